namespace OnAir.Game;

/// <summary>One region button of the stage map: its kind, whether it is a story lock, and its region.</summary>
public readonly record struct StageMapButton(LevelType Kind, bool IsLock, BattleRegionType Region);
