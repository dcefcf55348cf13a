namespace OnAir.Game;

/// <summary>The levels' manager: it holds nothing, the run's state lives in <see cref="LevelData"/>.</summary>
public sealed class LevelManager;
