using System.Collections;
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The coin shop page of the product shop: the day's stock (the good added last first, pinned goods on top), an
/// info panel that buys the tapped good with its follow-up questions, the stock refresh paid by one advert with
/// its lock, and the time to the stock's renewal at local midnight.
/// </summary>
public sealed class UIShop : Behaviour
{
    public const int NotEnoughCoinsText = 48, SoldOutPriceText = 61, SoldOutTagText = 114, HotText = 65, OnSaleText = 66, EquipNowText = UIText.EquipItNow;
    public const int FreeRefreshText = 191, UseNowText = 193, PurchasedText = 194, RefreshLockedText = 207;

    /// <summary>Seconds a message box that follows an answer waits: the answer's own box has closed and emptied by then.</summary>
    public const float FollowUpDelay = 0.2f;

    public GameObject CommodityTransform = null!;
    /// <summary>The scroll content that holds the rows, the refresh button and the renewal time.</summary>
    public GameObject Content = null!;
    public UIShopInfo InfoPanel = null!;
    public Button RefreshButton = null!;
    public Text RefreshButtonText = null!, NextRefreshTime = null!;
    /// <summary>The holder of the next-renewal label, above the refresh button.</summary>
    public GameObject RefreshTimeObject = null!;
    /// <summary>The rows in display order, made on demand and kept between rebuilds.</summary>
    public readonly List<UIShopItem> productObjects = [];
    public bool refreshFlag, isInfoShow;
    public CommodityTableData? cachedCommodity, tempData;
    public bool isRedotBefore;
    public GameServices Services = null!;

    private PlayerController Player => Services.Player;
    private GameData Data => Player.gameData;
    private UIManager? Screens => Services.ScreenManager;
    private string T(int id) => Services.Tables.GetLocaliztionText(id);

    public void Show()
    {
        RefreshItem();
        ContentResize();
        UpdateLabels();
    }

    /// <summary>
    /// The room the rows' column keeps under its last row: the renewal time, 95 over the button's top, reaches up
    /// into the column's last 45 units, and stands clear of the last row with this.
    /// </summary>
    public const int RowsFoot = 80;

    /// <summary>
    /// Lays the rows out at once, then: the content 300 taller than them, the refresh button 190 under their foot,
    /// and the renewal time 95 above the button.
    /// </summary>
    public void ContentResize()
    {
        Runtime.Ui.Layout.RunSubtree(Content);
        var rows = CommodityTransform.RectTransform!;
        var content = Content.RectTransform!;
        content.SizeDelta = content.SizeDelta with { Y = rows.Rect.Height + 300 };
        var button = RefreshButton.RectTransform!;
        button.AnchoredPosition = rows.AnchoredPosition + new System.Numerics.Vector2(0, -190 - rows.Rect.Height);
        var time = RefreshTimeObject.RectTransform!;
        time.AnchoredPosition = new(time.AnchoredPosition.X, button.AnchoredPosition.Y + button.Rect.Height / 2 + time.Rect.Height / 2 + 95);
    }

    public void SetRefreshFlag() => refreshFlag = true;

    public void UpdatePage() => refreshFlag = true;

    /// <summary>The back key: an open info panel closes and the shop stays; otherwise the shop may leave.</summary>
    public bool OnPressBackButton()
    {
        if (!isInfoShow) return true;
        OnClickCloseInfo();
        return false;
    }

    /// <summary>One row per good: the stock reversed, then the pinned goods lifted to the top, the last one met first.</summary>
    public void RefreshItem()
    {
        var reversed = Enumerable.Reverse(Data.CommodityList).Where(g => g.CommdityDataIn(Services.Tables) is not null).ToList();
        var shown = reversed.Where(g => g.IsSetTotop).Reverse().Concat(reversed.Where(g => !g.IsSetTotop)).ToList();
        while (productObjects.Count > shown.Count)
        {
            var last = productObjects[^1];
            productObjects.RemoveAt(productObjects.Count - 1);
            GameObject.DestroyImmediate(last.Row.Root);
        }
        for (var i = 0; i < shown.Count; i++)
        {
            if (i == productObjects.Count) productObjects.Add(new UIShopItem(ShopRow.Build(CommodityTransform, "Good", "UI/Icon/Coin")));
            productObjects[i].Row.Root.SiblingIndex = i;
            productObjects[i].Init(shown[i], OnClickItem, Services.Tables);
        }
    }

    public void OnClickItem(CommodityItemData entry)
    {
        InfoPanel.Init(entry, OnClickBuy, Services.Tables);
        InfoPanel.GameObject.SetActive(true);
        InfoPanel.GameObject.SetAsLastSibling();
        InfoPanel.InfoAnimator.SetTrigger("ShowInfo");
        isInfoShow = true;
    }

    public void OnClickCloseInfo()
    {
        InfoPanel.InfoAnimator.SetTrigger("CloseInfo");
        InfoPanel.GameObject.SetActive(false);
        isInfoShow = false;
    }

    /// <summary>Buys the good of that id; an equipment piece then asks to be worn, a box item to be opened now.</summary>
    public void OnClickBuy(int id)
    {
        var row = Services.Tables._CommidityTable.GetValueOrDefault(id);
        var equipment = row is { Type: CommodityType.Equipment } ? Services.Tables._EquipmentTable.GetValueOrDefault(row.ReferenceID) : null;
        var redDotBefore = Data.EquipmentReddotFlag.GetValueOrDefault(equipment?.EquipmentType ?? EquipmentType.None);
        switch (Player.BuyCommodity(id))
        {
            case PurchaseResult.NotEnoughCoins:
                Box()?.Show(T(NotEnoughCoinsText), null, null, true, true, true);
                break;
            case PurchaseResult.Bought:
                if (row!.Type == CommodityType.Item)
                {
                    cachedCommodity = row;
                    if (CheckInstantUse(Services.Tables._ItemTable.GetValueOrDefault(row.ReferenceID)?.FunctionType ?? ItemFunctionType.None))
                        Box()?.Show(T(UseNowText), OnUseItemInstantly, NotUseItemDirectly, true, false, true);
                }
                if (row.Type == CommodityType.Equipment) isRedotBefore = redDotBefore;
                RefreshItem();
                tempData = row;
                if (row.Type == CommodityType.Equipment) Box()?.Show(T(EquipNowText), OnConfirmEquip, OnCancelEquip, true, false, true);
                break;
        }
        OnClickCloseInfo();
    }

    private TextPopUp? Box() => Screens?.GetController<TextPopUp>(UITAG.TextPopUp);

    public static bool CheckInstantUse(ItemFunctionType type) => type is ItemFunctionType.Gacha or ItemFunctionType.NormalGacha;

    public void OnConfirmEquip()
    {
        if (tempData is null || Services.Tables._EquipmentTable.GetValueOrDefault(tempData.ReferenceID) is not { } row) return;
        if (!isRedotBefore) Data.EquipmentReddotFlag[row.EquipmentType] = false;
        StartCoroutine(DelayEquip(row.EquipmentType, Services.Equipment.Inventory.Count - 1));
    }

    // A phone of another model asks about its runes in the message box, which the answer that led here empties
    // once it has run: the wearing waits 0.2 s, as every question that follows another in the shop does.
    public IEnumerator DelayEquip(EquipmentType type, int index)
    {
        yield return new WaitForSeconds(FollowUpDelay);
        Data.playerCharacter?.Equip(type, index, null);
    }

    public void OnCancelEquip() { }

    public void OnUseItemInstantly()
    {
        if (cachedCommodity is { } good) Services.ItemBag.OnUseItem(good.ReferenceID, false, null);
        cachedCommodity = null;
    }

    public void NotUseItemDirectly()
    {
        cachedCommodity = null;
        StartCoroutine(DelayShowNotUseMessage());
    }

    public IEnumerator DelayShowNotUseMessage()
    {
        yield return new WaitForSeconds(FollowUpDelay);
        Box()?.Show(T(PurchasedText), null, null, true, true, true);
    }

    public void OnClickRefresh()
    {
        if (!Player.IsShopRefreshOpen)
        {
            Box()?.Show(T(RefreshLockedText), null, null, true, true, false);
            return;
        }
        if (Services.Ads is not { } ads) return;
        LevelUi.EnsureAdvertPanel(ads);
        ads.ShowRewardVideo(RefreshProduct);
    }

    public void RefreshProduct()
    {
        Player.RefreshShopAfterAdvert();
        refreshFlag = true;
        ContentResize();
    }

    protected override void Update()
    {
        if (refreshFlag)
        {
            refreshFlag = false;
            RefreshItem();
        }
        UpdateLabels();
    }

    private void UpdateLabels()
    {
        var now = Player.Clock.Now;
        var left = now.Date.AddDays(1) - now;
        NextRefreshTime.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
        var open = Player.IsShopRefreshOpen;
        RefreshButton.Interactable = open;
        if (open) RefreshButtonText.Value = T(FreeRefreshText);
        else
        {
            var s = (int)(Data.RefreshADTimer - now).TotalSeconds;
            RefreshButtonText.Value = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>One good of the coin shop list.</summary>
public sealed class UIShopItem(ShopRow row)
{
    public readonly ShopRow Row = row;
    public Image ItemImage => Row.Picture;
    public Text ProductName => Row.Name;
    public Text ProductContent => Row.Content;
    public Text OriginalPrice => Row.Price;
    public Image PriceIcon => Row.PriceIcon;
    public Image EquipmentIndicator => Row.Indicator;
    public Text OnSaleTagText => Row.OnSaleTagText;
    public Text HotTagText => Row.HotTagText;
    public Text SoldOutText => Row.SoldOutText;
    public CommodityItemData? CacheData;
    public Action<CommodityItemData>? ClickCallBack;

    public void Init(CommodityItemData entry, Action<CommodityItemData> callback, TableManager tables)
    {
        CacheData = entry;
        ClickCallBack = callback;
        var good = entry.CommdityDataIn(tables)!;
        ShopPictures.Fill(Row.Picture, Row.Indicator, good, tables);
        ProductName.Value = tables.GetCommidityContentText(good.NameID);
        ProductContent.Value = tables.GetCommidityContentText(good.ContentID) + MergeInfo(tables);
        var sold = entry.IsSoldOut;
        // A good with no original price shows no price at all (it still costs its price).
        var priced = good.OriginalPrice > 0;
        Row.PriceIcon.GameObject.SetActive(!sold && priced);
        Row.Price.GameObject.SetActive(sold || priced);
        Row.Price.Value = sold ? tables.GetLocaliztionText(UIShop.SoldOutPriceText) : good.Price.ToString(CultureInfo.InvariantCulture);
        Row.OnSaleTagText.Value = tables.GetLocaliztionText(UIShop.OnSaleText);
        Row.HotTagText.Value = tables.GetLocaliztionText(UIShop.HotText);
        Row.NewTagText.Value = tables.GetLocaliztionText(UIText.NewGood);
        Row.SoldOutText.Value = tables.GetLocaliztionText(UIShop.SoldOutTagText);
        Row.ShowTags(good.OnSaleTag && !sold, good.HotTag && !sold);
        Row.NewTag.SetActive(entry.IsNew && !sold);
        Row.SoldOutTag.SetActive(sold);
        Row.Button.OnClick.RemoveAllListeners();
        Row.Button.OnClick.AddListener(OnClickItem);
    }

    public void OnClickItem()
    {
        if (CacheData is { } entry) ClickCallBack?.Invoke(entry);
    }

    public string MergeInfo(TableManager tables) => ShopTexts.MergeInfo(tables, CacheData);
}

/// <summary>Pictures of goods by their kind; an equipment good shows its slot in the indicator when one is given.</summary>
public static class ShopPictures
{
    public static void Fill(Image picture, Image? indicator, CommodityTableData good, TableManager tables)
    {
        // a good of no kind leaves the picture and the indicator as they were
        if (good.Type is not (CommodityType.Item or CommodityType.Equipment or CommodityType.Skill)) return;
        indicator?.GameObject.SetActive(false);
        // a rune's picture is a tall card: in a square frame it keeps its proportions
        picture.PreserveAspect = good.Type == CommodityType.Skill;
        switch (good.Type)
        {
            case CommodityType.Item:
                picture.Sprite = ImageLoader.LoadItemImageByName(good.ImageName ?? "");
                break;
            case CommodityType.Equipment:
                picture.Sprite = ImageLoader.LoadEquipmentImageByName(good.ImageName ?? "");
                if (indicator is not null && tables._EquipmentTable.GetValueOrDefault(good.ReferenceID) is { } row)
                {
                    indicator.Sprite = ImageLoader.LoadEquipmentImageByName(row.EquipmentType.ToString());
                    indicator.GameObject.SetActive(true);
                }
                break;
            case CommodityType.Skill:
                picture.Sprite = ImageLoader.LoadRuneImageByFilename(good.ImageName ?? "");
                break;
        }
    }
}
