namespace OnAir.Game;

/// <summary>What a support rune adds to the skill rune it is attached to.</summary>
public enum SupportType
{
    None = 0,
    AttackUp = 1,
    DefenceUp = 2,
    Buff = 3,
    Double = 4,
    GetAppAfterKill = 5,
    SensationUp = 6,
    Lightning = 7,
}
