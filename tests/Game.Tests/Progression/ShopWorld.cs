using OnAir.Engine;
using OnAir.Desktop.Road;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>A new player at home with the shops, the bag and the fake advert reached through the real screens.</summary>
internal static class ShopWorld
{
    public static UIManager Ui => UIManager.Instance!;

    public static TextPopUp Box => Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;

    public static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    public static FrameHost AtHome(Action<GameData>? data = null, DateTime? now = null)
    {
        var frame = new FrameHost(now).StartToLogin();
        // The feed's first-touch page would come over the first pop-up a test opens.
        frame.Data.Newbie_FirstTouch = true;
        frame.EnterHome();
        data?.Invoke(frame.Data);
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>
    /// No slice of a sliced picture shown under <paramref name="root"/> is turned inside out: a button smaller than
    /// its sprite's corners would draw its middle slices as stubs beside it.
    /// </summary>
    public static void AssertSlicesFit(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        if (root.Name.StartsWith("Slice", StringComparison.Ordinal) && root.RectTransform is { } rect)
            Assert.True(rect.Rect.Width >= -0.01f && rect.Rect.Height >= -0.01f,
                $"{root.Parent?.Name}/{root.Name} is {rect.Rect.Width:0.#}x{rect.Rect.Height:0.#}");
        for (var i = 0; i < root.ChildCount; i++) AssertSlicesFit(root.GetChild(i));
    }

    /// <summary>The height of a rect's centre in the space of another.</summary>
    public static float CentreY(RectTransform space, RectTransform rt) => space.InverseTransformPoint(rt.TransformPoint(rt.Rect.Center)).Y;

    /// <summary>An object's top and foot in the space of another, upwards.</summary>
    public static (float Top, float Foot) Span(GameObject space, GameObject go)
    {
        var rt = go.RectTransform!;
        var centre = CentreY(space.RectTransform!, rt);
        return (centre + rt.Rect.Height / 2, centre - rt.Rect.Height / 2);
    }

    public static string Text(FrameHost frame, int id) => frame.Player.Tables.GetLocaliztionText(id);

    /// <summary>Waits out the fake advert's countdown and taps its close button, which counts as a watched advert.</summary>
    public static void WatchAdvert(FrameHost frame, int closeTaps = 1)
    {
        var ads = ADManager.Instance!;
        Assert.True(ads.FakeAD.IsOpen, "no advert is showing");
        Assert.True(frame.RunUntil(() => ads.FakeAD.CloseInteractable, 60 * 20));
        frame.Host.RunFrames(1);
        var close = frame.Host.PositionOf(frame.Host.Find("UIFakeADCanvas/FakeAD/CloseButton"));
        for (var i = 0; i < closeTaps; i++) frame.Host.Tap(close);
        frame.Host.RunFrames(2);
    }

    public static UIIAPShop OpenShop(FrameHost frame)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Top/Store"));
        var shop = Ui.GetController<UIIAPShop>(UITAG.IAPShop)!;
        Assert.True(shop.IsShow());
        frame.Host.RunFrames(1);
        return shop;
    }

    public static UIShop OpenCoinShop(FrameHost frame)
    {
        var shop = OpenShop(frame);
        frame.Host.Tap(shop.ShopButton.GameObject);
        Assert.True(shop.ShopRoot.GameObject.ActiveSelf);
        frame.Host.RunFrames(1);
        return shop.ShopRoot;
    }

    public static UIItemBag OpenBag(FrameHost frame)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MenuButton"));
        var menu = Ui.GetController<UIMenu>(UITAG.Menu)!;
        frame.Host.Tap(menu.Buttons[UITAG.ItemBag].GameObject);
        var bag = Ui.GetController<UIItemBag>(UITAG.ItemBag)!;
        Assert.True(bag.IsShow());
        frame.Host.RunFrames(1);
        return bag;
    }
}
