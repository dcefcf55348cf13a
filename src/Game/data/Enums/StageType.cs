namespace OnAir.Game;

/// <summary>Kind of one stage of a level run.</summary>
public enum StageType
{
    None = 0,
    Battle = 1,
    Feat = 2,
    BattleEvent = 3,
}
