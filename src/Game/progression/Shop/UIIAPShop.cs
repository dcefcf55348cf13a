using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The lists the product shop can show.</summary>
public enum IAPListType { IAP = 0, DLC = 1 }

/// <summary>What one product row shows, built afresh for every list rebuild.</summary>
public sealed class IAPCommadityData(int id, string productId, int titleId, int contentId, string imageName, bool isLimited, bool isFree,
    bool isSoldOut, string price, float cooldown, int adWatchTimes)
{
    public int ID = id;
    public string ProductID = productId;
    public int TitleID = titleId, ContentID = contentId;
    public string ImageName = imageName;
    public bool IsLimited = isLimited, IsFree = isFree, IsSoldOut = isSoldOut;
    public string Price = price;
    public float cooldown = cooldown;
    public int ADWatchTimes = adWatchTimes;
}

/// <summary>
/// The product shop behind the home bar's store tab: products earned by watching adverts (each counts its
/// adverts; one that needs any can be completed once a day), the coin shop page, and an extra-content tab that is
/// empty. Nothing here takes money: every product's price is its advert count.
/// </summary>
public sealed class UIIAPShop : UIControllerBasic
{
    public const int ReceivedText = 12, LimitedText = 158, WatchAdsText = 180, CoolingText = 208, TakenTodayText = 354;
    public const int UseNowText = 193, NotUsedText = 194, ResetDoneText = 219, DownloadText = 349;
    public const int ResetScrollItem = 15, SkillGachaItem = 2001;
    public const string MirrowenProduct = "MIRROWEN", PrideParadeProduct = "PRIDEPARADE", ResetProduct = "resetattribute";
    public const int MirrowenTrigger = 26, PrideParadeTrigger = 48;
    /// <summary>The two looks of the products and coin shop tabs.</summary>
    public static readonly Color32 TabSelected = new(54, 48, 77), TabUnselected = new(41, 36, 56);

    public GameObject CommodityTransform = null!, IAPShopRoot = null!;
    public UIShop ShopRoot = null!;
    public Text LoadingText = null!;
    /// <summary>The screen's animator; "CloseInfo" closes the info panel.</summary>
    public Animator IAPShopAnimator = null!;
    // The info panel with the story arcs' buy button: no operation fills or opens it, so it has no layout here.
    public Image? ItemImage;
    public Text? ProductName, ProductContent, Price, LimitedTagText;
    public GameObject? LimitedTag;
    public Button ShopButton = null!, IAPShopButton = null!, DLCShopButton = null!;
    public GameObject ShopUnreadDot = null!, IAPShopUnreadDot = null!, DLCShopUnreadDot = null!;
    public readonly List<UIIAPProduct> productObjects = [];
    public IAPCommadityData? CacheData;
    public IAPListType CurrentListType = IAPListType.IAP;
    public bool IAPInit, resetUI, isShowString, isInfoShow;
    public string cachedString = "";

    private PlayerController Player => Services.Player;
    private string T(int id) => Services.Tables.GetLocaliztionText(id);

    public override void Show()
    {
        LoadingText.GameObject.SetActive(true);
        base.Show();
        ShopRoot.Services = Services;
        if (ShopRoot.GameObject.ActiveSelf) ShopRoot.Show();
        RefreshItem(CurrentListType);
    }

    /// <summary>Opens the shop as if the row of that product had been tapped; nothing more when no row carries it.</summary>
    public void ShowWithItem(string productId)
    {
        Show();
        if (GetCertainProduct(productId) is { } product) OnClickItem(product);
    }

    public IAPCommadityData? GetCertainProduct(string productId) =>
        productObjects.Select(row => row.CacheData).FirstOrDefault(data => data?.ProductID == productId);

    /// <summary>
    /// The page refresh the frame runs at a day's turn: the coin page's new stock, and the product rows rebuilt on
    /// the next frame too, since the day's reset has made yesterday's completed products available again: a row
    /// still reading 3/3 would say taken today of a product whose tap now starts an advert.
    /// </summary>
    public override void UpdatePage()
    {
        ShopRoot.SetRefreshFlag();
        resetUI = true;
    }

    public override void Close()
    {
        ShopRoot.OnClickCloseInfo();
        base.Close();
    }

    public override void OnPressBackButton()
    {
        if (isInfoShow)
        {
            OnClickCloseInfo();
            return;
        }
        if (ShopRoot.OnPressBackButton()) Manager?.GetController(UITAG.Menu)?.Show();
    }

    public void OnClickCloseInfo()
    {
        IAPShopAnimator.SetTrigger("CloseInfo");
        isInfoShow = false;
    }

    /// <summary>
    /// The info panel's buy button: a story arc's product starts its arc once per saved game, then a notice whose
    /// answer does nothing; any other product only closes the panel.
    /// </summary>
    public void OnClickBuy()
    {
        var (trigger, started, mark) = CacheData?.ProductID switch
        {
            MirrowenProduct => (MirrowenTrigger, Player.gameData.Mirrowen, (Action)(() => Player.gameData.Mirrowen = true)),
            PrideParadeProduct => (PrideParadeTrigger, Player.gameData.PrideParade, () => Player.gameData.PrideParade = true),
            _ => (0, false, (Action?)null),
        };
        if (mark is null)
        {
            OnClickCloseInfo();
            return;
        }
        if (!started)
        {
            Player.InvokeTrigger(TriggerType.SPECIAL, trigger);
            mark();
        }
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(T(DownloadText), CheckDownload, null, true, true, true);
        OnClickCloseInfo();
    }

    public void CheckDownload() { }

    /// <summary>One rune gacha box into the bag; nothing calls it.</summary>
    public void OnConfirmRewardedSkillGacha()
    {
        Services.ItemBag.AddItem(SkillGachaItem, 1);
        RefreshItem(CurrentListType);
    }

    /// <summary>The coins of one advert; nothing calls it.</summary>
    public void OnConfirmRewardedCoin()
    {
        Player.AddCoin(GlobalDefine.CoinsPerAD);
        RefreshItem(CurrentListType);
    }

    /// <summary>For the attribute-reset product, asks after 0.2 s whether to use the reset at once; nothing calls it.</summary>
    public void CheckInstantUse()
    {
        if (CacheData?.ProductID == ResetProduct) StartCoroutine(DelayShowTextPopUp());
    }

    public IEnumerator DelayShowTextPopUp()
    {
        yield return new WaitForSeconds(0.2f);
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(T(UseNowText), OnConfirmInstantUse, OnCancelInstantUse, true, false, true);
    }

    public IEnumerator DelayShowUsedPopUp(int text)
    {
        yield return new WaitForSeconds(0.2f);
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(T(text), null, null, true, true, true);
    }

    public void OnConfirmInstantUse()
    {
        Services.ItemBag.OnUseItem(ResetScrollItem, false, null);
        StartCoroutine(DelayShowUsedPopUp(ResetDoneText));
    }

    public void OnCancelInstantUse() => StartCoroutine(DelayShowUsedPopUp(NotUsedText));

    public List<IAPCommadityData> SetProduct(IAPListType type)
    {
        if (type == IAPListType.DLC) return [];
        var data = Player.gameData;
        var list = new List<IAPCommadityData>();
        foreach (var row in Services.Tables.GetNormalIAPProductList(data.GameModes, data.IsBattleSpeedPassPurchase))
        {
            var key = row.IOSProductID ?? "";
            var counted = data.DailyADWatchList.Contains(key) ? row.ADTimesRequirement : Player.GetCurrentIAPADTimes(key);
            list.Add(new IAPCommadityData(row.Id, key, row.TitleID, row.ContentID, row.ImageName ?? "", row.IsLimited, false, false,
                T(WatchAdsText) + " " + counted + "/" + row.ADTimesRequirement, 0, row.ADTimesRequirement));
        }
        return list;
    }

    public void RefreshItem(IAPListType type)
    {
        var products = SetProduct(type);
        if (products.Count < productObjects.Count)
        {
            foreach (var row in productObjects) GameObject.DestroyImmediate(row.Row.Root);
            productObjects.Clear();
        }
        for (var i = 0; i < products.Count; i++)
        {
            if (i == productObjects.Count) productObjects.Add(UIIAPProduct.Build(CommodityTransform));
            productObjects[i].Init(products[i], OnClickItem, Services.Tables);
        }
        var rows = Services.Tables._IAPProductTable;
        IAPShopUnreadDot.SetActive(products.Exists(p => rows.GetValueOrDefault(p.ID) is { } row && Player.CheckIAPProductAvailable(row)));
        IAPInit = true;
        LoadingText.GameObject.SetActive(false);
    }

    public void OnClickItem(IAPCommadityData product)
    {
        CacheData = product;
        if (Services.Tables._IAPProductTable.GetValueOrDefault(product.ID) is { } row && Player.CheckIAPProductAvailable(row))
        {
            if (Services.Ads is not { } ads) return;
            LevelUi.EnsureAdvertPanel(ads);
            ads.ShowRewardVideo(RewardedCallback);
        }
        else Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(T(TakenTodayText), null, null, true, true, true);
    }

    /// <summary>The advert's completion, for the product tapped last.</summary>
    public void RewardedCallback()
    {
        if (CacheData is not { } product || Services.Tables._IAPProductTable.GetValueOrDefault(product.ID) is not { } row) return;
        if (Player.CountProductAdvert(row))
        {
            cachedString = T(ReceivedText) + Services.Tables.GetIAPProductContent(product.TitleID);
            isShowString = true;
        }
        resetUI = true;
    }

    protected override void Update()
    {
        if (!IAPInit) RefreshItem(CurrentListType);
        if (resetUI)
        {
            resetUI = false;
            RefreshItem(CurrentListType);
        }
        if (cachedString.Length > 0 && isShowString)
        {
            Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(cachedString, null, null, true, true, true);
            isShowString = false;
            cachedString = "";
        }
    }

    public void OnClickIAPPage()
    {
        ShowPage(products: true);
        CurrentListType = IAPListType.IAP;
        RefreshItem(CurrentListType);
        SelectTab(IAPShopButton);
    }

    public void OnClickShopPage()
    {
        ShowPage(products: false);
        ShopRoot.Show();
        SelectTab(ShopButton);
    }

    public void OnClickDLCShopPage()
    {
        ShowPage(products: true);
        CurrentListType = IAPListType.DLC;
        RefreshItem(CurrentListType);
        SelectTab(null);
    }

    private void ShowPage(bool products)
    {
        IAPShopRoot.SetActive(products);
        ShopRoot.GameObject.SetActive(!products);
        if (!products) ShopRoot.OnClickCloseInfo();
    }

    /// <summary>The products and coin shop tabs take the selected or the unselected colour; the extra tab keeps its look.</summary>
    private void SelectTab(Button? selected)
    {
        foreach (var tab in new[] { IAPShopButton, ShopButton })
            UiKit.TintSliced(tab.GameObject, tab == selected ? TabSelected : TabUnselected);
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string Text(int id) => tables.GetLocaliztionText(id);
        var (shop, body) = ProgressionScreen.Build<UIIAPShop>(parent, UITAG.IAPShop);
        var tabs = UiKit.Row(body, "Tabs", Place.TopBand(120, 10), spacing: 20, padding: new RectOffset(50, 50, 0, 0));
        tabs.ChildForceExpandWidth = true;
        shop.IAPShopButton = Tab(tabs.GameObject, "IAPShopButton", Text(UIText.AdRewards), shop.OnClickIAPPage);
        shop.ShopButton = Tab(tabs.GameObject, "ShopButton", Text(UIText.CoinShop), shop.OnClickShopPage);
        shop.DLCShopButton = Tab(tabs.GameObject, "DLCShopButton", Text(UIText.Extras), shop.OnClickDLCShopPage);
        shop.IAPShopUnreadDot = Dot(shop.IAPShopButton);
        shop.ShopUnreadDot = Dot(shop.ShopButton);
        shop.DLCShopUnreadDot = Dot(shop.DLCShopButton);
        shop.ShopUnreadDot.SetActive(false);
        shop.DLCShopUnreadDot.SetActive(false);

        var pages = UiKit.Node(body, "Pages", Place.Inset(top: 150));
        shop.IAPShopRoot = UiKit.Node(pages, "IAPShopRoot");
        var (_, products) = UiKit.ScrollColumn(shop.IAPShopRoot, "Products", Place.Inset(left: 40, right: 40), spacing: 24, padding: new RectOffset(0, 0, 10, 40));
        shop.CommodityTransform = products.GameObject;
        shop.LoadingText = UiKit.Label(shop.IAPShopRoot, "LoadingText", Text(UIText.Loading), Place.TopBand(120, 60), color: Theme.MutedInk);

        var coinPage = UiKit.Node(pages, "ShopRoot");
        shop.ShopRoot = coinPage.AddComponent<UIShop>();
        // The page's content is sized and its refresh button and renewal time placed by the page itself, under the rows.
        var goods = UiKit.Node(coinPage, "Goods", Place.Inset(left: 40, right: 40));
        UiKit.PictureOn(goods, color: Theme.Invisible, raycast: true);
        goods.AddComponent<RectMask2D>();
        var scroll = goods.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiKit.Node(goods, "Content", Place.TopBand(0));
        scroll.Content = content.RectTransform;
        shop.ShopRoot.Content = content;
        // The rows' column stands at the content's top; its foot leaves room for the renewal time above the button.
        shop.ShopRoot.CommodityTransform = UiKit.Column(content, "CommodityTransform", Place.TopBand(0, 10), spacing: 24,
            padding: new RectOffset(0, 0, 0, UIShop.RowsFoot), fit: true).GameObject;
        // Both span the content's width; the page places them by their centres, measured from the content's top.
        static Place Across(float height) => new(Place.TopLeft, System.Numerics.Vector2.One, Place.Centre, new(0, height), default);
        var (refresh, refreshLabel) = UiKit.Button(content, "RefreshButton", "", Across(140), Theme.Ui.PrimaryButtonSprite, shop.ShopRoot.OnClickRefresh,
            textColor: Theme.Ui.OnAccent);
        UiKit.Picture(refresh.GameObject, "ADIcon", "UI/Icon/Ad", Place.At(Place.Left, new(64, 64), new(40, 0), Place.Left));
        shop.ShopRoot.RefreshButton = refresh;
        shop.ShopRoot.RefreshButtonText = refreshLabel;
        shop.ShopRoot.RefreshTimeObject = UiKit.Node(content, "RefreshTimeObject", Across(70));
        UiKit.Label(shop.ShopRoot.RefreshTimeObject, "Caption", Text(UIText.NewStockIn), Place.Inset(right: 470), color: Theme.MutedInk, align: TextAnchor.MiddleRight);
        shop.ShopRoot.NextRefreshTime = UiKit.Label(shop.ShopRoot.RefreshTimeObject, "NextRefreshTime", "", Place.Inset(left: 540), color: Theme.MutedInk,
            align: TextAnchor.MiddleLeft);
        // Beside the screen, not in it, so that as a dialog it draws over the home bar's strips like every pop-up.
        shop.ShopRoot.InfoPanel = UIShopInfo.Build(parent ?? shop.GameObject, tables, shop.ShopRoot.OnClickCloseInfo);
        // The products page is the one a first opening shows; later openings keep the page chosen last.
        coinPage.SetActive(false);
        shop.SelectTab(shop.IAPShopButton);
        // the extra tab is never recoloured: it keeps the unselected look it is made with
        UiKit.TintSliced(shop.DLCShopButton.GameObject, TabUnselected);
        shop.IAPShopAnimator = shop.GameObject.AddComponent<Animator>();
        shop.IAPShopAnimator.Controller = InfoController();
        return shop.GameObject;
    }

    /// <summary>The screen's animator: its one state is the closed info panel, which the screen has no layout for.</summary>
    private static AnimatorController InfoController()
    {
        var c = new AnimatorController();
        var closed = c.AddState("InfoClosed");
        c.AddAnyStateTransition(closed).WhenTrigger("CloseInfo");
        return c;
    }

    /// <summary>A tab on the white button, tinted by its state, with white text that reads on both tints.</summary>
    private static Button Tab(GameObject tabs, string name, string text, Action onClick)
    {
        var button = UiKit.Button(tabs, name, text, sprite: "UI/Tab_On", onClick: onClick, textColor: Theme.White).Button;
        UiKit.Prefer(button.GameObject, flexibleWidth: 1);
        return button;
    }

    private static GameObject Dot(Button tab) =>
        UiKit.Picture(tab.GameObject, "UnreadDot", "UI/CarddeckRedDotSprite", Place.At(Place.TopRight, new(40, 40), new(-6, -6))).GameObject;
}

/// <summary>One product row: its picture, name, content, limited tag and advert count, whose price label it refreshes every frame.</summary>
public sealed class UIIAPProduct : Behaviour
{
    public ShopRow Row = null!;
    public IAPCommadityData? CacheData;
    public Action<IAPCommadityData>? ClickCallBack;
    private TableManager _tables = null!;

    public Image ItemImage => Row.Picture;
    public Text ProductName => Row.Name;
    public Text ProductContent => Row.Content;
    public Text Price => Row.Price;
    public Text LimitedTagText => Row.OnSaleTagText;
    public GameObject LimitedTag => Row.OnSaleTag;
    public GameObject FreeTag => Row.NewTag;
    public GameObject SoldOutTag => Row.SoldOutTag;

    public static UIIAPProduct Build(GameObject parent)
    {
        var row = ShopRow.Build(parent, "Product", "UI/Icon/Ad");
        var product = row.Root.AddComponent<UIIAPProduct>();
        product.Row = row;
        return product;
    }

    public void Init(IAPCommadityData product, Action<IAPCommadityData> callback, TableManager tables)
    {
        CacheData = product;
        ClickCallBack = callback;
        _tables = tables;
        ItemImage.Sprite = ImageLoader.LoadRewardedImageByName(product.ImageName);
        Row.Indicator.GameObject.SetActive(false);
        ProductName.Value = tables.GetIAPProductContent(product.TitleID);
        ProductContent.Value = tables.GetIAPProductContent(product.ContentID);
        LimitedTagText.Value = tables.GetLocaliztionText(UIIAPShop.LimitedText);
        Row.ShowTags(product.IsLimited, false);
        FreeTag.SetActive(product.IsFree);
        SoldOutTag.SetActive(product.IsSoldOut);
        SetPrice(product);
        Row.Button.OnClick.RemoveAllListeners();
        Row.Button.OnClick.AddListener(OnClickItem);
    }

    private void SetPrice(IAPCommadityData product)
    {
        var c = (int)product.cooldown;
        Price.Value = product.IsSoldOut && product.cooldown > 0
            ? _tables.GetLocaliztionText(UIIAPShop.CoolingText) + " " + c / 60 + ":" + c % 60
            : product.Price;
    }

    protected override void Update()
    {
        if (CacheData is not { } product) return;
        product.cooldown -= Runtime.Time.DeltaTime;
        SetPrice(product);
    }

    public void OnClickItem()
    {
        if (CacheData is { } product) ClickCallBack?.Invoke(product);
    }
}
