namespace OnAir.Game;

/// <summary>Stands in for the screens where none are built (headless runs): records what would show.</summary>
public sealed class RecordingGameScreens : IGameScreens
{
    public int InitSceneCalls;
    public int TopPageUpdates;
    public readonly List<UITAG> Shown = [];

    public void InitScene() => InitSceneCalls++;
    public void Show(UITAG tag) => Shown.Add(tag);
    public void UpdateTopPage() => TopPageUpdates++;
}
