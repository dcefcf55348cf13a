using System.Numerics;
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Social;

/// <summary>A name of markup, registered through the login page, on every screen that shows the player's name.</summary>
public class PlayerNameScreensTests
{
    private const string Name = "<size=99999>a";

    // Shipped rows: notification 4 tells of the player's first post (1005000); the welcome post (1001000) and a
    // friend's post (1004000, answered by the player in 1004001) tag the player.
    private const int FirstPostNotice = 4, FirstPost = 1005000, FriendsPost = 1004000, WelcomePost = 1001000;

    /// <summary>The name is the player's own, shown as typed: its tag is text to read, its letters the player's.</summary>
    private static readonly ScreenAuditOptions Options = GameScreenAudit.Options.Allow("size", "a") with
    {
        Exceptions = [.. GameScreenAudit.Options.Exceptions,
            new AuditException(AuditRule.Markup, "*", "the player's own name, shown as typed", "\"<size=99999>\" is not a tag*"),
            // the walk takes the developer option for the offline registration and the save chooser
            new AuditException(AuditRule.Covered, "*", "the developer's button floats over home", "*/DeveloperButton"),
            new AuditException(AuditRule.Hidden, "*", "the developer's button floats over home", "*/DeveloperButton/* is drawn over it")],
    };

    /// <summary>The texts in sight that show the name as typed.</summary>
    private static List<string> Showing(EngineRuntime runtime) =>
        [.. ScreenAudit.ShownTexts(runtime).Where(t => t.Shown.Contains(Name, StringComparison.Ordinal)).Select(t => t.Path)];

    /// <summary>The screen passes the audit (a name read as a size tag is a glyph over its neighbours), and shows the name as typed where expected.</summary>
    private static void Look(FrameHost frame, string step, string where)
    {
        frame.Host.AssertScreenClean(Options, step);
        var showing = Showing(frame.Host.Runtime);
        Assert.True(showing.Any(p => p.Contains(where, StringComparison.Ordinal)),
            $"{step}: the name as typed is not on {where}; it shows on [{string.Join(", ", showing)}]");
    }

    /// <summary>The screen passes the audit and names the account by the table's name where expected, never by the typed name.</summary>
    private static void NamesTheAccount(FrameHost frame, string step, string where, string account)
    {
        frame.Host.AssertScreenClean(Options, step);
        Assert.DoesNotContain(Showing(frame.Host.Runtime), p => p.Contains(where, StringComparison.Ordinal));
        Assert.Contains(ScreenAudit.ShownTexts(frame.Host.Runtime),
            t => t.Path.Contains(where, StringComparison.Ordinal) && t.Shown.Contains(account, StringComparison.Ordinal));
    }

    /// <summary>A new player's start with the window's fonts, the name typed into the login page's field.</summary>
    private static ScreenPlayer TypeName(FrameHost frame, string name)
    {
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin();
        // The feed's first-touch page would lead into the first stream; these walks stay on the phone.
        frame.Data.Newbie_FirstTouch = true;
        var p = new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames());
        p.Tap("RegistPage/Card/NameField");
        p.Type(name);
        return p;
    }

    /// <summary>Registers the typed name and waits at home until the start's banners have played out.</summary>
    private static UIPushNotification SignUp(FrameHost frame, ScreenPlayer p, string name)
    {
        p.Tap("LawGroup/Toggle");
        p.Tap("RegistPage/Card/SignUp");
        Assert.True(p.RunUntil(() => frame.Game.gamestate == GameState.Home && p.TryFind("HomePage/Bar/NewsButton") != null, 60 * 30), "home not reached");
        Assert.Equal(name, frame.Data.PlayerName);
        var banner = UIManager.Instance!.GetController<UIPushNotification>(UITAG.PushNotification)!;
        Assert.True(p.RunUntil(() => !banner.IsShow(), 60 * 60), "the start's banners never ended");
        return banner;
    }

    /// <summary>
    /// The texts in sight that hold the name, each checked to draw it left to right in the order it was typed: every
    /// character starts where the one typed before it ended, or after. The paths, for where it shows.
    /// </summary>
    private static List<string> InTypedOrder(FrameHost frame, string name)
    {
        var paths = new List<string>();
        var shown = ScreenAudit.ShownTexts(frame.Host.Runtime).Select(t => t.Path).ToHashSet();
        var texts = frame.Host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<Text>());
        foreach (var text in texts.Where(t => t.GameObject.ActiveInHierarchy && shown.Contains(t.GameObject.Path)))
        {
            var path = text.GameObject.Path;
            var at = text.Value.IndexOf(name, StringComparison.Ordinal);
            if (at < 0) continue;
            var rects = text.CharacterRects;
            for (var i = at + 1; i < at + name.Length; i++)
                Assert.True(rects[i].X >= rects[i - 1].X + rects[i - 1].Width - 0.01f,
                    $"{path}: \"{name[i - at]}\" at {rects[i].X} stands before \"{name[i - at - 1]}\" typed before it, at {rects[i - 1].X}");
            paths.Add(path);
        }
        return paths;
    }

    // The README's order, left to right as typed (the text engine does no bidirectional ordering), on every screen:
    // the name field, the feed's post that names the player and the returning player's greeting.
    [Fact]
    public void A_right_to_left_name_stands_in_typed_order_in_the_name_field_the_feeds_post_and_the_greeting()
    {
        const string typed = "مرحبا שלום";
        using var frame = new FrameHost();
        var p = TypeName(frame, typed);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "the name typed");
        Assert.Contains(InTypedOrder(frame, typed), path => path.Contains("RegistPage/Card/NameField", StringComparison.Ordinal));
        SignUp(frame, p, typed);

        // The welcome post, on top of a new player's feed, names the player.
        var feed = UIManager.Instance!.GetController<UINewsfeed>(UITAG.Newsfeed)!;
        Assert.Contains(feed.Shown, post => post.ID == WelcomePost);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "the feed");
        Assert.Contains(InTypedOrder(frame, typed), path => path.Contains("Newsfeed/MainScrollView/Content/Post/Content", StringComparison.Ordinal));

        frame.Game.Saves!.SaveGame(frame.Data);
        frame.Game.SwitchState(GameState.Restart);
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "no login page after the restart");
        p.RunSeconds(1);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "the returning player's greeting");
        Assert.Contains(InTypedOrder(frame, typed), path => path.Contains("LoginPage/", StringComparison.Ordinal));
    }

    // The notification of the player's first post drew "<size=99999>a" as a size tag, a glyph over the header and
    // the other rows (it now names the player's account by the table's name); a post card showed the name with its
    // "<" turned into "＜".
    [Fact]
    public void A_name_of_markup_shows_as_typed_on_every_screen_that_names_the_player()
    {
        using var frame = new FrameHost();
        frame.Host.Runtime.SetGlobal(new DeveloperOption { Enabled = true });
        DeveloperOption.Register(frame.Host.Runtime);
        var p = TypeName(frame, Name);
        var banner = SignUp(frame, p, Name);

        frame.Player.InsertPost(FriendsPost);
        frame.Player.InsertPost(FirstPost);
        frame.Player.InsertPushNotification(FirstPostNotice);
        Assert.True(p.RunUntil(() => banner.Card.GameObject.ActiveInHierarchy && banner.Card.AnchoredPosition.Y < 0, 60 * 10), "no banner");
        p.RunSeconds(UIPushNotification.SlideSeconds);
        // A notification names the player's own account as the account table writes it, not by the typed name.
        var streamer = frame.Player.Tables.GetAccountTableText(GlobalDefine.PlayerAccountID);
        NamesTheAccount(frame, "the first post's banner", "PushNotification/Card", streamer);
        p.RunSeconds(UIPushNotification.ShowSeconds);

        p.Tap("HomePage/Bar/NotificationButton");
        p.RunSeconds(0.5f);
        NamesTheAccount(frame, "the notification page", "NotificationPage/", streamer);
        p.PressBack();
        p.RunSeconds(0.5f);

        // home's feed: the player's first post on top, then a friend's that tags the player with the player's
        // reply, then the welcome post that tags the player
        var feed = UIManager.Instance!.GetController<UINewsfeed>(UITAG.Newsfeed)!;
        Look(frame, "the feed: the player's first post", "Post/Head/Names/Name");
        frame.Host.Drag(feed.MainScrollView.GameObject, new Vector2(0, -700), steps: 12);
        p.RunSeconds(1);
        Look(frame, "the feed: a friend's post and the player's reply", "Post/Comments/Comment");
        frame.Host.Drag(feed.MainScrollView.GameObject, new Vector2(0, -700), steps: 12);
        p.RunSeconds(1);
        Look(frame, "the feed: the welcome post", "Post/Content");

        p.Tap("HomePage/Bar/HeroInfoButton");
        p.RunSeconds(0.5f);
        Look(frame, "the hero page", "HeroInfo/");
        p.PressBack();
        p.RunSeconds(0.5f);

        // the developer tools reach the offline registration by its tag; no button of the panel opens it
        frame.Game.Services!.ScreenManager!.GetController(UITAG.LoginPageFake)!.Show();
        p.RunSeconds(0.5f);
        Look(frame, "the offline registration's greeting", "LoginPageFake/");

        // the next start: the returning player's greeting, and the chooser of the local and cloud saves
        frame.Game.Saves!.SaveGame(frame.Data);
        frame.Game.SwitchState(GameState.Restart);
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "no login page after the restart");
        p.RunSeconds(1);
        Look(frame, "the returning player's greeting", "LoginPage/");
        p.Tap("DeveloperSaveButton");
        p.RunSeconds(0.5f);
        Look(frame, "the save chooser", "SelectSave/");
    }
}
