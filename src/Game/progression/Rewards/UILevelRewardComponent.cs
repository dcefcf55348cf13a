using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One row of the level reward track: the level's node, its free half at the left and its advert half at the
/// right, moved sideways by the level so the column zig-zags. Every fourth level carries the line down to the next
/// group of four, filled by the levels reached past it; or the row is the track's end marker.
/// </summary>
public sealed class UILevelRewardComponent : Behaviour
{
    public const float HalfX = 270, NodeSize = 180, SlotSize = 190, LineWidth = 14;

    /// <summary>One reward half: its button and its marks.</summary>
    public sealed class Half
    {
        public GameObject Root = null!;
        public Button Button = null!;
        public Image Icon = null!;
        public Text Count = null!;
        public GameObject CountBackground = null!, Tick = null!, Ready = null!;
    }

    public Half General = null!, VIP = null!;
    public Text LevelText = null!;
    public GameObject OffsetAnchor = null!, FinalImage = null!, Lock = null!;
    public Image CircleImage = null!, linePrograss = null!;
    public GameObject LineImage = null!;
    public GameObject GeneralTick => General.Tick;
    public GameObject VIPTick => VIP.Tick;
    public GameObject GeneralReady => General.Ready;
    public GameObject VIPReady => VIP.Ready;
    public Image GeneralIcon => General.Icon;
    public Image VIPIcon => VIP.Icon;
    public Text GeneralText => General.Count;
    public Text VIPText => VIP.Count;
    public GameObject GeneralTextBackground => General.CountBackground;
    public GameObject VIPTextBackground => VIP.CountBackground;
    public Action<PlayerEXPData>? ClickGeneralCallback, ClickVIPCallback;
    public PlayerEXPData? CacheData;

    /// <summary>The node's sideways offset for a level: the rows zig-zag over four levels.</summary>
    public static float OffsetOf(int level) => (level % 4) switch { 1 => -90, 3 => 90, _ => 0 };

    public void OnClickGeneral()
    {
        if (CacheData is { } row) ClickGeneralCallback?.Invoke(row);
    }

    public void OnClickVIP()
    {
        if (CacheData is { } row) ClickVIPCallback?.Invoke(row);
    }

    /// <summary>Fills the row for its level; the pass flag is not read, so the advert half is always offered.</summary>
    public void SetData(PlayerEXPData row, bool generalClaimed, bool vipClaimed, bool pass, bool locked, int playerLevel)
    {
        _ = pass;
        var level = row.Id;
        var tables = GameServices.Of(Runtime).Tables;
        // the subscribers that leave the level before: none for the first level
        var previousExp = tables._PlayerExpTable.GetValueOrDefault(level - 1)?.NextLevelExp;
        FinalImage.SetActive(false);
        OffsetAnchor.SetActive(true);
        Lock.SetActive(false);
        LevelText.Value = previousExp is { } exp
            ? string.Format(CultureInfo.InvariantCulture, "<size=40>Lv {0}</size>\n {1:N0}", level, exp)
            : string.Format(CultureInfo.InvariantCulture, "<size=40>Lv {0}</size>", level);
        LevelText.Color = locked ? Theme.LevelLockedText : Theme.LevelReachedText;
        CircleImage.Color = locked ? Theme.LevelLockedNode : Theme.White;
        Fill(General, row.GeneralCoin, row.GeneralItem, row.GeneralItemCount, row.GeneralEquipment, row.GeneralEquipmentCount,
            row.GeneralRune, row.GeneralRuneCount, generalClaimed, locked, tables);
        Fill(VIP, row.VIPCoin, row.VIPItem, row.VIPItemCount, row.VIPEquipment, row.VIPEquipmentCount, row.VIPRune, row.VIPRuneCount,
            vipClaimed, locked, tables);
        var x = OffsetOf(level);
        OffsetAnchor.RectTransform!.AnchoredPosition = new Vector2(x, 0);
        LineImage.SetActive(level % 4 == 0);
        linePrograss.FillAmount = (playerLevel - level) * 0.25f;
        CacheData = row;
    }

    /// <summary>The end marker after the last level.</summary>
    public void SetFinal()
    {
        FinalImage.SetActive(true);
        OffsetAnchor.SetActive(false);
        CacheData = null;
    }

    /// <summary>A half shows its first reward; a half without any is hidden.</summary>
    private static void Fill(Half half, int coin, int item, int itemCount, int equipment, int equipmentCount, int rune, int runeCount,
        bool claimed, bool locked, TableManager tables)
    {
        var first = UILevelReward.First(coin, item, itemCount, equipment, equipmentCount, rune, runeCount, tables);
        half.Root.SetActive(first is not null);
        if (first is not { } reward) return;
        half.Icon.Sprite = reward.Picture;
        half.Count.Value = reward.Count.ToString(CultureInfo.InvariantCulture);
        // A single piece of anything but coins needs no count; coins keep the count's visibility as it was.
        if (coin == 0) half.Count.GameObject.SetActive(reward.Count > 1);
        half.CountBackground.SetActive(half.Count.GameObject.ActiveSelf);
        half.Tick.SetActive(claimed);
        half.Ready.SetActive(!claimed && !locked);
    }

    public static UILevelRewardComponent Build(GameObject parent, int index)
    {
        var go = UiKit.Node(parent, "Level" + (index + 1));
        UiKit.Prefer(go, height: UILevelReward.RowHeight);
        var row = go.AddComponent<UILevelRewardComponent>();
        // The connector runs from this level's circle down to the next group's, under the rows that follow.
        (row.LineImage, row.linePrograss) = RewardTrackLine.Build(go, "LineImage",
            Place.At(Place.Centre, new(LineWidth, UILevelReward.RowHeight * 4), default, Place.Top), Theme.LevelTrackAhead, Theme.LevelTrackDone);
        // Shown by a level that ends a group of four; the end marker's row never has one.
        row.LineImage.SetActive(false);
        row.FinalImage = UiKit.Picture(go, "FinalImage", "Result/Star_On", Place.Centred(200, 200)).GameObject;

        row.OffsetAnchor = UiKit.Node(go, "OffsetAnchor", Place.Centred(2 * HalfX + SlotSize + 40, UILevelReward.RowHeight));
        var anchor = row.OffsetAnchor;
        row.CircleImage = UiKit.Picture(anchor, "CircleImage", "UI/Circle", Place.Centred(NodeSize, NodeSize));
        row.LevelText = UiKit.Label(row.CircleImage.GameObject, "LevelText", "", Place.Inset(left: 10, right: 10), size: 34,
            style: FontStyle.Bold);
        row.LevelText.LineSpacing = 1.1f;
        row.Lock = UiKit.Picture(row.CircleImage.GameObject, "Lock", "UI/Icon/Lock", Place.At(Place.Top, new(60, 60), new(0, 20))).GameObject;
        row.Lock.SetActive(false);
        row.General = BuildHalf(anchor, "General", -HalfX, row.OnClickGeneral, advert: false);
        row.VIP = BuildHalf(anchor, "VIP", HalfX, row.OnClickVIP, advert: true);
        return row;
    }

    private static Half BuildHalf(GameObject anchor, string name, float x, Action onClick, bool advert)
    {
        var half = new Half();
        half.Root = UiKit.Node(anchor, name, Place.Centred(SlotSize + 30, SlotSize + 30, x));
        half.Ready = UiKit.Panel(half.Root, name + "Ready", "UI/Panel", color: Theme.RewardReady).GameObject;
        half.Button = UiKit.IconButton(half.Root, name + "Button", "Result/RewardSlot", Place.Centred(SlotSize, SlotSize), onClick);
        var slot = half.Button.GameObject;
        half.Icon = UiKit.Picture(slot, name + "Icon", at: Place.Centred(SlotSize * 0.62f, SlotSize * 0.62f, 0, 12));
        half.CountBackground = UiKit.Panel(slot, name + "TextBackground", "UI/Tag_Violet", Place.At(Place.Bottom, new(130, 54), new(0, 12))).GameObject;
        half.Count = UiKit.Label(half.CountBackground, name + "Text", "", size: 34, color: Theme.White, style: FontStyle.Bold);
        if (advert) UiKit.Picture(slot, "ADIcon", "UI/Icon/Ad", Place.At(Place.TopRight, new(60, 60), new(8, 8)));
        // the veil is the slot's own rounded picture, so it lies on the slot without square corners
        half.Tick = UiKit.Picture(slot, name + "Tick", "Result/RewardSlot", color: Theme.RewardTaken).GameObject;
        UiKit.Picture(half.Tick, "Check", "UI/Icon/Check", Place.Centred(100, 100));
        return half;
    }
}
