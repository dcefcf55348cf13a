using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Shared pieces of the level screens: the live player, texts, and a dimmed full-screen card.</summary>
internal static class LevelUi
{
    /// <summary>A text of the running game's tables, for the static label helpers of the level screens.</summary>
    public static string Text(int id) => GameServices.Current?.Tables.GetLocaliztionText(id) ?? "";

    public const int GoLiveText = UIText.GoLive;
    public const int DifficultyText = UIText.ChooseDifficulty;
    public const int DoubleCoinChipText = UIText.DoubleCoins;
    public const int DoubleSubscriberChipText = UIText.DoubleSubscribers;
    public const int LevelInfoText = UIText.StagesAndDifficulty;
    public const int ConfirmText = UIText.Confirm;
    public const int FilterText = UIText.Filter;
    public const int FilterAllText = UIText.All;
    public const int WinTitleText = UIText.StreamComplete;
    public const int DefeatTitleText = UIText.StreamLost;
    public const int HintGoText = UIText.Go;

    // Region names follow the region values: Forest (1) is text 366, CentralTower (11) text 376.
    private const int RegionNameBase = UIText.Forest - 1;

    private static readonly Dictionary<LevelType, int> KindTexts = new()
    {
        [LevelType.STORY] = UIText.Story,
        [LevelType.DAILYMISSION] = UIText.DailyMission,
        [LevelType.WEEKLYMISSION] = UIText.WeeklyChallenge,
        [LevelType.SIDESTORY] = UIText.SideStory,
        [LevelType.NEWYEARSTORY] = UIText.NewYearStory,
        [LevelType.EVENTDAILYMISSION] = UIText.EventDaily,
        [LevelType.PRIDEPARADE] = UIText.PrideParade,
        [LevelType.PANDEMIC] = UIText.PandemicSpecial,
    };

    public static string RegionName(BattleRegionType region) =>
        region is > BattleRegionType.None and <= BattleRegionType.CentralTower ? Text(RegionNameBase + (int)region) : "";

    /// <summary>The label of a level kind; kinds the map never shows have none.</summary>
    public static string KindName(LevelType kind) => KindTexts.TryGetValue(kind, out var id) ? Text(id) : "";

    /// <summary>The map's kind labels share the hashtag colours of their kind.</summary>
    public static Color32 KindColor(LevelType kind) => kind switch
    {
        LevelType.STORY => Theme.StoryKind,
        LevelType.WEEKLYMISSION => Theme.WeeklyKind,
        LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION => Theme.DailyKind,
        _ => Theme.MutedInk,
    };

    /// <summary>The hashtag colour of a level as a UI colour.</summary>
    public static Color32 TagColor(int levelId)
    {
        if (GameServices.Current?.Tables is not { } tables) return Theme.Ink;
        var (r, g, b, a) = GlobalDefine.GetHashtagColor(levelId, tables);
        return Color32.FromUnit(r, g, b, a);
    }

    /// <summary>A full-screen screen root with its controller; the caller fills it.</summary>
    public static (GameObject Root, T Screen) Screen<T>(GameObject? parent, UITAG tag, UIType type) where T : UIControllerBasic, new()
    {
        var root = UIKit.Fill(parent!, tag.ToString());
        var screen = root.AddComponent<T>();
        screen.uiTag = tag;
        screen.uiType = type;
        screen.isCache = true;
        return (root, screen);
    }

    /// <summary>A screen on its own canvas at a sorting order, so it draws over the battle's canvases.</summary>
    public static T OnTop<T>(Func<GameObject?, GameObject> build, int sortingOrder) where T : Component
    {
        var holder = GameObject.CreateUI(typeof(T).Name + "Canvas");
        holder.RectTransform!.Stretch();
        holder.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var screen = build(holder).GetComponent<T>()!;
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes the fake advert's panel once per advert manager, on a canvas over every level screen (the result's
    /// own canvas included), so an advert asked for on these screens is seen and can be closed.
    /// </summary>
    public static void EnsureAdvertPanel(ADManager? ads)
    {
        if (ads is { FakeAD.Opened: null }) OnTop<UIFakeAD>(UIFakeAD.Build, BattleUI.SortingOrder + 20);
    }

    /// <summary>Colours a sliced picture: its slices are the images under it.</summary>
    public static void Tint(GameObject sliced, Color32 color) => UiKit.TintSliced(sliced, color);

    public static void ClearChildren(GameObject parent) => UiKit.ClearChildren(parent);

    public static Text Title(GameObject parent, string text, float y) =>
        UIKit.Label(UIKit.Node(parent, "Title", new Vector2(0.5f, 1), new Vector2(1000, 110), new Vector2(0, y), new Vector2(0.5f, 1)),
            "Text", text, 60, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);

    public static (Button Button, Text Label) Primary(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, float width = 520)
    {
        var (button, label) = UIKit.TextButton(parent, name, "UI/Button_Primary", anchor, new Vector2(width, 140), position, 50, UIKit.White);
        label.Value = text;
        return (button, label);
    }
}
