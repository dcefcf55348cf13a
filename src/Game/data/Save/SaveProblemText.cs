using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>What the player is told when the game cannot be saved: a notice while playing, a choice at start-up.</summary>
public static class SaveProblemText
{
    public const int DiskFullWhilePlaying = FixText.DiskFullWhilePlaying;
    public const int NotWritableWhilePlaying = FixText.NotWritableWhilePlaying;
    public const int DiskFullAtStart = FixText.TheDiskIsFullAnd;
    public const int NotWritableAtStart = FixText.TheSaveFolderCannotBe;
    public const int UnreadableAtStart = FixText.TheSaveFileCannotBe;
    public const int PlayOn = FixText.PlayOn;
    public const int Quit = FixText.Quit;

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

    public const int KeptAsideAtStart = FixText.SaveKeptAside;
    public const int ReplacedAtStart = FixText.SaveReplacedKeptAside;

    /// <summary>
    /// What the start-up kept aside: the records it could not read, then the readable copies the adopted record
    /// replaced, each file on a line of its own; empty when it kept nothing.
    /// </summary>
    public static string KeptAside(SaveSystem saves, TableManager tables) => string.Concat(
        Files(KeptAsideAtStart, saves.KeptAside, tables), Files(ReplacedAtStart, saves.KeptReplaced, tables));

    private static string Files(int text, List<string> files, TableManager tables) => files.Count == 0
        ? ""
        : TableText.Format(tables.GetFixContent(text), "\n" + string.Join("\n", files) + "\n");

    // The folder or file on a line of its own, so the player can find it.
    private static string Format(string text, StorageProblem problem) =>
        TableText.Format(text, problem.Location.Length > 0 ? "\n" + problem.Location + "\n" : "");
}
