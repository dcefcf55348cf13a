using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One row of the shops' lists: a picture with a slot mark, a name over a description that grows the row, a price
/// at the right with its icon, corner tags and a veil for a good that is gone. The whole row is one button.
/// </summary>
public sealed class ShopRow
{
    public const float Height = 250, PictureSize = 190, TextLeft = 250, PriceWidth = 300;

    public GameObject Root = null!;
    public Button Button = null!;
    public Image Picture = null!, Indicator = null!, PriceIcon = null!;
    public Text Name = null!, Content = null!, Price = null!;
    public static readonly Vector2 TagSize = new(130, 50);

    public GameObject NewTag = null!, OnSaleTag = null!, HotTag = null!, SoldOutTag = null!, Tags = null!;
    public Text NewTagText = null!, OnSaleTagText = null!, HotTagText = null!, SoldOutText = null!;

    /// <summary>Shows the sale and hot tags; their strip takes no room when neither shows.</summary>
    public void ShowTags(bool sale, bool hot)
    {
        OnSaleTag.SetActive(sale);
        HotTag.SetActive(hot);
        Tags.SetActive(sale || hot);
    }

    public static ShopRow Build(GameObject column, string name, string priceIcon)
    {
        var theme = Theme.Ui;
        var group = UiKit.Column(column, name, spacing: 6, padding: new RectOffset((int)TextLeft, (int)PriceWidth + 20, 28, 28), align: TextAnchor.UpperLeft);
        var row = new ShopRow { Root = group.GameObject };
        UiKit.Prefer(row.Root, minHeight: Height);
        var hit = UiKit.SlicedOn(row.Root, theme.PanelSprite);
        row.Button = row.Root.AddComponent<Button>();
        row.Button.TargetGraphic = hit;
        row.Name = UiKit.Label(row.Root, "Name", "", size: theme.HeadingSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        // The sale and hot tags sit in the text's flow under the name, clear of the picture.
        row.Tags = UiKit.Row(row.Root, "Tags", spacing: 10).GameObject;
        UiKit.Prefer(row.Tags, height: TagSize.Y, flexibleHeight: 0);
        (row.OnSaleTag, row.OnSaleTagText) = FlowTag(row.Tags, "OnSaleTag", "UI/Tag_Coral");
        (row.HotTag, row.HotTagText) = FlowTag(row.Tags, "HotTag", "UI/Tag_Pink");
        row.Content = UiKit.Label(row.Root, "Content", "", size: Theme.SmallSize, color: theme.MutedInk, align: TextAnchor.UpperLeft);
        row.Picture = Loose(UiKit.Picture(row.Root, "Picture", null, Place.At(Place.Left, new(PictureSize, PictureSize), new(36, 0), Place.Left)));
        row.Indicator = UiKit.Picture(row.Picture.GameObject, "Indicator", null, Place.At(Place.BottomRight, new(70, 70), new(10, -10)));
        var price = Loose(UiKit.Node(row.Root, "Price", Place.At(Place.Right, new(PriceWidth, 110), new(-20, 0), Place.Right)));
        row.PriceIcon = UiKit.Picture(price, "Icon", priceIcon, Place.At(Place.Left, new(64, 64), new(10, 0), Place.Left));
        row.Price = UiKit.Label(price, "Text", "", Place.Inset(left: 84), size: Theme.SmallSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        (row.NewTag, row.NewTagText) = Tag(row.Root, "NewTag", "UI/Tag_Mint", Place.At(Place.TopRight, TagSize, new(-14, -10)));
        // the mint tag is pale: ink reads on it where white does not
        row.NewTagText.Color = Theme.Ink;
        row.SoldOutTag = Loose(UiKit.Node(row.Root, "SoldOutTag"));
        // the card's own rounded panel, darkened, so the veil keeps the card's corners
        UiKit.SlicedOn(row.SoldOutTag, theme.PanelSprite, raycast: false);
        UiKit.TintSliced(row.SoldOutTag, Theme.Darkened);
        // the sold-out tag's own caption, where the new tag would stand (a sold-out good shows no new tag)
        row.SoldOutText = Tag(row.SoldOutTag, "SoldOutText", "UI/Tag_Muted", Place.At(Place.TopRight, TagSize, new(-14, -10))).Label;
        return row;
    }

    /// <summary>A small coloured tag with its caption, kept out of the row's stack.</summary>
    public static (GameObject Tag, Text Label) Tag(GameObject parent, string name, string sprite, Place at)
    {
        var tag = Loose(UiKit.Node(parent, name, at));
        return (tag, Caption(tag, sprite));
    }

    private static (GameObject Tag, Text Label) FlowTag(GameObject strip, string name, string sprite)
    {
        var tag = UiKit.Node(strip, name);
        UiKit.Prefer(tag, width: TagSize.X, height: TagSize.Y);
        return (tag, Caption(tag, sprite));
    }

    private static Text Caption(GameObject tag, string sprite)
    {
        UiKit.SlicedOn(tag, sprite, raycast: false);
        return UiKit.Label(tag, "Text", "", size: Theme.SmallSize, color: Theme.Ui.OnAccent, style: FontStyle.Bold);
    }

    private static GameObject Loose(GameObject go)
    {
        UiKit.Prefer(go).IgnoreLayout = true;
        return go;
    }

    private static Image Loose(Image image)
    {
        Loose(image.GameObject);
        return image;
    }
}

/// <summary>Texts the shop screens share.</summary>
public static class ShopTexts
{
    /// <summary>The bonus lines of a good: an equipment good's fixed bonuses, nothing for any other.</summary>
    public static string MergeInfo(TableManager tables, CommodityItemData? entry) =>
        entry?.CommdityDataIn(tables) is { Type: CommodityType.Equipment } good ? BonusLines(tables, tables._EquipmentTable.GetValueOrDefault(good.ReferenceID)) : "";

    /// <summary>The bonus lines of an equipment piece: each bonus above 0 on a line of its own, each line led by its line break.</summary>
    public static string BonusLines(TableManager tables, EquipmentTableData? row, int level = 0)
    {
        if (row is null) return "";
        var lines = new System.Text.StringBuilder();
        (int Fixed, int PerLevel, int Text)[] bonuses =
        [
            (row.AdditionalMAXHP, row.LevelHp, UIText.HPPlus), (row.AdditionalATK, row.LevelATK, UIText.ATKPlus),
            (row.AdditionalDEF, row.LevelDEF, UIText.DEFPlus), (row.AdditionalINT, row.LevelINT, UIText.INTPlus),
            (row.AdditionalLUK, row.LevelLUK, UIText.LUKPlus), (row.AdditionalCHR, row.LevelCHR, UIText.CHRPlus),
            (row.AdditionalHUM, row.LevelHUM, UIText.HUMPlus),
        ];
        foreach (var (fixedBonus, perLevel, text) in bonuses)
        {
            var gained = level * perLevel;
            if (fixedBonus > 0 || gained >= 1)
                lines.Append('\n').Append(TableText.Format(tables.GetLocaliztionText(text), fixedBonus + gained));
        }
        return lines.ToString();
    }
}
