using System.Globalization;
using System.Text;
using OnAir.Game.Tests.World;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// A plain player over the shipped content, one evening a day on a scripted clock: it takes the daily login, plays
/// the next story level on auto-play with the advert's double coins (the fake advert, watched to its end), then the
/// day's daily missions and one weekly challenge, each the hardest it can take; it claims the daily quests it met,
/// places its points on attack and health, wears the best pieces and every rune it owns in a free slot, and spends
/// its coins on the best upgrade they buy (see <see cref="Spend"/>).
/// </summary>
internal sealed class BalanceRun : IDisposable
{
    /// <summary>Story runs an evening, besides the day's daily missions and one weekly challenge.</summary>
    public const int StoryRunsPerDay = 2;

    public sealed record Day(int Number, int Level, int Coins, int Runes, int Chapter, int StoryCleared, int Wins, int Losses,
        int MissionsWon, int Spent, string Reached);

    public readonly LevelWorld World;
    private readonly ADManager _ads = new();
    private readonly HashtagSelectModel _hashtag;
    private readonly IReadOnlyList<int> _chapterEnds;
    public readonly List<Day> Days = [];
    /// <summary>The day each chapter's last level was first won (0 while not yet).</summary>
    public readonly int[] ChapterEndDay;
    public readonly List<string> DeadEnds = [];
    public int AdvertsWatched, RunesChosen, QuestsClaimed, PiecesEnhanced, GoodsBought, ShopRefreshes;
    private int _spentToday;
    public bool BlockSatOut;
    private int _pointsPlaced;
    public readonly List<string> Losses = [];
    /// <summary>Every story run in order: the level and whether it was won.</summary>
    public readonly List<(int Level, bool Won)> StoryRuns = [];
    /// <summary>Called at the end of each evening with the day, before its row is written.</summary>
    public Action<int>? AfterEvening;

    public BalanceRun(IReadOnlyList<int> chapterEnds, int seed = 1)
    {
        World = new LevelWorld(seed);
        _chapterEnds = chapterEnds;
        ChapterEndDay = new int[chapterEnds.Count];
        _hashtag = new HashtagSelectModel(World.Player, World.Game, GameServices.Of(World.Host.Runtime)) { Ads = () => _ads };
        World.Data.BattleSpeed = 2;
        World.Data.Newbie_BattleEnd = true;
    }

    private GameData Data => World.Data;
    private TableManager Tables => World.Tables;

    public bool StoryEnded => ChapterEndDay[^1] > 0;

    public void Play(int days)
    {
        var start = World.Host.Clock.Now.Date;
        for (var day = 1; day <= days; day++)
        {
            World.Host.Clock.Now = start.AddDays(day).AddHours(19);
            World.Player.DailyLoginCheck();
            _spentToday = 0;
            int wins = 0, losses = 0, missions = 0;
            void Run(LevelTableData level, bool mission)
            {
                var won = PlayLevel(level, day);
                if (!mission) StoryRuns.Add((level.Id, won));
                if (won)
                {
                    wins++;
                    if (mission) missions++;
                }
                else losses++;
                SitOutTheBlock();
                Spend();
                World.Host.Clock.Now = World.Host.Clock.Now.AddMinutes(20);
            }
            // Once the story is over the evening is the day's missions.
            for (var run = 0; run < StoryRunsPerDay && !StoryEnded; run++)
            {
                if (NextStory() is not { } level)
                {
                    DeadEnds.Add($"day {day}: no story level to play");
                    break;
                }
                Run(level, false);
            }
            while (Data.DailyMissionCounter > 0 && Hardest(LevelType.DAILYMISSION) is { } daily) Run(daily, true);
            if (Hardest(LevelType.WEEKLYMISSION) is { } weekly) Run(weekly, true);
            if (wins + losses == 0) DeadEnds.Add($"day {day}: no level to play");
            ClaimQuests();
            Spend();
            // With coins to spare the evening ends in the shop, a refresh advert whenever its lock has run out.
            for (var visit = 0; visit < ShopVisits && Data.Coin >= RefreshWorth; visit++)
            {
                World.Host.Clock.Now = World.Host.Clock.Now.AddSeconds(GlobalDefine.RefreshCooldown + 1);
                Spend();
            }
            AfterEvening?.Invoke(day);
            Days.Add(new Day(day, World.Character.Level, Data.Coin, Data.playerCharacter!.CardPool.Count, ChapterReached(),
                StoryCleared(), wins, losses, missions, _spentToday, NextStory()?.Id.ToString(CultureInfo.InvariantCulture) ?? "-"));
        }
    }

    private IEnumerable<LevelTableData> Open(LevelType type) =>
        Data.BattleTags.Select(id => Tables._LevelTable.GetValueOrDefault(id)).OfType<LevelTableData>()
            .Where(r => r.Type == type && r.Available);

    public LevelTableData? NextStory() => ShippedStory.NextStory(World.Player);

    /// <summary>
    /// The open mission of a kind with the highest enemy level not above what the player takes on: the next story
    /// level's, or once the story is over the level its own level stands for; the easiest when all are above.
    /// </summary>
    private LevelTableData? Hardest(LevelType type)
    {
        var reach = NextStory()?.BasicLevel ?? World.Character.Level / GlobalDefine.PlayerLevelPerBattleLevel;
        var open = Open(type).OrderBy(r => r.BasicLevel).ThenBy(r => r.Id).ToList();
        return open.LastOrDefault(r => r.BasicLevel <= reach) ?? open.FirstOrDefault();
    }

    /// <summary>The daily quest page's claims, through its manager: each quest met, then both completion rewards.</summary>
    private void ClaimQuests()
    {
        var quests = World.Player.Quests;
        for (var i = 0; i < quests.DailyQuest.Count; i++)
        {
            var quest = quests.DailyQuest[i];
            var wasClaimed = quest.IsComplete;
            quests.CompleteDailyMission(i);
            if (!wasClaimed && quest.IsComplete) QuestsClaimed++;
        }
        quests.GetDaliyCompleteReward(1);
        quests.GetDaliyCompleteReward(2);
    }

    /// <summary>
    /// One run of a level outside the plan, as an evening's runs are played (advert, auto-play, the spending after
    /// it); true when every stage was cleared.
    /// </summary>
    public bool Attempt(LevelTableData row, int day)
    {
        PlayLevel(row, day);
        var cleared = _lastCleared;
        SitOutTheBlock();
        Spend();
        World.Host.Clock.Now = World.Host.Clock.Now.AddMinutes(20);
        return cleared;
    }

    private bool _lastCleared;

    private bool PlayLevel(LevelTableData row, int day)
    {
        _hashtag.ShowWithRegion(row.RegionType, row.Type);
        _hashtag.OnClickBattleTag(row.Id);
        if (_hashtag.RewardedButton) WatchAdvert(_hashtag.OnConfirmDoubleCoin);
        var doubleCoin = _hashtag.RewardedDoubleCoin;
        _hashtag.Close();
        _hashtag.RewardedDoubleCoin = false;
        World.Start(row.Id, doubleCoin: doubleCoin);
        var result = PlayToResult();
        var cleared = _lastCleared = !result.Dead && Data.levelData.StageIndex >= row.BasicStageCount;
        if (result.finalSubscriber >= Tables.GetNextLevelEXPBound(result.PlayerLevel)) TakeLevelUpRune(result);
        World.Screens.CloseResult();
        var won = cleared && World.Player.IsBattleFinished(row.Id);
        if (!won) Losses.Add($"{row.Id}@{Data.levelData.StageIndex}/{row.BasicStageCount} L{World.Character.Level}");
        if (won)
            for (var i = 0; i < _chapterEnds.Count; i++)
                if (_chapterEnds[i] == row.Id && ChapterEndDay[i] == 0) ChapterEndDay[i] = day;
        return won;
    }

    /// <summary>
    /// The bullying storyline runs at home, a step every ten seconds, up to the account block; the player reads the
    /// block page to its end and closes it, which ends the storyline and fires its three story triggers.
    /// </summary>
    private void SitOutTheBlock()
    {
        if (Data.bullyingStep == BullyingStep.None) return;
        Assert.True(World.RunUntil(() => Data.bullyingStep == BullyingStep.Unban, 120), "the bullying storyline stopped at " + Data.bullyingStep);
        Data.bullyingStep = BullyingStep.None;
        foreach (var special in new[] { 26, 48, 47 }) World.Player.InvokeTrigger(TriggerType.SPECIAL, special);
        BlockSatOut = true;
    }

    /// <summary>Auto-play in every battle; an encounter takes its first option unless that ends the stream.</summary>
    private BattleResultInfo PlayToResult()
    {
        var screens = World.Screens;
        var shown = screens.Results.Count;
        Assert.True(World.RunUntil(() =>
        {
            if (World.Game.gamestate == GameState.Battle && World.Game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
            if (screens.Event is { IsOpen: true } open)
            {
                var ends = Tables._BattleEventTable.GetValueOrDefault(open.BattleEventID)?.LeftEffect.Contains(EncounterEffectType.END) == true;
                if (!open.TwoButtonsNode) open.OnPressClose();
                else if (ends) open.OnPressRightOption();
                else open.OnPressLeftOption();
            }
            return screens.Results.Count > shown;
        }, 900), "no result reached");
        return screens.Results[^1];
    }

    /// <summary>The level-up page's rune choice, through its model as the result screen drives it: the first offer.</summary>
    private void TakeLevelUpRune(BattleResultInfo result)
    {
        var model = new BattleResultModel(World.Player);
        model.Show(result, () => { });
        if (!model.IsLevelUp) return;
        model.SetRewardOption(result.PlayerLevel + 1);
        model.OnClickConfirm(null);
        model.OnSelectSkill(Array.FindIndex(model.RuneOptions, c => c is not null));
        model.OnClickConfirm(null);
        model.OnClickConfirm(null);
        RunesChosen++;
    }

    private void WatchAdvert(Action request)
    {
        request();
        for (var i = 0; i < 200 && !_ads.FakeAD.CloseInteractable; i++) _ads.Step(0.5f);
        _ads.FakeAD.OnClickCloseButton();
        _ads.Step(0);
        AdvertsWatched++;
    }

    /// <summary>
    /// The evening's spending: points two on health for one on attack, the level rewards, the best pieces worn and
    /// every skill rune in a free slot, every box in the bag opened; then, while coins last, the best upgrade they
    /// buy, in this order: a shop piece that beats the one worn in its slot, an enhancement of a worn piece whose
    /// ores leave no chance of breaking it, the cheapest rune upgrade, and the shop's ores and rune boxes while a worn
    /// piece can still rise.
    /// </summary>
    private void Spend()
    {
        var player = World.Player;
        var character = World.Character;
        while (player.GetTempUnallocated() > 0)
            player.AddLevelUpPoint(_pointsPlaced++ % 3 == 0 ? BasicParameterType.ATK : BasicParameterType.MAXHP, 1);
        player.ApplyLevelUp();
        foreach (var row in Tables._PlayerExpTable.Values.Where(r => r.Id <= character.Level)) player.GetLevelGeneralReward(row);
        var before = Data.Coin;
        while (SpendOnce()) { }
        _spentToday += Math.Max(0, before - Data.Coin);
    }

    /// <summary>One step of the spending; false when the coins buy nothing more the player wants.</summary>
    private bool SpendOnce()
    {
        var player = World.Player;
        var character = World.Character;
        var coins = Data.Coin;
        OpenBoxes();
        WearBest(character);
        WearRunes(character);
        if (ShopPieceBetterThanWorn(character) is { } piece) Buy(piece);
        else if (SafeEnhancement(character) is { } enhancement) Enhance(enhancement.Piece, enhancement.Ores);
        else if (character.CardPool.Where(c => c.IsLevelUpAvaliable() && c.GetPrice() <= Data.Coin).OrderBy(c => c.GetPrice()).FirstOrDefault() is { } up)
            player.UpgradeCard(up);
        else if (ShopGoods().Where(g => Wanted(character, g.Row)).OrderBy(g => g.Row.Price).FirstOrDefault() is { } supply) Buy(supply);
        else if (Data.Coin >= RefreshWorth && player.IsShopRefreshOpen)
        {
            // Nothing wanted on the shelves and coins to spare: the refresh advert brings new goods.
            WatchAdvert(() => _ads.ShowRewardVideo(player.RefreshShopAfterAdvert));
            ShopRefreshes++;
            return true;
        }
        return Data.Coin < coins;
    }

    /// <summary>Coins below which the player does not watch the refresh advert.</summary>
    private const int RefreshWorth = 3000;

    /// <summary>Refresh adverts the player waits for at the end of an evening.</summary>
    private const int ShopVisits = 12;

    /// <summary>Ores while a worn piece can still rise; rune boxes and runes always, for their copies raise runes.</summary>
    private bool Wanted(Character character, CommodityTableData row) =>
        IsBox(row) || row.Type == CommodityType.Skill || (IsOre(row) && WornBelowTop(character));

    private void WearRunes(Character character)
    {
        var slots = Tables._PhoneEquipmentTable.GetValueOrDefault(character.GetExtendPhoneEquipment())?.SlotRunes.Keys.ToList() ?? [];
        foreach (var card in character.CardPool.Where(c => c.CurrentEquipSlot < 0 && c.ACTableDataCache?.Type == RuneType.Skill).ToList())
        {
            var free = slots.FirstOrDefault(s => !character.EquipedRune.ContainsKey(s), -1);
            if (free < 0) break;
            character.EquipRune(free, card);
        }
    }

    /// <summary>The bag's rune and treasure boxes, each opened through the bag as its "use all" does.</summary>
    private void OpenBoxes()
    {
        var bag = World.Player.ItemBag;
        foreach (var id in bag.Bag.Keys.Where(id => Tables._ItemTable.GetValueOrDefault(id)?.FunctionType is ItemFunctionType.Gacha or ItemFunctionType.NormalGacha).ToList())
            bag.OnUseItemAll(id, null);
    }

    private sealed record Good(CommodityItemData Entry, CommodityTableData Row);

    private IEnumerable<Good> ShopGoods() => Data.CommodityList
        .Where(e => !e.IsSoldOut)
        .Select(e => Tables._CommidityTable.GetValueOrDefault(e.ID) is { } row ? new Good(e, row) : null)
        .OfType<Good>()
        .Where(g => g.Row.Price <= Data.Coin);

    private void Buy(Good good)
    {
        if (World.Player.BuyCommodity(good.Entry) == PurchaseResult.Bought) GoodsBought++;
    }

    private EquipmentTableData? EquipmentRow(int id) => Tables._EquipmentTable.GetValueOrDefault(id);

    private bool IsOre(CommodityTableData row) => row.Type == CommodityType.Equipment && EquipmentRow(row.ReferenceID)?.EquipmentType == EquipmentType.None;

    private bool IsBox(CommodityTableData row) =>
        row.Type == CommodityType.Item && Tables._ItemTable.GetValueOrDefault(row.ReferenceID)?.FunctionType is ItemFunctionType.Gacha or ItemFunctionType.NormalGacha;

    /// <summary>Pieces the player wears and may change: every slot but the phone, whose model stays as it is.</summary>
    private static bool Wearable(EquipmentTableData? row) =>
        row is not null && row.EquipmentType != EquipmentType.None && row.EquipmentAbility != EquipmentAbility.SwitchPhone;

    private int Ability(PlayerEquipment piece) => World.Player.Equipment.GetEquipmentAbility(piece);

    private Good? ShopPieceBetterThanWorn(Character character) => ShopGoods()
        .Where(g => g.Row.Type == CommodityType.Equipment && Wearable(EquipmentRow(g.Row.ReferenceID)))
        .Where(g => character.EquipmentDic.GetValueOrDefault(EquipmentRow(g.Row.ReferenceID)!.EquipmentType) is not { } worn
                    || Ability(new PlayerEquipment(g.Row.ReferenceID)) > Ability(worn))
        .OrderBy(g => g.Row.Price)
        .FirstOrDefault();

    private bool WornBelowTop(Character character) =>
        character.EquipmentDic.Values.Any(p => Wearable(EquipmentRow(p.id)) && World.Player.Equipment.CanEnhance(p));

    /// <summary>
    /// The worn piece of the lowest level that the bag's ores raise with no chance of breaking it (the smallest ores
    /// first, until breaking is ruled out) and whose price the coins pay.
    /// </summary>
    private (PlayerEquipment Piece, List<PlayerEquipment> Ores)? SafeEnhancement(Character character)
    {
        var smithy = World.Player.Equipment;
        var ores = smithy.Inventory.Where(p => EquipmentRow(p.id)?.EquipmentType == EquipmentType.None).OrderBy(Ability).ToList();
        foreach (var piece in character.EquipmentDic.Values.Where(p => Wearable(EquipmentRow(p.id)) && smithy.CanEnhance(p)).OrderBy(p => p.level))
        {
            if (smithy.GetEnchantCost(piece) > Data.Coin) continue;
            var chosen = new List<PlayerEquipment>();
            foreach (var ore in ores)
            {
                chosen.Add(ore);
                if (smithy.GetEnhanceProbability(chosen, piece)[EquipmentEnhanceState.Fail] <= 0) return (piece, chosen);
            }
        }
        return null;
    }

    private void Enhance(PlayerEquipment piece, List<PlayerEquipment> ores)
    {
        var level = piece.level;
        World.Player.Equipment.EnhanceEquipment(piece, ores);
        if (piece.level > level) PiecesEnhanced++;
    }

    /// <summary>Each slot wears the piece of the highest ability score the blacksmith shows (a phone model stays as it is).</summary>
    private void WearBest(Character character)
    {
        for (var i = 0; i < character.Inventory.Count; i++)
        {
            var piece = character.Inventory[i];
            if (EquipmentRow(piece.id) is not { } row || !Wearable(row)) continue;
            var worn = character.EquipmentDic.GetValueOrDefault(row.EquipmentType);
            if (worn is null || Ability(piece) > Ability(worn)) character.Equip(row.EquipmentType, i, null);
        }
    }

    private int StoryCleared() => Data.FinishedBattleTags.Count(id => Tables._LevelTable.GetValueOrDefault(id)?.Type == LevelType.STORY);

    /// <summary>The chapter being played: one more than the chapters whose last level was won.</summary>
    private int ChapterReached() => Math.Min(_chapterEnds.Count, ChapterEndDay.Count(d => d > 0) + 1);

    public string Table()
    {
        var s = new StringBuilder("day,level,coins,runes,chapter,story,wins,losses,missions,spent,next\n");
        foreach (var d in Days)
            s.Append(CultureInfo.InvariantCulture,
                $"{d.Number},{d.Level},{d.Coins},{d.Runes},{d.Chapter},{d.StoryCleared},{d.Wins},{d.Losses},{d.MissionsWon},{d.Spent},{d.Reached}\n");
        return s.ToString();
    }

    public void Dispose() => World.Dispose();
}
