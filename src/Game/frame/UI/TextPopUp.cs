using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The shared message box: a text with yes and no buttons or a single one. An answer closes the box (when it closes
/// itself), runs its callback, then empties both callbacks: a box a callback fills again at once would only close,
/// so a question that follows another waits until the answer has run (the shops' 0.2 s routines).
/// </summary>
public sealed class TextPopUp : UIControllerBasic
{
    public Text content = null!;
    public Button yesButton = null!, noButton = null!, OneButton = null!;
    public Action? yesAction, noAction;
    public bool AutoClose;
    public bool backgroundClose;

    public void Show(string text, Action? yes, Action? no, bool autoClose, bool OneOption, bool backgroundClose)
    {
        if (!GameObject.ActiveSelf) base.Show();
        content.Value = text;
        AutoClose = autoClose;
        yesAction = yes;
        noAction = no;
        this.backgroundClose = backgroundClose;
        OneButton.GameObject.SetActive(OneOption);
        yesButton.GameObject.SetActive(!OneOption);
        noButton.GameObject.SetActive(!OneOption);
    }

    public void YesActionFunc() => Answer(yesAction);

    public void NoActionFunc() => Answer(noAction);

    private void Answer(Action? chosen)
    {
        if (AutoClose) Close();
        chosen?.Invoke();
        ClearCallback();
    }

    public void OnClickBackground()
    {
        if (backgroundClose) Close();
        ClearCallback();
    }

    public void ClearCallback()
    {
        yesAction = null;
        noAction = null;
    }

    public override void Close() => base.Close();

    /// <summary>The box's template: a dimmed backdrop and a card with the text and the buttons.</summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = UIKit.Fill(parent!, "TextPopUp");
        var box = root.AddComponent<TextPopUp>();
        box.uiTag = UITAG.TextPopUp;
        box.uiType = UIType.PopUp;
        box.isCache = true;
        var backdrop = UIKit.Fill(root, "Background");
        UIKit.Tint(backdrop, Theme.Dim, raycast: true);
        backdrop.AddComponent<Button>().OnClick.AddListener(box.OnClickBackground);

        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(900, 620));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        var textArea = UIKit.Node(card, "Content", new Vector2(0.5f, 1), new Vector2(780, 340), new Vector2(0, -60), new Vector2(0.5f, 1));
        box.content = UIKit.Label(textArea, "Text", "", 46, UIKit.Ink);
        box.content.HorizontalOverflow = Engine.UI.HorizontalWrapMode.Wrap;

        var buttonAnchor = new Vector2(0.5f, 0);
        (box.yesButton, var yesLabel) = UIKit.TextButton(card, "Yes", "UI/Button_Primary", buttonAnchor, new Vector2(360, 130), new Vector2(200, 130), 46, UIKit.White);
        (box.noButton, var noLabel) = UIKit.TextButton(card, "No", "UI/Button_Secondary", buttonAnchor, new Vector2(360, 130), new Vector2(-200, 130), 46, UIKit.Ink);
        (box.OneButton, var oneLabel) = UIKit.TextButton(card, "Confirm", "UI/Button_Primary", buttonAnchor, new Vector2(560, 130), new Vector2(0, 130), 46, UIKit.White);
        var tables = box.Services.Tables;
        yesLabel.Value = tables.GetFixContent(FixText.OK);
        oneLabel.Value = yesLabel.Value;
        noLabel.Value = tables.GetFixContent(FixText.Cancel);
        box.yesButton.OnClick.AddListener(box.YesActionFunc);
        box.OneButton.OnClick.AddListener(box.YesActionFunc);
        box.noButton.OnClick.AddListener(box.NoActionFunc);
        return root;
    }
}
