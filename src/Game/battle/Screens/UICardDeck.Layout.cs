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
    // how far the selection frame reaches past its slot
    private static readonly Vector2 FrameMargin = new(40, 40);
    // two rows of the pool; more scroll
    private const float SheetHeight = 960;
    private static Color32 Back => Theme.RuneDeckBackground;
    // opaque, so the phone's cards never show through the pool or the detail page
    private static Color32 Sheet => Theme.RuneDeckSheet;
    private const float TitleHeight = 170, GachaArea = 220;
    public const int TitleText = UIText.RuneDeck, GachaText = UIText.RuneBoxes, UpgradeText = UIText.Upgrade;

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
        UIKit.Tint(UIKit.Fill(root, "Background"), Back, raycast: true);
        // Among the main scene's screens the home bar's status strip and tabs stay on top, so the page fits between them.
        var top = parent == null ? 0 : UIHomePage.TopHeight;
        var bottom = parent == null ? 0 : UIHomePage.BarHeight;
        var title = UIKit.Node(root, "TitleBar", new Vector2(0.5f, 1), new Vector2(1125, TitleHeight), new Vector2(0, -top), new Vector2(0.5f, 1));
        // Under home's strip the deck's name shows once, in the strip; alone (the developer scene) its bar names it.
        if (parent == null) UIKit.Label(title, "Title", host.Text(TitleText), 64, Color32.White, TextAnchor.MiddleCenter, Engine.Rendering.FontStyle.Bold);
        UIKit.PictureButton(title, "Back", "UI/RoundButton/Back", new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(40, 0)).OnClick.AddListener(deck.OnPressBackButton);

        var phone = UIKit.Fill(root, "Phone", 40, bottom + GachaArea, 40, top + TitleHeight);
        UIKit.Sliced(phone, "UI/Card_Night");
        var screen = UIKit.Fill(phone, "Screen", 30, 30, 30, 30);
        UIKit.Tint(screen, Theme.DeckScreen);
        // placed and sized by the phone model's grid when it is built
        deck.SlotsRoot = BattleUiKit.Node(screen, "SlotsRoot", Vector2.Zero, Vector2.Zero);
        deck.SlotArea = BattleUiKit.Node(deck.SlotsRoot, "SlotArea", Vector2.Zero, Vector2.Zero);
        deck.SelectedFrame = BattleUiKit.Picture(deck.SlotArea, "SelectedFrame", RuneSlot.Size + FrameMargin, Vector2.Zero, "UI/StoryRing").GameObject;

        var gacha = UIKit.Node(root, "GachaArea", new Vector2(0.5f, 0), new Vector2(1125, GachaArea), new Vector2(0, bottom), new Vector2(0.5f, 0));
        deck.OpenGacha = BattleUiKit.Button(gacha, "OpenGacha", new Vector2(420, 140), Vector2.Zero, "UI/Button_Primary", host.Text(GachaText), deck.OnClickGacha, 52).GameObject;
        BuildSelectUI(deck, root, bottom, host);
        deck._sheetTop = bottom + SheetHeight;
        return deck;
    }

    private static void BuildSelectUI(UICardDeck deck, GameObject root, float lift, ICardDeckHost host)
    {
        var sheet = GameObject.CreateUI("RuneSelectUI", root);
        sheet.RectTransform!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1125, SheetHeight), new Vector2(0, -SheetHeight));
        var back = sheet.AddComponent<Image>();
        back.Color = Sheet;
        deck.RuneSelectUI = sheet;
        deck.RuneSelectAnimator = sheet.AddComponent<Animator>();
        deck.RuneSelectAnimator.Controller = SheetController(new Vector2(0, lift));

        deck.SelectPanel = BattleUiKit.Fill(sheet, "SelectPanel");
        deck.EmptyButton = BattleUiKit.Button(deck.SelectPanel, "Empty", new Vector2(300, 120), new Vector2(-380, SheetHeight / 2 - 90), "UI/Button_Secondary", host.Text(RemoveText), deck.OnClickEmpty, 48).GameObject;
        var viewport = BattleUiKit.Node(deck.SelectPanel, "Viewport", new Vector2(1060, SheetHeight - 220), new Vector2(0, -80));
        viewport.AddComponent<Image>().Color = Color32.Clear;
        viewport.AddComponent<RectMask2D>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = GameObject.CreateUI("PoolDeck", viewport);
        var width = (PoolColumns * PoolCell.X + (PoolColumns - 1) * 40) ;
        // the cost badges stand out of the cards' tops, so the first row starts low enough to keep them inside the mask
        content.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(width, PoolCell.Y), new Vector2(0, -90));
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
        deck.SkillName = BattleUiKit.Label(page, "SkillName", new Vector2(560, 110), new Vector2(200, 400), "", 56, Theme.Gold, TextAnchor.MiddleLeft);
        // the cost sits on the rune's corner, clear of the description
        BattleUiKit.Picture(page, "CostOrb", new Vector2(100, 100), new Vector2(-180, 440), "UI/Circle", Theme.ManaOrb);
        deck.SkillCost = BattleUiKit.Label(page, "SkillCost", new Vector2(100, 100), new Vector2(-180, 440), "", 56, Color32.White);
        deck.SkillDescription = BattleUiKit.Label(page, "SkillDescription", new Vector2(560, 400), new Vector2(200, 80), "", 42, Color32.White, TextAnchor.UpperLeft);
        deck.FunctionButton = BattleUiKit.Button(page, "FunctionButton", new Vector2(420, 150), new Vector2(-230, -360), "UI/Button_Primary", " ", deck.OnClickEquip, 52).GameObject;
        deck.FunctionButtonText = deck.FunctionButton.GetComponentInChildren<Text>();
        deck.UpgradeButton = BattleUiKit.Button(page, "UpgradeButton", new Vector2(420, 150), new Vector2(230, -360), "UI/Button_Confirm", host.Text(UpgradeText), deck.OnClickLevelUp, 52).GameObject;
        // white would read at 1.7:1 on the mint button
        deck.UpgradeButton.GetComponentInChildren<Text>()!.Color = Theme.Ink;
        deck.SingleFunctionButton = BattleUiKit.Button(page, "SingleFunctionButton", new Vector2(520, 150), new Vector2(0, -360), "UI/Button_Primary", " ", deck.OnClickEquip, 52).GameObject;
        deck.FunctionSingleButtonText = deck.SingleFunctionButton.GetComponentInChildren<Text>();
        page.SetActive(false);
        sheet.SetActive(false);
    }

    private sealed class OnEnterHide : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.GameObject.SetActive(false);
    }

    private static AnimatorController SheetController(Vector2 shown)
    {
        var c = new AnimatorController();
        var hidden = new Vector2(0, -SheetHeight);
        c.AddState("Closed", new AnimationClip("Closed", 0.01f).Move("", new Keyframe<Vector2>(0, hidden)));
        var show = c.AddState("Show", new AnimationClip("Show", 0.25f).Move("", new Keyframe<Vector2>(0, hidden), new Keyframe<Vector2>(0.25f, shown)));
        var close = c.AddState("Close", new AnimationClip("Close", 0.2f).Move("", new Keyframe<Vector2>(0, shown), new Keyframe<Vector2>(0.2f, hidden)));
        c.AddAnyStateTransition(show).WhenTrigger("Show");
        c.AddAnyStateTransition(close).WhenTrigger("Close");
        // parked below the screen, the closed sheet is switched off so nothing of it can be reached or drawn
        close.AddTransition(c.AddState("Parked", new AnimationClip("Parked", 0.01f).Move("", new Keyframe<Vector2>(0, hidden))).AddBehaviour(new OnEnterHide())).AfterExitTime();
        return c;
    }
}
