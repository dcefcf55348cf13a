namespace OnAir.Game.Tests.Save;

/// <summary>
/// The balance run's records of its first, thirtieth and last evening, kept as returning players' saves: the bench
/// writes data folders of them for the window, and the tests hold them to the shipped content. Rewritten by the
/// balance run with <see cref="WriteVariable"/> naming this folder (tests/Fixtures/ReturningPlayers).
/// </summary>
internal static class ReturningPlayers
{
    public static readonly int[] Days = [1, 30, 60];

    public const string WriteVariable = "ONAIR_RETURNING_RECORDS";

    /// <summary>The name the saved player registered with.</summary>
    public const string Name = "夜航主播";

    public static string FileName(int day) => $"day-{day}.txt";

    public static string Text(int day) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ReturningPlayers", FileName(day)));
}
