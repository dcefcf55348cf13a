using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The level run's end: completion, forced end, death and quit, the rewards, and the way home.</summary>
public partial class GameController
{
    public const float HardCoinBonus = 0.3f;
    public const float NightmareCoinBonus = 0.5f;
    public const float MinPhotoDraw = 0.01f;

    /// <summary>Coins a tally pays in a mode: Hard adds 30 %, Nightmare 50 %, each rounded halves to even.</summary>
    public static int ModeCoinBonus(int coins, GameMode mode) => mode switch
    {
        GameMode.Hard => (int)MathF.Round(coins * HardCoinBonus, MidpointRounding.ToEven),
        GameMode.Nightmare => (int)MathF.Round(coins * NightmareCoinBonus, MidpointRounding.ToEven),
        _ => 0,
    };

    private void CompleteLevel()
    {
        var player = Player!;
        var data = player.gameData;
        var level = CurrentLevel;
        // A level without its row was logged at its start; its completion pays nothing of it.
        var row = LevelTables._LevelTable.GetValueOrDefault(level.GetBattleID());
        audienceManager.CheckLevelEnd(true);
        var photo = row is null ? 0 : RandomShareStoryPhotoDrop(row);
        CheckTagAfterBattle(level.ItemTag, level.ThemeTag);
        if (row is not null) GainBattleReward(row, photo);
        GrantRunSubscribers();
        OpenResult(new BattleResultInfo
        {
            GainItemList = row?.ConstantItemDrop ?? [],
            GainEquipmentList = row?.ConstantEquipmentDrop ?? [],
            RuneList = row?.ConstantRune ?? [],
            shareStoryID = photo,
        }, true);
        // The result's close inserts the level's posts and shows home: their pictures decode while the result shows.
        if (row is not null) player.PrefetchTriggeredPosts(TriggerType.BATTLEOPEN, row.Id);

        var character = PlayerCharacter;
        var offer = !level.RewardedAdDoubleCoin && !level.RewardedAdDoubleSubscriber
                    && data.GetSubscriberCountByType(SubscriberType.Total) < LevelTables.GetNextLevelEXPBound(character.Level)
                    && data.BattleRewarededADCounter >= 1 && !data.isADBlockPurchased;
        var pick = offer ? player.Random.Range(0, 2) : -1;
        LevelScreens.SetDoubleReward(pick == 0, pick == 1);
        LevelScreens.CloseOverlay();
        Current.Audio?.PlaySE(SoundEffect.BattleWin);
    }

    private void ForceEndLevel()
    {
        CheckTagAfterBattle(CurrentLevel.ItemTag, CurrentLevel.ThemeTag);
        GrantRunSubscribers();
        OpenResult(new BattleResultInfo(), false);
        LevelScreens.CloseOverlay();
        CurrentLevel.ForceEndBattle = false;
    }

    private void GrantRunSubscribers()
    {
        var player = Player!;
        player.gameData.AddSubscriber(player.subscriberEarnPerBattle, player.Random);
        if (CurrentLevel.RewardedAdDoubleSubscriber) player.gameData.AddSubscriber(player.subscriberEarnPerBattle, player.Random);
    }

    /// <summary>Fills the run's tallies and totals into the result and opens it; its close ends the run once.</summary>
    private void OpenResult(BattleResultInfo info, bool finish)
    {
        var player = Player!;
        var level = CurrentLevel;
        info.coinGain = player.coinEarnPerBattle;
        info.subscriber = player.subscriberEarnPerBattle;
        info.finalSubscriber = player.gameData.GetSubscriberCountByType(SubscriberType.Total);
        info.PlayerLevel = PlayerCharacter.Level;
        info.doubleCoin = level.RewardedAdDoubleCoin;
        info.doubleSubscriber = level.RewardedAdDoubleSubscriber;
        _resultOpen = true;
        _resultFinish = finish;
        _resultSettled = false;
        LevelScreens.ShowResult(info, () => EndLevel(finish));
    }

    public int RandomShareStoryPhotoDrop(LevelTableData data)
    {
        var random = Player!.Random;
        var r = random.Range(MinPhotoDraw, 1f);
        var normal = data.NormalProbability;
        var rare = normal + data.RareProbability;
        var superRare = rare + data.SuperRareProbability;
        List<int>? tier = r <= normal ? data.NormalReward : r <= rare ? data.RareReward : r <= superRare ? data.SuperRareReward : null;
        if (tier is null) return 0;
        if (tier.Count == 0)
        {
            Log.Error("Level " + data.Id + " has an empty photo tier");
            return 0;
        }
        return tier[random.Range(0, tier.Count)];
    }

    public void CheckTagAfterBattle(int itemID, int themeID)
    {
        foreach (var row in new[] { ItemRow(itemID), ItemRow(themeID) })
        {
            if (row is null) continue;
            Player!.SubscribeEarnRecord(row.Subscriber);
            Player.CoinEarnRecord(row.Coin);
        }
    }

    public void GainBattleReward(LevelTableData data, int ShareStoryID)
    {
        var player = Player!;
        foreach (var id in data.ConstantItemDrop) player.ItemBag.AddItem(id, 1);
        foreach (var id in data.ConstantEquipmentDrop) player.Equipment.AddEquipment(new PlayerEquipment(id, player.Tables), 1);
        foreach (var id in data.ConstantRune)
            if (player.NewPlayerCard(id, 1) is { } card) player.AddToCardPool(card);
        if (ShareStoryID > 0) player.Gallery.AddPhoto(ShareStoryID);
        player.CoinEarnRecord(data.ConstantCoin);
        player.SubscribeEarnRecord(data.ConstantSubscribe);
    }

    public IEnumerator DelayDie(float delay, bool IsDie)
    {
        yield return new WaitForSeconds(delay - 0.5f);
        LevelScreens.ClearContinousAnimation();
        LevelScreens.PlayPlayerDie();
        LevelScreens.CloseBattleUI();
        LevelScreens.SetLiveStreamingState(false);
        yield return new WaitForSeconds(0.5f);
        if (IsDie)
        {
            audienceManager.CheckLevelEnd(false);
            Player!.SendDyingMessage();
        }
        CheckTagAfterBattle(CurrentLevel.ItemTag, CurrentLevel.ThemeTag);
        GrantRunSubscribers();
        OpenResult(new BattleResultInfo { Dead = true }, false);
        LevelScreens.CloseOverlay();
    }

    /// <summary>The result screen's close: pays the coins, fires the finish triggers, goes home. Runs once per result.</summary>
    public void EndLevel(bool finish)
    {
        if (!_resultOpen || Player is null) return;
        _resultOpen = false;
        var player = Player;
        var data = player.gameData;
        var level = CurrentLevel;
        var row = LevelTables._LevelTable.GetValueOrDefault(level.GetBattleID());
        data.CheckLevelUp(LevelTables);
        // A close of the window that waited on the rune pick already put the finish and the coins in the record.
        var settled = _resultSettled;
        if (finish && row is not null && !settled) FinishLevel(player, row);

        LevelScreens.CleanScene();
        LevelScreens.ResetBattleUI();
        // The figures no draw fielded are never shown now; held decoded they would only wait for later asks to push them out.
        Runtime.Resources.DropPrefetched(_aheadFigures);
        _aheadFigures = [];
        LevelScreens.Show(UITAG.Newsfeed);
        LevelScreens.Show(UITAG.HomePage);

        if (!settled) PayLevelCoins(player, level);

        SwitchState(GameState.Home);
        // The window closes with this close (a quit on the result, or the rune pick a quit waited for): a page shown
        // now would never be seen, so the after-level page and the hints wait for the next level's end, their flags
        // as they were.
        if (!ClosingWithResult)
        {
            if (data.Newbie_BattleEnd) CheckPopupAfterBattle(finish);
            else
            {
                LevelScreens.Show(UITAG.Newbie_BattleEnd);
                data.Newbie_BattleEnd = true;
            }
        }

        PlayerCharacter.resetStageParam();
        PlayerCharacter.ResetParam(true);
        cachedLastCardList.Clear();
        Time.TimeScale = 1;
        IsSaveBattleState = false;
        _battleEnding = false;
        SaveFlag = true;
    }

    /// <summary>The run's coins: doubled by the level page's advert, plus the mode's bonus.</summary>
    private void PayLevelCoins(PlayerController player, LevelData level)
    {
        var coins = player.coinEarnPerBattle;
        player.AddCoin(coins);
        if (level.RewardedAdDoubleCoin) player.AddCoin(coins);
        var mode = player.gameData.currentMode;
        if (mode is GameMode.Hard or GameMode.Nightmare) player.AddCoin(ModeCoinBonus(coins, mode));
    }

    /// <summary>
    /// Puts the open result's win in the record ahead of its close, and saves it at once: the finished level with its
    /// triggers and quests, and the coins (the drops and subscribers are in it since the result opened). The level-up
    /// and its rune stay with the close, so a run killed before it keeps the win and meets the level-up again on
    /// the next result, whose bar stands past the bound.
    /// </summary>
    private void SettleResult()
    {
        if (!_resultOpen || _resultSettled || Player is not { } player) return;
        _resultSettled = true;
        if (_resultFinish && LevelTables._LevelTable.GetValueOrDefault(CurrentLevel.GetBattleID()) is { } row) FinishLevel(player, row);
        PayLevelCoins(player, CurrentLevel);
        Saves?.SaveGame(player.gameData);
    }

    private void FinishLevel(PlayerController player, LevelTableData row)
    {
        var data = player.gameData;
        player.InvokeTrigger(TriggerType.BATTLEOPEN, row.Id);
        player.InvokeFlexibleBattle();
        player.InsertFinishedBattleTag(row.Id);
        player.Quests.UpdateDailyQuestProgress(DailyQuestType.StageClearAll, 0, 0);
        if (row.Type == LevelType.DAILYMISSION) player.Quests.UpdateDailyQuestProgress(DailyQuestType.DailyStageClear, 0, 0);
        if (row.Type == LevelType.WEEKLYMISSION) player.Quests.UpdateDailyQuestProgress(DailyQuestType.WeeklyStageClear, 0, 0);
        var calendar = Current.Define;
        foreach (var id in DefeatedEnemy)
        {
            player.Quests.UpdateDailyQuestProgress(DailyQuestType.DefeatEnemyByType, id, 1);
            player.Quests.UpdateDailyQuestProgress(DailyQuestType.DefeatSpecyficEnemy, id, 1);
            if (calendar?.IsDuringSealEvent() == true
                && GlobalDefine.CheckEnemyTypeFit(DailyQuestEnemyType.Seal, LevelTables._EnemyDataTable.GetValueOrDefault(id)))
                player.AddEventScore(1, EventRewardType.SealEvent);
        }
        if (!IsSaveBattleState && row.Type != LevelType.DUNGEON) return;
        var dungeon = calendar?.IsDuringDungeonEvent() == true;
        var treasure = calendar?.IsDuringTreasureHuntEvent() == true;
        if (dungeon) data.DungeonEventData.CurrentBattleState.AddRange(CurrentLevel.BattleEventActions);
        if (treasure) data.TreasureHuntData.CurrentBattleState.AddRange(CurrentLevel.BattleEventActions);
        if (dungeon || treasure) player.ClearCurrentDungeonState();
    }

    public void CheckPopupAfterBattle(bool isWin)
    {
        var player = Player!;
        var data = player.gameData;
        if (!data.IsPrmoted && data.PromotedToday.Count > 0)
        {
            // The day's row is read and the day marked; nothing fills the list, so no promotion shows after a run.
            _ = player.Tables.GetPromotedIAPToday(player.Clock.Now);
            data.IsPrmoted = true;
            return;
        }
        if (isWin || data.IsHintShowed) return;
        data.IsHintShowed = true;
        if (player.Equipment.GetEquipmentListByType(EquipmentType.None).Count > 0) LevelScreens.Show(UITAG.Hint_BlackSmith);
        else if (player.CheckRuneUpgrade()) LevelScreens.Show(UITAG.Hint_SkillLevelUp);
        else if (player.IsEquipmentEmpty()) LevelScreens.Show(UITAG.Hint_Equipment);
        else LevelScreens.Show(UITAG.Hint_FirstDie);
    }
}
