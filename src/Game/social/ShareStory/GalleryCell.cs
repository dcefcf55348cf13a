/*
 * Holds the cell of one gallery photo and reports the taps on it. Build makes the widgets and
 * wires both buttons to the cell's own methods; Init then ties the cell to a position in the
 * player's gallery, finds that photo's row in the share-story table and fills in picture, figures
 * and badge. A tap reports the position, not the photo's id, so the receiver has to read it
 * against the same gallery order. Until Init has run the callbacks are null and taps do nothing.
 */
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One photo of the gallery pane: its thumbnail, waiting time, base rewards and rarity badge; a tap picks it.</summary>
public sealed class GalleryCell : Component
{
    public static readonly Vector2 Size = new(300, 440);

    public Image Background = null!;
    public Text WaitingTime = null!, Coin = null!, Subscriber = null!;
    public GameObject HotObject = null!, HighlightObject = null!;
    public Button DeleteButton = null!;
    /// <summary>
    /// A position in the player's gallery list, not a table id. If the list's order or length
    /// changes, Init has to run again before the cell's taps can be relied on to mean the same
    /// photo.
    /// </summary>
    public int index;
    public Action<int>? OnClickSelectCallback, OnClickDeleteCallback;

    public void Init(int GalaryIndex, Action<int> select, Action<int> delete, PlayerController player)
    {
        // The position and callbacks are set before the checks below, so a cell that returns early
        // still reports its select and delete taps.
        index = GalaryIndex;
        OnClickSelectCallback = select;
        OnClickDeleteCallback = delete;
        var gallery = player.Gallery.Gallery;
        // With 5 photos the positions 0 to 4 pass; -1 or 5 leaves the widgets as they are.
        if (GalaryIndex < 0 || GalaryIndex >= gallery.Count) return;
        // A photo whose row the content lacks keeps the cell's default picture and shows no figures.
        if (!player.Tables._ShareStoryTable.TryGetValue(gallery[GalaryIndex], out var row))
        {
            player.Tables.LogMissingOnce("Data not exist, ShareStoryTable, ID = ", gallery[GalaryIndex]);
            return;
        }
        Background.Sprite = ImageLoader.LoadShareStoryImage(row.ThumbnailImageName ?? "");
        WaitingTime.Value = GalleryManager.WaitingTimeText(row.WaitingTime);
        // Each case sets both badges, so a cell filled a second time drops the badge it had. A
        // rarity outside these three would leave both unchanged.
        switch (row.Rarity)
        {
            case PhotoRarity.Highlight:
                HighlightObject.SetActive(true);
                HotObject.SetActive(false);
                break;
            case PhotoRarity.Hot:
                HotObject.SetActive(true);
                HighlightObject.SetActive(false);
                break;
            case PhotoRarity.Normal:
                HotObject.SetActive(false);
                HighlightObject.SetActive(false);
                break;
        }
        // The invariant culture keeps the figure's format the same whatever the device's regional
        // settings.
        Coin.Value = row.Coin.ToString(CultureInfo.InvariantCulture);
        Subscriber.Value = row.Subscriber.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickSelect() => OnClickSelectCallback?.Invoke(index);

    public void OnClickDelete() => OnClickDeleteCallback?.Invoke(index);

    /// <summary>A cell: the thumbnail filling a card, the badge at its top left, the delete button at its top right, the figures below.</summary>
    public static GalleryCell Build(GameObject parent)
    {
        var go = UiKit.Node(parent, "GalleryCell");
        UiKit.Prefer(go, Size.X, Size.Y);
        var cell = go.AddComponent<GalleryCell>();
        var frame = UiKit.SlicedOn(go, Theme.Ui.PanelSprite);
        go.AddComponent<Button>().TargetGraphic = frame;
        go.GetComponent<Button>()!.OnClick.AddListener(cell.OnClickSelect);
        cell.Background = UiKit.Picture(go, "Background", "ShareStory/Default", Place.At(Place.Top, new Vector2(270, 330), new Vector2(0, -15)));
        cell.HotObject = Badge(go, "Hot", "UI/Icon/Sensation", Theme.Warning);
        cell.HighlightObject = Badge(go, "Highlight", "UI/Icon/Star", Theme.WeeklyKind);
        cell.DeleteButton = UiKit.IconButton(go, "Delete", "UI/RoundButton/Close", Place.At(Place.TopRight, new Vector2(76, 76), new Vector2(-4, -4)), cell.OnClickDelete);
        // The strip lies over the foot of the thumbnail: the picture starts 15 below the cell's
        // top and is 330 high, ending at 345, and 291 + 54 ends there too.
        var time = UiKit.Node(go, "Time", Place.At(Place.Top, new Vector2(270, 54), new Vector2(0, -291)));
        UiKit.Tint(time, Theme.Dim);
        cell.WaitingTime = UiKit.Label(time, "WaitingTime", size: 34, color: Theme.White, style: FontStyle.Bold, wrap: false);
        // Standing 12 above the bottom and 80 high, the row begins 348 below the top of the 440
        // high cell, just clear of the thumbnail's end at 345.
        var figures = FigureRow(go, Place.At(Place.Bottom, new Vector2(270, 80), new Vector2(0, 12)), TextAnchor.MiddleLeft);
        cell.Coin = Figure(figures, "Coin", "UI/Icon/Coin");
        cell.Subscriber = Figure(figures, "Subscriber", "UI/Icon/Subscriber");
        return cell;
    }

    private static GameObject Badge(GameObject cell, string name, string icon, Color32 colour)
    {
        var badge = UiKit.Node(cell, name, Place.At(Place.TopLeft, new Vector2(76, 76), new Vector2(4, -4)));
        UiKit.PictureOn(badge, "UI/Circle", colour);
        UiKit.Picture(badge, "Icon", icon, Place.Centred(48, 48), Theme.White);
        // Hidden until Init picks the badge that fits, so a photo without a table row carries
        // none.
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A row of figures: each icon and text as tall as it asks, centred on the row's line.</summary>
    internal static GameObject FigureRow(GameObject parent, Place? at, TextAnchor align)
    {
        var row = UiKit.Row(parent, "Figures", at, spacing: 6, align: align);
        row.ChildForceExpandHeight = false;
        row.ChildControlHeight = true;
        return row.GameObject;
    }

    /// <summary>An icon and its figure, side by side in a row.</summary>
    internal static Text Figure(GameObject row, string name, string icon, int size = 32)
    {
        var image = UiKit.Picture(row, name + "Icon", icon);
        // The icon is a square 14 larger than the text size: 46 by 46 at the default of 32.
        UiKit.Prefer(image.GameObject, size + 14, size + 14);
        var text = UiKit.Label(row, name, size: size, color: Theme.Ink, align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(text.GameObject, flexibleWidth: 1);
        return text;
    }
}
