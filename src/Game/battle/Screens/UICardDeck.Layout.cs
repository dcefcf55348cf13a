using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

public partial class UICardDeck
{
    public const int SortingOrder = 20;
    public static readonly Vector2 PoolCell = new(420, 560);
    public const float PoolScale = 0.55f;
    private const float SheetHeight = 1180;
    private static readonly Color32 Back = new(28, 24, 46);
    private static readonly Color32 Sheet = new(46, 40, 74, 250);

    /// <summary>The rune deck template.</summary>
    public static UICardDeck Build(GameObject? parent, ICardDeckHost host)
    {
        var root = GameObject.CreateUI("CardDeck", parent);
        root.RectTransform!.Stretch();
        // On its own it is a canvas; under the screen manager it takes its place among the screens, so the
        // message box and the home bar stay above it.
        if (parent == null) root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var deck = root.AddComponent<UICardDeck>();
        deck.uiTag = UITAG.CardDeck;
        deck.uiType = UIType.Normal;
        // made once and kept, so its slot and rune views persist between openings
        deck.isCache = true;
        deck.Host = host;
        BattleUiKit.Picture(root, "Background", CanvasScaler.ReferenceResolution, Vector2.Zero, null, Back, raycast: true);
        BattleUiKit.Label(root, "Title", new Vector2(700, 120), new Vector2(0, 1100), "符文", 72, Color32.White).FontStyle = Engine.Rendering.FontStyle.Bold;
        BattleUiKit.Button(root, "Back", new Vector2(140, 140), new Vector2(-460, 1100), "UI/Button_Secondary", "<", deck.OnPressBackButton, 64);

        var phone = BattleUiKit.Picture(root, "Phone", new Vector2(1000, 1360), new Vector2(0, 230), null, new Color32(18, 16, 30)).GameObject;
        BattleUiKit.Picture(phone, "Screen", new Vector2(940, 1300), Vector2.Zero, null, new Color32(58, 50, 96));
        deck.SlotsRoot = BattleUiKit.Node(phone, "SlotsRoot", Vector2.Zero, new Vector2(0, 60));
        deck.SlotsRoot.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
        deck.SlotArea = BattleUiKit.Node(deck.SlotsRoot, "SlotArea", Vector2.Zero, Vector2.Zero);
        deck.SelectedFrame = BattleUiKit.Picture(deck.SlotArea, "SelectedFrame", RuneSlot.Size + new Vector2(40, 40), Vector2.Zero, "UI/StoryRing").GameObject;

        deck.OpenGacha = BattleUiKit.Button(root, "OpenGacha", new Vector2(420, 140), new Vector2(0, -640), "UI/Button_Primary", "符文盒", deck.OnClickGacha, 52).GameObject;
        // Among the main scene's screens the home bar's tabs stay at the bottom, so the sheet opens above them.
        BuildSelectUI(deck, root, parent == null ? 0 : UIHomePage.BarHeight);
        return deck;
    }

    private static void BuildSelectUI(UICardDeck deck, GameObject root, float lift)
    {
        var sheet = GameObject.CreateUI("RuneSelectUI", root);
        sheet.RectTransform!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1125, SheetHeight), new Vector2(0, -SheetHeight));
        var back = sheet.AddComponent<Image>();
        back.Color = Sheet;
        deck.RuneSelectUI = sheet;
        deck.RuneSelectAnimator = sheet.AddComponent<Animator>();
        deck.RuneSelectAnimator.Controller = SheetController(new Vector2(0, lift));

        deck.SelectPanel = BattleUiKit.Fill(sheet, "SelectPanel");
        BattleUiKit.Button(deck.SelectPanel, "Empty", new Vector2(300, 120), new Vector2(-380, SheetHeight / 2 - 90), "UI/Button_Secondary", "卸下", deck.OnClickEmpty, 48);
        BattleUiKit.Button(deck.SelectPanel, "CloseSheet", new Vector2(120, 120), new Vector2(460, SheetHeight / 2 - 90), "UI/Button_Secondary", "X", deck.CloseSelectUI, 56);
        var viewport = BattleUiKit.Node(deck.SelectPanel, "Viewport", new Vector2(1060, SheetHeight - 220), new Vector2(0, -80));
        viewport.AddComponent<Image>().Color = Color32.Clear;
        viewport.AddComponent<RectMask2D>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = GameObject.CreateUI("PoolDeck", viewport);
        var width = (PoolColumns * PoolCell.X + (PoolColumns - 1) * 40) ;
        content.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(width, PoolCell.Y), new Vector2(0, -60));
        content.Transform.LocalScale = new Vector3(PoolScale, PoolScale, 1);
        deck.poolGrid = content.AddComponent<GridLayoutGroup>();
        deck.poolGrid.CellSize = PoolCell;
        deck.poolGrid.Spacing = new Vector2(40, 40);
        deck.poolGrid.Constraint = GridConstraint.FixedColumnCount;
        deck.poolGrid.ConstraintCount = PoolColumns;
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        deck.poolDeck = content;

        var page = BattleUiKit.Fill(sheet, "SelectInfoPage");
        deck.SelectInfoPage = page;
        deck.SkillImage = BattleUiKit.Picture(page, "SkillImage", new Vector2(330, 440), new Vector2(-330, 240), "BattleUI/CardIcon/RuneEmpty");
        deck.SkillName = BattleUiKit.Label(page, "SkillName", new Vector2(560, 110), new Vector2(200, 400), "", 56, new Color32(255, 226, 120), TextAnchor.MiddleLeft);
        // the cost sits on the rune's corner, clear of the description
        BattleUiKit.Picture(page, "CostOrb", new Vector2(100, 100), new Vector2(-180, 440), "UI/Circle", new Color32(38, 110, 220));
        deck.SkillCost = BattleUiKit.Label(page, "SkillCost", new Vector2(100, 100), new Vector2(-180, 440), "", 56, Color32.White);
        deck.SkillDescription = BattleUiKit.Label(page, "SkillDescription", new Vector2(560, 400), new Vector2(200, 80), "", 42, Color32.White, TextAnchor.UpperLeft);
        deck.FunctionButton = BattleUiKit.Button(page, "FunctionButton", new Vector2(420, 150), new Vector2(-230, -360), "UI/Button_Primary", " ", deck.OnClickEquip, 52).GameObject;
        deck.FunctionButtonText = deck.FunctionButton.GetComponentInChildren<Text>();
        deck.UpgradeButton = BattleUiKit.Button(page, "UpgradeButton", new Vector2(420, 150), new Vector2(230, -360), "UI/Button_Confirm", "升级", deck.OnClickLevelUp, 52).GameObject;
        deck.SingleFunctionButton = BattleUiKit.Button(page, "SingleFunctionButton", new Vector2(520, 150), new Vector2(0, -360), "UI/Button_Primary", " ", deck.OnClickEquip, 52).GameObject;
        deck.FunctionSingleButtonText = deck.SingleFunctionButton.GetComponentInChildren<Text>();
        BattleUiKit.Button(page, "BackToPool", new Vector2(120, 120), new Vector2(460, SheetHeight / 2 - 90), "UI/Button_Secondary", "<", deck.CloseSelectInfoUI, 56);
        page.SetActive(false);
    }

    private static AnimatorController SheetController(Vector2 shown)
    {
        var c = new AnimatorController();
        var hidden = new Vector2(0, -SheetHeight);
        var closed = c.AddState("Closed", new AnimationClip("Closed", 0.01f).Move("", new Keyframe<Vector2>(0, hidden)));
        var show = c.AddState("Show", new AnimationClip("Show", 0.25f).Move("", new Keyframe<Vector2>(0, hidden), new Keyframe<Vector2>(0.25f, shown)));
        var close = c.AddState("Close", new AnimationClip("Close", 0.2f).Move("", new Keyframe<Vector2>(0, shown), new Keyframe<Vector2>(0.2f, hidden)));
        c.AddAnyStateTransition(show).WhenTrigger("Show");
        c.AddAnyStateTransition(close).WhenTrigger("Close");
        close.AddTransition(closed).AfterExitTime();
        return c;
    }
}
