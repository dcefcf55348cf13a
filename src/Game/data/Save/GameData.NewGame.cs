using OnAir.Engine.Platform;

namespace OnAir.Game;

public partial class GameData
{
    /// <summary>The language of a new game: always simplified Chinese, also written to the preference "Lang".</summary>
    public void configueLanguage(IPreferenceStore preferences)
    {
        currentLanguage = SystemLanguage.ChineseSimplified;
        preferences.SetString(GlobalDefine.LanguageSettingName, nameof(SystemLanguage.ChineseSimplified));
    }

    /// <summary>The values of a new game, set in this order; the starter kit comes later with the main scene.</summary>
    public void InitGameData(ILocalClock clock)
    {
        Coin = 100;
        playerCharacter = new Character { characterType = CharacterType.Player };
        playerCharacter.InitNewCharacter();
        foreach (var type in new[] { EquipmentType.Weapon, EquipmentType.Armor, EquipmentType.Accessory,
                     EquipmentType.Phone, EquipmentType.Lens, EquipmentType.PhoneAccessory })
            EquipmentReddotFlag.Add(type, false);
        // This order is also the stored order of the map.
        foreach (var type in new[] { SubscriberType.Total, SubscriberType.Anti, SubscriberType.Enterain,
                     SubscriberType.Fan, SubscriberType.Knowledge, SubscriberType.Tech, SubscriberType.Donater,
                     SubscriberType.Foodie, SubscriberType.Normal })
            SubscriberTypeDic.Add(type, 0);
        IsPlayMusic = true;
        IsPlaySE = true;
        var now = clock.Now;
        signUpDate = now.Date;
        hasPurchased = false;
        RewardedADCounter = 0;
        BattleRewarededADCounter = 5;
        RerollRewarededADCounter = 5;
        HasResetAttribute = false;
        DailyMissionCounter = GlobalDefine.DailyMissionCountPerDay;
        if (!GameModes.Contains(GameMode.Default)) GameModes.Add(GameMode.Default);
        LastADWatch = now;
        ADWatchTimeLimit = GlobalDefine.TimelimitAfterRewarded;
    }
}
