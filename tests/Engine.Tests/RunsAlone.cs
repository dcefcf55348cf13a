namespace OnAir.Engine.Tests;

/// <summary>
/// Tests that read what the whole process does run with no other test beside them: the bytes this thread allocates
/// (a test beside it can set off runtime work that retires the thread's allocation block, counted whole) and every
/// line the process-wide log takes (a test beside it logs into the file being rotated).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
