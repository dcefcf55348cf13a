using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A story card's two-option question. Picking either option answers the story once; the two result bars then
/// move in a tenth of a second towards the shares the story row gives (fixed content, not counted votes), and the
/// "Switch" animation marks the left share, shown alone; the options stay as they were until the card is built
/// again, when an answered card shows both shares with the options on their bars. A story index that names no
/// saved story is refused: the dialog shows the question and takes no answer.
/// </summary>
public sealed class VoteDialog : Behaviour
{
    public const float AnimationSeconds = 0.1f;
    /// <summary>The "Switch" animation: the left share swells and settles as the bars come to rest.</summary>
    public const float SwitchSeconds = 0.3f;

    public Text Content = null!, LeftOptionBefore = null!, RightOptionBefore = null!, LeftOptionAfter = null!, RightOptionAfter = null!;
    public Text LeftPercentage = null!, RightPercentage = null!;
    public RectTransform Left = null!, Right = null!;
    public Button LeftButton = null!, RightButton = null!;
    public Animator DialogAnimator = null!;

    public bool isInteract;
    public int dataIndex = -1;
    public int leftPercentageNum, rightPercentageNum;
    public float leftDestination, rightDestination;
    public float animationTime;
    /// <summary>A fresh answer's animation has ended with the "Switch" trigger.</summary>
    public bool Switched;
    /// <summary>No saved story at the index: nothing can be answered.</summary>
    public bool Refused;

    private GameServices Services => GameServices.Of(Runtime);

    public void Init(int content, int leftContent, int rightContent, int leftPercentage, int rightPercentage, int index)
    {
        var services = Services;
        var tables = services.Tables;
        SocialUi.SetEmojiText(Content, TableManager.RowText(tables._StoryContentTable, content), services);
        SocialUi.SetEmojiText(LeftOptionBefore, TableManager.RowText(tables._StoryContentTable, leftContent), services);
        SocialUi.SetEmojiText(LeftOptionAfter, TableManager.RowText(tables._StoryContentTable, leftContent), services);
        SocialUi.SetEmojiText(RightOptionBefore, TableManager.RowText(tables._StoryContentTable, rightContent), services);
        SocialUi.SetEmojiText(RightOptionAfter, TableManager.RowText(tables._StoryContentTable, rightContent), services);
        LeftPercentage.Value = leftPercentage.ToString(CultureInfo.InvariantCulture) + "%";
        RightPercentage.Value = rightPercentage.ToString(CultureInfo.InvariantCulture) + "%";
        dataIndex = index;
        leftPercentageNum = leftPercentage;
        rightPercentageNum = rightPercentage;
        var story = services.Player.StoryAt(index);
        Refused = story is null;
        if (Refused) Log.Error("Vote refused, no story at index " + index);
        SetDialogStatus(story?.isInteract ?? false);
        if (isInteract) SetOptionByDefault();
    }

    private void SetDialogStatus(bool answered)
    {
        isInteract = answered;
        LeftOptionBefore.GameObject.SetActive(!answered);
        RightOptionBefore.GameObject.SetActive(!answered);
        LeftOptionAfter.GameObject.SetActive(answered);
        RightOptionAfter.GameObject.SetActive(answered);
        LeftPercentage.GameObject.SetActive(answered);
        RightPercentage.GameObject.SetActive(answered);
        LeftButton.Interactable = RightButton.Interactable = !answered && !Refused;
    }

    private float Total => Left.SizeDelta.X + Right.SizeDelta.X;

    public void SetOptionByDefault()
    {
        var total = Total;
        SetWidths(total * leftPercentageNum / 100f, total * rightPercentageNum / 100f);
    }

    private void SetWidths(float left, float right)
    {
        Left.SizeDelta = Left.SizeDelta with { X = left };
        Right.SizeDelta = Right.SizeDelta with { X = right };
    }

    /// <summary>Both option buttons: the side picked is not recorded, only that the story was answered.</summary>
    public void OnClickOption()
    {
        if (isInteract || Refused) return;
        Services.Player.SetStoryAsInteract(dataIndex);
        isInteract = true;
        LeftButton.Interactable = RightButton.Interactable = false;
        CalcOption();
        animationTime = AnimationSeconds;
    }

    /// <summary>How far each bar has to shrink (negative: grow) to take its share of the two bars' width.</summary>
    public void CalcOption()
    {
        var total = Total;
        leftDestination = Left.SizeDelta.X - total * leftPercentageNum / 100f;
        rightDestination = Right.SizeDelta.X - total * rightPercentageNum / 100f;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>
    /// One frame of the bars' tenth of a second. Every frame moves its whole time's share, the last one too, so a
    /// long last frame carries the bars that share past their targets.
    /// </summary>
    public void Step(float dt)
    {
        if (animationTime <= 0) return;
        animationTime -= dt;
        SetWidths(Left.SizeDelta.X - leftDestination / AnimationSeconds * dt, Right.SizeDelta.X - rightDestination / AnimationSeconds * dt);
        if (animationTime > 0) return;
        animationTime = 0;
        Switched = true;
        DialogAnimator.SetTrigger("Switch");
        LeftPercentage.GameObject.SetActive(true);
        RightPercentage.GameObject.SetActive(false);
    }

    /// <summary>The animator behind "Switch": the left share swells and settles, the bars pulse once.</summary>
    public static AnimatorController SwitchController()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var swell = new Keyframe<Vector3>(SwitchSeconds / 3, new Vector3(1.3f));
        var pulse = new Keyframe<Vector3>(SwitchSeconds / 3, new Vector3(1, 1.12f, 1));
        var rest = new Keyframe<Vector3>(SwitchSeconds, Vector3.One);
        var start = new Keyframe<Vector3>(0, Vector3.One);
        var to = c.AddState("Switch", new AnimationClip("Switch", SwitchSeconds)
            .Scale(nameof(LeftPercentage), start, swell, rest)
            .Scale("Bars", start, pulse, rest));
        c.AddAnyStateTransition(to).WhenTrigger("Switch");
        to.AddTransition(idle).AfterExitTime();
        return c;
    }
}
