using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The seasonal event's hint: a text naming this month's date range.</summary>
public sealed class UIEventHint : UIControllerBasic
{
    public Text Content = null!;

    /// <summary>"m/1-m/last" of the month the date is in.</summary>
    public static string MonthRange(DateTime now)
    {
        var start = new DateTime(now.Year, now.Month, 1);
        var end = start.AddMonths(1).AddHours(-1);
        return start.Month + "/" + start.Day + "-" + end.Month + "/" + end.Day;
    }

    private static DateTime Now => EngineRuntime.Current?.Services.Clock.Now ?? DateTime.Now;

    public void Show(int contentID)
    {
        Content.Value = TableText.Format(LevelUi.Text(contentID), MonthRange(Now));
        base.Show();
    }

    private const int ButtonBottom = 70, CloseMarkSide = 140;

    /// <summary>
    /// The pop-up's card: a title and a text over a dim, with a confirm button at its foot, or, for a pop-up that has
    /// no button of its own, a corner close mark that does what the back key does.
    /// </summary>
    internal static (GameObject Root, Text Title, Text Content) Card<T>(GameObject? parent, UITAG tag, bool closeMark = false) where T : UIControllerBasic, new()
    {
        var (root, screen) = LevelUi.Screen<T>(parent, tag, UIType.PopUp);
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimHint, raycast: true);
        // A card with a close mark keeps its texts clear of the mark's corner and needs no room for a foot button.
        var card = closeMark ? PopupCard.Column(root, 900, 0, 0, side: CloseMarkSide) : PopupCard.Column(root, 900, ButtonBottom, 140, side: 50);
        var title = UiKit.Label(card, "Title", "", size: 60, color: UIKit.Ink, style: FontStyle.Bold);
        var content = UiKit.Label(card, "Content", "", size: 44, color: UIKit.Ink);
        var button = closeMark
            ? UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), screen.OnPressBackButton)
            : LevelUi.Primary(card, "Confirm", LevelUi.Text(LevelUi.ConfirmText), new Vector2(0.5f, 0), new Vector2(0, ButtonBottom)).Button;
        PopupCard.AtFoot(button);
        if (!closeMark) button.OnClick.AddListener(screen.Close);
        return (root, title, content);
    }

    public static Func<GameObject?, GameObject> Builder(UITAG tag) => parent =>
    {
        var (root, title, content) = Card<UIEventHint>(parent, tag, closeMark: true);
        // The seasonal hints have no title: its empty line would open a gap over the text.
        title.GameObject.SetActive(false);
        root.GetComponent<UIEventHint>()!.Content = content;
        return root;
    };
}
