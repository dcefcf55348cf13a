using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Levels;

/// <summary>The result screen's subscriber bar, its advert double and its level-up, played by taps on the real screen.</summary>
public class ResultScreenTests
{
    /// <summary>Opens the result of a run that gained 40 subscribers to a total (1,000 unless told), against a bound of 1,020 at the level.</summary>
    private static UIBattleResult Open(LevelRoad r, int level, int final = 1000, Action? close = null)
    {
        r.Frame.Data.playerCharacter!.Level = level;
        r.Tables._PlayerExpTable[level].NextLevelExp = 1020;
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 40, finalSubscriber = final, PlayerLevel = level }, close ?? (() => { }));
        return r.Screens.Result;
    }

    /// <summary>The totals the bar shows, frame by frame, until the back button is up.</summary>
    private static List<int> Bar(LevelRoad r, UIBattleResult result)
    {
        var shown = new List<int>();
        for (var frame = 0; frame < 60 * 5 && !result.BackButton.GameObject.ActiveInHierarchy; frame++)
        {
            r.Frame.Host.RunFrames();
            if (shown.Count == 0 || shown[^1] != result.Model!.BarSubscribers) shown.Add(result.Model!.BarSubscribers);
        }
        Assert.True(result.BackButton.GameObject.ActiveInHierarchy, "the back button never showed");
        return shown;
    }

    [Fact]
    public void The_subscriber_double_counts_twice_the_gain_runs_the_bar_again_past_the_bound_and_offers_the_level_up()
    {
        using var r = new LevelRoad();
        var result = Open(r, 1);
        result.SetDoubleReward(false, true);
        var first = Bar(r, result);
        Assert.Equal(960, first[0]);
        Assert.Equal(1000, first[^1]);
        Assert.Equal("98%", result.SubscribePercent.Value);
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.Back), result.BackButtonText.Value);
        Assert.Equal("+ 40", result.Subscribe.Value);
        r.Look("result before the double");

        var (total, adverts) = (r.Frame.Data.GetSubscriberCountByType(SubscriberType.Total), r.Frame.Data.BattleRewarededADCounter);
        r.Tap("BattleResult/Card/RewardLayout/DoubleSubscribeAD");
        Assert.True(r.P.RunUntil(() => ADManager.Instance!.FakeAD.CloseInteractable, 60 * 20), "the advert never let the player close it");
        r.P.Tap("FakeAD/CloseButton");
        // The bar runs again from the old end to the doubled total; the back button waits for it.
        var again = Bar(r, result);
        Assert.Equal("+ 80", result.Subscribe.Value);
        Assert.True(result.DoubleSubscriber.ActiveInHierarchy);
        Assert.False(result.DoubleSubscribeADButton.GameObject.ActiveSelf);
        Assert.Equal(1000, again[0]);
        Assert.Equal(1040, again[^1]);
        Assert.Equal(again.Order(), again);
        Assert.True(again.Count > 20, "the bar jumped instead of climbing");
        Assert.Equal(total + 40, r.Frame.Data.GetSubscriberCountByType(SubscriberType.Total));
        // The watched advert uses one of the day's doublings.
        Assert.Equal(adverts - 1, r.Frame.Data.BattleRewarededADCounter);
        Assert.Equal("100%", result.SubscribePercent.Value);
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.Continue), result.BackButtonText.Value);
        r.Look("result after the double");
        r.Tap("BattleResult/Card/BackButton");
        Assert.True(result.SkillOptionLayout.ActiveInHierarchy, "the level-up button did not offer the runes");
    }

    // A drop whose row the content lacks shows no icon, and a level-up to a level without its row offers nothing:
    // each missing row is logged once, naming its table and id.
    [Fact]
    public void Rows_the_content_lacks_are_logged_once_and_show_nothing()
    {
        using var w = new LevelWorld();
        var item = w.Tables._ItemTable.Keys.First();
        var info = new BattleResultInfo { GainItemList = [999_991, item], GainEquipmentList = [999_992] };
        using var log = new LogCapture();
        var gains = UIBattleResult.Gains(w.Player, info);
        UIBattleResult.Gains(w.Player, info);
        Assert.Equal([w.Tables.GetItemContentText(w.Tables._ItemTable[item].NameID)], gains.Select(g => g.Name));
        var model = new BattleResultModel(w.Player);
        model.SetRewardOption(999);
        model.SetRewardOption(999);
        Assert.All(model.RuneOptions, Assert.Null);
        Assert.Equal(["Data not exist, ItemTable, ID = 999991", "Data not exist, EquipmentTable, ID = 999992", "Data not exist, PlayerEXP, ID = 999"],
            log.Messages(LogLevel.Error));
    }

    // A bar that reaches its bound exactly levels up below the cap; at the cap the back button only closes.
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void A_bar_reaching_its_bound_offers_the_level_up_only_below_the_top_level(int level, bool levelUp)
    {
        using var r = new LevelRoad();
        var closed = false;
        var result = Open(r, level, 1020, () => closed = true);
        Bar(r, result);
        r.Look("result at level " + level);
        Assert.Equal(r.Tables.GetLocaliztionText(levelUp ? UIText.Continue : UIText.Back), result.BackButtonText.Value);
        r.Tap("BattleResult/Card/BackButton");
        Assert.Equal(levelUp, result.SkillOptionLayout.ActiveInHierarchy);
        Assert.Equal(!levelUp, closed);
    }
    // Once the bar lands, a level-up waits a second, rings its sound and waits half a second more before the back
    // button offers it; a bar one short of its bound shows the back button as it lands, in silence.
    [Theory]
    [InlineData(1020, true)]
    [InlineData(1019, false)]
    public void A_level_up_rings_a_second_after_the_bar_lands_and_the_button_follows_half_a_second_later(int final, bool levelUp)
    {
        var device = new RecordingAudioBackend();
        using var r = new LevelRoad(audio: device);
        var result = Open(r, 1, final);
        r.Look("result opened");
        var before = device.Effects.Count();
        int? landed = null, rang = null;
        var frame = 0;
        for (; frame < 60 * 5 && !result.BackButton.GameObject.ActiveInHierarchy; frame++)
        {
            r.P.RunFrames();
            if (landed is null && result.Model!.BarSubscribers == final)
            {
                landed = frame;
                r.Look("bar landed");
            }
            if (rang is null && device.Effects.Skip(before).Contains(LevelUpSound))
            {
                rang = frame;
                r.Look("level-up sound");
            }
        }
        r.Look("back button shown");
        Assert.True(result.BackButton.GameObject.ActiveInHierarchy, "the back button never showed");
        Assert.NotNull(landed);
        var shown = frame - 1;
        if (!levelUp)
        {
            Assert.Null(rang);
            Assert.Equal(landed, shown);
            return;
        }
        Assert.True(rang is not null, "the level-up rang no sound");
        // Game time in whole frames of the fixed step; a wait ends on the first frame past it.
        Assert.InRange((rang!.Value - landed!.Value) * EngineRuntime.FixedStep, 1f, 1f + 2 * EngineRuntime.FixedStep);
        Assert.InRange((shown - rang.Value) * EngineRuntime.FixedStep, 0.5f, 0.5f + 2 * EngineRuntime.FixedStep);
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.Continue), result.BackButtonText.Value);
    }

    private const string LevelUpSound = "Music/LevelUpSound";

    // The back button closes the result: an interstitial is asked for when the advert gate has opened (a minute
    // past its limit), none while it is shut (a minute short), and the run's close runs once either way.
    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void Closing_the_result_asks_an_interstitial_only_once_the_advert_gate_is_open(int minutesPastLimit, bool asked)
    {
        using var r = new LevelRoad();
        using var log = new LogCapture();
        var data = r.Frame.Data;
        data.ADWatchTimeLimit = GlobalDefine.TimelimitAfterInterstitial;
        var watched = r.Frame.Clock.Now - data.ADWatchTimeLimit - TimeSpan.FromMinutes(minutesPastLimit);
        data.LastADWatch = watched;
        var closes = 0;
        var result = Open(r, 1, close: () => closes++);
        Bar(r, result);
        r.Look("result before its close");
        r.Tap("BattleResult/Card/BackButton");
        r.Look("after the result");
        Assert.Equal(1, closes);
        Assert.False(result.IsShow());
        Assert.Equal(asked, log.Contains(LogLevel.Info, "Interstitial not init"));
        Assert.Equal(asked ? r.Frame.Clock.Now : watched, data.LastADWatch);
    }
}
