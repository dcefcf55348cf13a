using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The fake advert's panel over the advert manager's countdown: the close button unlocks when it ends.</summary>
public sealed class UIFakeAD : UIControllerBasic
{
    public Button CloseButton = null!;
    public Text ButtonText = null!;
    public FakeAdvertPanel? Panel;

    /// <summary>Follows the advert manager's panel: opens and closes with it.</summary>
    public void Bind(FakeAdvertPanel panel)
    {
        Panel = panel;
        panel.Opened = Show;
        panel.Closed = () => base.Close();
    }

    /// <summary>Opens the panel: its countdown starts and the action waits for the close button.</summary>
    public void Show(Action action) => Panel?.Show(action);

    /// <summary>The close button: usable once the countdown has ended; runs the action, then closes.</summary>
    public void OnClickCloseButton() => Panel?.OnClickCloseButton();

    // A panel that is gone (its scene changed) no longer answers for the manager, which then makes a new one.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Panel is { } panel && panel.Opened == Show)
        {
            panel.Opened = null;
            panel.Closed = null;
        }
    }

    protected override void Update()
    {
        if (Panel is null || !GameObject.ActiveSelf) return;
        ButtonText.Value = Panel.ButtonText;
        CloseButton.Interactable = Panel.CloseInteractable;
    }

    // The back key's base close hides the screen without the reward; the advert manager's panel learns it here.
    protected override void OnDisable()
    {
        base.OnDisable();
        Panel?.OnHidden();
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIFakeAD>(parent, UITAG.FakeAD, UIType.PopUp);
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimAdvert, raycast: true);
        UIKit.Picture(UIKit.Node(root, "Logo", new Vector2(0.5f), new Vector2(540, 240), new Vector2(0, 200)), "UI/Logo_Small");
        (screen.CloseButton, screen.ButtonText) = LevelUi.Primary(root, "CloseButton", "", new Vector2(0.5f), new Vector2(0, -300));
        screen.CloseButton.OnClick.AddListener(screen.OnClickCloseButton);
        if (screen.Services.Ads is { } ads)
        {
            screen.Bind(ads.FakeAD);
            ads.FakeAD.Texts = LevelUi.Text;
        }
        return root;
    }
}
