using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The frame the menu-side screens share: a paper page between the home bar's status strip and its tabs, a bar
/// with a back button, and a body the screen fills. The home bar's title strip names the tab the page was reached from.
/// </summary>
public static class ProgressionScreen
{
    public const float TitleHeight = 150;

    /// <summary>A page's root, its controller and its body under the title.</summary>
    public static (T Screen, GameObject Body) Build<T>(GameObject? parent, UITAG tag) where T : UIControllerBasic, new()
    {
        var root = UiKit.Node(parent, tag.ToString());
        var screen = root.AddComponent<T>();
        screen.uiTag = tag;
        screen.uiType = UIType.Normal;
        screen.isCache = true;
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        var page = UiKit.Node(root, "Page", Place.Inset(top: UIHomePage.TopHeight, bottom: UIHomePage.BarHeight));
        var bar = UiKit.Node(page, "TitleBar", Place.TopBand(TitleHeight));
        UiKit.IconButton(bar, "Back", "UI/RoundButton/Back", Place.At(Place.Left, new(110, 110), new(40, 0), Place.Left), screen.OnPressBackButton);
        var body = UiKit.Node(page, "Body", Place.Inset(top: TitleHeight));
        return (screen, body);
    }

    /// <summary>A column hung from the body's top, inset at the sides, its height its content's.</summary>
    public static Place TopColumn(float side, float down) =>
        new(Place.TopLeft, System.Numerics.Vector2.One, Place.Top, new(-2 * side, 0), new(0, -down));

    /// <summary>A space of a given height between two parts of a column.</summary>
    public static void Gap(GameObject column, string name, float height) => UiKit.Prefer(UiKit.Node(column, name), height: height);

    /// <summary>A full-width button of a column.</summary>
    public static (Button Button, Text Label) RowButton(GameObject column, string name, string text, Action onClick, bool primary = true)
    {
        var theme = Theme.Ui;
        var made = UiKit.Button(column, name, text, sprite: primary ? theme.PrimaryButtonSprite : theme.SecondaryButtonSprite, onClick: onClick,
            textColor: primary ? theme.OnAccent : theme.Ink);
        UiKit.Prefer(made.Button.GameObject, height: 140);
        return made;
    }
}
