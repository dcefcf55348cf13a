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

    private static UILevelRewardComponent Row(UILevelReward track, int level) => track.ObjectList[level - 1];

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
        // A level ahead is dimmed: its text a shade lighter than its dark circle; a reached one is dark on white.
        Assert.Equal((new Color32(56, 50, 78), new Color32(38, 35, 52)), (five.LevelText.Color, five.CircleImage.Color));
        Assert.Equal((new Color32(38, 35, 52), Color32.White), (Row(track, 4).LevelText.Color, Row(track, 4).CircleImage.Color));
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

    // An item (free half) or a piece (advert half) shows its count only above one, its background with it; the
    // table's rows of level 2 rewritten before the track is built.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_level_rewards_count_shows_only_above_one(int count, bool shown)
    {
        using var frame = AtHome(level: 1);
        var tables = frame.Player.Tables;
        tables._PlayerExpTable[2] = new PlayerEXPData
        {
            Id = 2, NextLevelExp = tables._PlayerExpTable[2].NextLevelExp,
            GeneralItem = tables._ItemTable.Keys.First(), GeneralItemCount = count,
            VIPEquipment = tables._EquipmentTable.Keys.First(), VIPEquipmentCount = count,
        };
        var track = OpenTrack(frame);
        Audit(frame, "level 2 with " + count + " of each");
        foreach (var half in new[] { Row(track, 2).General, Row(track, 2).VIP })
        {
            Assert.True(half.Root.ActiveSelf);
            Assert.Equal(count.ToString(), half.Count.Value);
            Assert.Equal((shown, shown), (half.Count.GameObject.ActiveSelf, half.CountBackground.ActiveSelf));
        }
    }

    // player level, then the fill of the main line and of the connectors under levels 4 and 8
    [Theory]
    [InlineData(4, 1f, 0f, 0f)]
    [InlineData(8, 1f, 1f, 0f)]
    [InlineData(2, 0.5f, 0f, 0f)]
    [InlineData(10, 1f, 1f, 0.5f)]
    public void The_main_line_fills_by_the_level_over_four_and_each_fourth_level_carries_its_own_connector(int player, float main, float four, float eight)
    {
        using var frame = AtHome(player);
        var track = OpenTrack(frame);
        Assert.Equal(main, track.linePrograss.FillAmount, 3);
        Assert.True(Row(track, 4).LineImage.ActiveSelf);
        Assert.False(Row(track, 5).LineImage.ActiveSelf);
        Assert.Equal(four, Row(track, 4).linePrograss.FillAmount, 3);
        Assert.Equal(eight, Row(track, 8).linePrograss.FillAmount, 3);
    }

    [Fact]
    public void The_track_is_built_twelve_rows_at_once_then_one_row_every_fiftieth_of_a_second_once_for_the_screen()
    {
        using var frame = AtHome(level: 3);
        frame.Host.Tap(OpenHero(frame).LevelRewardButton.GameObject);
        var track = Ui.GetController<UILevelReward>(UITAG.LevelReward)!;
        Assert.InRange(track.ObjectList.Count, UILevelReward.RowsAtOnce, UILevelReward.RowsAtOnce + 2);
        frame.Host.RunSeconds(2);
        Assert.Equal(UILevelReward.Levels + 1, track.ObjectList.Count);
        Assert.True(track.ObjectList[^1].FinalImage.ActiveSelf);
        // the end marker draws no connector on past the track's end
        Assert.False(track.ObjectList[^1].LineImage.ActiveSelf);
        Assert.False(track.ObjectList[^1].OffsetAnchor.ActiveSelf);
        Audit(frame, "level track built");

        // a later opening shows the rows as built; a claim refreshes its own row
        var first = track.ObjectList[0];
        frame.Host.PressBack();
        track.Close();
        frame.Host.Tap(Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!.LevelRewardButton.GameObject);
        Assert.Same(first, track.ObjectList[0]);
        Assert.Equal(UILevelReward.Levels + 1, track.ObjectList.Count);
    }

    // level, the row's sideways offset: the track zig-zags, the first of each four to the left, the third to the right
    [Theory]
    [InlineData(1, -90f)]
    [InlineData(2, 0f)]
    [InlineData(3, 90f)]
    [InlineData(4, 0f)]
    [InlineData(7, 90f)]
    public void The_track_zigzags_the_first_of_each_four_levels_left_and_the_third_right(int level, float x)
    {
        using var frame = AtHome(level: 3);
        var track = OpenTrack(frame);
        frame.Host.RunSeconds(1);
        Assert.Equal(x, Row(track, level).OffsetAnchor.RectTransform!.AnchoredPosition.X);
        Audit(frame, "level track's zig-zag");
    }

    // A level reads its number over the subscribers that reach it (the level before's NextLevelExp), its digits
    // grouped; level 1, with no level before, reads its number alone.
    [Theory]
    [InlineData(1, "<size=40>Lv 1</size>")]
    [InlineData(2, "<size=40>Lv 2</size>\n 30")]
    [InlineData(10, "<size=40>Lv 10</size>\n 990")]
    [InlineData(11, "<size=40>Lv 11</size>\n 1,200")]
    [InlineData(13, "<size=40>Lv 13</size>\n 1,680")]
    public void A_levels_text_names_it_over_the_subscribers_it_needs_in_grouped_digits(int level, string text)
    {
        using var frame = AtHome(level: 3);
        var track = OpenTrack(frame);
        frame.Host.RunSeconds(1);
        Assert.Equal(text, Row(track, level).LevelText.Value);
        Audit(frame, "level texts");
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
    public void A_confirm_makes_the_mode_last_tapped_current_Default_on_a_fresh_panel_and_asks_for_no_save()
    {
        using var frame = AtHome(level: 1);
        frame.Game.Saves!.SaveGame(frame.Data);
        frame.Data.GameModes = [GameMode.Default, GameMode.Easy, GameMode.Hard];
        frame.Data.currentMode = GameMode.Hard;
        var hero = OpenHero(frame);
        Assert.Same(ImageLoader.GetAvatarByName("Hard"), hero.PlayerIcon.Sprite);

        frame.Host.Tap(hero.SelectIconButton.GameObject);
        var panel = hero.SelectIconPanel;
        Assert.Equal([GameMode.Default, GameMode.Easy, GameMode.Hard], panel.Items.Select(i => i.Mode));
        Assert.False(panel.info.ActiveSelf);
        frame.Host.RunFrames(1);
        Audit(frame, "mode choice");
        // Confirming straight away on a panel never tapped confirms Default; nothing asks for a save.
        frame.Game.SaveFlag = false;
        frame.Host.Tap(panel.ConfirmButton.GameObject);
        Assert.Equal(GameMode.Default, frame.Data.currentMode);
        Assert.False(frame.Game.SaveFlag, "the confirm asked for a save");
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
        Assert.Same(ImageLoader.GetAvatarByName("Easy"), hero.PlayerIcon.Sprite);
        // The next save the game makes carries it.
        frame.Game.SetSaveFlag();
        frame.Host.RunFrames(1);
        Assert.Equal(GameMode.Easy, SavedMode(frame));

        // Opened again, the choice remembers the mode last tapped, not the current one, and its icons are the
        // owned modes' once, the last opening's taken away.
        frame.Data.currentMode = GameMode.Hard;
        frame.Host.Tap(hero.SelectIconButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.Equal(panel.Items.Select(i => i.GameObject), panel.selectArea.Children);
        Assert.Equal(3, panel.Items.Count);
        Audit(frame, "mode choice again");
        frame.Host.Tap(panel.ConfirmButton.GameObject);
        Assert.Equal(GameMode.Easy, frame.Data.currentMode);
    }

    [Theory]
    [InlineData(GameMode.Default, 249)]
    [InlineData(GameMode.Story, 251)]
    [InlineData(GameMode.Easy, 253)]
    [InlineData(GameMode.Hard, 255)]
    [InlineData(GameMode.Nightmare, 257)]
    [InlineData(GameMode.Automatic, 259)]
    public void A_tapped_mode_shows_its_own_title_and_description_and_its_icon_carries_no_words(GameMode mode, int title)
    {
        using var frame = AtHome(level: 1);
        frame.Data.GameModes = [.. Enum.GetValues<GameMode>()];
        var hero = OpenHero(frame);
        frame.Host.Tap(hero.SelectIconButton.GameObject);
        var panel = hero.SelectIconPanel;
        frame.Host.RunFrames(1);
        Audit(frame, "six modes");
        var item = panel.Items.Single(i => i.Mode == mode);
        // an icon is its picture alone: the mode's words are the detail's
        Assert.Empty(item.GameObject.GetComponentsInChildren<Text>());
        Assert.Same(ImageLoader.GetAvatarByName(mode.ToString()), item.icon.Sprite);
        frame.Host.Tap(item.GameObject.FindDeep("Icon")!);
        frame.Host.RunFrames(1);
        Audit(frame, "detail of " + mode);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(title), panel.title.Value);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(title + 1), panel.description.Value);
        Assert.Same(ImageLoader.GetAvatarByName(mode.ToString()), panel.icon.Sprite);
        frame.Host.Tap(panel.ConfirmButton.GameObject);
        Assert.Equal(mode, frame.Data.currentMode);
    }

    [Fact]
    public void A_new_player_owns_one_mode_and_the_choice_is_left_by_its_confirm_alone()
    {
        using var frame = AtHome(level: 1);
        var hero = OpenHero(frame);
        frame.Host.Tap(hero.SelectIconButton.GameObject);
        var panel = hero.SelectIconPanel;
        Assert.Equal(GameMode.Default, Assert.Single(panel.Items).Mode);
        // Only the icons, the detail's back and the confirm take taps: no close mark, no ring over the icon.
        var buttons = panel.GameObject.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GameObject.Name);
        Assert.Equal(["Icon", "Confirm"], buttons);
        Assert.Null(panel.Items[0].GameObject.FindDeep("Selected"));
        frame.Host.Tap(panel.ConfirmButton.GameObject);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(hero.ProfilePanel.ActiveSelf);
        Assert.Equal(GameMode.Default, frame.Data.currentMode);
    }
}
