using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The game's one theme: every colour, font size, padding, corner scale and nine-slice sprite the screens use.
/// <see cref="Ui"/> is what the kit's builders default to (the UI manager hands it to the runtime); the named
/// colours below are the rest of the palette, named for what they show. A screen takes its colours from here,
/// never from a literal of its own.
/// </summary>
public static class Theme
{
    public static readonly UiTheme Ui = new()
    {
        Ink = new Color32(59, 42, 92),
        MutedInk = new Color32(126, 112, 150),
        OnAccent = Color32.White,
        Warning = new Color32(232, 72, 105),
        Paper = new Color32(250, 248, 255),
        TitleSize = 60,
        HeadingSize = 46,
        BodySize = 40,
        CaptionSize = 30,
        ButtonTextSize = 50,
        Padding = 44,
        SmallPadding = 14,
        Spacing = 20,
        CornerScale = 1,
        WhiteSprite = "UI/White",
        PanelSprite = "UI/Panel",
        PrimaryButtonSprite = "UI/Button_Primary",
        SecondaryButtonSprite = "UI/Button_Secondary",
        RowSprite = "Hashtag/Row",
        NineSliceTable = "UI/NineSlice",
    };

    /// <summary>The smallest text the shop, bag and gacha screens draw: tags, badges, prices and descriptions.</summary>
    public const int SmallSize = 34;

    // Phone-app screens
    public static Color32 Ink => Ui.Ink;
    public static Color32 MutedInk => Ui.MutedInk;
    public static Color32 Warning => Ui.Warning;
    public static Color32 White => Color32.White;
    public static readonly Color32 Invisible = new(255, 255, 255, 0);
    public static readonly Color32 Locked = new(160, 160, 170);
    public static readonly Color32 Disabled = new(128, 128, 128);
    public static readonly Color32 Gold = new(255, 226, 120);
    public static readonly Color32 TopBar = new(255, 255, 255, 235);
    public static readonly Color32 Divider = new(226, 218, 240);
    public static readonly Color32 FaintWhite = new(255, 255, 255, 200);
    public static readonly Color32 GhostWhite = new(255, 255, 255, 90);
    /// <summary>The plate under the login page's legal line, over its bright background.</summary>
    public static readonly Color32 LegalPlate = new(24, 12, 48, 170);
    /// <summary>The faint chip under a text link.</summary>
    public static readonly Color32 LinkChip = new(255, 226, 120, 40);

    // Stream overlay
    /// <summary>A viewer's name over its comment in a stream bubble.</summary>
    public static readonly Color32 OverlayName = new(255, 214, 236);
    /// <summary>The plate under the viewer count, so it reads on a night sky as on a day one.</summary>
    public static readonly Color32 OverlayPlate = new(24, 12, 48, 220);
    /// <summary>The plate under a sensation change's label: nearly opaque, so its pale colours read over any sky.</summary>
    public static readonly Color32 OverlayLabelPlate = new(24, 12, 48, 235);
    /// <summary>A sensation change's label: a rise, a fall.</summary>
    public static readonly Color32 SensationUp = new(255, 226, 120);

    // Dims behind pop-ups, from light to heavy
    public static readonly Color32 DimLight = new(30, 20, 50, 120);
    public static readonly Color32 Dim = new(24, 12, 48, 150);
    public static readonly Color32 DimHint = new(30, 20, 50, 150);
    public static readonly Color32 DimReward = new(30, 20, 50, 160);
    public static readonly Color32 DimResult = new(30, 20, 50, 170);
    public static readonly Color32 DimAdvert = new(20, 14, 36, 235);

    /// <summary>The hero info's audience bars, used in turn.</summary>
    public static readonly Color32[] AnalysisBars =
        [new(224, 77, 128), new(120, 96, 220), new(40, 160, 120), new(214, 146, 20), new(60, 150, 220)];

    // The blacksmith: its odds bar (success, no change, failure) and the mark of a chosen piece
    public static readonly Color32 OddsSuccess = new(40, 160, 120);
    public static readonly Color32 OddsNoChange = new(214, 146, 20);
    public static readonly Color32 OddsFail = new(224, 77, 96);
    public static readonly Color32 Tick = new(120, 96, 220);

    // Level kinds on the map and the hashtag screen
    public static readonly Color32 StoryKind = new(224, 77, 128);
    public static readonly Color32 WeeklyKind = new(214, 146, 20);
    public static readonly Color32 DailyKind = new(40, 160, 120);
    // The stage map's filter buttons, one colour per kind; the pride filter has its own so it shows turned off.
    public static readonly Color32 FilterAll = new(61, 56, 97);
    // Daily quests: a row reached, a row in progress; event tracks: each event's colour, a locked level's ink and circle.
    /// <summary>The smallest text of the quest and event pages: counts, captions, progress.</summary>
    public const int SmallText = 34;
    public static readonly Color32 DailyQuestComplete = new(229, 74, 128);
    public static readonly Color32 DailyQuestNormal = new(88, 84, 140);
    public static readonly Color32 NewYearLine = new(235, 89, 66);
    public static readonly Color32 RabbitLine = new(120, 190, 90);
    public static readonly Color32 SealLine = new(72, 170, 230);
    public static readonly Color32 DungeonLine = new(150, 100, 220);
    public static readonly Color32 TreasureLine = new(240, 170, 40);
    /// <summary>The event reward track's empty line.</summary>
    public static readonly Color32 EventTrack = new(218, 212, 236);
    /// <summary>The ground around the tile map's grid.</summary>
    public static readonly Color32 TileMapGround = new(46, 74, 64);
    public static readonly Color32 StoryFilter = new(224, 76, 128);
    public static readonly Color32 WeeklyFilter = new(247, 176, 41);
    public static readonly Color32 DailyFilter = new(64, 156, 138);
    public static readonly Color32 SideStoryFilter = new(46, 130, 115);
    public static readonly Color32 NewYearFilter = new(235, 89, 66);
    public static readonly Color32 PrideFilter = new(153, 107, 219);
    public static readonly Color32 PandemicFilter = new(112, 204, 224);

    // Battle
    public static readonly Color32 BattleInk = new(40, 36, 58);
    public static readonly Color32 BattlePaper = new(250, 248, 255);
    public static readonly Color32 Shield = new(182, 233, 240);
    public static readonly Color32 BattleBackground = new(24, 22, 38);
    public static readonly Color32 BattleSceneDim = new(20, 0, 20, 0);
    public static readonly Color32 BattlePopupDim = new(10, 8, 20, 170);
    public static readonly Color32 InfoPanel = new(20, 18, 36, 240);
    public static readonly Color32 InfoText = new(255, 236, 120);
    public static readonly Color32 InfoShadow = new(20, 10, 30, 200);
    public static readonly Color32 EnemyPlate = new(30, 26, 48, 200);
    public static readonly Color32 NextLabel = new(190, 186, 220);
    public static readonly Color32 AlarmFlash = new(150, 40, 60, 245);
    public static readonly Color32 HitFlash = new(255, 120, 120);
    public static readonly Color32 CastFlash = new(200, 220, 255);
    public static readonly Color32 RuneSlotRim = new(70, 62, 110);
    public static readonly Color32 RuneSlotInner = new(44, 38, 74);
    public static readonly Color32 DeckPhone = new(18, 16, 30);
    public static readonly Color32 DeckScreen = new(58, 50, 96);
    public static readonly Color32 ManaOrb = new(38, 110, 220);
    public static readonly Color32 RuneDeckBackground = new(28, 24, 46);
    public static readonly Color32 RuneDeckSheet = new(46, 40, 74);
    public static readonly Color32 PlayerPanel = new(34, 30, 54, 235);
    public static readonly Color32 DevDim = new(0, 0, 0, 150);
    /// <summary>Black at a quarter: the tint of a weekly reward already taken, the shade of a sold-out tag.</summary>
    public static readonly Color32 Darkened = new(0, 0, 0, 64);

    // Chats, notifications and profiles
    public static readonly Color32 ChatBackground = new(243, 240, 250);
    public static readonly Color32 ChatPanel = new(232, 226, 246, 245);
    public static readonly Color32 UnreadRow = new(255, 240, 246);
    /// <summary>A share story's bonus after its base figure.</summary>
    public static readonly Color32 BonusGreen = new(111, 181, 95);
    public static readonly Color32 SceneFrame = new(46, 38, 74);
    /// <summary>The audience analysis bars, in turn.</summary>
    public static readonly Color32[] AnalysisColors = [new(240, 96, 150), new(72, 190, 230), new(150, 110, 235), new(80, 200, 160), new(250, 180, 60)];

    // The reward tracks: a reached level's node is white with dark text (the event track's in the event's colour
    // with white text); one still ahead is dimmed, its text a shade lighter than its dark node.
    public static readonly Color32 LevelReachedText = new(38, 35, 52);
    public static readonly Color32 LevelLockedNode = new(38, 35, 52);
    public static readonly Color32 LevelLockedText = new(56, 50, 78);
    public static readonly Color32 LevelTrackDone = new(224, 77, 128);
    public static readonly Color32 LevelTrackAhead = new(214, 206, 232);
    public static readonly Color32 RewardReady = new(255, 200, 60);
    public static readonly Color32 RewardTaken = new(30, 20, 50, 110);

    // Stories: the viewer's backdrop, the shade under a card's dialog, the timeline and the vote's two sides
    public static readonly Color32 StoryBackdrop = new(16, 10, 28);
    public static readonly Color32 StoryShade = new(24, 12, 48, 110);
    public static readonly Color32 StoryPanel = new(255, 255, 255, 230);
    public static readonly Color32 TimelineTrack = new(255, 255, 255, 90);
    public static readonly Color32 VoteLeft = new(240, 96, 150);
    public static readonly Color32 VoteRight = new(72, 190, 230);
    public static readonly Color32 SlideTrack = new(226, 218, 240);

    /// <summary>The developer demo scene's own dark palette.</summary>
    public static class Demo
    {
        public static readonly Color32 Background = new(28, 28, 40);
        public static readonly Color32 Panel = new(44, 44, 66);
        public static readonly Color32 RowA = new(60, 60, 92);
        public static readonly Color32 RowB = new(72, 72, 112);
        public static readonly Color32 Accent = new(40, 160, 220);
        public static readonly Color32 AccentAlt = new(255, 112, 144);
        public static readonly Color32 Styled = new(255, 210, 90);
        public static readonly Color32 Hint = new(190, 190, 210);
        public static readonly Color32 Field = new(236, 236, 244);
        public static readonly Color32 Placeholder = new(140, 140, 160);
        public static readonly Color32 FieldText = new(20, 20, 30);
    }

    /// <summary>
    /// A tab, switch or choice drawn on a sliced sprite: lit, in the sprite's own colour under ink; unlit, under
    /// the dimming tint with white ink, which reads on the darker button where ink would not.
    /// </summary>
    public static void ChoiceLook(Button button, Text label, bool lit, Color32 unlit)
    {
        UiKit.TintSliced(button.GameObject, lit ? White : unlit);
        label.Color = lit ? Ink : White;
    }

    /// <summary><see cref="ChoiceLook(Button, Text, bool, Color32)"/> for a kit button, whose text is its "Label".</summary>
    public static void ChoiceLook(Button button, bool lit, Color32 unlit)
    {
        if (button.GameObject.FindChild("Label")?.GetComponent<Text>() is { } label) ChoiceLook(button, label, lit, unlit);
        else UiKit.TintSliced(button.GameObject, lit ? White : unlit);
    }

    /// <summary>White or ink, whichever stands out more on a background colour (a hashtag's chip, a filter's tint).</summary>
    public static Color32 InkOn(Color32 background)
    {
        var back = background.Luminance();
        var onWhite = Color32.ContrastRatio(back, 1);
        var onInk = Color32.ContrastRatio(back, Ink.Luminance());
        return onWhite >= onInk ? White : Ink;
    }
}
