using System.Numerics;
using OnAir.Engine;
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
    public const int AverageText = UIText.StoryAverage;

    public Text Content = null!;
    public RectTransform SlideBarBack = null!, Slidebar = null!, SlideIcon = null!;
    public GameObject averageDialog = null!;
    public Text AverageLabel = null!;
    public Action<bool>? TimelineCallback;

    public bool isInteract;
    public int averagePercentage;
    public int dataIndex = -1;
    public float valuePercentage;
    public bool dragBar;
    /// <summary>The floating copy of the handle above the finger while dragging.</summary>
    public GameObject? slideCopy;
    private Vector2 _pointer;

    private GameServices Services => GameServices.Of(Runtime);

    public void Init(int content, bool interact, int average, int index, float selectedPercentage)
    {
        var tables = Services.Tables;
        averagePercentage = average;
        isInteract = interact;
        SocialUi.SetEmojiText(Content, tables.GetStoryContent(content), Services);
        AverageLabel.Value = TableText.Format(tables.GetLocaliztionText(AverageText), average);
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
        var local = SlideBarBack.ScreenPointToLocal(screen);
        var rect = SlideBarBack.Rect;
        return rect.Width <= 0 ? 0 : Math.Clamp((local.X - rect.X) / rect.Width, 0, 1);
    }

    public void OnPointerDown(PointerEventData e)
    {
        _pointer = e.Position;
        if (!isInteract)
        {
            dragBar = true;
            var handle = SlideIcon.GameObject.GetComponent<Image>()!;
            slideCopy = UiKit.Picture(SlideIcon.GameObject.Parent!, "SlideCopy", at: Place.At(Place.Left, SlideIcon.Size)).GameObject;
            var copy = slideCopy.GetComponent<Image>()!;
            copy.Sprite = handle.Sprite;
            copy.Color = handle.Color;
            Follow();
        }
        TimelineCallback?.Invoke(false);
    }

    public void OnDrag(PointerEventData e) => _pointer = e.Position;

    protected override void Update()
    {
        if (dragBar) Follow();
    }

    private void Follow()
    {
        SetShare(ShareAt(_pointer));
        if (slideCopy?.Transform is not RectTransform copy) return;
        var scale = 1 + valuePercentage;
        copy.AnchoredPosition = SlideIcon.AnchoredPosition + new Vector2(0, 100);
        copy.LocalScale = new Vector3(scale, scale, 1);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isInteract)
        {
            _pointer = e.Position;
            Follow();
            dragBar = false;
            if (slideCopy is not null) GameObject.Destroy(slideCopy);
            slideCopy = null;
            averageDialog.SetActive(true);
            SetAverageDialog();
            var player = Services.Player;
            player.SetStoryAsInteract(dataIndex);
            isInteract = true;
            player.SetStoryValue(dataIndex, (int)(valuePercentage * 100));
            // The answer is part of the save: without the flag a restart would forget it.
            Services.Game?.SetSaveFlag();
        }
        TimelineCallback?.Invoke(true);
    }
}
