namespace OnAir.Game;

/// <summary>The short sound effects.</summary>
public enum SoundEffect
{
    None = 0,
    ButtonSE = 1,
    LikeSE = 2,
    BattleWin = 3,
    LevelUp = 4,
}
