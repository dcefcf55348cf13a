using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The level reward track: levels 1 to 51 as a zig-zag column joined by a line, each with a free reward taken by a
/// tap and an advert reward taken by watching one advert, once each, from the level on. The back key returns to
/// the hero info's audience analysis.
/// </summary>
public sealed class UILevelReward : UIControllerBasic
{
    /// <summary>The track's levels; one row more carries the end marker.</summary>
    public const int Levels = 51;
    public const float RowHeight = 290;

    public ListView ContentRoot = null!;
    /// <summary>The row whose advert reward waits for its advert, or none.</summary>
    public PlayerEXPData? cachedExpData;

    private PlayerController Player => Services.Player;
    private int PlayerLevel => Player.gameData.playerCharacter?.Level ?? 0;

    public override void Show()
    {
        base.Show();
        // The rows in view are filled from the saved marks each time the track is opened.
        ContentRoot.Reload(Levels + 1);
    }

    public override void OnPressBackButton()
    {
        if (Manager?.GetController<UIHeroInfo>(UITAG.HeroInfo) is not { } hero) return;
        hero.Show();
        hero.DelaySwitchPanel(UIHeroInfo.PanelState.Analysis);
    }

    /// <summary>The level's row of the experience table, or none past the table's end.</summary>
    private PlayerEXPData? Row(int level) => Services.Tables._PlayerExpTable.GetValueOrDefault(level);

    public void OnClickGeneral(PlayerEXPData row)
    {
        if (Player.GetLevelGeneralReward(row))
            ShowReward(row.GeneralCoin, row.GeneralItem, row.GeneralItemCount, row.GeneralEquipment, row.GeneralEquipmentCount,
                row.GeneralRune, row.GeneralRuneCount);
        UpdateByData(row);
    }

    public void OnClickVIP(PlayerEXPData row)
    {
        if (!Player.CheckLevelVIPReward(row) || Services.Ads is not { } ads) return;
        cachedExpData = row;
        LevelUi.EnsureAdvertPanel(ads);
        ads.ShowRewardVideo(OnGetVIPLevelReward);
    }

    /// <summary>The advert's completion: the remembered level's advert reward, once.</summary>
    public void OnGetVIPLevelReward()
    {
        if (cachedExpData is not { } row) return;
        cachedExpData = null;
        Player.GetLevelVIPReward(row);
        ShowReward(row.VIPCoin, row.VIPItem, row.VIPItemCount, row.VIPEquipment, row.VIPEquipmentCount, row.VIPRune, row.VIPRuneCount);
        UpdateByData(row);
    }

    public void UpdateByData(PlayerEXPData row)
    {
        if (row.Id >= 1 && row.Id <= Levels) ContentRoot.RowChanged(row.Id - 1);
    }

    /// <summary>The pop-up shows the first reward of a half; the grant gave them all.</summary>
    private void ShowReward(int coin, int item, int itemCount, int equipment, int equipmentCount, int rune, int runeCount)
    {
        if (First(coin, item, itemCount, equipment, equipmentCount, rune, runeCount, Services.Tables) is not { } reward) return;
        Manager?.GetController<UIRewardPopUp>(UITAG.RewardPopUp)?.ShowWithReward([new KeyValuePair<Sprite?, int>(reward.Picture, reward.Count)]);
    }

    /// <summary>A half's first reward in the order coins, item, equipment, rune: its picture and count.</summary>
    public static (Sprite? Picture, int Count)? First(int coin, int item, int itemCount, int equipment, int equipmentCount, int rune, int runeCount,
        TableManager tables)
    {
        if (coin != 0) return (ImageLoader.LoadItemImageByName("Item_Coin"), coin);
        if (item != 0) return (ImageLoader.LoadItemImage(item, tables), itemCount);
        if (equipment != 0) return (ImageLoader.LoadEquipmentImage(equipment, tables), equipmentCount);
        if (rune != 0) return (ImageLoader.GetRuneImageByID(rune, tables), runeCount);
        return null;
    }

    private void BindRow(int index, GameObject go)
    {
        var row = go.GetComponent<UILevelRewardComponent>()!;
        if (index >= Levels)
        {
            row.SetFinal(PlayerLevel);
            return;
        }
        var level = index + 1;
        if (Row(level) is not { } data)
        {
            // A level missing from the table shows as the track's end.
            row.SetFinal(PlayerLevel);
            return;
        }
        var p = PlayerLevel;
        var locked = p < level;
        row.SetData(data, !locked && Player.gameData.LevelRewardGeneralFlag.GetValueOrDefault(level),
            !locked && Player.gameData.LevelRewardVIPFlag.GetValueOrDefault(level), Player.gameData.IsVIPPassPurchased, locked, p,
            Row(level - 1)?.NextLevelExp);
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var (screen, body) = ProgressionScreen.Build<UILevelReward>(parent, UITAG.LevelReward, UIText.LevelRewards);
        var header = UiKit.Node(body, "Header", Place.TopBand(80));
        UiKit.Label(header, "Free", T(UIText.FreeRewards), Place.At(Place.Centre, new(320, 70), new(-UILevelRewardComponent.HalfX, 0)),
            size: 34, color: Theme.MutedInk, style: FontStyle.Bold);
        UiKit.Label(header, "Advert", T(UIText.WatchAnAdvert), Place.At(Place.Centre, new(320, 70), new(UILevelRewardComponent.HalfX, 0)),
            size: 34, color: Theme.MutedInk, style: FontStyle.Bold);
        screen.ContentRoot = UiKit.List(body, "ContentRoot", (_, rows) => UILevelRewardComponent.Build(rows, screen, T), screen.BindRow,
            Place.Inset(top: 80), padding: new RectOffset(0, 0, 20, 60));
        screen.ContentRoot.EstimatedRowHeight = RowHeight;
        return screen.GameObject;
    }
}
