namespace OnAir.Game;

public partial class GameData
{
    /// <summary>Forgets the running share story's drawn drops: the next result draws afresh.</summary>
    public void ClearShareStoryDraw()
    {
        ShareStoryDrawn = false;
        ShareStoryDrawnItem = ShareStoryDrawnEquipment = 0;
    }
}
