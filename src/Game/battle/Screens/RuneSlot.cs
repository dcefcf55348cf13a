using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One slot of the phone's rune grid. A release within <see cref="HoldTime"/> of the press is a tap; a longer
/// press is a hold, reported once while still pressed, which the release does not repeat.
/// </summary>
public class RuneSlot : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const float HoldTime = 0.5f;

    public Vector3 Coordinate;
    public int SlotTag => (int)Coordinate.Y + (int)Coordinate.X * 100;
    public Action<int>? OnClickCallback;
    public Action<int>? OnPointerDownCallback;
    public Action? CloseInfoCallback;
    public bool isClick;
    public float clickTime;
    /// <summary>The frame's time for the hold; tests inject their own clock.</summary>
    public Func<float>? FrameTime;

    protected override void Update() => Tick(FrameTime?.Invoke() ?? Runtime.Time.DeltaTime);

    public void Tick(float deltaTime)
    {
        if (!isClick) return;
        clickTime += deltaTime;
        if (clickTime <= HoldTime) return;
        isClick = false;
        clickTime = 0;
        OnPointerDownCallback?.Invoke(SlotTag);
    }

    public void OnPointerDown(PointerEventData e)
    {
        isClick = true;
        clickTime = 0;
    }

    public void OnPointerClick(PointerEventData e) => OnClickSlot();

    public void OnClickSlot()
    {
        if (!isClick) return;
        CloseInfoCallback?.Invoke();
        OnClickCallback?.Invoke(SlotTag);
        isClick = false;
    }

    public static readonly Vector2 Size = new(230, 230);

    public static GameObject Build(GameObject? parent)
    {
        var root = BattleUiKit.Node(parent, "Slot", Size, Vector2.Zero);
        var image = root.AddComponent<Image>();
        image.Sprite = BattleUiKit.Sprite(root.Runtime, "UI/Circle");
        image.Color = Theme.RuneSlotRim;
        BattleUiKit.Picture(root, "Inner", Size - new Vector2(24, 24), Vector2.Zero, "UI/Circle", Theme.RuneSlotInner);
        root.AddComponent<RuneSlot>();
        return root;
    }
}
