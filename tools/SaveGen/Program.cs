namespace OnAir.SaveGen;

/// <summary>
/// dotnet run --project tools/SaveGen [-- --check]: writes (or compares) src/Game/data/Save/SaveRecords.g.cs.
/// When a record change stops the written file compiling, delete it first: the game then builds without it
/// (the save runs on protobuf-net alone) and this tool can run again.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.FirstOrDefault(a => !a.StartsWith("--")) ?? FindRoot();
        var path = Path.Combine(root, SaveRecordsGenerator.OutputPath);
        var text = SaveRecordsGenerator.Generate();
        if (args.Contains("--check"))
        {
            var same = File.Exists(path) && File.ReadAllText(path) == text;
            Console.WriteLine(same ? "up to date: " + path : "stale: " + path);
            return same ? 0 : 1;
        }
        File.WriteAllText(path, text);
        Console.WriteLine("wrote " + path);
        return 0;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OnAir.slnx"))) return dir.FullName;
        throw new InvalidOperationException("OnAir.slnx not found above " + AppContext.BaseDirectory);
    }
}
