using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A story card's two-option question. Picking either option answers the story once; the two result bars then
/// move in a tenth of a second to the shares the story row gives (fixed content, not counted votes), and the card
/// ends in the answered look (both shares, the options on their bars), which an answered card shows at once every
/// later time. A story index that names no saved story is refused: the
/// dialog shows the question and takes no answer.
/// </summary>
public sealed class VoteDialog : Behaviour
{
    public const float AnimationSeconds = 0.1f;

    public Text Content = null!, LeftOptionBefore = null!, RightOptionBefore = null!, LeftOptionAfter = null!, RightOptionAfter = null!;
    public Text LeftPercentage = null!, RightPercentage = null!;
    public RectTransform Left = null!, Right = null!;
    public Button LeftButton = null!, RightButton = null!;

    public bool isInteract;
    public int dataIndex = -1;
    public int leftPercentageNum, rightPercentageNum;
    public float leftDestination, rightDestination;
    public float animationTime;
    /// <summary>The end of a fresh answer's animation has swapped the labels.</summary>
    public bool Switched;
    /// <summary>No saved story at the index: nothing can be answered.</summary>
    public bool Refused;
    private float _leftTarget, _rightTarget;

    private GameServices Services => GameServices.Of(Runtime);

    public void Init(int content, int leftContent, int rightContent, int leftPercentage, int rightPercentage, int index)
    {
        var services = Services;
        var tables = services.Tables;
        SocialUi.SetEmojiText(Content, tables.GetStoryContent(content), services);
        SocialUi.SetEmojiText(LeftOptionBefore, tables.GetStoryContent(leftContent), services);
        SocialUi.SetEmojiText(LeftOptionAfter, tables.GetStoryContent(leftContent), services);
        SocialUi.SetEmojiText(RightOptionBefore, tables.GetStoryContent(rightContent), services);
        SocialUi.SetEmojiText(RightOptionAfter, tables.GetStoryContent(rightContent), services);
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
        Services.Game?.SetSaveFlag();
        isInteract = true;
        LeftButton.Interactable = RightButton.Interactable = false;
        CalcOption();
        animationTime = AnimationSeconds;
    }

    public void CalcOption()
    {
        var total = Total;
        _leftTarget = total * leftPercentageNum / 100f;
        _rightTarget = total * rightPercentageNum / 100f;
        leftDestination = Left.SizeDelta.X - _leftTarget;
        rightDestination = Right.SizeDelta.X - _rightTarget;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (animationTime <= 0) return;
        // The last frame moves only what is left, so the bars stop on their targets, not a frame's share past them.
        var used = MathF.Min(dt, animationTime);
        animationTime -= dt;
        if (animationTime <= 0)
        {
            animationTime = 0;
            SetWidths(_leftTarget, _rightTarget);
            Switched = true;
            // Both shares, not the left one alone: a fresh answer looks as the answered card does when shown again.
            SetDialogStatus(true);
            return;
        }
        SetWidths(Left.SizeDelta.X - leftDestination / AnimationSeconds * used, Right.SizeDelta.X - rightDestination / AnimationSeconds * used);
    }
}
