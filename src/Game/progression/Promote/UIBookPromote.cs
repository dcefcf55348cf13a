using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The book promotion the story opens: an invitation to the book's page, opened in the system's browser through
/// the app's link opener (https only; a link refused or not opened is logged), after which the pop-up closes.
/// </summary>
public sealed class UIBookPromote : UIControllerBasic
{
    public void OnClickOpen()
    {
        GameLinks.Open(PlatformContext.Of(Runtime).Settings.BookPromotionLink);
        Close();
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        var theme = Theme.Ui;
        var (root, book) = LevelUi.Screen<UIBookPromote>(parent, UITAG.BookPromotePopUp, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(940, 1300), raycast: true).GameObject;
        UiKit.Picture(card, "Banner", "Promote/DefaultPromote", Place.At(Place.Top, new(860, 430), new(0, -40)));
        UiKit.Picture(card, "Book", "UI/Icon/Book", Place.At(Place.Top, new(160, 160), new(0, -500)));
        UiKit.Label(card, "Title", tables.GetLocaliztionText(UIText.TheStreamersStoryIsA), Place.TopBand(90, 690), size: theme.TitleSize, style: FontStyle.Bold);
        UiKit.Label(card, "Content", tables.GetLocaliztionText(UIText.YourStreamingStoryBecameA), Place.Inset(left: 80, right: 80, top: 800, bottom: 230), align: TextAnchor.UpperCenter);
        UiKit.Button(card, "Open", tables.GetLocaliztionText(UIText.TakeALook), Place.At(Place.Bottom, new(380, 140), new(200, 60)), onClick: book.OnClickOpen);
        UiKit.Button(card, "Close", tables.GetLocaliztionText(UIText.Later), Place.At(Place.Bottom, new(380, 140), new(-200, 60)),
            theme.SecondaryButtonSprite, book.OnPressBackButton, textColor: theme.Ink);
        return root;
    }
}
