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

    internal static (GameObject Root, Text Title, Text Content, Button Confirm) Card<T>(GameObject? parent, UITAG tag) where T : UIControllerBasic, new()
    {
        var (root, screen) = LevelUi.Screen<T>(parent, tag, UIType.PopUp);
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimHint, raycast: true);
        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(900, 900));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        var title = LevelUi.Title(card, "", -40);
        var content = UIKit.Label(UIKit.Node(card, "Content", new Vector2(0.5f), new Vector2(800, 520), new Vector2(0, 20)), "Text", "", 44, UIKit.Ink);
        var (confirm, _) = LevelUi.Primary(card, "Confirm", LevelUi.Text(LevelUi.ConfirmText), new Vector2(0.5f, 0), new Vector2(0, 70));
        confirm.OnClick.AddListener(screen.Close);
        return (root, title, content, confirm);
    }

    public static Func<GameObject?, GameObject> Builder(UITAG tag) => parent =>
    {
        var (root, _, content, _) = Card<UIEventHint>(parent, tag);
        root.GetComponent<UIEventHint>()!.Content = content;
        return root;
    };
}
