using System.Globalization;
using System.Text;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// A plain player over the shipped content, one evening a day on a scripted clock: it takes the daily login, plays
/// the next story level on auto-play with the advert's double coins (the fake advert, watched to its end), falls back
/// to the day's daily missions when the story level was lost, then places its points on attack and health, wears
/// every rune it owns in a free slot and buys the cheapest rune upgrade its coins pay for.
/// </summary>
internal sealed class BalanceRun : IDisposable
{
    public const int RunsPerDay = 4;

    public sealed record Day(int Number, int Level, int Coins, int Runes, int Chapter, int StoryCleared, int Wins, int Losses, string Reached);

    public readonly LevelWorld World;
    private readonly ADManager _ads = new();
    private readonly HashtagSelectModel _hashtag;
    private readonly IReadOnlyList<int> _chapterEnds;
    public readonly List<Day> Days = [];
    /// <summary>The day each chapter's last level was first won (0 while not yet).</summary>
    public readonly int[] ChapterEndDay;
    public readonly List<string> DeadEnds = [];
    public int AdvertsWatched, RunesChosen;
    public bool BlockSatOut;
    private int _pointsPlaced;
    public readonly List<string> Losses = [];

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
            int wins = 0, losses = 0;
            for (var run = 0; run < RunsPerDay; run++)
            {
                var level = NextLevel(losses > 0);
                if (level is null)
                {
                    if (!StoryEnded) DeadEnds.Add($"day {day}: no level to play");
                    break;
                }
                if (PlayLevel(level, day)) wins++;
                else losses++;
                SitOutTheBlock();
                Spend();
                World.Host.Clock.Now = World.Host.Clock.Now.AddMinutes(20);
            }
            Days.Add(new Day(day, World.Character.Level, Data.Coin, Data.playerCharacter!.CardPool.Count, ChapterReached(),
                StoryCleared(), wins, losses, NextStory()?.Id.ToString(CultureInfo.InvariantCulture) ?? "-"));
        }
    }

    private IEnumerable<LevelTableData> Open(LevelType type) =>
        Data.BattleTags.Select(id => Tables._LevelTable.GetValueOrDefault(id)).OfType<LevelTableData>()
            .Where(r => r.Type == type && r.Available);

    public LevelTableData? NextStory() =>
        Open(LevelType.STORY).Where(r => !World.Player.IsBattleFinished(r.Id)).OrderBy(r => r.Id).FirstOrDefault();

    /// <summary>The next story level; after a loss today the hardest daily mission left, else the story again.</summary>
    private LevelTableData? NextLevel(bool lostToday)
    {
        var story = NextStory();
        if (lostToday || story is null)
        {
            var daily = Open(LevelType.DAILYMISSION).OrderBy(r => r.BasicLevel).ToList();
            if (Data.DailyMissionCounter > 0 && daily.Count > 0)
                return story is null ? daily[0] : daily.LastOrDefault(r => r.BasicLevel <= story.BasicLevel) ?? daily[0];
            if (story is null) return Open(LevelType.STORY).OrderByDescending(r => r.Id).FirstOrDefault();
        }
        return story;
    }

    private bool PlayLevel(LevelTableData row, int day)
    {
        _hashtag.ShowWithRegion(row.RegionType, row.Type);
        _hashtag.OnClickBattleTag(row.Id);
        if (_hashtag.RewardedButton) WatchAdvert();
        var doubleCoin = _hashtag.RewardedDoubleCoin;
        _hashtag.Close();
        _hashtag.RewardedDoubleCoin = false;
        World.Start(row.Id, doubleCoin: doubleCoin);
        var result = PlayToResult();
        var cleared = !result.Dead && Data.levelData.StageIndex >= row.BasicStageCount;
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

    private void WatchAdvert()
    {
        _hashtag.OnConfirmDoubleCoin();
        for (var i = 0; i < 200 && !_ads.FakeAD.CloseInteractable; i++) _ads.Step(0.5f);
        _ads.FakeAD.OnClickCloseButton();
        _ads.Step(0);
        AdvertsWatched++;
    }

    private void Spend()
    {
        var player = World.Player;
        var character = World.Character;
        // Points: two on health (five hit points each) for each one on attack.
        while (player.GetTempUnallocated() > 0)
            player.AddLevelUpPoint(_pointsPlaced++ % 3 == 0 ? BasicParameterType.ATK : BasicParameterType.MAXHP, 1);
        player.ApplyLevelUp();
        foreach (var row in Tables._PlayerExpTable.Values.Where(r => r.Id <= character.Level)) player.GetLevelGeneralReward(row);
        WearBest(character);
        var slots = Tables._PhoneEquipmentTable.GetValueOrDefault(character.GetExtendPhoneEquipment())?.SlotRunes.Keys.ToList() ?? [];
        foreach (var card in character.CardPool.Where(c => c.CurrentEquipSlot < 0 && c.ACTableDataCache?.Type == RuneType.Skill).ToList())
        {
            var free = slots.FirstOrDefault(s => !character.EquipedRune.ContainsKey(s), -1);
            if (free < 0) break;
            character.EquipRune(free, card);
        }
        while (character.CardPool.Where(c => c.IsLevelUpAvaliable() && c.GetPrice() <= Data.Coin).OrderBy(c => c.GetPrice()).FirstOrDefault() is { } up)
            player.UpgradeCard(up);
    }

    /// <summary>Each slot wears the piece of the highest attack, defence and health sum (a phone model stays as it is).</summary>
    private void WearBest(Character character)
    {
        int Score(PlayerEquipment piece) => Tables._EquipmentTable.GetValueOrDefault(piece.id) is { } r
            ? r.AdditionalATK + r.AdditionalDEF + r.AdditionalMAXHP / 5 + piece.level * (r.LevelATK + r.LevelDEF + r.LevelHp / 5)
            : -1;
        for (var i = 0; i < character.Inventory.Count; i++)
        {
            var piece = character.Inventory[i];
            if (Tables._EquipmentTable.GetValueOrDefault(piece.id) is not { } row || row.EquipmentType == EquipmentType.None
                || row.EquipmentAbility == EquipmentAbility.SwitchPhone) continue;
            var worn = character.EquipmentDic.GetValueOrDefault(row.EquipmentType);
            if (worn is null || Score(piece) > Score(worn)) character.Equip(row.EquipmentType, i, null);
        }
    }

    private int StoryCleared() => Data.FinishedBattleTags.Count(id => Tables._LevelTable.GetValueOrDefault(id)?.Type == LevelType.STORY);

    /// <summary>The chapter being played: one more than the chapters whose last level was won.</summary>
    private int ChapterReached() => Math.Min(_chapterEnds.Count, ChapterEndDay.Count(d => d > 0) + 1);

    public string Table()
    {
        var s = new StringBuilder("day,level,coins,runes,chapter,story,wins,losses,next\n");
        foreach (var d in Days)
            s.Append(CultureInfo.InvariantCulture, $"{d.Number},{d.Level},{d.Coins},{d.Runes},{d.Chapter},{d.StoryCleared},{d.Wins},{d.Losses},{d.Reached}\n");
        return s.ToString();
    }

    public void Dispose() => World.Dispose();
}
