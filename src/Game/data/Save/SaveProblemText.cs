using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>What the player is told when the game cannot be saved: a notice while playing, a choice at start-up.</summary>
public static class SaveProblemText
{
    public const int DiskFullWhilePlaying = 680;
    public const int NotWritableWhilePlaying = 681;
    public const int DiskFullAtStart = 682;
    public const int NotWritableAtStart = 683;
    public const int UnreadableAtStart = 684;
    public const int PlayOn = 685;
    public const int Quit = 686;

    public static string WhilePlaying(StorageProblem problem, TableManager tables) => problem.Fault switch
    {
        StorageFault.DiskFull => tables.GetFixContent(DiskFullWhilePlaying),
        _ => Format(tables.GetFixContent(NotWritableWhilePlaying), problem),
    };

    public static string AtStart(StorageProblem problem, TableManager tables) => Format(tables.GetFixContent(problem.Fault switch
    {
        StorageFault.DiskFull => DiskFullAtStart,
        StorageFault.Unreadable => UnreadableAtStart,
        _ => NotWritableAtStart,
    }), problem);

    // The folder or file on a line of its own, so the player can find it.
    private static string Format(string text, StorageProblem problem) =>
        string.Format(text, problem.Location.Length > 0 ? "\n" + problem.Location + "\n" : "");
}
