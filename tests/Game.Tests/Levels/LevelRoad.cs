using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// A new player at home with the window's fonts, playing the level screens by taps: a tutorial page a tap opens is
/// read and closed, as a player would, and each look runs the screen audit.
/// </summary>
internal sealed class LevelRoad : IDisposable
{
    public static readonly ScreenAuditOptions Options = GameScreenAudit.Options
        .Except(AuditRule.SmallText, "BattleScene/View/Scenes/*/CountDownText", "the battle's own: the enemy's countdown is 30 units");

    public readonly FrameHost Frame = new();
    public readonly ScreenPlayer P;

    /// <summary>A new player, or with <paramref name="save"/> the player of that saved text (a later start of a record).</summary>
    /// <param name="audio">The sound device the game plays on (silent when none).</param>
    public LevelRoad(string? save = null, Engine.Audio.IAudioBackend? audio = null)
    {
        Frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        if (audio is not null) Frame.Host.Services.Audio = audio;
        if (save is not null) Frame.Preferences.SetString(SaveSystem.SaveName, save);
        Frame.StartToLogin();
        // The feed's first-touch page would lead into the map on its own; these tests open each screen themselves.
        Frame.Data.Newbie_FirstTouch = true;
        Frame.EnterHome();
        P = new ScreenPlayer(Frame.Host.Runtime, () => Frame.Host.RunFrames());
        P.RunSeconds(1);
    }

    public TableManager Tables => Frame.Player.Tables;
    public WindowLevelScreens Screens => (WindowLevelScreens)Frame.Game.LevelScreens;
    public T Screen<T>(UITAG tag) where T : UIControllerBasic => (T)UIManager.Instance!.UIComponent[tag];
    public bool Shows(UITAG tag) => UIManager.Instance!.UIComponent.GetValueOrDefault(tag)?.IsShow() == true;

    public void Look(string step) => ScreenAudit.Assert(Frame.Host.Runtime, Options, step);

    /// <summary>Taps and lets the screen settle; a tutorial page the tap opens is read and closed, as a player would.</summary>
    public void Tap(string path, float settle = 1)
    {
        P.Tap(path);
        P.RunSeconds(settle);
        CloseTutorialPages();
    }

    public void Tap(GameObject target, float settle = 1)
    {
        P.Tap(target);
        P.RunSeconds(settle);
        CloseTutorialPages();
    }

    private void CloseTutorialPages() => P.CloseTutorialPages();

    /// <summary>Taps the first row of the level page's open pick list.</summary>
    public void TapFirstRow()
    {
        var rows = Screen<UIHashtagSelect>(UITAG.HashtagSelect).PanelRows;
        P.Tap(rows.Children.First(c => c.ActiveSelf && c.GetComponent<Button>() != null));
        P.RunSeconds(1);
    }

    /// <summary>The settings' record reset: a restart, the login page, then home again as a new player.</summary>
    public void RestartIntoANewGame()
    {
        Frame.Game.ResetGame();
        Assert.True(Frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "login page not reached after the restart");
        Frame.Data.Newbie_FirstTouch = true;
        Frame.EnterHome();
        P.RunSeconds(1);
    }

    public void Dispose() => Frame.Dispose();
}
