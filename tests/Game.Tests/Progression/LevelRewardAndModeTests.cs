using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The hero info's level reward track and game-mode choice, through taps.</summary>
public class LevelRewardAndModeTests
{
    private static UIManager Ui => UIManager.Instance!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    private static FrameHost AtHome(int level)
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        frame.Data.playerCharacter!.Level = level;
        frame.Host.RunFrames(2);
        return frame;
    }

    private static UIHeroInfo OpenHero(FrameHost frame)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/HeroInfoButton"));
        frame.Host.RunFrames(1);
        return Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
    }

    private static UILevelReward OpenTrack(FrameHost frame)
    {
        frame.Host.Tap(OpenHero(frame).LevelRewardButton.GameObject);
        var track = Ui.GetController<UILevelReward>(UITAG.LevelReward)!;
        Assert.True(track.IsShow());
        frame.Host.RunFrames(2);
        return track;
    }

    private static UILevelRewardComponent Row(UILevelReward track, int level) =>
        track.ContentRoot.RowAt(level - 1)!.GetComponent<UILevelRewardComponent>()!;

    /// <summary>The reward pop-up is up with one cell; its confirm closes it.</summary>
    private static void ClosePopUp(FrameHost frame, int count)
    {
        var popup = Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!;
        Assert.True(popup.IsShow());
        Assert.Equal(count.ToString(), Assert.Single(popup.Cells).Count);
        frame.Host.Tap(popup.GameObject.FindDeep("Confirm")!);
        Assert.False(popup.IsShow());
    }

    /// <summary>Waits out the open fake advert and closes it by its button, which counts as watched.</summary>
    internal static void WatchFakeAdvert(FrameHost frame)
    {
        var ads = ADManager.Instance!;
        Assert.True(ads.FakeAD.IsOpen);
        Assert.True(frame.RunUntil(() => ads.FakeAD.CloseInteractable, 60 * 20));
        frame.Host.RunFrames(1);
        frame.Host.Tap(frame.Host.Find("UIFakeADCanvas/FakeAD/CloseButton"));
        frame.Host.RunFrames(2);
    }

    [Fact]
    public void Each_reached_level_gives_its_free_reward_once_by_a_tap_and_its_advert_reward_once_after_the_advert()
    {
        using var frame = AtHome(level: 4);
        var track = OpenTrack(frame);
        Audit(frame, "level reward track");
        var coins = frame.Data.Coin;
        var one = Row(track, 1);
        Assert.True(one.General.Ready.ActiveSelf);
        Assert.True(one.VIP.Ready.ActiveSelf);

        frame.Host.Tap(one.General.Button.GameObject);
        Assert.Equal(coins + 60, frame.Data.Coin);
        ClosePopUp(frame, 60);
        one = Row(track, 1);
        Assert.True(one.General.Tick.ActiveSelf);
        Assert.False(one.General.Ready.ActiveSelf);
        // the advert half stays to be taken
        Assert.True(one.VIP.Ready.ActiveSelf);
        frame.Host.Tap(one.General.Button.GameObject);
        Assert.Equal(coins + 60, frame.Data.Coin);
        Assert.False(Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!.IsShow());

        var items = frame.Player.ItemBag.CheckItemQuantity(2001);
        frame.Host.Tap(one.VIP.Button.GameObject);
        Assert.Equal(coins + 60, frame.Data.Coin);
        WatchFakeAdvert(frame);
        // the advert half pays its coins and its item; the pop-up shows the coins
        Assert.Equal(coins + 180, frame.Data.Coin);
        Assert.Equal(items + 1, frame.Player.ItemBag.CheckItemQuantity(2001));
        ClosePopUp(frame, 120);
        Assert.True(Row(track, 1).VIP.Tick.ActiveSelf);
        Assert.True(frame.Data.LevelRewardVIPFlag[1]);

        // a second tap asks no second advert and pays nothing
        frame.Host.Tap(Row(track, 1).VIP.Button.GameObject);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        frame.Host.RunFrames(2);
        Assert.Equal(coins + 180, frame.Data.Coin);
        Assert.Null(track.cachedExpData);
        Audit(frame, "level 1 taken");
    }

    [Fact]
    public void A_level_ahead_gives_nothing_and_a_level_with_coins_and_equipment_grants_both_and_shows_the_coins()
    {
        using var frame = AtHome(level: 4);
        var track = OpenTrack(frame);
        var coins = frame.Data.Coin;
        var five = Row(track, 5);
        Assert.False(five.General.Ready.ActiveSelf);
        Assert.Equal(Theme.LevelLockedNode, five.CircleImage.Color);
        frame.Host.Tap(five.General.Button.GameObject);
        frame.Host.Tap(Row(track, 5).VIP.Button.GameObject);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        Assert.False(Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!.IsShow());
        Assert.Equal(coins, frame.Data.Coin);
        Assert.False(frame.Data.LevelRewardGeneralFlag.ContainsKey(5));

        var pieces = frame.Data.EquipmentInvetory.Count;
        frame.Host.Tap(Row(track, 3).General.Button.GameObject);
        Assert.Equal(coins + 80, frame.Data.Coin);
        Assert.Equal(pieces + 1, frame.Data.EquipmentInvetory.Count);
        ClosePopUp(frame, 80);

        // Level 1 has no level before it, so its node names the level only.
        Assert.Equal("<size=40>Lv 1</size>", Row(track, 1).LevelText.Value);
        Assert.Equal("<size=40>Lv 2</size>\n 30", Row(track, 2).LevelText.Value);
    }

    [Theory]
    [InlineData(4, 4, true, false)]
    [InlineData(8, 4, true, true)]
    [InlineData(8, 8, true, false)]
    [InlineData(3, 4, false, false)]
    public void The_line_into_a_level_is_full_once_it_is_reached_and_the_line_out_once_the_next_is(int player, int level, bool inDone, bool outDone)
    {
        using var frame = AtHome(player);
        var track = OpenTrack(frame);
        track.ContentRoot.ScrollToIndex(level - 1);
        frame.Host.RunFrames(1);
        var row = Row(track, level);
        Assert.Equal(inDone ? Theme.LevelTrackDone : Theme.LevelTrackAhead, row.LineIn.Color);
        Assert.Equal(outDone ? Theme.LevelTrackDone : Theme.LevelTrackAhead, row.LineOut.Color);
    }

    [Fact]
    public void The_back_key_on_the_track_returns_to_the_hero_info_audience_analysis()
    {
        using var frame = AtHome(level: 2);
        var track = OpenTrack(frame);
        frame.Host.PressBack();
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        Assert.True(hero.IsShow());
        Assert.False(track.IsShow());
        Assert.True(hero.AnalysisPanel.ActiveSelf);
        Assert.Same(hero, Ui.CheckCurrentUI());
    }

    private static GameMode SavedMode(FrameHost frame) => SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))!.currentMode;

    [Fact]
    public void The_mode_choice_starts_from_the_current_mode_and_a_confirm_makes_the_tapped_mode_current_and_raises_the_save_flag()
    {
        using var frame = AtHome(level: 1);
        frame.Game.Saves!.SaveGame(frame.Data);
        frame.Data.GameModes = [GameMode.Default, GameMode.Easy, GameMode.Hard];
        frame.Data.currentMode = GameMode.Hard;
        var hero = OpenHero(frame);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(255), hero.ModeName.Value);

        frame.Host.Tap(hero.SelectIconButton.GameObject);
        var panel = hero.SelectIconPanel;
        Assert.Equal([GameMode.Default, GameMode.Easy, GameMode.Hard], panel.Items.Select(i => i.Mode));
        Assert.True(panel.Items[2].Selected.ActiveSelf);
        Assert.False(panel.info.ActiveSelf);
        frame.Host.RunFrames(1);
        Audit(frame, "mode choice");
        // confirming straight away keeps the current mode, and the choice is saved with the frame's save
        Assert.Equal(GameMode.Default, SavedMode(frame));
        frame.Host.Tap(panel.ConfirmButton.GameObject);
        Assert.Equal(GameMode.Hard, frame.Data.currentMode);
        Assert.Equal(GameMode.Hard, SavedMode(frame));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(hero.ProfilePanel.ActiveSelf);

        frame.Host.Tap(hero.SelectIconButton.GameObject);
        frame.Host.RunFrames(1);
        frame.Host.Tap(panel.Items[1].GameObject.FindDeep("Icon")!);
        Assert.True(panel.info.ActiveSelf);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(253), panel.title.Value);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(254), panel.description.Value);
        frame.Host.RunFrames(1);
        Audit(frame, "mode detail");
        frame.Host.Tap(panel.PreviousButton.GameObject);
        Assert.False(panel.info.ActiveSelf);
        frame.Host.Tap(panel.ConfirmButton.GameObject);
        Assert.Equal(GameMode.Easy, frame.Data.currentMode);
        Assert.Equal(GameMode.Easy, SavedMode(frame));
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(253), hero.ModeName.Value);
        Assert.Same(ImageLoader.GetAvatarByName("Easy"), hero.PlayerIcon.Sprite);
    }

    [Fact]
    public void A_new_player_owns_one_mode_and_closing_the_choice_changes_nothing()
    {
        using var frame = AtHome(level: 1);
        var hero = OpenHero(frame);
        frame.Host.Tap(hero.SelectIconButton.GameObject);
        var panel = hero.SelectIconPanel;
        Assert.Equal(GameMode.Default, Assert.Single(panel.Items).Mode);
        frame.Host.Tap(panel.CloseButton.GameObject);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(GameMode.Default, frame.Data.currentMode);
    }
}
