namespace OnAir.Game;

/// <summary>
/// The result screen's state apart from its drawing: the shown gains, the advert offer and its doubles, and the
/// close. A double is paid once, only after its advert, and the close runs once.
/// </summary>
public sealed class BattleResultModel(PlayerController player)
{
    public PlayerController Player => player;

    public const int BackText = UIText.Back;
    public const int LevelUpText = UIText.Continue;

    public bool IsOpen { get; private set; }
    public string CoinText = "";
    public string SubscribeText = "";
    public bool SubscribeVisible;
    public int coinGainCache;
    public int subscribeGainCache;
    public int finalSubscriberCache;
    public int levelCache;
    public bool Dead;
    public bool DoubleCoinMark;
    public bool DoubleSubscriberMark;
    public bool DoubleCoinADButton;
    public bool DoubleSubscribeADButton;
    public BattleResultInfo Info = new();
    public Action? CloseCallback;
    /// <summary>The subscriber total the bar shows now; the bar routine walks it up to the run's final total.</summary>
    public int BarSubscribers;
    /// <summary>The back button waits until the bar has run.</summary>
    public bool BackButtonShown;
    /// <summary>A subscriber double runs the bar again: (subscribers added, final total).</summary>
    public Action<int, int>? BarRestarted;

    /// <summary>The three runes offered after a level-up: attack, defence and show; none where a list is empty.</summary>
    public readonly ActionCard?[] RuneOptions = new ActionCard?[3];
    public int SelectIndex = -1;
    /// <summary>The runes of this result's level-up are drawn (<see cref="SetRewardOption"/>).</summary>
    public bool OptionsDrawn { get; private set; }

    private bool _runeTaken;

    /// <summary>Coins a result shows: doubled with the coin double, plus the mode's bonus.</summary>
    public static int ShownCoins(int coinGain, bool doubleCoin, GameMode mode) =>
        (doubleCoin ? coinGain * 2 : coinGain) + GameController.ModeCoinBonus(coinGain, mode);

    public void Show(BattleResultInfo info, Action close)
    {
        IsOpen = true;
        Info = info;
        CloseCallback = close;
        Dead = info.Dead;
        DoubleCoinMark = info.doubleCoin;
        DoubleSubscriberMark = info.doubleSubscriber;
        DoubleCoinADButton = DoubleSubscribeADButton = false;
        coinGainCache = ShownCoins(info.coinGain, info.doubleCoin, player.gameData.currentMode);
        CoinText = "+ " + coinGainCache;
        var s = info.doubleSubscriber ? info.subscriber * 2 : info.subscriber;
        SetSubscribeCount(s);
        subscribeGainCache = s;
        finalSubscriberCache = info.finalSubscriber;
        levelCache = info.PlayerLevel;
        BarSubscribers = info.finalSubscriber - s;
        BackButtonShown = false;
        OptionsDrawn = false;
    }

    /// <summary>
    /// The totals the bar shows on its way up: 30 even steps from the old total, each truncated toward zero,
    /// then the final total.
    /// </summary>
    public static IEnumerable<int> BarSteps(int addEXP, int finalEXP)
    {
        var step = addEXP / 30f;
        for (var i = 0; i < 30; i++) yield return (int)(finalEXP - addEXP + step * i);
        yield return finalEXP;
    }

    public void SetDoubleReward(bool isDoubleCoin, bool isDoubleSubscribe)
    {
        DoubleCoinADButton = isDoubleCoin;
        DoubleSubscribeADButton = isDoubleSubscribe;
    }

    public void SetSubscribeCount(int count)
    {
        SubscribeText = count > 0 ? "+ " + count : count.ToString();
        SubscribeVisible = count > 0;
    }

    /// <summary>The bound the bar fills against: that of the shown level.</summary>
    public int BarBound => player.Tables.GetNextLevelEXPBound(levelCache);

    /// <summary>Current of a total, 0 to 1; a level with no bound counts as full.</summary>
    public static float Ratio(int current, int total) => total <= 0 ? 1 : Math.Clamp((float)current / total, 0, 1);

    /// <summary>The bar reached the next level's bound below the level cap: the back button offers runes.</summary>
    public bool IsLevelUp => IsLevelUpAt(finalSubscriberCache, levelCache);

    /// <summary>A final total that reaches the bound of that level, the player's level below the cap.</summary>
    public bool IsLevelUpAt(int finalEXP, int level) =>
        finalEXP >= player.Tables.GetNextLevelEXPBound(level) && player.gameData.playerCharacter?.Level < GlobalDefine.MaxCharacterLevel;

    /// <summary>The open result's level-up still has its rune to pick: the next level's table offers one.</summary>
    public bool PickWaits =>
        IsOpen && IsLevelUp && player.Tables._PlayerExpTable.TryGetValue(levelCache + 1, out var row)
        && row.AttackList.Count + row.DefenceList.Count + row.ShowList.Count > 0;

    /// <summary>The pictures of every rune <see cref="SetRewardOption"/> can offer for a level.</summary>
    public static IEnumerable<string> RuneOptionPictures(PlayerController player, int level)
    {
        if (!player.Tables._PlayerExpTable.TryGetValue(level, out var row)) yield break;
        foreach (var list in new[] { row.AttackList, row.DefenceList, row.ShowList })
            foreach (var id in list)
                if (ImageLoader.RunePicture(id, player.Tables) is { } picture) yield return picture;
    }

    public void SetRewardOption(int CurrentLevel)
    {
        _runeTaken = false;
        SelectIndex = -1;
        OptionsDrawn = true;
        // Each draw offers only its own runes: a list it skips leaves its option empty, not the last level-up's.
        Array.Clear(RuneOptions);
        if (!player.Tables._PlayerExpTable.TryGetValue(CurrentLevel, out var row))
        {
            player.Tables.LogMissingOnce("Data not exist, PlayerEXP, ID = ", CurrentLevel);
            return;
        }
        List<int>[] lists = [row.AttackList, row.DefenceList, row.ShowList];
        var character = player.gameData.playerCharacter;
        for (var i = 0; i < lists.Length; i++)
        {
            if (lists[i].Count == 0) continue;
            var id = lists[i][player.Random.Range(0, lists[i].Count)];
            RuneOptions[i] = character?.GetCardFromPool(id) ?? player.NewPlayerCard(id, 1);
        }
    }

    public void OnSelectSkill(int index)
    {
        if (index >= 0 && index < RuneOptions.Length && RuneOptions[index] is not null) SelectIndex = index;
    }

    /// <summary>Takes the chosen rune once: an owned rune gains a copy, a new one joins the pool; then the screen closes.</summary>
    public void OnClickConfirm(ADManager? ads)
    {
        if (!IsOpen || _runeTaken || SelectIndex < 0 || RuneOptions[SelectIndex] is not { } card) return;
        _runeTaken = true;
        var pool = player.gameData.playerCharacter?.CardPool;
        if (pool is not null && pool.Contains(card)) card.AddCount(1);
        else player.AddToCardPool(card);
        player.Game.SetSaveFlag();
        Close(ads);
    }

    // Without an advert manager no advert can be watched, so nothing is paid.
    public void OnClickDoubleCoin(ADManager? ads)
    {
        if (IsOpen && DoubleCoinADButton) ads?.ShowRewardVideo(DoubleCoinCallback);
    }

    public void OnClickDoubleSubscribe(ADManager? ads)
    {
        if (IsOpen && DoubleSubscribeADButton) ads?.ShowRewardVideo(DoubleSubscribeCallback);
    }

    public void DoubleCoinCallback()
    {
        if (!DoubleCoinADButton) return;
        DoubleCoinMark = true;
        CoinText = "+" + 2 * coinGainCache;
        player.AddCoin(coinGainCache);
        player.gameData.BattleRewarededADCounter -= 1;
        DoubleCoinADButton = false;
    }

    public void DoubleSubscribeCallback()
    {
        if (!DoubleSubscribeADButton) return;
        DoubleSubscriberMark = true;
        SetSubscribeCount(2 * subscribeGainCache);
        DoubleSubscribeADButton = false;
        player.gameData.AddSubscriber(subscribeGainCache, player.Random);
        BarSubscribers = finalSubscriberCache;
        finalSubscriberCache += subscribeGainCache;
        player.gameData.BattleRewarededADCounter -= 1;
        BackButtonShown = false;
        BarRestarted?.Invoke(subscribeGainCache, finalSubscriberCache);
    }

    public void Close(ADManager? ads)
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (player.CheckIsInterstitial()) ads?.ShowInterstitial(null);
        var close = CloseCallback;
        CloseCallback = null;
        close?.Invoke();
    }
}
