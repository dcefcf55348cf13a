using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// What the hashtag screen makes of the model's choices: its stage scene, chips and pictures. Headless runs have none.
/// </summary>
public interface IHashtagSelectView
{
    /// <summary>The objects of the previous choice go; a bonus taken and not yet used keeps its chip.</summary>
    void Clear();

    void SetRegionScene(LevelTableData row);

    /// <summary>The level's chip, after the model took the level.</summary>
    void SetBattleTag(LevelTableData row);

    void SetThemeTag(ItemTableData row);

    void SetItemTag(ItemTableData row);

    /// <summary>The bonus chip of the double just taken (coins, else subscribers).</summary>
    void SetBonus(bool coin);
}

/// <summary>
/// The hashtag screen's state apart from its drawing: the chosen level, theme, stage item and advert bonus, the
/// select panels' rows, the trash-can removal, and Go. Go starts one level per opening; a bonus button asks for
/// one advert per opening of the bonus panel.
/// </summary>
public sealed class HashtagSelectModel(PlayerController player, GameController game, GameServices services)
{
    public const int DailyLimitText = UIText.NoDailyMissionsLeftToday;
    public const int BonusTakenText = UIText.AdFinished;
    public const int DoubleCoinText = UIText.CoinsFromThisStreamWill;
    public const int DoubleSubscriberText = UIText.SubscribersFromThisStreamWill;
    public const int TutorialLevel = 10005;

    public int BattleTag;
    public int ItemTag;
    public int ThemeTag;
    public bool RewardedDoubleCoin;
    public bool RewardedDoubleSubscirbe;
    public bool isSaveBattleState;
    public bool isSelectPanelShow;
    public bool IsOpen { get; private set; }
    public bool RewardedButton;
    public bool DifficultyButton;
    public bool ShareStoryWaringText;
    public BattleRegionType RegionType;
    public readonly List<LevelTableData> RegionBattleDataCache = [];
    public Action<UITAG>? ShowScreen;
    /// <summary>Shows a screen at the end of the frame, once this frame's taps and closes are done.</summary>
    public Action<UITAG>? DelayShowScreen;
    /// <summary>Closes this screen and every stacked one before the level starts, so the run's screens open on a bare home.</summary>
    public Action? CloseForStart;
    /// <summary>A one-button notice of a text.</summary>
    public Action<string>? Notice;
    /// <summary>A yes/no question of a text with the action of yes.</summary>
    public Action<string, Action>? Ask;
    public Func<ADManager?> Ads = () => services.Ads;
    public IHashtagSelectView? View;

    private bool _goTaken;
    private bool _bonusAsked;

    private GameData Data => player.gameData;
    private TableManager Tables => player.Tables;

    public void ShowWithRegion(BattleRegionType type, LevelType levelType)
    {
        IsOpen = true;
        _goTaken = false;
        _bonusAsked = false;
        // Every opening starts from no level, theme or item; a bonus taken and not yet used stays.
        Clear();
        RegionType = type;
        RegionBattleDataCache.Clear();
        foreach (var id in Data.BattleTags)
            if (Tables._LevelTable.TryGetValue(id, out var row) && row.RegionType == type) RegionBattleDataCache.Add(row);
        SetDefault(levelType);
        ShareStoryWaringText = player.Gallery.IsGalaryFull();
        RewardedButton = !RewardedDoubleCoin && !RewardedDoubleSubscirbe && Data.BattleRewarededADCounter > 0;
        DifficultyButton = levelType is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION;
        isSaveBattleState = levelType == LevelType.DUNGEON;
    }

    public void Clear()
    {
        ThemeTag = 0;
        ItemTag = 0;
        BattleTag = 0;
        View?.Clear();
    }

    public void SetDefault(LevelType levelType)
    {
        var choice = RegionBattleDataCache.Count > 0 ? RegionBattleDataCache[0] : null;
        var firstOfType = RegionBattleDataCache.Find(r => r.Type == levelType);
        if (firstOfType is not null) choice = firstOfType;
        if (levelType is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION)
            foreach (var row in RegionBattleDataCache)
                if (row.Type == levelType && player.IsBattleFinished(row.Id) && choice is not null && row.BasicLevel > choice.BasicLevel)
                    choice = row;
        if (choice is null)
        {
            Log.Error("BattleTag is not found in " + RegionType);
            return;
        }
        ChooseLevel(choice);
    }

    public void SetBattleTag(LevelTableData row)
    {
        BattleTag = row.Id;
        View?.SetBattleTag(row);
        if (!Data.Newbie_Item && BattleTag == TutorialLevel) ShowScreen?.Invoke(UITAG.Newbie_Item);
    }

    /// <summary>The theme panel's rows: bag items of the hashtag function.</summary>
    public List<int> ThemeRows() => [.. player.ItemBag.GetFunctionTypeItem(ItemFunctionType.Hashtag).Keys];

    /// <summary>The item panel's rows: stage items, then quest items.</summary>
    public List<int> ItemRows() =>
    [
        .. player.ItemBag.GetFunctionTypeItem(ItemFunctionType.Stage).Keys,
        .. player.ItemBag.GetFunctionTypeItem(ItemFunctionType.Quest).Keys,
    ];

    public void OnClickTheme(int id)
    {
        if (Tables._ItemTable.TryGetValue(id, out var row))
        {
            ThemeTag = row.HashtagID;
            View?.SetThemeTag(row);
        }
        CloseSelectHashtagPanel();
    }

    public void OnClickItem(int id)
    {
        if (Tables._ItemTable.TryGetValue(id, out var row))
        {
            ItemTag = id;
            View?.SetItemTag(row);
        }
        CloseSelectHashtagPanel();
    }

    public void OnClickBattleTag(int id)
    {
        var row = RegionBattleDataCache.Find(r => r.Id == id);
        if (row is not null) ChooseLevel(row);
        CloseSelectHashtagPanel();
    }

    public void OnClickDifficulty(int difficulty)
    {
        var row = RegionBattleDataCache.FindLast(r => r.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION && r.BasicLevel == difficulty);
        if (row is null) Log.Error("BattleTag is not found in " + RegionType);
        else ChooseLevel(row);
    }

    private void ChooseLevel(LevelTableData row)
    {
        View?.SetRegionScene(row);
        SetBattleTag(row);
    }

    public void ShowSelectPanel()
    {
        isSelectPanelShow = true;
        _bonusAsked = false;
    }

    public void CloseSelectHashtagPanel() => isSelectPanelShow = false;

    public void OnConfirmDoubleCoin() => ConfirmBonus(RewardedDoubleCoinCallback);

    public void OnConfirmDoubleSubscriber() => ConfirmBonus(RewardedDoubleSubsciberCallback);

    private void ConfirmBonus(Action reward)
    {
        if (!IsOpen || _bonusAsked || RewardedDoubleCoin || RewardedDoubleSubscirbe) return;
        _bonusAsked = true;
        // only the ad-free purchase skips the advert; without an advert service the bonus is not given for free
        if (Data.isADBlockPurchased) reward();
        else if (Ads() is { } ads) ads.ShowRewardVideo(reward);
        CloseSelectHashtagPanel();
    }

    public void RewardedDoubleCoinCallback() => TakeBonus(coin: true);

    public void RewardedDoubleSubsciberCallback() => TakeBonus(coin: false);

    private void TakeBonus(bool coin)
    {
        if (RewardedDoubleCoin || RewardedDoubleSubscirbe) return;
        Data.BattleRewarededADCounter -= 1;
        if (coin) RewardedDoubleCoin = true;
        else RewardedDoubleSubscirbe = true;
        RewardedButton = false;
        View?.SetBonus(coin);
        Notice?.Invoke(Tables.GetLocaliztionText(BonusTakenText) + Tables.GetLocaliztionText(coin ? DoubleCoinText : DoubleSubscriberText));
    }

    /// <summary>A chip released over the trash can: the theme chip or the item picture goes.</summary>
    public void RemoveTheme() => ThemeTag = 0;

    public void RemoveItem() => ItemTag = 0;

    /// <summary>The back key: closes the panel when open; true when it was taken.</summary>
    public bool OnPressBackButton()
    {
        if (!isSelectPanelShow) return false;
        CloseSelectHashtagPanel();
        return true;
    }

    public void Close() => IsOpen = false;

    public void OnClickGo()
    {
        if (!IsOpen || _goTaken) return;
        if (!Tables._LevelTable.TryGetValue(BattleTag, out var row)) return;
        if (!row.Available)
        {
            (DelayShowScreen ?? ShowScreen)?.Invoke(UITAG.StoryBlockEP);
            return;
        }
        if (row.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION && Data.DailyMissionCounter <= 0 && !Data.isADBlockPurchased)
        {
            Ask?.Invoke(Tables.GetLocaliztionText(DailyLimitText), OnDailyMissionRewarded);
            return;
        }
        _goTaken = true;
        IsOpen = false;
        CloseForStart?.Invoke();
        game.StartLevel(BattleTag, ItemTag, ThemeTag, RewardedDoubleCoin, RewardedDoubleSubscirbe, isSaveBattleState);
        services.Audio?.PlaySE(SoundEffect.ButtonSE);
        RewardedDoubleCoin = false;
        RewardedDoubleSubscirbe = false;
    }

    public void OnDailyMissionRewarded()
    {
        Ads()?.ShowRewardVideo(RewardedDailyMissionCallback);
    }

    public void RewardedDailyMissionCallback()
    {
        if (Data.DailyMissionCounter <= 0) Data.DailyMissionCounter = 1;
        else Data.DailyMissionCounter += 1;
    }
}
