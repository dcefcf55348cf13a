/*
 * Shows one card and reports touches on it to its owner through three callbacks, each given the
 * card's index and view. Build assembles the objects and the animator; the owner then sets index
 * and callbacks and binds a card with SetCardByData. A press is reported at once and opens the tap
 * window, which Tick closes; a click reports the press-up and, if the window is still open, the
 * tap. The Play methods only set triggers, which the states made in Controller answer.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One rune card's view: image, cost, New and upgrade labels, and the touch that tells a tap (use) from a hold
/// (details). The tap window opens on the press (hovering a desktop pointer over the card opens nothing) and
/// lasts <see cref="TapWindow"/> seconds from the press that opened it; a release inside it is a tap.
/// </summary>
public class BattleUICard : Behaviour, IPointerDownHandler, IPointerClickHandler, IPointerExitHandler
{
    public const float TapWindow = 0.5f;

    public Action<int, BattleUICard>? OnClickCardCallBack;
    public Action<int, BattleUICard>? OnPressDownCardCallBack;
    public Action<int, BattleUICard>? OnPressUpCardCallBack;
    public ActionCard? currentActionCard;
    public int index;
    public Image? TouchImage;
    public Image? CardImage;
    public Image? CostImage;
    public Text? Cost;
    public GameObject? NewLabel;
    public GameObject? UpgradeLabel;
    public Animator? CardAnimator;
    public bool isClick;
    public float clickTime;
    /// <summary>The frame's time for the tap window; tests inject their own clock.</summary>
    public Func<float>? FrameTime;

    /// <summary>
    /// Build adds the Animator after this component and sets CardAnimator itself, so a built card
    /// does not depend on when this runs.
    /// </summary>
    protected override void OnEnable() => CardAnimator = GetComponent<Animator>();

    protected override void Update() => Tick(FrameTime?.Invoke() ?? Runtime.Time.DeltaTime);

    /// <summary>Advances the tap window by a frame's time.</summary>
    public void Tick(float deltaTime)
    {
        if (!isClick) return;
        clickTime += deltaTime;
        // Only a longer time closes the window: with frames of 0.125 s the fourth reaches 0.5 and
        // it stays open, the fifth reaches 0.625 and ends it.
        if (clickTime <= TapWindow) return;
        isClick = false;
        clickTime = 0;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!TouchEnabled) return;
        // a second press inside the window keeps the window the first one opened
        if (!isClick) clickTime = 0;
        isClick = true;
        OnPressDownCardCallBack?.Invoke(index, this);
    }

    public void OnPointerClick(PointerEventData e) => OnClickCard();

    /// <summary>
    /// Neither gated by TouchEnabled nor tied to a press, so the receiver must accept a press-up
    /// that no press came before.
    /// </summary>
    public void OnPointerExit(PointerEventData e) => OnPressUpCardCallBack?.Invoke(index, this);

    public void OnClickCard()
    {
        if (!TouchEnabled) return;
        OnPressUpCardCallBack?.Invoke(index, this);
        // A tap does not close the window: press at 0 s, release at 0.2, press again at 0.3 and
        // release at 0.6 gives one tap, as the first press's window has run out by then.
        if (isClick) OnClickCardCallBack?.Invoke(index, this);
    }

    /// <summary>
    /// A card without a touch image counts as enabled, and SetTouchEnable cannot turn it off.
    /// </summary>
    private bool TouchEnabled => TouchImage == null || TouchImage.RaycastTarget;

    /// <summary>
    /// Hides both labels, so SetNewLabel and SetUpgradeLebel have to be called after it.
    /// </summary>
    public void SetCardByData(ActionCard ac)
    {
        currentActionCard = ac;
        SetRuneImage(ac.RuneImage);
        SetCardCost(ac.Cost);
        NewLabel?.SetActive(false);
        UpgradeLabel?.SetActive(false);
    }

    public bool IsSameCard(ActionCard ac) => ReferenceEquals(currentActionCard, ac);
    public ActionCard? GetCurrentActionCard() => currentActionCard;
    public void SetIndex(int i) => index = i;
    public int GetIndex() => index;

    public void SetRuneImage(string ImageName)
    {
        if (CardImage != null) CardImage.Sprite = BattleUiKit.RuneImage(Runtime, ImageName);
    }

    public void SetCardCost(int cost)
    {
        if (Cost != null) Cost.Value = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Changes the shown number, not the card: cost 2 with 1 extra shows 3. With no card bound, the
    /// extra cost stands alone.
    /// </summary>
    public void CheckCardCost(int extraCost) => SetCardCost(extraCost + (currentActionCard?.Cost ?? 0));

    public void SetUsableColor(bool isUsable)
    {
        if (CardImage != null) CardImage.Color = isUsable ? Color32.White : BattleUiKit.Grey;
    }

    /// <summary>The entry animation of each hand slot.</summary>
    public static readonly string[] EnterTriggers = ["Enter_1", "Enter_2", "Enter_3"];

    public void PlayEnter()
    {
        // Index 0 plays Enter_1 and index 2 plays Enter_3; an index outside that range plays
        // nothing.
        if (CardAnimator == null || index < 0 || index >= EnterTriggers.Length) return;
        CardAnimator.SetTrigger(EnterTriggers[index]);
    }

    /// <summary>How long a used card takes to fade out.</summary>
    public const float UseSeconds = 0.3f;

    public void PlayUse() => CardAnimator?.SetTrigger("Use");

    /// <summary>
    /// The shake clip loops, so it goes on until false is passed or another trigger takes over.
    /// </summary>
    public void PlayShake(bool isShake) => CardAnimator?.SetTrigger(isShake ? "Shake" : "Default");

    public void SetCostVisible(bool visible)
    {
        Cost?.GameObject.SetActive(visible);
        CostImage?.GameObject.SetActive(visible);
    }

    public void SetNewLabel(bool visible) => NewLabel?.SetActive(visible);

    /// <summary>
    /// The New label wins, but it is checked only at this call, so SetNewLabel must run first.
    /// </summary>
    public void SetUpgradeLebel(bool visible) => UpgradeLabel?.SetActive(visible && NewLabel is not { ActiveSelf: true });

    public void SetTouchEnable(bool enable)
    {
        if (TouchImage != null) TouchImage.RaycastTarget = enable;
    }

    public static readonly Vector2 Size = new(420, 560);
    private static Color32 CostColour => Theme.ManaOrb;

    /// <summary>The card view template: a touch area, the rune art, a cost orb and the two labels.</summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = BattleUiKit.Node(parent, "Card", Size, Vector2.Zero);
        root.AddComponent<CanvasGroup>();
        var touch = root.AddComponent<Image>();
        touch.Color = Color32.Clear;
        var card = root.AddComponent<BattleUICard>();
        card.TouchImage = touch;
        card.CardImage = BattleUiKit.Picture(root, "CardImage", Size, Vector2.Zero, null);
        // With Size 420 by 560 the offset is (-160, 230); the cost text reuses this position to
        // sit on the orb.
        card.CostImage = BattleUiKit.Picture(root, "CostImage", new Vector2(140, 140), new Vector2(-Size.X / 2 + 50, Size.Y / 2 - 50), "UI/Circle", CostColour);
        card.Cost = BattleUiKit.Label(root, "Cost", new Vector2(140, 140), card.CostImage.RectTransform.AnchoredPosition, "0", 84, Color32.White);
        card.Cost.FontStyle = Engine.Rendering.FontStyle.Bold;
        card.NewLabel = BattleUiKit.Picture(root, "NewLabel", new Vector2(180, 90), new Vector2(Size.X / 2 - 70, Size.Y / 2 - 30), "BattleUI/NewLabel").GameObject;
        card.UpgradeLabel = BattleUiKit.Picture(root, "UpgradeLabel", new Vector2(110, 110), new Vector2(Size.X / 2 - 50, -Size.Y / 2 + 50), "BattleUI/UpgradeLabel").GameObject;
        card.NewLabel.SetActive(false);
        card.UpgradeLabel.SetActive(false);
        card.CardAnimator = root.AddComponent<Animator>();
        card.CardAnimator.Controller = Controller();
        return root;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Default");
        for (var i = 1; i <= EnterTriggers.Length; i++)
        {
            var trigger = EnterTriggers[i - 1];
            // The clips last 0.30, 0.35 and 0.40 s for the three slots, so cards dealt together
            // settle one after another. They end at scale 0.7, where Use begins, which avoids a
            // jump.
            var enter = c.AddState(trigger, new AnimationClip(trigger, 0.25f + 0.05f * i)
                .Fade("", new Keyframe<float>(0, 0), new Keyframe<float>(0.25f + 0.05f * i, 1))
                .Scale("", new Keyframe<Vector3>(0, new Vector3(0.5f, 0.5f, 1)), new Keyframe<Vector3>(0.25f + 0.05f * i, new Vector3(0.7f, 0.7f, 1))));
            c.AddAnyStateTransition(enter).WhenTrigger(trigger);
            enter.AddTransition(idle).AfterExitTime();
        }
        // No transition leads back to Default by itself, so a used card stays faded out until
        // another trigger is set.
        var use = c.AddState("Use", new AnimationClip("Use", UseSeconds)
            .Fade("", new Keyframe<float>(0, 1), new Keyframe<float>(UseSeconds, 0))
            .Scale("", new Keyframe<Vector3>(0, new Vector3(0.7f, 0.7f, 1)), new Keyframe<Vector3>(UseSeconds, new Vector3(0.95f, 0.95f, 1))));
        c.AddAnyStateTransition(use).WhenTrigger("Use");
        // The path must match the name of the child made in Build. Only the rune art turns; the
        // cost and labels stay still.
        var shake = c.AddState("Shake", new AnimationClip("Shake", 0.3f, loop: true)
            .Rotate("CardImage", new Keyframe<float>(0, 0), new Keyframe<float>(0.1f, 4), new Keyframe<float>(0.2f, -4), new Keyframe<float>(0.3f, 0)));
        c.AddAnyStateTransition(shake).WhenTrigger("Shake");
        c.AddAnyStateTransition(idle).WhenTrigger("Default");
        return c;
    }
}
