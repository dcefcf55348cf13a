namespace OnAir.Game;

/// <summary>Kind of a presentation event of the battle. None, BattleLog, UpdateUI and RemoveCardEffeect are never queued.</summary>
public enum UpdateType
{
    None = 0,
    Effect = 1,
    BattleMessage = 2,
    BattleLog = 3,
    EnemyDead = 4,
    UpdateCard = 5,
    InstantBattleMessage = 6,
    CreateCardEffect = 7,
    UpdateUI = 8,
    RemoveCardEffeect = 9,
    EnemyStatusUIEffect = 10,
}
