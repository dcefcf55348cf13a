namespace OnAir.Game;

/// <summary>Special ability of an equipment piece.</summary>
public enum EquipmentAbility
{
    None = 0,
    MonsterHPInfo = 1,
    BulletComment = 2,
    BattleCommentIconSkin = 3,
    SkillLevelPlusOne = 4,
    SkillLevelPlusTwo = 5,
    SwitchPhone = 6,
}
