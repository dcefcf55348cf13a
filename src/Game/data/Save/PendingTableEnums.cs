namespace OnAir.Game;

// Stand-ins for enumerations carried by table columns until the table layer's definitions are merged;
// this file is deleted then.

public enum SubscriberType { Total = 0, Anti = 1, Tech = 2, Enterain = 3, Knowledge = 4, Fan = 5, Donater = 6, Foodie = 7, Normal = 8 }

public enum BattleRegionType
{
    None = 0, Forest = 1, Starlake = 2, Swamp = 3, Mountain = 4, Labyrinth = 5, Desert = 6, Emerald = 7,
    WesternDistrict = 8, OhfBlvd = 9, EasternDistrict = 10, CentralTower = 11,
}

public enum EquipmentType { None = 0, Weapon = 1, Armor = 2, Accessory = 3, Phone = 4, Lens = 5, PhoneAccessory = 6 }

public enum GameMode { Default = 0, Story = 1, Easy = 2, Hard = 3, Nightmare = 4, Automatic = 5 }

public enum CharacterType { None = 0, Player = 1, Enemy = 2, AllEnemy = 3 }

public enum DailyQuestRewardType { None = 0, Coin = 1, Item = 2, Equipment = 3 }

public enum SystemLanguage { Chinese = 6, English = 10, ChineseSimplified = 40 }
