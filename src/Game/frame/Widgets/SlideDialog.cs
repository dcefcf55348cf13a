using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Input;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A story card's poll answered by dragging once along a bar: the bar fills from its left end under the finger,
/// and on release the share reached (0 to 100) is stored with the story and a marker shows the audience's
/// average. Positions are read in the bar's own canvas units, so a letterboxed or scaled window measures the
/// same share as the phone. The owner is told when a touch starts and ends, to stop and restart its timeline.
/// </summary>
public sealed class SlideDialog : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public Text Content = null!;
    public RectTransform SlideBarBack = null!, Slidebar = null!, SlideIcon = null!;
    public GameObject averageDialog = null!;
    public Action<bool>? TimelineCallback;

    public bool isInteract;
    public int averagePercentage;
    public int dataIndex = -1;
    public float valuePercentage;
    public bool dragBar;
    /// <summary>The floating copy of the handle above the finger while dragging.</summary>
    public GameObject? slideCopy;
    private Vector2 _pointer;
    private int _pointerId;

    private GameServices Services => GameServices.Of(Runtime);

    public void Init(int content, bool interact, int average, int index, float selectedPercentage)
    {
        var tables = Services.Tables;
        averagePercentage = average;
        isInteract = interact;
        SocialUi.SetEmojiText(Content, TableManager.RowText(tables._StoryContentTable, content), Services);
        dataIndex = index;
        averageDialog.SetActive(interact);
        if (interact)
        {
            SetAverageDialog();
            SetShare(Math.Clamp(selectedPercentage, 0, 1));
        }
        else SetShare(0);
    }

    public void SetAverageDialog()
    {
        var at = (RectTransform)averageDialog.Transform;
        at.AnchoredPosition = at.AnchoredPosition with { X = BarWidth * averagePercentage / 100f };
    }

    private float BarWidth => SlideBarBack.Rect.Width;

    private void SetShare(float v)
    {
        valuePercentage = v;
        Slidebar.SizeDelta = Slidebar.SizeDelta with { X = BarWidth * v };
        SlideIcon.AnchoredPosition = SlideIcon.AnchoredPosition with { X = BarWidth * v };
    }

    /// <summary>The share of the bar left of a canvas point, 0 to 1.</summary>
    public float ShareAt(Vector2 screen)
    {
        var rect = SlideBarBack.Rect;
        return rect.Width <= 0 ? 0 : Math.Clamp((BarX(screen) - rect.X) / rect.Width, 0, 1);
    }

    private float BarX(Vector2 screen) => SlideBarBack.ScreenPointToLocal(screen).X;

    /// <summary>The pointer lies strictly between the bar's two ends.</summary>
    private bool OnBar(Vector2 screen)
    {
        var (x, rect) = (BarX(screen), SlideBarBack.Rect);
        return x > rect.X && x < rect.X + rect.Width;
    }

    public void OnPointerDown(PointerEventData e)
    {
        (_pointer, _pointerId) = (e.Position, e.PointerId);
        if (!isInteract)
        {
            dragBar = true;
            var handle = SlideIcon.GameObject.GetComponent<Image>()!;
            slideCopy = UiKit.Picture(SlideIcon.GameObject.Parent!, "SlideCopy", at: Place.At(Place.Left, SlideIcon.Size, pivot: SlideIcon.Pivot)).GameObject;
            var copy = slideCopy.GetComponent<Image>()!;
            copy.Sprite = handle.Sprite;
            copy.Color = handle.Color;
            // Under the finger, at its own size; the bar itself waits for the frame's step.
            var local = SlideBarBack.ScreenPointToLocal(_pointer);
            var rect = SlideBarBack.Rect;
            ((RectTransform)slideCopy.Transform).AnchoredPosition = new Vector2(local.X - rect.X, local.Y - (rect.Y + rect.Height / 2));
        }
        TimelineCallback?.Invoke(false);
    }

    public void OnDrag(PointerEventData e) => _pointer = e.Position;

    protected override void Update()
    {
        if (!dragBar) return;
        // The finger as it stands this frame, moved past the engine's drag threshold or not.
        if (UserInput.IsPressed(_pointerId)) _pointer = UserInput.PointerPosition(_pointerId);
        Follow();
    }

    /// <summary>
    /// The frame's step while dragging: the bar fills to the finger's share; the handle and its copy follow the
    /// finger only while it is on the bar, so past an end they stay where it left.
    /// </summary>
    private void Follow()
    {
        var v = ShareAt(_pointer);
        valuePercentage = v;
        Slidebar.SizeDelta = Slidebar.SizeDelta with { X = BarWidth * v };
        if (!OnBar(_pointer)) return;
        SlideIcon.AnchoredPosition = SlideIcon.AnchoredPosition with { X = BarWidth * v };
        if (slideCopy?.Transform is not RectTransform copy) return;
        copy.AnchoredPosition = SlideIcon.AnchoredPosition + new Vector2(0, 100);
        copy.LocalScale = new Vector3(1 + v, 1 + v, copy.LocalScale.Z);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isInteract)
        {
            dragBar = false;
            if (slideCopy is not null) GameObject.Destroy(slideCopy);
            slideCopy = null;
            averageDialog.SetActive(true);
            SetAverageDialog();
            var player = Services.Player;
            player.SetStoryAsInteract(dataIndex);
            isInteract = true;
            // The share the last frame's step reached: a press and release in one frame store 0.
            player.SetStoryValue(dataIndex, (int)(valuePercentage * 100));
        }
        TimelineCallback?.Invoke(true);
    }
}
