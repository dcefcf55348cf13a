using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Events;

/// <summary>
/// A player at home on a chosen day, with the window's fonts: taps on the real screens, the stage map's tutorial
/// pages read and closed as a player would, and the screen audit on demand.
/// </summary>
internal sealed class EventWorld : IDisposable
{
    public readonly FrameHost Frame;
    public readonly ScreenPlayer P;

    public EventWorld(DateTime now, bool developer = false)
    {
        Frame = new FrameHost(now);
        if (developer)
        {
            Frame.Host.Runtime.SetGlobal(new DeveloperOption { Enabled = true });
            DeveloperOption.Register(Frame.Host.Runtime);
        }
        Frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        Frame.StartToLogin();
        // The feed's first-touch page would lead into the map on its own; these tests open each screen themselves.
        Frame.Data.Newbie_FirstTouch = true;
        Frame.EnterHome();
        P = new ScreenPlayer(Frame.Host.Runtime, () => Frame.Host.RunFrames());
        P.RunSeconds(1);
    }

    public GameData Data => Frame.Data;
    public PlayerController Player => Frame.Player;
    public TableManager Tables => Player.Tables;
    public FixedClock Clock => Frame.Clock;
    public T Screen<T>(UITAG tag) where T : UIControllerBasic => (T)UIManager.Instance!.UIComponent[tag];
    public bool Shows(UITAG tag) => UIManager.Instance!.UIComponent.GetValueOrDefault(tag)?.IsShow() == true;
    public string Text(int id) => Tables.GetLocaliztionText(id);

    public void Look(string step, ScreenAuditOptions? options = null) => ScreenAudit.Assert(Frame.Host.Runtime, options ?? GameScreenAudit.Options, step);

    public void Tap(string path, float settle = 0.5f)
    {
        P.Tap(path);
        P.RunSeconds(settle);
        CloseTutorialPages();
    }

    public void Tap(GameObject go, float settle = 0.5f)
    {
        P.Tap(go);
        P.RunSeconds(settle);
    }

    public void CloseTutorialPages() => P.CloseTutorialPages();

    /// <summary>The map from the home bar's live-stream tab.</summary>
    public UIStageSelect OpenMap()
    {
        Tap("HomePage/Bar/LiveStreamButton");
        return Screen<UIStageSelect>(UITAG.StageSelect);
    }

    /// <summary>Closes the top pop-up's message box by its button, as a player reads and dismisses it.</summary>
    public string CloseMessage()
    {
        var box = Screen<TextPopUp>(UITAG.TextPopUp);
        Assert.True(box.IsShow(), "no message shown");
        var text = box.content.Value;
        P.Tap(box.OneButton.GameObject);
        P.RunSeconds(0.3f);
        return text;
    }

    /// <summary>Watches the fake advert to its end and closes it.</summary>
    public void WatchAdvert()
    {
        Assert.True(P.RunUntil(() => ADManager.Instance!.FakeAD.CloseInteractable, 60 * 20), "the advert never let the player close it");
        Tap("FakeAD/CloseButton");
    }

    public void Dispose() => Frame.Dispose();
}
