namespace OnAir.Game;

/// <summary>Saved play mode; picks the enemy-level column of a level.</summary>
public enum GameMode
{
    Default = 0,
    Story = 1,
    Easy = 2,
    Hard = 3,
    Nightmare = 4,
    Automatic = 5,
}
