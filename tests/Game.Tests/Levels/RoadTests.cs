using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Levels;

/// <summary>A new player's road through the real start-up: map, hashtags, the first story level, result, advert, home.</summary>
public class RoadTests
{
    private const int Seed = 2;

    /// <summary>A new player at home, the level screens recorded.</summary>
    private static (FrameHost Frame, RecordingLevelScreens Screens) AtHome()
    {
        var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var screens = new RecordingLevelScreens();
        frame.Game.LevelScreens = screens;
        return (frame, screens);
    }

    private static void Play(FrameHost frame, RecordingLevelScreens screens, int results) =>
        Assert.True(PlayOn(frame, screens, results, 60 * 60 * 15), "the level did not reach its result");

    /// <summary>Auto-play on in every battle, the left option of every encounter, until the results are in.</summary>
    private static bool PlayOn(FrameHost frame, RecordingLevelScreens screens, int results, int frames) =>
        frame.RunUntil(() =>
        {
            var game = frame.Game;
            if (game.gamestate == GameState.Battle && game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
            if (screens.Event is { IsOpen: true } open)
            {
                if (open.TwoButtonsNode) open.OnPressLeftOption();
                else open.OnPressClose();
            }
            return screens.Results.Count >= results;
        }, frames);

    [Fact]
    public void A_new_player_streams_the_first_story_level_doubles_a_reward_by_the_fake_advert_and_comes_home_saved()
    {
        var (frame, screens) = AtHome();
        using var _ = frame;
        var game = frame.Game;
        var player = frame.Player;
        var shown = new List<UITAG>();

        var map = new StageMapModel(player) { ShowScreen = shown.Add };
        var hashtag = new HashtagSelectModel(player, game, GameServices.Of(frame.Host.Runtime)) { ShowScreen = shown.Add };
        map.OpenHashtag = hashtag.ShowWithRegion;
        map.Show();
        Assert.Contains(UITAG.Newbie_Map, shown);
        var forest = Assert.Single(map.Buttons, b => b.Kind == LevelType.STORY);
        Assert.Equal(BattleRegionType.Forest, forest.Region);
        map.OnClickButton(forest);
        Assert.True(hashtag.IsOpen);
        Assert.Equal(10001, hashtag.BattleTag);
        var row = frame.Player.Tables._LevelTable[10001];
        Assert.Contains(row.BattleEvent.Take(row.BasicStageCount), e => e.Count > 0);

        // A seeded stream whose run draws the encounter stage and is won by the starter loadout on auto-play.
        player.Random = new SeededRandomSource(Seed);
        var ads = ADManager.Instance!;
        var counter = frame.Data.BattleRewarededADCounter;
        hashtag.ShowSelectPanel();
        hashtag.OnConfirmDoubleCoin();
        hashtag.OnConfirmDoubleCoin();
        Assert.True(ads.FakeAD.IsOpen);
        Assert.True(frame.RunUntil(() => ads.FakeAD.CloseInteractable, 60 * 20));
        Assert.False(hashtag.RewardedDoubleCoin);
        ads.FakeAD.OnClickCloseButton();
        frame.Host.RunFrames(2);
        Assert.True(hashtag.RewardedDoubleCoin);
        Assert.False(hashtag.RewardedButton);
        Assert.Equal(counter - 1, frame.Data.BattleRewarededADCounter);
        var coinsBefore = frame.Data.Coin;
        var subscribersBefore = frame.Data.GetSubscriberCountByType(SubscriberType.Total);
        hashtag.OnClickGo();
        hashtag.OnClickGo();
        Assert.Equal(GameState.Level, game.gamestate);
        Assert.Equal(10001, frame.Data.levelData.ID);

        Play(frame, screens, 1);
        var result = screens.Results[0];
        Assert.False(result.Dead, "the first story level was lost");
        Assert.True(result.coinGain >= row.ConstantCoin);
        Assert.True(result.subscriber >= row.ConstantSubscribe);
        Assert.True(frame.Data.GetSubscriberCountByType(SubscriberType.Total) > subscribersBefore);
        Assert.Equal(row.BasicStageCount, frame.Data.levelData.StageIndex);
        Assert.Contains(screens.Calls, c => c.StartsWith("InitBattleUI"));
        Assert.Contains(screens.Calls, c => c.StartsWith("ShowBattleEvent"));

        // The run's overlay had comments to show.
        Assert.True(game.audienceManager.commentQueue.Count > 0 || screens.SensationLabels.Count > 0);

        var model = screens.Result!;
        // The posts the result's close inserts have their pictures decoding already, so home's first frame does not.
        var posts = player.Tables._TriggerTable.Values
            .Where(t => t.TriggerType == TriggerType.BATTLEOPEN && t.TriggerUUID == 10001 && t.TargetType == TriggerType.POST)
            .Select(t => ImageLoader.PostPicture(player.Tables._PostDataTable[t.TargetUUID])).OfType<string>().ToList();
        Assert.NotEmpty(posts);
        Assert.All(posts, p => Assert.True(frame.Host.Runtime.Resources.IsPrefetched(p), p + " was not decoding ahead"));
        // A new player's first clear reaches the next level's bound, so the result makes no advert offer.
        Assert.False(model.DoubleCoinADButton || model.DoubleSubscribeADButton);
        Assert.True(result.doubleCoin);
        Assert.Equal("+ " + 2 * result.coinGain, model.CoinText);
        model.Close(ads);
        Assert.Equal(GameState.Home, game.gamestate);
        Assert.Equal(coinsBefore + model.coinGainCache, frame.Data.Coin);
        Assert.True(player.IsBattleFinished(10001));
        Assert.Contains(UITAG.Newbie_BattleEnd, screens.Shown);
        Assert.Contains(UITAG.HomePage, screens.Shown);

        frame.Preferences.DeleteKey(SaveSystem.SaveName);
        frame.Host.RunFrames(2);
        Assert.True(frame.Preferences.HasKey(SaveSystem.SaveName), "the save was not written at home");
        Assert.Equal(1f, Time.TimeScale);

        // A second run that dies: the defeat result, and the after-defeat hint.
        map.Show();
        map.OnClickButton(Assert.Single(map.Buttons, b => b.Kind == LevelType.STORY));
        hashtag.OnClickGo();
        Assert.True(frame.RunUntil(() => game.gamestate == GameState.Battle, 60 * 30));
        frame.Data.playerCharacter!.HP = 0.01f;
        frame.Data.playerCharacter.DEF = 0;
        Play(frame, screens, 2);
        Assert.True(screens.Results[1].Dead);
        screens.Result!.Close(ads);
        Assert.Equal(GameState.Home, game.gamestate);
        Assert.Single(screens.Shown, t => t.ToString().StartsWith("Hint_"));
    }

    // Without the punch rune the loadout is the shield and the greeting, and the hand's third card is the dummy:
    // none of them hurt, so auto-play streamed on behind the shield for ever. The dummy hurts now.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_first_story_level_on_auto_play_ends_with_the_first_rune_unequipped(int seed)
    {
        var (frame, screens) = AtHome();
        using var _ = frame;
        var game = frame.Game;
        var player = frame.Player;
        var character = frame.Data.playerCharacter!;
        var punch = character.CardPool.First(c => c.CurrentEquipSlot != -1);
        character.RemoveRune(punch.CurrentEquipSlot);
        Assert.Equal(-1, punch.CurrentEquipSlot);
        player.Random = new SeededRandomSource(seed);
        var map = new StageMapModel(player) { ShowScreen = _ => { } };
        var hashtag = new HashtagSelectModel(player, game, GameServices.Of(frame.Host.Runtime)) { ShowScreen = _ => { } };
        map.OpenHashtag = hashtag.ShowWithRegion;
        map.Show();
        map.OnClickButton(map.Buttons.First(b => b.Kind == LevelType.STORY));
        hashtag.OnClickGo();
        // Ten minutes of game time, as long as the stream that never ended was watched.
        Assert.True(PlayOn(frame, screens, 1, 60 * 60 * 10), "the level on auto-play did not end: hand " + string.Join(",", game.battleManager?.currentActionCard.Select(c => c.ID) ?? []));
    }

    // Only the ad-free purchase skips the bonus's advert; the extra daily run is always the advert's reward (with
    // adverts bought off the limit never asks). Without an advert service neither comes for free.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_level_pages_bonus_and_extra_daily_run_are_not_given_without_their_advert(bool adFree, bool granted)
    {
        var (frame, _) = AtHome();
        using var _f = frame;
        frame.Data.isADBlockPurchased = adFree;
        frame.Data.DailyMissionCounter = 0;
        var hashtag = new HashtagSelectModel(frame.Player, frame.Game, GameServices.Of(frame.Host.Runtime)) { Ads = () => null };
        var map = new StageMapModel(frame.Player);
        map.OpenHashtag = hashtag.ShowWithRegion;
        map.Show();
        map.OnClickButton(Assert.Single(map.Buttons, b => b.Kind == LevelType.STORY));
        hashtag.ShowSelectPanel();
        hashtag.OnConfirmDoubleCoin();
        hashtag.OnDailyMissionRewarded();
        Assert.Equal(granted, hashtag.RewardedDoubleCoin);
        Assert.Equal(0, frame.Data.DailyMissionCounter);
    }
}
