using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

public sealed partial class UIHeroInfo
{
    private static Color32[] BarColors => Theme.AnalysisBars;

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var (hero, body) = ProgressionScreen.Build<UIHeroInfo>(parent, UITAG.HeroInfo, TitleText);

        var tabs = UiKit.Row(body, "Tabs", Place.TopBand(120, 10), spacing: 24, padding: new RectOffset(100, 100, 0, 0));
        tabs.ChildForceExpandWidth = true;
        hero.ProfileButton = Tab(tabs.GameObject, "Profile", T(ProfileText), hero.OnClickProfile);
        hero.EquipmentButton = Tab(tabs.GameObject, "Equipment", T(EquipmentText), hero.OnClickEquipmentPanel);
        hero.AnalysisButton = Tab(tabs.GameObject, "Analysis", T(AnalysisText), hero.OnClickAnalysisPanel);
        hero.HeroInfoReddot = Dot(hero.ProfileButton.GameObject);
        hero.EquipPageReddot = Dot(hero.EquipmentButton.GameObject);

        var panels = UiKit.Node(body, "Panels", Place.Inset(top: 150));
        BuildProfile(hero, panels, T);
        BuildEquipment(hero, panels, T);
        hero.AnalysisPanel = UiKit.Node(panels, "AnalysisPanel");
        var analysis = UiKit.Column(hero.AnalysisPanel, "Rows", ProgressionScreen.TopColumn(80, 20), spacing: 24, fit: true);
        hero.Subscriber = UiKit.Label(analysis.GameObject, "Subscriber", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        UiKit.Prefer(hero.Subscriber.GameObject, height: 80);
        hero.AnalysisGrid = UiKit.Column(analysis.GameObject, "AnalysisGrid", spacing: 18).GameObject;
        UiKit.IconButton(hero.AnalysisPanel, "AnalysisInfo", "UI/RoundButton/Info", Place.At(Place.TopRight, new(100, 100), new(-60, -10), Place.TopRight),
            hero.OnClickAnalysisInfo);
        BuildSelection(hero, body, T);
        hero.SelectIconPanel = UISelectPlayerIcon.Build(body, T);
        return hero.GameObject;
    }

    private static GameObject Dot(GameObject on) =>
        UiKit.Picture(on, "Reddot", "UI/CarddeckRedDotSprite", Place.At(Place.TopRight, new(40, 40), new(-6, -6))).GameObject;

    private static Button Tab(GameObject tabs, string name, string text, Action onClick)
    {
        var button = UiKit.Button(tabs, name, text, sprite: Theme.Ui.SecondaryButtonSprite, onClick: onClick, textColor: Theme.Ink).Button;
        UiKit.Prefer(button.GameObject, flexibleWidth: 1);
        return button;
    }

    private static void BuildProfile(UIHeroInfo hero, GameObject panels, Func<int, string> T)
    {
        hero.ProfilePanel = UiKit.Node(panels, "ProfilePanel");
        var column = UiKit.Column(hero.ProfilePanel, "Rows", ProgressionScreen.TopColumn(80, 0), spacing: 14, fit: true).GameObject;
        BuildModeRow(hero, column, T);
        hero.PlayerName = UiKit.Label(column, "Name", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        UiKit.Prefer(hero.PlayerName.GameObject, height: 70);
        hero.Level = UiKit.Label(column, "Level", "", color: Theme.MutedInk);
        UiKit.Prefer(hero.Level.GameObject, height: 60);
        hero.UnallocatePoint = UiKit.Label(column, "UnallocatePoint", "", style: FontStyle.Bold);
        UiKit.Prefer(hero.UnallocatePoint.GameObject, height: 70);
        foreach (var (type, text) in Attributes)
        {
            var row = UiKit.Node(column, type.ToString());
            UiKit.Prefer(row, height: 104);
            UiKit.Label(row, "Name", T(text), Place.Inset(right: 600), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
            hero.Values[type] = UiKit.Label(row, "Value", "", Place.At(Place.Right, new(200, 100), new(-260, 0)), align: TextAnchor.MiddleRight);
            var t = type;
            hero.MinusButtons[type] = UiKit.Button(row, "Minus", "-", Place.At(Place.Left, new(100, 100), new(360, 0), Place.Left),
                Theme.Ui.SecondaryButtonSprite, () => hero.SubstractBasicPoint(t), textColor: Theme.Ink).Button;
            hero.PlusButtons[type] = UiKit.Button(row, "Plus", "+", Place.At(Place.Right, new(100, 100)), onClick: () => hero.AddBasicPoint(t)).Button;
        }
        var buttons = UiKit.Row(column, "Buttons", spacing: 24);
        buttons.ChildForceExpandWidth = true;
        UiKit.Prefer(buttons.GameObject, height: 150);
        hero.UnallocatePointConfirmButton = UiKit.Button(buttons.GameObject, "Confirm", T(ConfirmText), onClick: hero.OnConfirmLevelUp).Button;
        UiKit.Prefer(hero.UnallocatePointConfirmButton.GameObject, flexibleWidth: 1);
        hero.ResetButton = UiKit.Button(buttons.GameObject, "Reset", T(ResetText), sprite: Theme.Ui.SecondaryButtonSprite,
            onClick: hero.OnClickResetAttribute, textColor: Theme.Ink).Button;
        UiKit.Prefer(hero.ResetButton.GameObject, flexibleWidth: 1);
        UiKit.Picture(hero.ResetButton.GameObject, "ADIcon", "UI/Icon/Ad", Place.At(Place.Left, new(64, 64), new(24, 0), Place.Left));
    }

    /// <summary>An analysis row: the type's name and share above a bar filled to its length.</summary>
    private static GameObject AnalysisRow(GameObject grid, string name, string percent, float fill, Color32 color)
    {
        var row = UiKit.Node(grid, "Row");
        UiKit.Prefer(row, height: 120);
        UiKit.Label(row, "Name", name, Place.Inset(top: 0, bottom: 56, right: 300), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        UiKit.Label(row, "Percent", percent, Place.Inset(left: 600, bottom: 56), align: TextAnchor.MiddleRight);
        var track = UiKit.Node(row, "Track", new Place(Place.BottomLeft, Place.BottomRight, Place.Bottom, new(0, 40), new(0, 6)));
        UiKit.Tint(track, Theme.Divider);
        var bar = UiKit.Node(track, "Bar", new Place(Place.BottomLeft, new(fill, 1), Place.Left, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero));
        UiKit.Tint(bar, color);
        return row;
    }
}
