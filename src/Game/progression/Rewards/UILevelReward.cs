using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The level reward track: levels 1 to 51 as a zig-zag column joined by a line, each with a free reward taken by a
/// tap and an advert reward taken by watching one advert, once each, from the level on. The track is built once,
/// when the screen is first shown, twelve rows at once and the rest one every 0.02 s. The back key returns to the
/// hero info's audience analysis.
/// </summary>
public sealed class UILevelReward : UIControllerBasic
{
    /// <summary>The track's levels; one row more carries the end marker.</summary>
    public const int Levels = 51;
    public const float RowHeight = 290;
    /// <summary>Rows before the first wait; each later row comes 0.02 s after the one before.</summary>
    public const int RowsAtOnce = 12;
    public const float RowDelay = 0.02f;

    public GameObject ContentRoot = null!;
    public ScrollRect Scroll = null!;
    /// <summary>The line from level 1 down to level 4: its fill is the player's level over four.</summary>
    public Image linePrograss = null!;
    /// <summary>The row template.</summary>
    public Func<GameObject, int, UILevelRewardComponent> RewardComponent = UILevelRewardComponent.Build;
    public readonly List<UILevelRewardComponent> ObjectList = [];
    /// <summary>The row whose advert reward waits for its advert, or none.</summary>
    public PlayerEXPData? cachedExpData;

    private Routine? _building;
    private bool _enabledOnce;

    private PlayerController Player => Services.Player;
    private int PlayerLevel => Player.gameData.playerCharacter?.Level ?? 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        // the component is enabled once while its template is still being made: the build waits for the parts
        if (_enabledOnce || ContentRoot is null) return;
        _enabledOnce = true;
        _building = StartCoroutine(UpdateUI());
    }

    /// <summary>Builds the track again; nothing in the game calls it.</summary>
    public void ExternalUpdateUI()
    {
        StopCoroutine(_building);
        _building = StartCoroutine(UpdateUI());
    }

    public override void Close()
    {
        StopCoroutine(_building);
        _building = null;
        base.Close();
    }

    /// <summary>The shown hero info switches to its Analysis panel at the end of the frame; the track stays open under it.</summary>
    public override void OnPressBackButton()
    {
        if (Manager?.GetController<UIHeroInfo>(UITAG.HeroInfo) is not { } hero) return;
        hero.Show();
        hero.DelaySwitchPanel(UIHeroInfo.PanelState.Analysis);
    }

    /// <summary>
    /// The main line's fill, then rows 0 to 51 (row 51 the end marker), each made on first need; after row 11 and
    /// each later one the routine waits 0.02 s. A level missing from the table stops the build there.
    /// </summary>
    public IEnumerator UpdateUI()
    {
        var p = PlayerLevel;
        linePrograss.FillAmount = p * 0.25f;
        for (var i = 0; i <= Levels; i++)
        {
            if (Row(i + 1) is not { } data) yield break;
            if (ObjectList.Count <= i)
            {
                var row = RewardComponent(ContentRoot, i);
                row.ClickGeneralCallback = OnClickGeneral;
                row.ClickVIPCallback = OnClickVIP;
                ObjectList.Add(row);
            }
            if (i == Levels) ObjectList[i].SetFinal();
            else
            {
                var (general, vip) = Claimed(data.Id, p);
                ObjectList[i].SetData(data, general, vip, Player.gameData.IsVIPPassPurchased, p < data.Id, p);
            }
            if (i >= RowsAtOnce - 1) yield return new WaitForSeconds(RowDelay);
        }
        _building = null;
    }

    /// <summary>A locked level counts as not claimed.</summary>
    private (bool General, bool VIP) Claimed(int level, int p) =>
        p < level ? (false, false) : (Player.gameData.LevelRewardGeneralFlag.GetValueOrDefault(level), Player.gameData.LevelRewardVIPFlag.GetValueOrDefault(level));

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
        var p = PlayerLevel;
        var (general, vip) = Claimed(row.Id, p);
        if (row.Id >= 1 && row.Id <= ObjectList.Count) ObjectList[row.Id - 1].SetData(row, general, vip, false, p < row.Id, p);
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

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var (screen, body) = ProgressionScreen.Build<UILevelReward>(parent, UITAG.LevelReward);
        var header = UiKit.Node(body, "Header", Place.TopBand(80));
        UiKit.Label(header, "Free", T(UIText.FreeReward), Place.At(Place.Centre, new(320, 70), new(-UILevelRewardComponent.HalfX, 0)),
            size: 34, color: Theme.MutedInk, style: FontStyle.Bold);
        UiKit.Label(header, "Advert", T(UIText.VIPReward), Place.At(Place.Centre, new(320, 70), new(UILevelRewardComponent.HalfX, 0)),
            size: 34, color: Theme.MutedInk, style: FontStyle.Bold);
        var (scroll, content) = UiKit.ScrollColumn(body, "Track", Place.Inset(top: 80), spacing: 0, padding: new RectOffset(0, 0, 20, 60));
        screen.Scroll = scroll;
        screen.ContentRoot = content.GameObject;
        // The first group's line, from level 1's circle down to level 4's.
        var (main, fill) = RewardTrackLine.Build(content.GameObject, "MainLine",
            Place.At(Place.Top, new(UILevelRewardComponent.LineWidth, RowHeight * 3), new(0, -20 - RowHeight / 2), Place.Top), Theme.LevelTrackAhead, Theme.LevelTrackDone);
        UiKit.Prefer(main).IgnoreLayout = true;
        screen.linePrograss = fill;
        return screen.GameObject;
    }
}
