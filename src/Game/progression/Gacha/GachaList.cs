using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A list of the bag's boxes of one kind, each row with open-one and open-all buttons; it rebuilds from the bag on
/// every opening and after each use, and closes itself when no box of its kind is left.
/// </summary>
public abstract class GachaListBase : UIControllerBasic
{
    public GameObject ComponentArea = null!;
    public ScrollRect Scroll = null!;
    public Text Title = null!;
    public readonly List<GachaListComponent> Rows = [];

    protected abstract ItemFunctionType Kind { get; }

    public override void Show()
    {
        Init();
        base.Show();
    }

    public override void Close() => base.Close();

    public void Init()
    {
        UiKit.ClearChildren(ComponentArea);
        Rows.Clear();
        foreach (var (id, count) in Services.Player.GetGachaItemList(Kind))
            if (Services.Tables._ItemTable.GetValueOrDefault(id) is { } box)
                Rows.Add(GachaListComponent.Build(ComponentArea, box, count, Services.Tables, OnClickUseOne, OnClickUseAll));
    }

    public abstract void OnClickUseOne(int id);

    public abstract void OnClickUseAll(int id);

    public abstract void ReInitAfterUse();

    public void StartResetScroll() => Scroll.VerticalNormalizedPosition = 1;

    protected static GameObject BuildList<T>(GameObject? parent, UITAG tag, string title) where T : GachaListBase, new()
    {
        var theme = Theme.Ui;
        var (root, list) = LevelUi.Screen<T>(parent, tag, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(960, 1500), raycast: true).GameObject;
        list.Title = UiKit.Label(card, "Title", title, Place.TopBand(100, 50), size: theme.TitleSize, style: FontStyle.Bold);
        UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), list.Close);
        var (scroll, content) = UiKit.ScrollColumn(card, "Scroll", Place.Inset(left: 50, right: 50, top: 190, bottom: 60), spacing: 24);
        list.Scroll = scroll;
        list.ComponentArea = content.GameObject;
        return root;
    }
}

/// <summary>The rune box list the rune deck's box button opens: opening one leads to the rune pick, opening all draws straight into the pool.</summary>
public sealed class SkillGachaList : GachaListBase
{
    protected override ItemFunctionType Kind => ItemFunctionType.Gacha;

    public override void OnClickUseOne(int id) => Services.ItemBag.OnUseItem(id, false, ReInitAfterUse);

    public override void OnClickUseAll(int id)
    {
        Services.ItemBag.OnUseItemAll(id, null);
        ReInitAfterUse();
    }

    public override void ReInitAfterUse()
    {
        if (Services.Player.GetGachaItemList(ItemFunctionType.Gacha).Count > 0)
        {
            Init();
            return;
        }
        Close();
        Services.Player.Screens.Refresh.UpdatePage(UITAG.CardDeck);
    }

    public static GameObject Build(GameObject? parent) =>
        BuildList<SkillGachaList>(parent, UITAG.SkillGachaList, GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables.GetLocaliztionText(UIText.RuneBoxes));
}

/// <summary>The normal box list: each box draws one entry and pays it out at once.</summary>
public sealed class NormalGachaList : GachaListBase
{
    public const int NewYearTitle = 286, TreasureHuntTitle = 348;

    protected override ItemFunctionType Kind => ItemFunctionType.NormalGacha;

    public override void Show()
    {
        var now = Services.Player.Clock.Now;
        if (GlobalDefine.IsDuringEvent(EventRewardType.NewYear, now)) Title.Value = Services.Tables.GetLocaliztionText(NewYearTitle);
        else if (GlobalDefine.IsDuringEvent(EventRewardType.TreasureHunt, now)) Title.Value = Services.Tables.GetLocaliztionText(TreasureHuntTitle);
        base.Show();
    }

    public override void OnClickUseOne(int id) => Services.ItemBag.OnUseItem(id, false, ReInitAfterUse);

    public override void OnClickUseAll(int id) => Services.ItemBag.OnUseItemAll(id, ReInitAfterUse);

    public override void ReInitAfterUse()
    {
        if (Services.Player.GetGachaItemList(ItemFunctionType.NormalGacha).Count == 0) Close();
        else Init();
    }

    public static GameObject Build(GameObject? parent) =>
        BuildList<NormalGachaList>(parent, UITAG.NormalGachaList, GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables.GetLocaliztionText(UIText.Boxes));
}

/// <summary>One box kind of a box list: its picture, name and count, and its two buttons.</summary>
public sealed class GachaListComponent
{
    public GameObject Root = null!;
    public Image Icon = null!;
    public Text Amount = null!;
    public Button OpenOne = null!, OpenAll = null!;
    public ItemTableData cacheData = null!;

    public static GachaListComponent Build(GameObject area, ItemTableData box, int count, TableManager tables, Action<int> openOne, Action<int> openAll)
    {
        var theme = Theme.Ui;
        var row = new GachaListComponent { cacheData = box, Root = UiKit.Node(area, "Box" + box.Id) };
        UiKit.Prefer(row.Root, height: 220);
        UiKit.SlicedOn(row.Root, theme.PanelSprite, raycast: false);
        row.Icon = UiKit.Picture(row.Root, "Icon", null, Place.At(Place.Left, new(170, 170), new(24, 0), Place.Left));
        row.Icon.Sprite = ImageLoader.LoadItemImageByName(box.ImageName ?? "");
        row.Amount = UiKit.Label(row.Root, "Amount", tables.GetItemContentText(box.NameID) + "x" + count, Place.Inset(left: 220, right: 300),
            size: theme.HeadingSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        row.OpenOne = UiKit.Button(row.Root, "OpenOne", tables.GetLocaliztionText(UIText.OpenOne), Place.At(Place.TopRight, new(260, 90), new(-24, -18)),
            onClick: () => openOne(box.Id), textSize: Theme.SmallSize).Button;
        row.OpenAll = UiKit.Button(row.Root, "OpenAll", tables.GetLocaliztionText(UIText.OpenAll), Place.At(Place.BottomRight, new(260, 90), new(-24, 18)),
            theme.SecondaryButtonSprite, () => openAll(box.Id), textSize: Theme.SmallSize, textColor: theme.Ink).Button;
        return row;
    }
}
