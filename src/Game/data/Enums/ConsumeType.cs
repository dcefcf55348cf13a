namespace OnAir.Game;

/// <summary>What happens to a card after it is played.</summary>
public enum ConsumeType
{
    Normal = 0,
    Consumable = 1,
    Destroy = 2,
}
