/*
 * Builds the battle screen in code and fills the BattleUI fields that its other methods read.
 * Build makes the canvas and the component, loads the button pictures, then adds the top bar, the
 * player panel, the hand and the info box. Later siblings draw over earlier ones, so the order of
 * these calls is also the layering. Points on the root are given from the bottom-left corner and
 * turned by At into offsets from the centre, while children of the panel use offsets from their
 * own parent.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

public partial class BattleUI
{
    /// <summary>
    /// Must stay below BattlePopup.SortingOrder, 30, so that the pause and tutorial pages cover
    /// this screen.
    /// </summary>
    public const int SortingOrder = 10;
    private static readonly Vector2 Centre = CanvasScaler.ReferenceResolution / 2;
    /// <summary>
    /// Used for the panel and for the last key of its Hit tint, so the flash ends on the resting
    /// colour.
    /// </summary>
    private static Color32 PanelColour => Theme.PlayerPanel;

    /// <summary>An offset from the canvas centre for a point given from the canvas's bottom-left corner.</summary>
    private static Vector2 At(float x, float y) => new Vector2(x, y) - Centre;

    /// <summary>The battle screen template on its own canvas, above the stage scenes.</summary>
    public static BattleUI Build(GameObject? parent = null)
    {
        var root = GameObject.CreateUI("BattleUI", parent);
        root.RectTransform!.Stretch();
        // under the screen manager it still draws over the stage rows' canvas
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = parent != null;
        var ui = root.AddComponent<BattleUI>();
        ui.uiTag = UITAG.BattleUI;
        ui.uiType = UIType.Standalone;
        // one screen object for every battle: Init rebinds it, Reset clears it
        ui.isCache = true;
        var rt = root.Runtime;
        Sprite? S(string name) => BattleUiKit.Sprite(rt, "BattleUI/" + name);
        // The switch pictures are fetched once here; the status updates then only choose between
        // them.
        ui.AutoSwitchOn = S("AutoSwitchOn");
        ui.AutoSwitchOff = S("AutoSwitchOff");
        ui.AutoSwitchLock = S("AutoSwitchLock");
        ui.AccelerateOne = S("AccelerateOne");
        ui.AccelerateOnePointFive = S("AccelerateOnePointFive");
        ui.AccelerateTwo = S("AccelerateTwo");
        ui.AccelerateLock = S("AccelerateLock");

        BuildTopBar(ui, root);
        BuildPlayerPanel(ui, root);
        BuildHand(ui, root);

        // Made last, so it lies over the hand. Its centre at 1240 and height of 380 put its lower
        // edge at 1050, just above the panel's top at 1040.
        ui.info = BattleUiKit.Picture(root, "Info", new Vector2(1040, 380), At(562, 1240), null, Theme.InfoPanel).GameObject;
        // The name fills y 80 to 170 and the text -170 to 80, so the two meet without overlapping
        // inside the box's half height of 190.
        ui.infoName = BattleUiKit.Label(ui.info, "InfoName", new Vector2(960, 90), new Vector2(0, 125), "", 54, Theme.Gold, TextAnchor.MiddleLeft);
        ui.infoText = BattleUiKit.Label(ui.info, "InfoText", new Vector2(960, 250), new Vector2(0, -45), "", 42, Color32.White, TextAnchor.UpperLeft);
        ui.info.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The pictures named here are only the first ones: UpdateAutoSwitch and UpdateBattleSpeedUI
    /// swap the sprites of the Image components kept below. The two switches end at x 895 and start
    /// at x 915, a gap of 20.
    /// </summary>
    private static void BuildTopBar(BattleUI ui, GameObject root)
    {
        BattleUiKit.Button(root, "Pause", new Vector2(140, 140), At(100, 2330), "UI/RoundButton/Pause", "", ui.SetBattlePause);
        ui.AutoSwitchButton = BattleUiKit.Button(root, "AutoSwitch", new Vector2(190, 120), At(800, 2330), "BattleUI/AutoSwitchOff", "", ui.OnClickSwitchAuto);
        ui.AutoSwitch = ui.AutoSwitchButton.GetComponent<Image>();
        ui.AccelerateSwitchButton = BattleUiKit.Button(root, "AccelerateSwitch", new Vector2(190, 120), At(1010, 2330), "BattleUI/AccelerateOne", "", ui.OnClickAccelerate);
        ui.AccelerateSwitch = ui.AccelerateSwitchButton.GetComponent<Image>();
    }

    private const string PlayerPanelName = "PlayerPanel";

    private static void BuildPlayerPanel(BattleUI ui, GameObject root)
    {
        var panel = BattleUiKit.Picture(root, PlayerPanelName, new Vector2(1125, 1040), At(562.5f, 520), null, PanelColour).GameObject;
        // The Hit clip moves this node by name around y 340, so its name and its resting place
        // must match the keys in PlayerController. The orbs below are likewise found by path.
        var body = BattleUiKit.Node(panel, "Status", new Vector2(1125, 260), new Vector2(0, 340));
        BattleUiKit.Picture(body, "HeartOrb", new Vector2(110, 110), new Vector2(-480, 50), "BattleUI/HeartOrb");
        (ui.playerHpBarBg, ui.playerHpBar) = BattleUiKit.Bar(body, "PlayerHp", new Vector2(880, 64), new Vector2(60, 50), "UI/Bar_Fill_Pink");
        // The text hangs on the bar's back, not on the fill, whose size follows the HP.
        ui.playerHP = BattleUiKit.Label(ui.playerHpBarBg.GameObject, "PlayerHpText", new Vector2(880, 64), Vector2.Zero, "", 46, Color32.White);
        BattleUiKit.Picture(body, "ManaOrb", new Vector2(110, 110), new Vector2(-480, -70), "BattleUI/ManaOrb");
        (ui.playerManaBarBg, ui.playerManaBar) = BattleUiKit.Bar(body, "PlayerMana", new Vector2(880, 52), new Vector2(60, -70), "UI/Bar_Fill_Cyan");
        ui.playerMana = BattleUiKit.Label(ui.playerManaBarBg.GameObject, "PlayerManaText", new Vector2(880, 52), Vector2.Zero, "", 42, Color32.White);

        ui.PlayerBattleStateArea = GameObject.CreateUI("PlayerStates", root);
        // With the pivot at its left middle the row starts at x 40 and runs to 1085, so icons fill
        // it from the left.
        ui.PlayerBattleStateArea.RectTransform!.Set(new Vector2(0.5f), new Vector2(0, 0.5f), new Vector2(1045, 70), At(40, 985));
        var row = ui.PlayerBattleStateArea.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        // The icons keep their own width and height instead of being stretched over the row.
        row.ChildForceExpandWidth = row.ChildControlWidth = row.ChildControlHeight = false;

        // the player's texts rise from just over the panel's top edge (1,040), right of the stream's comments and of
        // the lowest enemy's panel (x 397 to 727) they rise beside
        ui.PlayerBattleInfoArea = BattleUiKit.Node(root, "PlayerInfoArea", new Vector2(PlayerInfoWidth, 120), At(880, 1040 + BattleInformation.Height / 2 + InfoGap));
        // Both effect anchors have no size; only their position counts for the effects placed
        // under them.
        ui.PlayerEffectPrefabAnchor = BattleUiKit.Node(root, "PlayerEffectAnchor", Vector2.Zero, At(562, 930));
        ui.ScreenEffectPrefabAnchor = BattleUiKit.Node(root, "ScreenEffectAnchor", Vector2.Zero, At(562, 420));

        // PlayerAnimation looks for this component on the animator's own object, so the two must
        // stay together.
        panel.AddComponent<BattleEffectObject>();
        ui.PlayerAnimator = panel.AddComponent<Animator>();
        ui.PlayerAnimator.Controller = PlayerController();
    }

    /// <summary>
    /// Each trigger can interrupt any state, and its state returns to Idle when its clip ends. The
    /// clip paths start at the panel: an empty path is the panel itself. The trigger names are what
    /// an entry's PlayerAnimation or a hit event must send.
    /// </summary>
    private static AnimatorController PlayerController()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        // A shake of 16 to each side with a flash. The last keys hold the resting position and
        // colour, as Idle has no clip to restore them.
        var hit = c.AddState("Hit", new AnimationClip("Hit", 0.35f)
            .Tint("", new Keyframe<Color32>(0, Theme.AlarmFlash), new Keyframe<Color32>(0.35f, PanelColour))
            .Move("Status", new Keyframe<Vector2>(0, new Vector2(-16, 340)), new Keyframe<Vector2>(0.1f, new Vector2(16, 340)), new Keyframe<Vector2>(0.35f, new Vector2(0, 340))));
        // The orb swells to 1.25 at 0.12 seconds and is back at its own size by the end; Cast does
        // the same with the mana orb.
        var act = c.AddState("Attack", new AnimationClip("Attack", 0.3f)
            .Scale("Status/HeartOrb", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.12f, new Vector3(1.25f, 1.25f, 1)), new Keyframe<Vector3>(0.3f, Vector3.One)));
        var cast = c.AddState("Cast", new AnimationClip("Cast", 0.3f)
            .Scale("Status/ManaOrb", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.12f, new Vector3(1.25f, 1.25f, 1)), new Keyframe<Vector3>(0.3f, Vector3.One)));
        foreach (var (state, trigger) in new[] { (hit, "Hit"), (act, "Attack"), (cast, "Cast") })
        {
            c.AddAnyStateTransition(state).WhenTrigger(trigger);
            state.AddTransition(idle).AfterExitTime();
        }
        return c;
    }

    private static void BuildHand(BattleUI ui, GameObject root)
    {
        // its caption comes from the host's texts once the screen is bound to a battle
        ui.NextLabel = BattleUiKit.Label(root, "NextLabel", new Vector2(300, 60), At(620, 660), "", 40, Theme.NextLabel, TextAnchor.MiddleRight);
        // The list order is the draw order: SetUpDeck puts card i of the preview into picture i,
        // at x 830, 940 and 1050.
        for (var i = 0; i < 3; i++)
            ui.CarddeckImage.Add(BattleUiKit.Picture(root, "Next" + i, new Vector2(96, 128), At(830 + i * 110, 660), BattleUiKit.EmptyRunePicture));
        ui.CardViewRoot = BattleUiKit.Fill(root, "CardViewRoot");
        for (var i = 0; i < 3; i++)
        {
            // The places fall at x 200, 562.5 and 925, even about the middle of the 1125 wide
            // panel. Anchor i takes the card at index i of the hand.
            var x = 200 + i * 362.5f;
            ui.CardViewAnchors.Add(BattleUiKit.Node(root, "CardAnchor" + i, Vector2.Zero, At(x, 340)));
            ui.CardExtraEffectArea.Add(BattleUiKit.Node(root, "CardEffect" + i, new Vector2(300, 300), At(x, 340)));
        }
        // over the hand and made after it, so the cards never cover the rising mark; it rises from over the card's
        // middle and stops short of its cost in the corner, clear of the pile preview
        ui.ManaErrorArea = BattleUiKit.Node(root, "ManaErrorArea", new Vector2(1125, 100), At(562.5f, 260));
    }

    /// <summary>
    /// The parent may not be null here, although the signature allows it. The mark's centre sits 10
    /// above the figure's lower edge: a figure 400 high would give y -190.
    /// </summary>
    private static GameObject BuildFocus(GameObject? parent)
    {
        var image = BattleUiKit.Picture(parent!, "Focus", new Vector2(260, 120), new Vector2(0, -BattleSceneTemplates.FigureSize.Y / 2 + 10), "BattleUI/Focus");
        // As first sibling it is drawn behind the figure's other children.
        image.GameObject.SetAsFirstSibling();
        return image.GameObject;
    }

    /// <summary>
    /// These are text ids, not texts; the mana mark gets its words through Host.Text when it is
    /// shown.
    /// </summary>
    public const int ManaNotEnoughText = UIText.NotEnoughMana, NextText = UIText.Next;

    /// <summary>The mark stays within its card, on a plate, so it reads on a card of any colour.</summary>
    private static GameObject BuildManaNotEnough(GameObject? parent) => BattleInformation.Build(parent, 48, 320, new Vector2(280, 84));
}
