using System.Collections;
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
    public readonly List<GachaListRow> Rows = [];

    protected abstract ItemFunctionType Kind { get; }

    /// <summary>The row template: makes one row under the list's area.</summary>
    public abstract Func<GameObject, GachaListRow> GachaListComponent { get; }

    /// <summary>Rebuilt, shown, then scrolled back to the top: a list left scrolled down opens at its first box again.</summary>
    public override void Show()
    {
        Init();
        base.Show();
        StartResetScroll();
    }

    public override void Close() => base.Close();

    public void Init()
    {
        UiKit.ClearChildren(ComponentArea);
        Rows.Clear();
        foreach (var (id, count) in Services.Player.GetGachaItemList(Kind))
            if (Services.Tables._ItemTable.GetValueOrDefault(id) is { } box)
            {
                var row = GachaListComponent(ComponentArea);
                row.Init(box, count);
                row.OpenOneCallback = OnClickUseOne;
                row.OpenAllCallback = OnClickUseAll;
                Rows.Add(row);
            }
    }

    public abstract void OnClickUseOne(int id);

    public abstract void OnClickUseAll(int id);

    public abstract void ReInitAfterUse();

    public void StartResetScroll() => StartCoroutine(ScrollToTop());

    /// <summary>
    /// Raises the list's position by a tenth every 0.025 s until it stands at the top; a list too short to scroll
    /// does not move, and the routine ends rather than step for ever.
    /// </summary>
    public IEnumerator ScrollToTop()
    {
        while (Scroll.VerticalNormalizedPosition < 1)
        {
            yield return new WaitForSeconds(0.025f);
            var before = Scroll.VerticalNormalizedPosition;
            Scroll.VerticalNormalizedPosition = before + 0.1f;
            if (Scroll.VerticalNormalizedPosition <= before) yield break;
        }
    }

    protected static GameObject BuildList<T>(GameObject? parent, UITAG tag, string title) where T : GachaListBase, new()
    {
        var theme = Theme.Ui;
        var (root, list) = LevelUi.Screen<T>(parent, tag, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(960, 1500), raycast: true).GameObject;
        list.Title = UiKit.Label(card, "Title", title, Place.TopBand(100, 50), size: theme.TitleSize, style: FontStyle.Bold);
        UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), list.OnPressBackButton);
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

    public override Func<GameObject, GachaListRow> GachaListComponent => global::OnAir.Game.GachaListComponent.Build;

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

    public override Func<GameObject, GachaListRow> GachaListComponent => NormalUIGachaListComponent.Build;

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
public abstract class GachaListRow : Behaviour
{
    public Image Icon = null!;
    public Text Amount = null!;
    public Button OpenOne = null!, OpenAll = null!;
    public Action<int>? OpenOneCallback, OpenAllCallback;
    public ItemTableData? cacheData;

    public void Init(ItemTableData box, int count)
    {
        cacheData = box;
        Icon.Sprite = ImageLoader.LoadItemImageByName(box.ImageName ?? "");
        Amount.Value = GameServices.Of(Runtime).Tables.GetItemContentText(box.NameID) + "x" + count;
    }

    public void OnClickOpenOne()
    {
        if (cacheData is { } box) OpenOneCallback?.Invoke(box.Id);
    }

    public void OnClickOpenAll()
    {
        if (cacheData is { } box) OpenAllCallback?.Invoke(box.Id);
    }

    protected static T Build<T>(GameObject area) where T : GachaListRow, new()
    {
        var theme = Theme.Ui;
        var tables = GameServices.Of(area.Runtime).Tables;
        var go = UiKit.Node(area, "Box");
        var row = go.AddComponent<T>();
        UiKit.Prefer(go, height: 220);
        UiKit.SlicedOn(go, theme.PanelSprite, raycast: false);
        row.Icon = UiKit.Picture(go, "Icon", null, Place.At(Place.Left, new(170, 170), new(24, 0), Place.Left));
        row.Amount = UiKit.Label(go, "Amount", "", Place.Inset(left: 220, right: 300), size: theme.HeadingSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        row.OpenOne = UiKit.Button(go, "OpenOne", tables.GetLocaliztionText(UIText.OpenOne), Place.At(Place.TopRight, new(260, 90), new(-24, -18)),
            onClick: row.OnClickOpenOne, textSize: Theme.SmallSize).Button;
        row.OpenAll = UiKit.Button(go, "OpenAll", tables.GetLocaliztionText(UIText.OpenAll), Place.At(Place.BottomRight, new(260, 90), new(-24, 18)),
            theme.SecondaryButtonSprite, row.OnClickOpenAll, textSize: Theme.SmallSize, textColor: theme.Ink).Button;
        return row;
    }
}

/// <summary>A row of the rune box list.</summary>
public sealed class GachaListComponent : GachaListRow
{
    public static GachaListRow Build(GameObject area) => Build<GachaListComponent>(area);
}

/// <summary>A row of the normal box list, the same as a rune box row.</summary>
public sealed class NormalUIGachaListComponent : GachaListRow
{
    public static GachaListRow Build(GameObject area) => Build<NormalUIGachaListComponent>(area);
}
