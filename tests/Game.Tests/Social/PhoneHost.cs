using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Social;

/// <summary>A new player at home with the window's fonts, driven by taps; every look runs the screen audit.</summary>
internal sealed class PhoneHost : IDisposable
{
    public readonly FrameHost Frame;
    public readonly ScreenPlayer Player;

    /// <param name="audio">The sound device the main scene's sound manager plays on (silent when none).</param>
    public PhoneHost(DateTime? now = null, Engine.Audio.IAudioBackend? audio = null)
    {
        Frame = new FrameHost(now);
        Frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        if (audio is not null) Frame.Host.Services.Audio = audio;
        Frame.StartToLogin();
        // The feed's first-touch page would lead into the first stream; these tests stay on the phone.
        Data.Newbie_FirstTouch = true;
        Frame.EnterHome();
        Frame.Player.Random = new SeededRandomSource(3);
        Player = new ScreenPlayer(Frame.Host.Runtime, () => Frame.Host.RunFrames());
        Player.RunSeconds(0.5f);
        // The start's own notifications play out first, so each test meets only the banners it makes.
        var banner = Ui.GetController<UIPushNotification>(UITAG.PushNotification)!;
        Assert.True(Player.RunUntil(() => !banner.IsShow(), 60 * 60), "the start's banners never ended");
    }

    public HeadlessHost Host => Frame.Host;
    public GameData Data => Frame.Data;
    public UIManager Ui => UIManager.Instance!;
    public T Screen<T>(UITAG tag) where T : UIControllerBasic => Ui.GetController<T>(tag)!;

    public void Tap(string path) => Player.Tap(path, 120);

    public void Tap(GameObject go) => Player.Tap(go);

    /// <summary>Runs the screen audit on what shows now; step says where on the road.</summary>
    public void Look(string step, ScreenAuditOptions? options = null)
    {
        Host.AssertScreenClean(options ?? Options, step);
    }

    public static readonly ScreenAuditOptions Options = GameScreenAudit.Options;

    public void Dispose() => Frame.Dispose();
}
