namespace OnAir.Game;

/// <summary>A shop of rune cards that a tile-map record may list; never written to a file, nothing fills or reads one.</summary>
public sealed class SkillShopData
{
    public List<ActionCard> ActionCardProducts = [];
}
