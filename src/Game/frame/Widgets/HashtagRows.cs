using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A tag row of a select panel: the tag's name on a pill of its hashtag colour, a line under it, and a tap that
/// reports the id the row shows. The pill stays 98 wider and 20 higher than the name.
/// </summary>
public sealed class UIHashtagSelect_Tag : Component
{
    public static readonly Vector2 BackgroundMargin = new(98, 20);

    public Text Title = null!, Content = null!;
    public GameObject Background = null!;
    public Action<int>? OnClickCallback;
    public int ID;
    public TableManager Tables = null!;

    /// <summary>The row of an item: its name and description, on the colour of its hashtag.</summary>
    public void SetTagContentByID(int ID)
    {
        this.ID = ID;
        var row = Tables.ItemRowOrNull(ID);
        Title.Value = row is null ? "" : Tables.GetItemContentText(row.NameID);
        Content.Value = row is null ? "" : Tables.GetItemContentText(row.IntroID);
        SetBackground(GlobalDefine.GetHashtagColor(row?.HashtagID ?? 0, Tables));
    }

    /// <summary>The row of a level: its hashtag and its stage count and difficulty.</summary>
    public void SetTagContentByBattle(int ID)
    {
        this.ID = ID;
        Title.Value = Tables.GetHashtagContentText(ID);
        SetBackground(GlobalDefine.GetHashtagColor(ID, Tables));
        Content.Value = Tables.LevelRowOrNull(ID) is { } level ? LevelLine(level, Tables) : "";
    }

    /// <summary>A level's stage count and difficulty, the difficulty named even where it is 0.</summary>
    public static string LevelLine(LevelTableData row, TableManager tables) =>
        TableText.Format(tables.GetLocaliztionText(UIText.StagesAndDifficulty),
            row.BasicStageCount.ToString(CultureInfo.InvariantCulture), row.BasicLevel.ToString(CultureInfo.InvariantCulture));

    private void SetBackground((float R, float G, float B, float A) colour)
    {
        var tint = Color32.FromUnit(colour.R, colour.G, colour.B, colour.A);
        UiKit.TintSliced(Background, tint);
        var size = new Vector2(Title.PreferredWidth, Title.PreferredHeight) + BackgroundMargin;
        var element = Background.GetComponent<LayoutElement>()!;
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        Background.RectTransform!.SizeDelta = size;
    }

    public void OnClick() => OnClickCallback?.Invoke(ID);

    /// <summary>A row of the select panel's list: the pill and its title over the content line, one rounded button.</summary>
    public static UIHashtagSelect_Tag Make(GameObject parent, TableManager tables)
    {
        var column = UiKit.Column(parent, "TagRow", padding: new RectOffset(44, 40, 18, 18), spacing: 8, align: TextAnchor.UpperLeft);
        column.ChildForceExpandWidth = false;
        var go = column.GameObject;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = UiKit.SlicedOn(go, Theme.Ui.RowSprite);
        var row = go.AddComponent<UIHashtagSelect_Tag>();
        row.Tables = tables;
        row.Background = UiKit.Node(go, "Background");
        UiKit.SlicedOn(row.Background, "Hashtag/Chip", 0.6f, raycast: false);
        UiKit.Prefer(row.Background, 200, 80);
        // Ink reads on every hashtag colour, the light ones of the missions as well as the story's.
        row.Title = UiKit.Label(row.Background, "Title", at: Place.Fill, size: 42, color: Theme.Ink, style: FontStyle.Bold, wrap: false);
        row.Content = UiKit.Label(go, "Content", size: 32, color: Theme.MutedInk, align: TextAnchor.MiddleLeft);
        UiKit.Prefer(row.Content.GameObject, width: 820, minHeight: 52);
        button.OnClick.AddListener(row.OnClick);
        return row;
    }
}

/// <summary>
/// An item row of a select panel: the item's picture, its name in dark ink over its description, and the count
/// held when there is more than one. A tap reports the item.
/// </summary>
public sealed class UIHashtagSelect_Item : Component
{
    /// <summary>The dark ink of an item's name over its description.</summary>
    public const string NameMark = "<color=#313131>";

    public Image ItemIcon = null!;
    public Text Content = null!, CountText = null!;
    public Action<int>? OnClickCallback;
    public int ItemID;
    public TableManager Tables = null!;

    public void SetItemByID(int ID)
    {
        ItemID = ID;
        ItemIcon.Sprite = ImageLoader.LoadItemImage(ID, Tables);
        var row = Tables.ItemRowOrNull(ID);
        Content.Value = NameMark + (row is null ? "" : Tables.GetItemContentText(row.NameID)) + "</color>\n"
                        + (row is null ? "" : Tables.GetItemContentText(row.IntroID));
    }

    public void SetBattleTagByID(int ID)
    {
        ItemID = ID;
        ItemIcon.Sprite = ImageLoader.LoadItemImage(ID, Tables);
        Content.Value = NameMark + Tables.GetHashtagContentText(ID) + "</color>\n";
    }

    public void SetCountTextVisible(bool visible) => CountText.GameObject.SetActive(visible);

    public void SetCount(int count) => CountText.Value = "x" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The count shows from two on; one of a kind needs no figure.</summary>
    public void ShowCount(int count)
    {
        SetCountTextVisible(count >= 2);
        SetCount(count);
    }

    public void OnClick() => OnClickCallback?.Invoke(ItemID);

    public static UIHashtagSelect_Item Make(GameObject parent, TableManager tables)
    {
        var column = UiKit.Column(parent, "ItemRow", padding: new RectOffset(170, 170, 16, 16), spacing: 0);
        var go = column.GameObject;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = UiKit.SlicedOn(go, Theme.Ui.RowSprite);
        var row = go.AddComponent<UIHashtagSelect_Item>();
        row.Tables = tables;
        row.ItemIcon = UiKit.Picture(go, "ItemIcon", null, Place.At(Place.Left, new Vector2(110, 110), new Vector2(36, 0), Place.Left));
        UiKit.Prefer(row.ItemIcon.GameObject).IgnoreLayout = true;
        row.Content = UiKit.Label(go, "Content", size: 32, color: Theme.MutedInk, align: TextAnchor.MiddleLeft);
        UiKit.Prefer(row.Content.GameObject, minHeight: 110);
        row.CountText = UiKit.Label(go, "CountText", size: 40, color: Theme.Ink, at: Place.At(Place.Right, new Vector2(130, 80), new Vector2(-30, 0), Place.Right),
            align: TextAnchor.MiddleRight, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(row.CountText.GameObject).IgnoreLayout = true;
        button.OnClick.AddListener(row.OnClick);
        return row;
    }
}
