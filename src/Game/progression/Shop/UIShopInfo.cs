/*
 * Shows one shop good in detail and passes a buy click back to the shop page. Build makes the node
 * tree once, stores its parts in the fields and returns the panel hidden. Init must then run for
 * each good shown: it keeps the entry and the callback, and sets texts, tags and button look from
 * the tables. A click on the buy button goes through OnClickBuy, which reads the kept entry and
 * callback.
 */
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The coin shop's info panel over its page: one good in full with its buy button.</summary>
public sealed class UIShopInfo : UIControllerBasic
{
    /// <summary>
    /// Init picks between these two by the sold-out state; Build starts the button with the first.
    /// </summary>
    public const string AbleToBuySprite = "UI/AbleToBuySprite", UnableToBuySprite = "UI/UnableToBuySprite";

    public Text Title = null!, Price = null!, OriginalPrice = null!, InfoContent = null!, BuyText = null!;
    public Image ItemImage = null!, CoinIcon = null!;
    public Button BuyButton = null!, CloseButton = null!;
    public GameObject ButtonImage = null!, OriginalPriceObject = null!;
    public GameObject NewTag = null!, OnSaleTag = null!, HotTag = null!, SoldOutTag = null!;
    public Text NewTagText = null!, OnSaleTagText = null!, HotTagText = null!, SoldOutText = null!;
    /// <summary>
    /// Receives the entry's ID on a buy click; while null, a click has no effect.
    /// </summary>
    public Action<int>? BuyCallBack;
    public CommodityItemData? CacheData;
    /// <summary>"ShowInfo" and "CloseInfo" (<see cref="InfoPanelMotion"/>).</summary>
    public Animator InfoAnimator = null!;

    /// <summary>
    /// Can run again on the same panel for another good: each tag and the coin icon are switched
    /// both on and off here, so none stays visible from the good before.
    /// </summary>
    public void Init(CommodityItemData entry, Action<int> callback, TableManager tables)
    {
        // Has to be set before the content text is built below, because MergeInfo reads CacheData
        // and not the local entry.
        CacheData = entry;
        BuyCallBack = callback;
        // The entry must have its row in the tables: the ! checks nothing at run time, and the row
        // is read without a null test from here on.
        var good = entry.CommdityDataIn(tables)!;
        ShopPictures.Fill(ItemImage, null, good, tables);
        Title.Value = tables.GetCommidityContentText(good.NameID);
        var sold = entry.IsSoldOut;
        // A sold-out good shows words in place of a number, which is why the coin icon beside it
        // is hidden as well.
        Price.Value = sold ? tables.GetLocaliztionText(UIShop.SoldOutPriceText) : good.Price.ToString(CultureInfo.InvariantCulture);
        CoinIcon.GameObject.SetActive(!sold);
        // When the sprite can't be loaded the button keeps its current look; the text colour below
        // changes regardless.
        if (UiKit.LoadSprite(ButtonImage, sold ? UnableToBuySprite : AbleToBuySprite) is { } look) UiKit.Reslice(ButtonImage, look);
        // ink reads on the gold button; the muted ink on the pale grey one, where white would fade into it
        BuyText.Color = sold ? Theme.MutedInk : Theme.Ink;
        // The old price needs all three: a positive amount, the sale tag and stock left. An
        // original price of 0 therefore hides it even on a good tagged as on sale.
        OriginalPriceObject.SetActive(good.OriginalPrice > 0 && good.OnSaleTag && !sold);
        OriginalPrice.Value = good.OriginalPrice.ToString(CultureInfo.InvariantCulture);
        InfoContent.Value = tables.GetCommidityContentText(good.ContentID) + MergeInfo(tables);
        OnSaleTagText.Value = tables.GetLocaliztionText(UIShop.OnSaleText);
        HotTagText.Value = tables.GetLocaliztionText(UIShop.HotText);
        NewTagText.Value = tables.GetLocaliztionText(UIText.NewGood);
        SoldOutText.Value = tables.GetLocaliztionText(114);
        // Sale, hot and new can show together, each having its own place on the card; sold out
        // overrules all three and shows alone.
        OnSaleTag.SetActive(good.OnSaleTag && !sold);
        HotTag.SetActive(good.HotTag && !sold);
        NewTag.SetActive(entry.IsNew && !sold);
        SoldOutTag.SetActive(sold);
    }

    /// <summary>
    /// Works on the good of the last Init, so the result changes with CacheData and not only with
    /// the tables.
    /// </summary>
    public string MergeInfo(TableManager tables) => ShopTexts.MergeInfo(tables, CacheData);

    /// <summary>A sold-out good's button does nothing.</summary>
    public void OnClickBuy()
    {
        // The pattern fails for a null entry as well as a sold-out one, so a click before the
        // first Init is ignored. Stock is read at click time, not remembered from Init.
        if (CacheData is not { IsSoldOut: false } entry) return;
        BuyCallBack?.Invoke(entry.ID);
    }

    /// <summary>The panel: a veil over the page and a card with the good, its price and the buy and close buttons.</summary>
    public static UIShopInfo Build(GameObject parent, TableManager tables, Action close)
    {
        var theme = Theme.Ui;
        var root = UiKit.Node(parent, "InfoPanel");
        // The component is added first so that the nodes made below can be stored straight into
        // its fields.
        var info = root.AddComponent<UIShopInfo>();
        // A dialog over its page, shown and hidden by the page itself, never through the screen stack.
        info.uiType = UIType.PopUp;
        UiKit.Tint(root, Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(940, 1240), raycast: true).GameObject;
        UiKit.Label(card, "Heading", tables.GetLocaliztionText(UIText.ItemDetails), Place.TopBand(80, 40), size: Theme.SmallSize, color: theme.MutedInk);
        info.CloseButton = UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), close);
        // Texts that depend on the good start empty and are filled by Init.
        info.Title = UiKit.Label(card, "Title", "", Place.TopBand(90, 120), size: theme.TitleSize, style: FontStyle.Bold);
        info.ItemImage = UiKit.Picture(card, "ItemImage", null, Place.At(Place.Top, new(300, 300), new(0, -230)));
        (info.OnSaleTag, info.OnSaleTagText) = ShopRow.Tag(card, "OnSaleTag", "UI/Tag_Coral", Place.At(Place.Top, new(130, 50), new(-250, -240)));
        (info.HotTag, info.HotTagText) = ShopRow.Tag(card, "HotTag", "UI/Tag_Pink", Place.At(Place.Top, new(130, 50), new(-250, -300)));
        (info.NewTag, info.NewTagText) = ShopRow.Tag(card, "NewTag", "UI/Tag_Mint", Place.At(Place.Top, new(130, 50), new(250, -240)));
        info.NewTagText.Color = Theme.Ink;
        (info.SoldOutTag, info.SoldOutText) = ShopRow.Tag(card, "SoldOutTag", "UI/Tag_Muted", Place.At(Place.Top, new(160, 50), new(250, -300)));
        var price = UiKit.Node(card, "PriceLine", Place.At(Place.Top, new(600, 80), new(0, -560)));
        info.CoinIcon = UiKit.Picture(price, "CoinIcon", "UI/Icon/Coin", Place.At(Place.Centre, new(64, 64), new(-110, 0)));
        info.Price = UiKit.Label(price, "Price", "", Place.At(Place.Centre, new(200, 80), new(10, 0)), size: theme.HeadingSize, style: FontStyle.Bold);
        // The old price text and its strike bar share this parent, so one SetActive in Init shows
        // or hides both.
        info.OriginalPriceObject = UiKit.Node(price, "OriginalPrice", Place.At(Place.Centre, new(160, 80), new(200, 0)));
        info.OriginalPrice = UiKit.Label(info.OriginalPriceObject, "Text", "", color: theme.MutedInk);
        UiKit.Tint(UiKit.Node(info.OriginalPriceObject, "Strike", Place.Centred(120, 4)), theme.MutedInk);
        info.InfoContent = UiKit.Label(card, "InfoContent", "", Place.Inset(left: 80, right: 80, top: 660, bottom: 230), align: TextAnchor.UpperCenter);
        // Bound once to the instance method, not to a callback, so Init can swap BuyCallBack
        // without rebuilding the button.
        var (buy, label) = UiKit.Button(card, "Buy", tables.GetLocaliztionText(UIText.BuyGood), Place.At(Place.Bottom, new(520, 140), new(0, 60)), AbleToBuySprite, info.OnClickBuy);
        info.BuyButton = buy;
        info.BuyText = label;
        info.ButtonImage = buy.GameObject;
        info.InfoAnimator = InfoPanelMotion.Attach(root);
        root.SetActive(false);
        return info;
    }

}
