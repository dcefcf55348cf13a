using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A native-advert card of the newsfeed: a picture, a title, a body and an action button stacked downwards, and a
/// copy of the button kept over the real one. Nothing in this build creates or fills one: the newsfeed's card list
/// stays empty.
/// </summary>
public sealed class NewfeedAD : Behaviour
{
    public Image? Background;
    public Image? MainImage;
    public Text? Title;
    public Text? Body;
    public Text? ActionButtonText;
    public GameObject? ActionButton;
    /// <summary>The card holds an advert; set on the template.</summary>
    public bool isADReady;
    public GameObject? FakeButton;

    /// <summary>Fills the card: the whole texture as its picture at the texture's pixel size, and the three texts.</summary>
    public void SetData(Texture texture, string title, string body, string buttonText)
    {
        if (MainImage is not null)
        {
            MainImage.Sprite = new Sprite(texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero);
            if (MainImage.GameObject.RectTransform is { } picture) picture.SizeDelta = new Vector2(texture.Width, texture.Height);
        }
        if (Title is not null) Title.Value = title;
        if (Body is not null) Body.Value = body;
        if (ActionButtonText is not null) ActionButtonText.Value = buttonText;
        StartCoroutine(AdjustHeight());
    }

    /// <summary>At the end of the frame, stacks title, body and button under the picture and fits the background to them.</summary>
    public IEnumerator AdjustHeight()
    {
        yield return new WaitForEndOfFrame();
        if (MainImage?.GameObject.RectTransform is not { } picture || Title?.GameObject.RectTransform is not { } title
            || Body?.GameObject.RectTransform is not { } body || ActionButton?.RectTransform is not { } button) yield break;
        title.LocalPosition = Below(title, picture);
        body.LocalPosition = Below(body, title);
        button.LocalPosition = Below(button, body);
        if (Background?.GameObject.RectTransform is { } back)
            back.SizeDelta = new Vector2(back.SizeDelta.X, MathF.Abs(button.LocalPosition.Y) + button.Rect.Height);
    }

    // Keeps x and z; y is the upper part's y less its height.
    private static Vector3 Below(RectTransform part, RectTransform above) =>
        new(part.LocalPosition.X, above.LocalPosition.Y - above.Rect.Height, part.LocalPosition.Z);

    /// <summary>A copy of the action button under another root, at scale one, kept over the real button each frame.</summary>
    public void DuplicateFakeButton(GameObject root)
    {
        if (ActionButton is null) return;
        var copy = Copy(ActionButton, root);
        copy.Transform.LocalScale = Vector3.One;
        FakeButton = copy;
    }

    /// <summary>
    /// A copy of an object's tree: each part's name, place, size and on/off state, and its picture, text and
    /// button as they stand (a copy takes its original's look, not the actions bound to it at run time).
    /// </summary>
    private static GameObject Copy(GameObject source, GameObject parent)
    {
        var copy = UiKit.Node(parent, source.Name);
        if (source.RectTransform is { } from && copy.RectTransform is { } to)
        {
            (to.AnchorMin, to.AnchorMax, to.Pivot) = (from.AnchorMin, from.AnchorMax, from.Pivot);
            (to.SizeDelta, to.AnchoredPosition) = (from.SizeDelta, from.AnchoredPosition);
        }
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        if (source.GetComponent<Image>() is { } image)
        {
            var picture = copy.AddComponent<Image>();
            (picture.Sprite, picture.Type, picture.PreserveAspect) = (image.Sprite, image.Type, image.PreserveAspect);
            (picture.FillMethod, picture.FillOrigin, picture.FillAmount) = (image.FillMethod, image.FillOrigin, image.FillAmount);
            (picture.Color, picture.Tint, picture.RaycastTarget) = (image.Color, image.Tint, image.RaycastTarget);
        }
        if (source.GetComponent<Text>() is { } text)
        {
            var label = copy.AddComponent<Text>();
            (label.Value, label.FontSize, label.FontStyle, label.Alignment) = (text.Value, text.FontSize, text.FontStyle, text.Alignment);
            (label.HorizontalOverflow, label.VerticalOverflow, label.SupportRichText) = (text.HorizontalOverflow, text.VerticalOverflow, text.SupportRichText);
            (label.ResizeTextForBestFit, label.ResizeTextMinSize, label.ResizeTextMaxSize) = (text.ResizeTextForBestFit, text.ResizeTextMinSize, text.ResizeTextMaxSize);
            (label.LineSpacing, label.Ellipsis) = (text.LineSpacing, text.Ellipsis);
            (label.Color, label.Tint, label.RaycastTarget) = (text.Color, text.Tint, text.RaycastTarget);
        }
        if (source.GetComponent<Button>() is { } button) copy.AddComponent<Button>().Interactable = button.Interactable;
        foreach (var child in source.Children) Copy(child, copy);
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    /// <summary>The copy follows the button: both canvases share the window's canvas, so its world point is the button's.</summary>
    protected override void Update()
    {
        if (FakeButton is not null && ActionButton is not null) FakeButton.Transform.Position = ActionButton.Transform.Position;
    }
}
