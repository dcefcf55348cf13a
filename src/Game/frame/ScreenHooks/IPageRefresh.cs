namespace OnAir.Game;

/// <summary>Rebuilds an open screen after game logic changed what it shows.</summary>
public interface IPageRefresh
{
    void UpdatePage(UITAG tag);
}
