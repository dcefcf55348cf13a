using OnAir.Engine;
using OnAir.Engine.Fonts;

namespace OnAir.Desktop.Tests;

/// <summary>
/// A start whose main fonts are missing or damaged, on a copy of the game: the player is told in a message box which
/// file it is and to reinstall, and the start exits with its own code. It once ended at once with exit 134 (a cut
/// font) or 1 (a removed one), nothing shown.
/// </summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("onair-damaged-").FullName;

    public void Dispose() => Directory.Delete(_work, true);

    private const uint Return = 0xff0d;

    public static TheoryData<string, string, int, bool> Damages() => new()
    {
        // file, bytes kept (-1: removed, 0: whole with an empty character map), whether the data folder stays untouched
        { "the regular font removed", FontStashFontBackend.RegularFile, -1, true },
        { "the bold font cut to 1,000 bytes", FontStashFontBackend.BoldFile, 1_000, true },
        { "the fallback one byte short of its last table", FontStashFontBackend.FallbackFile, 4_033_417, true },
        // Its character map whole, the rest missing: this was drawn from whatever memory lay past the file's end.
        { "the regular font cut to 50,000 bytes", FontStashFontBackend.RegularFile, 50_000, true },
        // Every table where the directory says: only the font library sees the damage, once the start has the folder.
        { "the regular font's character map emptied", FontStashFontBackend.RegularFile, 0, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void AStartWithAMissingOrDamagedMainFontSaysWhichInABoxAndExits(string what, string file, int keep, bool untouched)
    {
        Skip.IfNot(XServer.CanStart, XServer.Unavailable);
        var app = CopyOfTheGame();
        var font = Path.Combine(app, "Resources", "Fonts", file);
        if (keep < 0) File.Delete(font);
        else if (keep > 0) Cut(font, keep);
        else EmptyCharacterMap(font);
        var home = Path.Combine(_work, "home");

        using var x = XServer.Start();
        using var game = GameWindow.Start(home, [], new Dictionary<string, string> { ["DISPLAY"] = x.Name, ["ALSOFT_DRIVERS"] = "null" }, app);
        var box = x.WaitForWindowOtherThan([], TimeSpan.FromSeconds(90), () => $"exit {game.Process.ExitCode}\n{game.Output}", () => game.Process.HasExited);
        // Mapped before it is drawn.
        var picture = x.Grab(box.X, box.Y, box.Width, box.Height);
        for (var tries = 0; !ShowsText(picture) && tries < 100; tries++)
        {
            Thread.Sleep(100);
            picture = x.Grab(box.X, box.Y, box.Width, box.Height);
        }
        var shot = Path.Combine(_work, "box.ppm");
        picture.Save(shot);
        GameWindow.KeepArtifact(shot, $"damaged-font-box-{Path.GetFileNameWithoutExtension(file)}-{(keep < 0 ? "removed" : keep)}.ppm");
        Assert.True(ShowsText(picture), "the box shows no text");
        // Still there until the player answers it.
        Assert.False(game.Process.HasExited, game.Output);

        x.MoveTo(box.X + box.Width / 2, box.Y + box.Height / 2);
        x.Key(Return, true);
        x.Key(Return, false);

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(60)), $"{what}: the start did not end once the box was answered\n{game.Output}");
        // Exited: this wait returns once its printed lines are all read.
        game.Process.WaitForExit();
        Assert.Equal(Program.DamagedFilesExitCode, game.Process.ExitCode);
        Assert.Contains(Program.DamagedFilesText(font), game.Output, StringComparison.Ordinal);
        Assert.Contains("重新安装", Program.DamagedFilesText(font), StringComparison.Ordinal);
        var folder = Path.Combine(home, "OnAir");
        if (untouched) Assert.False(Directory.Exists(folder), string.Join(", ", Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []));
        else Assert.Contains("Damaged game file : " + font, File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
    }

    /// <summary>Text on the box's ground: some thousand pixels far from its commonest colour, far fewer than the ground's.</summary>
    private static bool ShowsText(Picture picture)
    {
        var pixels = picture.Rgb.Chunk(3).Select(p => p[0] + p[1] + p[2]).ToList();
        var ground = pixels.GroupBy(p => p).MaxBy(g => g.Count())!.Key;
        var text = pixels.Count(p => Math.Abs(p - ground) > 3 * 64);
        return text > 500 && text < pixels.Count / 4;
    }

    /// <summary>The game's files beside the tests, the fonts copied (to be damaged) and the other resources linked.</summary>
    private string CopyOfTheGame()
    {
        var app = Directory.CreateDirectory(Path.Combine(_work, "app")).FullName;
        var built = AppContext.BaseDirectory;
        foreach (var path in Directory.GetFiles(built)) File.Copy(path, Path.Combine(app, Path.GetFileName(path)));
        Directory.CreateSymbolicLink(Path.Combine(app, "runtimes"), Path.Combine(built, "runtimes"));
        var resources = Directory.CreateDirectory(Path.Combine(app, "Resources")).FullName;
        foreach (var folder in Directory.GetDirectories(ResourcePath.DefaultRoot))
        {
            var name = Path.GetFileName(folder);
            if (name == "Fonts") continue;
            Directory.CreateSymbolicLink(Path.Combine(resources, name), folder);
        }
        var fonts = Directory.CreateDirectory(Path.Combine(resources, "Fonts")).FullName;
        foreach (var path in Directory.GetFiles(Path.Combine(ResourcePath.DefaultRoot, "Fonts"))) File.Copy(path, Path.Combine(fonts, Path.GetFileName(path)));
        return app;
    }

    private static void Cut(string path, int bytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.SetLength(bytes);
    }

    /// <summary>The character map's count of subtables set to 0: a font of no characters, its tables all in place.</summary>
    private static void EmptyCharacterMap(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int tables = bytes[4] << 8 | bytes[5];
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(bytes, record, 4) != "cmap") continue;
            var offset = bytes[record + 8] << 24 | bytes[record + 9] << 16 | bytes[record + 10] << 8 | bytes[record + 11];
            bytes[offset + 2] = 0;
            bytes[offset + 3] = 0;
            File.WriteAllBytes(path, bytes);
            return;
        }
        Assert.Fail("no character map in " + path);
    }
}
