namespace OnAir.Game;

/// <summary>Other target of a daily quest; read and never used.</summary>
public enum DailyQuestOtherTargetType
{
    None = 0,
}
