/*
 * Walks a player through the home screen's tutorials, notices, message box and help button, and
 * once through a whole battle and back. Each test starts a fresh FrameHost, reaches home, then
 * taps widgets or calls a screen's Show, runs a frame or more and audits what is drawn. Screens
 * are looked up through the current UIManager, so the helpers here work once a host has started.
 * The audit exceptions at the top name findings a road passes but does not judge, and each is
 * bound to a path so that other findings still fail.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Desktop.Road;

namespace OnAir.Game.Tests.Frame;

public partial class FrameScreenTests
{
    private static UIManager Ui => UIManager.Instance!;

    // Findings on other screens these roads pass, each mended with its own screen.
    private static readonly ScreenAuditOptions StageMapKinds = GameScreenAudit.Options.Except(AuditRule.SmallText,
        "Canvas/UIManager/StageSelect/Nodes/*/Name/Kind/Text", "the stage map's node kinds, mended with the stage map");
    /// <summary>
    /// Built on the stage map's exceptions, since the level page opens from the map and its audits
    /// meet the map's node kinds too.
    /// </summary>
    private static readonly ScreenAuditOptions LevelPage = StageMapKinds
        .Except(AuditRule.SmallText, "Canvas/UIManager/HashtagSelect/*", "the level page's small texts, mended with the level page")
        .Except(AuditRule.Covered, "Canvas/UIManager/HashtagSelect/TagObjectRoot/BattleTag", "the level page's chips, mended with the level page")
        .Except(AuditRule.Hidden, "Canvas/UIManager/HashtagSelect/TagObjectRoot/BattleTag", "the level page's chips, mended with the level page");
    private static readonly ScreenAuditOptions RuneDeckSheet = GameScreenAudit.Options
        .Except(AuditRule.OffCanvas, "Canvas/UIManager/CardDeck/RuneSelectUI/SelectPanel/*", "the rune deck's closed sheet waits above the canvas, mended with the rune deck");

    /// <summary>
    /// A tag without an entry counts as not shown, and so does a screen that was destroyed but is
    /// still listed: IsAlive is asked before IsShow.
    /// </summary>
    private static bool IsShown(UITAG tag) => Ui.UIComponent.GetValueOrDefault(tag) is { } screen && screen.IsAlive() && screen.IsShow();

    /// <summary>
    /// Needs the page to be listed already, as the indexer throws for an unknown tag. The close is
    /// asserted straight after the tap, with no frame in between, so a page that closes later fails
    /// here.
    /// </summary>
    private static void TapConfirm(FrameHost frame, UITAG tag)
    {
        var page = Assert.IsType<TutorialPage>(Ui.UIComponent[tag]);
        frame.Host.Tap(page.Confirm.GameObject);
        Assert.False(page.IsShow(), tag + " did not close");
    }

    [Fact]
    public void Battle_tutorials_left_open_in_the_battle_do_not_follow_the_player_home()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var game = frame.Game;
        var screens = Assert.IsType<WindowLevelScreens>(game.LevelScreens);
        // A fixed seed makes what is drawn from the player's random source repeat from run to run;
        // it is set before the map opens so the whole road to the result uses it.
        frame.Player.Random = new SeededRandomSource(1);

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/LiveStreamButton"));
        var map = Ui.GetController<UIStageSelect>(UITAG.StageSelect)!;
        Assert.True(map.IsShow());
        // The map's own tutorial page comes first and is closed by its button.
        Assert.True(IsShown(UITAG.Newbie_Map));
        frame.Host.RunFrames(1);
        Audit(frame, "map tutorial", StageMapKinds);
        TapConfirm(frame, UITAG.Newbie_Map);
        // NodeButtons and the model's Buttons share their order, so the index found in one picks
        // the widget in the other. With no story node FindIndex gives -1 and the lookup throws.
        frame.Host.Tap(map.NodeButtons[map.Model!.Buttons.FindIndex(b => b.Kind == LevelType.STORY)].GameObject);
        var hashtag = Ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
        Assert.True(hashtag.IsShow());
        // The item tutorial (shown for a later level) and the story block are drawn over the level page and close by their buttons.
        foreach (var page in (UITAG[])[UITAG.Newbie_Item, UITAG.StoryBlockEP])
        {
            Ui.GetController(page)!.Show();
            frame.Host.RunFrames(1);
            Audit(frame, page + " over the level page", LevelPage);
            TapConfirm(frame, page);
        }
        frame.Host.Tap(hashtag.GoButton.GameObject);
        Assert.Equal(GameState.Level, game.gamestate);

        // A player who resumes the battle with the back key (pause, then resume) leaves each tutorial page open.
        var leftOpen = new HashSet<UITAG>();
        var encounter = screens.Event;
        var result = screens.Result;
        // The condition also plays the battle: on each call it does what a player would do next,
        // then reports whether the result screen is up. The limit is 60 * 60 * 15 = 54,000 frames,
        // fifteen minutes at sixty frames a second.
        Assert.True(frame.RunUntil(() =>
        {
            // SwitchAutoAttack is a toggle, so it is called only while auto attack is off; calling
            // it on every pass would turn it on and off in turn.
            if (game.gamestate == GameState.Battle && game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
            // Add answers true the first time a tag is seen, so each tutorial gets one pair of
            // back presses, the first to pause and the second to resume, however long the page
            // then stays open.
            foreach (var tag in (UITAG[])[UITAG.Newbie_FirstBattle, UITAG.Newbie_SkillQueue, UITAG.Newbie_Audience])
                if (IsShown(tag) && leftOpen.Add(tag) && game.gamestate == GameState.Battle)
                {
                    frame.Host.PressBack();
                    frame.Host.PressBack();
                }
            // Resumes a battle that stands paused with no pause page up; otherwise the fight would
            // stand still until the frame limit ran out.
            if (game.battleManager is { pause: true } paused && !IsShown(UITAG.BattlePause) && game.gamestate == GameState.Battle) game.SetBattlePause(false);
            // An encounter waits for an answer, so it is given at once: the left option where the
            // node has two buttons, the close button otherwise.
            if (encounter.IsShow() && encounter.Model is { } e)
            {
                if (e.TwoButtonsNode) e.OnPressLeftOption();
                else e.OnPressClose();
            }
            return result.IsShow();
        }, 60 * 60 * 15), "no result screen");
        // Without a tutorial left open the checks further down would pass while proving nothing.
        Assert.NotEmpty(leftOpen);
        // The result screen shows before its back button does, so the button gets up to 180 frames
        // to appear.
        Assert.True(frame.RunUntil(() => result.BackButton.GameObject.ActiveSelf, 60 * 3));
        result.BackButton.OnClick.Invoke();
        // After a level-up the rune choice opens a moment later.
        Assert.True(frame.RunUntil(() => !result.IsShow() || result.SkillOptionLayout.ActiveSelf, 60));
        // Both outcomes are handled: with a rune choice open, the first option is picked and
        // confirmed before home can be reached; without one, the result screen has already gone.
        if (result.SkillOptionLayout.ActiveSelf)
        {
            result.Model!.OnSelectSkill(0);
            result.ConfirmButton.OnClick.Invoke();
        }
        frame.Host.RunFrames(3);
        Assert.Equal(GameState.Home, game.gamestate);

        // Home shows the after-battle page once; closing it brings back none of the battle's pages.
        foreach (var tag in UIManager.BattlePages) Assert.False(IsShown(tag), tag + " followed the player home");
        Assert.False(Ui.GetController<UIHomePage>(UITAG.HomePage)!.InfoButton.ActiveSelf, "the map's help button stayed at home");
        Assert.True(IsShown(UITAG.Newbie_BattleEnd));
        // Its button leads to the messages: the page closes and the conversation list is all the stack holds.
        frame.Host.Tap(Ui.UIComponent[UITAG.Newbie_BattleEnd].GameObject.FindDeep("Confirm")!);
        frame.Host.RunFrames(2);
        Assert.False(IsShown(UITAG.Newbie_BattleEnd));
        // The whole stack is compared, not just its top: a battle page waiting beneath the message
        // list would come back once the list closed.
        Assert.Equal([UITAG.MessageList], Ui.UIStack.Select(s => s.uiTag));
        foreach (var tag in UIManager.BattlePages) Assert.False(IsShown(tag), tag + " came back at home");
        Audit(frame, "home after the win", GameScreenAudit.Options.Except(AuditRule.Sprite, "Resources/BattleEffect/*", "a battle effect's missing frames, the battle's art"));
        Assert.DoesNotContain(Ui.UIStack, s => UIManager.BattlePages.Contains(s.uiTag));
    }

    /// <summary>
    /// The cases are the keys of the page table itself, so a page added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<UITAG> TutorialTags => new(TutorialPage.Pages.Keys);

    /// <summary>
    /// Shows the page directly, whatever the game would ask for first, then compares its title,
    /// body and button with the table texts that its entry in Pages names.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialTags))]
    public void A_tutorial_or_story_page_shows_its_texts_from_the_tables_and_its_button_closes_it(UITAG tag)
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        Ui.GetController(tag)!.Show();
        frame.Host.RunFrames(2);
        var page = Assert.IsType<TutorialPage>(Ui.UIComponent[tag]);
        var (title, body, button) = TutorialPage.Pages[tag];
        var tables = frame.Player.Tables;
        Assert.Equal(tables.GetLocaliztionText(title), page.Title.Value);
        Assert.Equal(tables.GetLocaliztionText(body), page.Body.Value);
        // Two empty strings would also be equal, so a text missing on both sides is ruled out
        // separately.
        Assert.NotEmpty(page.Title.Value);
        Assert.NotEmpty(page.Body.Value);
        Assert.NotNull(Shown(page.Confirm.GameObject, tables.GetLocaliztionText(button)));
        // The text fits its card.
        Assert.True(page.Body.PreferredHeight <= page.Body.RectTransform.Rect.Height, tag + " text runs past its box");
        Audit(frame, tag.ToString());
        TapConfirm(frame, tag);
    }

    /// <summary>
    /// Covers three boxes in a row: the notice on a locked tab, the one-button message and the
    /// question with a refusal. Each is closed by its own button before the next opens, so the last
    /// audit sees the bare home screen.
    /// </summary>
    [Fact]
    public void The_locked_function_notice_and_the_message_box_speak_chinese_from_the_tables()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        // With the battle closed, the deck button brings up the locked notice in place of the rune
        // deck.
        frame.Data.isBattleClosed = true;
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/CardDeckButton"));
        Assert.True(IsShown(UITAG.FunctionBlock));
        var block = Ui.UIComponent[UITAG.FunctionBlock].GameObject;
        Assert.NotNull(Shown(block, frame.Player.Tables.GetLocaliztionText(UIFunctionBlock.NoticeTextId)));
        Audit(frame, "locked notice");
        frame.Host.Tap(block.FindDeep("Close")!);
        Assert.False(IsShown(UITAG.FunctionBlock));

        Ui.ShowText(frame.Player.Tables.GetLocaliztionText(359));
        frame.Host.RunFrames(2);
        var box = Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        Audit(frame, "message box");
        frame.Host.Tap(box.OneButton.GameObject);
        Assert.False(box.IsShow());
        var answered = 0;
        // The callback counts its calls, so the zero checked after the tap on the no button shows
        // that refusing closes the box without running the action.
        box.Show(frame.Player.Tables.GetLocaliztionText(193), () => answered++, null, true, false, false);
        frame.Host.RunFrames(1);
        Audit(frame, "question box");
        frame.Host.Tap(box.noButton.GameObject);
        Assert.False(box.IsShow());
        Assert.Equal(0, answered);
        frame.Host.RunFrames(1);
        Audit(frame, "home");
    }

    /// <summary>
    /// Follows the help button through three states: hidden on arriving home, shown once the rune
    /// deck's tutorials are closed, and hidden again when the news tab takes over.
    /// </summary>
    [Fact]
    public void The_help_button_explains_the_tab_it_belongs_to_and_leaves_with_it()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var bar = Ui.GetController<UIHomePage>(UITAG.HomePage)!;
        Assert.False(bar.InfoButton.ActiveSelf);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/CardDeckButton"));
        Assert.True(IsShown(UITAG.Newbie_Rune));
        frame.Host.RunFrames(1);
        Audit(frame, "rune deck tutorial", RuneDeckSheet);
        foreach (var tag in (UITAG[])[UITAG.Newbie_Rune, UITAG.Newbie_Rune_Support])
            if (IsShown(tag)) TapConfirm(frame, tag);
        Assert.True(bar.InfoButton.ActiveSelf);
        frame.Host.Tap(bar.InfoButton);
        var info = Ui.GetController<UIGameInfo>(UITAG.GameInfo)!;
        Assert.True(info.IsShow());
        frame.Host.RunFrames(1);
        // The Latin exception is added for this one audit, as the help card with its "OK" label is
        // not up in the audit before it.
        Audit(frame, "rune deck help", RuneDeckSheet.Except(AuditRule.Latin, "Canvas/UIManager/GameInfo/Card/Confirm/Label", "the help card's \"OK\", mended with the level screens' cards"));
        // The title and the text are pinned to table rows 355 and 356, so help belonging to
        // another tab would fail here.
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(355), info.Title.Value);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(356), info.Content.Value);
        info.Close();

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/NewsButton"));
        Assert.False(bar.InfoButton.ActiveSelf);
    }
}
