using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One level of an event's reward track: the score it needs in its circle, the free reward on the left and the
/// advert-paid one on the right, zig-zagging down the track; or the track's closing marker.
/// </summary>
public sealed class UIEventRewardComponent : Behaviour
{
    public const float Height = 250;

    public GameObject General = null!, VIP = null!, OffsetAnchor = null!, FinalImage = null!, Lock = null!;
    public Image GeneralIcon = null!, VIPIcon = null!, CircleImage = null!, linePrograss = null!;
    public Text GeneralText = null!, VIPText = null!, LevelText = null!;
    public GameObject GeneralTextBackground = null!, VIPTextBackground = null!, GeneralTick = null!, VIPTick = null!;
    public GameObject GeneralReady = null!, VIPReady = null!, LineImage = null!;
    public Action<EventRewardData>? ClickGeneralCallback, ClickVIPCallback;
    public EventRewardData? CacheData;

    public void SetData(EventRewardData data, bool generalClaimed, bool vipClaimed, bool pass, bool locked, int reached, Color32 eventColor)
    {
        _ = pass;
        FinalImage.SetActive(false);
        OffsetAnchor.SetActive(true);
        General.SetActive(true);
        VIP.SetActive(true);
        GeneralTick.SetActive(generalClaimed);
        VIPTick.SetActive(vipClaimed);
        Lock.SetActive(false);
        GeneralReady.SetActive(!generalClaimed && !locked);
        VIPReady.SetActive(!vipClaimed && !locked);
        var level = data.Level;
        var tables = GameServices.Of(Runtime).Tables;
        // The condition in plain digits, ungrouped.
        LevelText.Value = string.Format(CultureInfo.InvariantCulture, "<size=40>Lv {0}</size>\n {1:N0}", level, data.Condition.ToString(CultureInfo.InvariantCulture));
        // a level ahead is dimmed as on the level track: its text a shade lighter than its dark circle
        LevelText.Color = locked ? Theme.LevelLockedText : Theme.White;
        CircleImage.Color = locked ? Theme.LevelLockedNode : eventColor;
        ShowHalf(General, GeneralIcon, GeneralText, GeneralTextBackground, EventReward.Of(data, vip: false), tables);
        ShowHalf(VIP, VIPIcon, VIPText, VIPTextBackground, EventReward.Of(data, vip: true), tables);
        SetOffset(OffsetAnchor, level);
        LineImage.SetActive(level % 4 == 0);
        linePrograss.FillAmount = Math.Clamp((reached - level) * 0.25f, 0, 1);
        CacheData = data;
    }

    private static void SetOffset(GameObject go, int level)
    {
        var x = (level % 4) switch { 1 => -90f, 3 => 90f, _ => 0f };
        go.RectTransform!.AnchoredPosition = new(x, 0);
    }

    private static void ShowHalf(GameObject half, Image icon, Text count, GameObject countBackground, EventReward? reward, TableManager tables)
    {
        if (reward is not { } r)
        {
            half.SetActive(false);
            return;
        }
        icon.Sprite = r.Picture(tables);
        count.Value = r.Quantity.ToString();
        // A single item, piece or rune says no count; coins and subscribers keep the count's visibility as it was.
        if (r.Kind is not (EventRewardKind.Coin or EventRewardKind.Subscriber)) count.GameObject.SetActive(r.Quantity > 1);
        countBackground.SetActive(count.GameObject.ActiveSelf);
    }

    /// <summary>The closing marker after the last level, on the side the next level would take.</summary>
    public void SetFinal(int m)
    {
        var x = (m % 4) switch { 3 => 90f, 1 => -90f, _ => 0f };
        FinalImage.RectTransform!.AnchoredPosition = new(x, 0);
        FinalImage.SetActive(true);
        OffsetAnchor.SetActive(false);
    }

    public void OnClickGeneral()
    {
        if (CacheData is { } data) ClickGeneralCallback?.Invoke(data);
    }

    public void OnClickVIP()
    {
        if (CacheData is { } data) ClickVIPCallback?.Invoke(data);
    }

    public static UIEventRewardComponent Build(GameObject parent, int index)
    {
        var go = UiKit.Node(parent, "Level" + index);
        UiKit.Prefer(go, height: Height);
        var row = go.AddComponent<UIEventRewardComponent>();
        // The connector runs from this level's circle down to the next group's, under the rows that follow. Its fill
        // is the reward tracks' reached colour whatever the event: no step recolours it, and white would not show.
        (row.LineImage, row.linePrograss) = RewardTrackLine.Build(go, "Line", Place.At(Place.Centre, new(24, Height * 4), default, Place.Top), Theme.EventTrack,
            Theme.LevelTrackDone);
        // Shown by a level that ends a group of four; the closing marker's row never has one.
        row.LineImage.SetActive(false);
        row.OffsetAnchor = UiKit.Node(go, "OffsetAnchor", Place.Centred(900, Height));
        row.CircleImage = UiKit.Picture(row.OffsetAnchor, "Circle", "UI/Circle", Place.Centred(170, 170));
        row.LevelText = UiKit.Label(row.CircleImage.GameObject, "LevelText", "", size: Theme.SmallText, color: Theme.White, style: FontStyle.Bold);
        (row.General, row.GeneralIcon, row.GeneralText, row.GeneralTextBackground, row.GeneralTick, row.GeneralReady) =
            Half(row.OffsetAnchor, "General", -250, row.OnClickGeneral);
        (row.VIP, row.VIPIcon, row.VIPText, row.VIPTextBackground, row.VIPTick, row.VIPReady) =
            Half(row.OffsetAnchor, "VIP", 250, row.OnClickVIP);
        row.Lock = UiKit.Picture(row.OffsetAnchor, "Lock", "UI/Icon/Lock", Place.Centred(60, 60, 0, -70)).GameObject;
        row.Lock.SetActive(false);
        row.FinalImage = UiKit.Picture(go, "Final", "UI/Icon/Trophy", Place.Centred(150, 150)).GameObject;
        row.FinalImage.SetActive(false);
        return row;
    }

    private static (GameObject, Image, Text, GameObject, GameObject, GameObject) Half(GameObject parent, string name, float x, Action onClick)
    {
        var button = UiKit.IconButton(parent, name, "Result/RewardSlot", Place.Centred(180, 180, x), onClick);
        var icon = UiKit.Picture(button.GameObject, "Icon", null, Place.Centred(112, 112, 0, 14));
        // The count sits on the same violet tag as on the hero's level reward track.
        var countPlace = Place.At(Place.Bottom, new(130, 54), new(0, 12));
        var background = UiKit.Panel(button.GameObject, "CountBackground", "UI/Tag_Violet", countPlace).GameObject;
        var count = UiKit.Label(button.GameObject, "Count", "", countPlace, size: Theme.SmallText, color: Theme.White, style: FontStyle.Bold);
        var tick = UiKit.Picture(button.GameObject, "Tick", "UI/Icon/Check", Place.At(Place.TopLeft, new(70, 70), new(-10, 10), Place.TopLeft)).GameObject;
        var ready = UiKit.Picture(button.GameObject, "Ready", "UI/RedDot", Place.At(Place.TopRight, new(46, 46), new(6, 6), Place.TopRight)).GameObject;
        return (button.GameObject, icon, count, background, tick, ready);
    }
}

public enum EventRewardKind { Coin, Item, Equipment, Rune, Subscriber }

/// <summary>The first reward of a level's half that is not zero, in the order coins, item, piece, rune, subscribers.</summary>
public readonly record struct EventReward(EventRewardKind Kind, int Id, int Quantity)
{
    public static EventReward? Of(EventRewardData d, bool vip)
    {
        var (coin, item, itemCount, equip, equipCount, skill, skillCount, subs) = vip
            ? (d.VipCoin, d.VipItemID, d.VipItemQuantity, d.VipEquipmentID, d.VipEquipmentQuantity, d.VipSkillID, d.VipSkillQuantity, d.VipSubscriber)
            : (d.Coin, d.ItemID, d.ItemQuantity, d.EquipmentID, d.EquipmentQuantity, d.SkillID, d.SkillQuantity, d.Subscriber);
        if (coin != 0) return new(EventRewardKind.Coin, 0, coin);
        if (item != 0) return new(EventRewardKind.Item, item, itemCount);
        if (equip != 0) return new(EventRewardKind.Equipment, equip, equipCount);
        if (skill != 0) return new(EventRewardKind.Rune, skill, skillCount);
        if (subs != 0) return new(EventRewardKind.Subscriber, 0, subs);
        return null;
    }

    public Sprite? Picture(TableManager tables) => Kind switch
    {
        EventRewardKind.Coin => ImageLoader.LoadItemImageByName("Item_Coin"),
        EventRewardKind.Item => ImageLoader.LoadItemImage(Id, tables),
        EventRewardKind.Equipment => ImageLoader.LoadEquipmentImage(Id, tables),
        EventRewardKind.Rune => ImageLoader.GetRuneImageByID(Id, tables),
        _ => ImageLoader.LoadItemImageByName("Item_Subscribe"),
    };
}
