namespace OnAir.ArtGen;

/// <summary>
/// Draws the game's sprites and synthesises its sounds into the content folder. Deterministic: the same
/// run writes the same bytes, so the committed output only changes when the drawing code does.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.WriteLine("usage: dotnet run --project tools/ArtGen -- <content folder> [--sheet <file.png>] [--only <family>] [--sheet-prefix <path prefix>] [--mockup <file.png>]");
            return 1;
        }
        var root = Path.GetFullPath(args[0]);
        string? sheet = null, only = null, prefix = null, mock = null;
        for (int i = 1; i + 1 < args.Length; i++)
        {
            if (args[i] == "--sheet") sheet = args[i + 1];
            if (args[i] == "--only") only = args[i + 1];
            if (args[i] == "--sheet-prefix") prefix = args[i + 1];
            if (args[i] == "--mockup") mock = args[i + 1];
        }
        Paint.LoadFonts(root);
        var o = new Output(root);
        var families = new (string Name, Action<Output> Make)[]
        {
            ("ui", UiKit.Generate),
            ("battle", x => { Regions.Generate(x); Enemies.Generate(x); Cards.Generate(x); BattleUi.Generate(x); Effects.Generate(x); }),
            ("phone", x => { Items.Generate(x); Social.Generate(x); Levels.Generate(x); MapTiles.Generate(x); }),
            ("audio", x => { Music.Generate(x); Sounds.Generate(x); }),
        };
        foreach (var (name, make) in families)
        {
            if (only != null && only != name) continue;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            make(o);
            Console.WriteLine($"{name}: done in {watch.ElapsedMilliseconds} ms");
        }
        // A partial run would write a partial list, so the manifest is only refreshed by a full run.
        if (only == null)
        {
            UiKit.WriteNineSlices(o);
            foreach (var stale in o.PruneStale()) Console.WriteLine("removed stale " + stale);
        }
        Console.WriteLine($"{o.Sprites.Count} sprites, {o.Sounds.Count} sounds, {o.Bytes / 1024} KiB");
        if (sheet != null) ContactSheet.Write(o, sheet, prefix);
        if (mock != null) Mockups.Write(o, mock);
        return 0;
    }
}
