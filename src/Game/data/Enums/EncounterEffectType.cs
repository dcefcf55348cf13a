namespace OnAir.Game;

/// <summary>Effect of an encounter option, applied with its parameter.</summary>
public enum EncounterEffectType
{
    NONE = 0,
    MONEY = 1,
    BATTLE = 2,
    HEALTH = 3,
    CHECKITEM = 4,
    BUFF = 5,
    POPULARITY = 6,
    VIEW = 7,
    ITEM = 8,
    PATH = 9,
    SUBSCRIPTION = 10,
    END = 11,
    EVENT = 12,
    BATTLECOMMENT = 13,
    CHECKMONEY = 14,
    EQUIPMENT = 15,
    EXTRADECK = 16,
}
