using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The encounter pop-up: its text and two options, then the result page with one close button.</summary>
public sealed class UIBattleEvent : UIControllerBasic
{
    public BattleEventModel? Model;
    public Text Content = null!, RightButtonText = null!, LeftButtonText = null!;
    public GameObject TwoButtonsNode = null!, OneButtonsNode = null!;

    /// <summary>A short line still reads as a page, not a strip squeezed over the buttons.</summary>
    public const float ContentMinHeight = 240;

    public Animator UIAnimator = null!;

    public void Open(int id, Action close)
    {
        base.Show();
        var model = EnsureModel();
        model.CloseScreen = base.Close;
        model.Open(id, close);
        Refresh();
    }

    private BattleEventModel EnsureModel()
    {
        var game = Services.Game!;
        Model ??= new BattleEventModel(Services.Player, () => game.audienceManager) { StartRoutine = StartCoroutine };
        Model.UIAnimator = UIAnimator;
        return Model;
    }

    /// <summary>
    /// The encounter's view in the stage, when its row names one and the template loads; its animator follows the
    /// choices. An encounter without a view keeps the previous one's animator.
    /// </summary>
    public void InitEventView(int EventID, GameObject? root)
    {
        var name = Services.Tables._BattleEventTable.GetValueOrDefault(EventID)?.TemplateName;
        if (string.IsNullOrEmpty(name) || root is null) return;
        if (ResourceLoader.LoadBattleEventObject(name, root) is not { } view) return;
        EnsureModel().eventViewAnimator = view.GetComponent<Animator>();
    }

    /// <summary>Places the emoji pictures of the text shown.</summary>
    public void TranslateEmoji()
    {
        if (Content.GameObject.ActiveInHierarchy) SocialUi.SetEmojiText(Content, _shown[0] ?? "", Services);
    }

    // What each label was last given, so a text is set (and its emoji placed) once per change, not every frame.
    private readonly string?[] _shown = new string?[3];

    public void Refresh()
    {
        if (Model is null) return;
        SetLabel(0, Content, Model.Content);
        SetLabel(1, RightButtonText, OptionLabel(Model.RightButtonText));
        SetLabel(2, LeftButtonText, OptionLabel(Model.LeftButtonText));
        TwoButtonsNode.SetActive(Model.TwoButtonsNode);
        OneButtonsNode.SetActive(Model.OneButtonsNode);
    }

    private void SetLabel(int slot, Text label, string text)
    {
        if (_shown[slot] == text) return;
        _shown[slot] = text;
        SocialUi.SetEmojiText(label, text, Services);
    }

    protected override void Update()
    {
        if (GameObject.ActiveSelf) Refresh();
    }

    public override void OnPressBackButton() => Model?.OnPressBackButton();

    private const string EffectMark = "<color=##FFFFFF>";

    /// <summary>
    /// An option's label: the combined text of the option and its effect. Its effect mark doubles the '#', which
    /// our text would show as written, so it is read as the white it names.
    /// </summary>
    public static string OptionLabel(string combined) => combined.Replace(EffectMark, "<color=#FFFFFF>", StringComparison.Ordinal);

    public const float TransitionSeconds = 0.3f;

    /// <summary>The card's turn of page: it dips and comes back as a new page of the encounter shows.</summary>
    private static Animator Transition(GameObject card)
    {
        card.AddComponent<CanvasGroup>();
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var turn = c.AddState("Transition", new AnimationClip("Transition", TransitionSeconds)
            .Fade("", new Keyframe<float>(0, 1), new Keyframe<float>(TransitionSeconds / 2, 0.55f), new Keyframe<float>(TransitionSeconds, 1)));
        c.AddAnyStateTransition(turn).WhenTrigger("Transition");
        turn.AddTransition(idle).AfterExitTime();
        var animator = card.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    public static GameObject Build(GameObject? parent)
    {
        EventObjectTemplates.Register();
        var (root, screen) = LevelUi.Screen<UIBattleEvent>(parent, UITAG.BattleEvent, UIType.PopUp);
        var dim = UIKit.Fill(root, "Background");
        UIKit.Tint(dim, Theme.DimLight, raycast: true);
        dim.AddComponent<Button>().OnClick.AddListener(() => screen.Model?.OnClickBackground());
        // The card grows with its text over the options that show, with no empty band between them.
        var card = UiKit.Column(root, "Card", Place.Centred(960, 0), spacing: 40, padding: new RectOffset(50, 50, 60, 60), fit: true).GameObject;
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        screen.UIAnimator = Transition(card);
        screen.Content = UiKit.Label(card, "Content", "", size: 46, color: UIKit.Ink);
        UiKit.Prefer(screen.Content.GameObject, minHeight: ContentMinHeight);
        // Two options one above the other, each tall enough for its text and its effect line.
        screen.TwoButtonsNode = UiKit.Node(card, "TwoButtons");
        UiKit.Prefer(screen.TwoButtonsNode, height: 400);
        var (left, leftLabel) = UIKit.TextButton(screen.TwoButtonsNode, "LeftOption", "UI/Button_Primary", new Vector2(0.5f, 1), new Vector2(860, 180), new Vector2(0, -10), 40, UIKit.White);
        left.OnClick.AddListener(() => screen.Model?.OnPressLeftOption());
        screen.RightButtonText = leftLabel;
        var (right, rightLabel) = UIKit.TextButton(screen.TwoButtonsNode, "RightOption", "UI/Button_Secondary", new Vector2(0.5f, 0), new Vector2(860, 180), new Vector2(0, 10), 40, UIKit.Ink);
        right.OnClick.AddListener(() => screen.Model?.OnPressRightOption());
        screen.LeftButtonText = rightLabel;
        screen.OneButtonsNode = UiKit.Node(card, "OneButton");
        UiKit.Prefer(screen.OneButtonsNode, height: 200);
        var (close, closeLabel) = UIKit.TextButton(screen.OneButtonsNode, "Close", "UI/Button_Primary", new Vector2(0.5f), new Vector2(520, 140), default, 46, UIKit.White);
        closeLabel.Value = LevelUi.Text(LevelUi.ConfirmText);
        close.OnClick.AddListener(() => screen.Model?.OnPressClose());
        return root;
    }
}
