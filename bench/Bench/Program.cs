using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace OnAir.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Bench -- --filter '*'
    // dotnet run -c Release --project bench/Bench -- --cold-save [--no-prepare]: the first encode and decode of a
    // fresh process, which no in-process benchmark can see.
    // dotnet run -c Release --project bench/Bench -- --late-game-folder DIR [--day 1|30|60]: a returning player's
    // data folder holding the balance run's record of that evening (60 unless given) as its save, so the window can
    // be started on it (XDG_DATA_HOME=DIR) and its start-up and frame lines read.
    public static void Main(string[] args)
    {
        if (args.Contains("--cold-save")) ColdSave(prepare: !args.Contains("--no-prepare"));
        else if (Array.IndexOf(args, "--late-game-folder") is var at and >= 0 && at + 1 < args.Length)
            LateGameFolder(args[at + 1], Array.IndexOf(args, "--day") is var d and >= 0 && d + 1 < args.Length ? int.Parse(args[d + 1], System.Globalization.CultureInfo.InvariantCulture) : 60);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>
    /// A returning player's folder (see <see cref="OnAir.Game.ReturningPlayerFolder"/>) whose save is the balance
    /// run's record of the day (tests/Fixtures/ReturningPlayers), so every row it names is in the shipped content.
    /// </summary>
    private static void LateGameFolder(string root, int day)
    {
        var record = Path.Combine(AppContext.BaseDirectory, "ReturningPlayers", $"day-{day}.txt");
        if (!File.Exists(record))
        {
            Console.Error.WriteLine($"No returning player's record of day {day} ({record})");
            Environment.Exit(2);
        }
        var folder = OnAir.Game.ReturningPlayerFolder.Write(root, File.ReadAllText(record));
        Console.WriteLine($"Day {day}'s save written to {folder}");
    }

    private static void ColdSave(bool prepare)
    {
        var record = SaveBench.LateGame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (prepare) OnAir.Game.SaveCodec.Prepare();
        var prepared = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var text = OnAir.Game.SaveCodec.Encode(record);
        var encoded = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var decoded = OnAir.Game.SaveCodec.Decode(text) is not null;
        var decodeTime = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        OnAir.Game.SaveCodec.Decode(text);
        var second = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"Fresh process: prepare {prepared:F1} ms (a worker's, at launch), then first encode {encoded:F1} ms, first decode {decodeTime:F1} ms (decoded: {decoded}), second decode {second:F1} ms");
    }
}

/// <summary>
/// In-process (the project and its assembly are named differently, which the out-of-process runner cannot
/// build) with the short run's counts, so a whole run takes minutes.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ShortInProcessAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithId("ShortInProcess"));
}
