using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A pop-up's card that grows with its text: a fitted column of the texts, whose bottom padding keeps the room of
/// the buttons placed at its foot, so no empty band opens between a short text and its button.
/// </summary>
public static class PopupCard
{
    public static GameObject Column(GameObject root, float width, float buttonBottom, float buttonHeight, int side = 60)
    {
        var card = UiKit.Column(root, "Card", Place.Centred(width, 0), spacing: 40,
            padding: new RectOffset(side, side, 60, (int)(buttonBottom + buttonHeight) + 50), fit: true).GameObject;
        UiKit.SlicedOn(card, "UI/Popup");
        return card;
    }

    /// <summary>A button that keeps its place at the card's foot instead of joining the column.</summary>
    public static void AtFoot(Button button) => button.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
}
