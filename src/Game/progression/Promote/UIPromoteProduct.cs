using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The product promotion: one product of the product table in the promotion layout named after its key (the
/// default layout when it has none of its own). Its purchase button does nothing; nothing is sold here.
/// </summary>
public sealed class UIPromoteProduct : UIControllerBasic
{
    public const string DefaultLayout = "DefaultPromote";

    public GameObject? currentPromoteObject;
    public int currentPrmoteID;
    public Action? CallbackAfterPuchase;

    public void InitWithIOSProductID(string productId)
    {
        foreach (var (id, row) in Services.Tables._IAPProductTable)
            if (row.IOSProductID == productId)
            {
                Init(id);
                return;
            }
    }

    /// <summary>A product the table lacks is logged once and nothing more is done; a layout that does not load closes the pop-up.</summary>
    public void Init(int id)
    {
        currentPrmoteID = id;
        if (Services.Tables._IAPProductTable.GetValueOrDefault(id) is not { } row)
        {
            Services.Tables.LogMissingOnce("Data not exist, IAPProductTable, ID = ", id);
            return;
        }
        currentPromoteObject = ResourceLoader.LoadPromotePrefab(row.IOSProductID ?? "", GameObject);
        // an object without the promotion layout's root is no promotion layout: as if none had loaded
        if (currentPromoteObject?.GetComponent<PromoteObject>() is not { } layout)
        {
            Close();
            return;
        }
        layout.SetCallback(OnClicFunctionButton, Close);
        layout.SetTitle(Services.Tables.GetIAPProductContent(row.TitleID));
        layout.SetContent(Services.Tables.GetIAPProductContent(row.ContentID));
        Show();
    }

    /// <summary>The layout's purchase button: the product is looked up, and nothing more happens.</summary>
    public void OnClicFunctionButton() => _ = Services.Tables._IAPProductTable.GetValueOrDefault(currentPrmoteID);

    public void SetPurchaseCallback(Action action) => CallbackAfterPuchase = action;

    public override void Show() => base.Show();

    /// <summary>The layout goes at once, so the next promotion starts from an empty pop-up.</summary>
    public override void Close()
    {
        if (currentPromoteObject.IsAlive()) GameObject.DestroyImmediate(currentPromoteObject!);
        currentPromoteObject = null;
        base.Close();
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, _) = LevelUi.Screen<UIPromoteProduct>(parent, UITAG.PromoteProduct, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        return root;
    }
}

/// <summary>The root of a promotion layout: its texts and its two buttons.</summary>
public sealed class PromoteObject : Behaviour
{
    public Text TitleText = null!, ContentText = null!, PriceText = null!;
    public Action? OnPurchasecallback, Close;

    public void SetTitle(string text) => TitleText.Value = text;

    public void SetContent(string text) => ContentText.Value = text;

    public void SetPrice(string text) => PriceText.Value = text;

    public void SetCallback(Action purchase, Action close)
    {
        OnPurchasecallback = purchase;
        Close = close;
    }

    public void OnClickPuchase() => OnPurchasecallback?.Invoke();

    public void OnClickClose() => Close?.Invoke();

    /// <summary>The default layout: a banner picture over the product's title and content, a price line, and the two buttons.</summary>
    public static GameObject BuildDefault(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        var theme = Theme.Ui;
        var root = UiKit.Node(parent, UIPromoteProduct.DefaultLayout, Place.Centred(940, 1400));
        var layout = root.AddComponent<PromoteObject>();
        UiKit.SlicedOn(root, "UI/Popup");
        UiKit.Picture(root, "Banner", "Promote/DefaultPromote", Place.At(Place.Top, new(860, 430), new(0, -40)));
        layout.TitleText = UiKit.Label(root, "Title", "", Place.TopBand(90, 750), size: theme.TitleSize, style: FontStyle.Bold);
        layout.ContentText = UiKit.Label(root, "Content", "", Place.Inset(left: 80, right: 80, top: 860, bottom: 270), align: TextAnchor.UpperCenter);
        layout.PriceText = UiKit.Label(root, "Price", "", Place.At(Place.Bottom, new(400, 60), new(200, 210)), size: Theme.SmallSize, color: theme.MutedInk);
        UiKit.Button(root, "Purchase", tables.GetLocaliztionText(UIIAPShop.WatchAdsText), Place.At(Place.Bottom, new(380, 140), new(200, 60)), onClick: layout.OnClickPuchase);
        UiKit.Button(root, "Close", tables.GetLocaliztionText(UIText.Later), Place.At(Place.Bottom, new(380, 140), new(-200, 60)),
            theme.SecondaryButtonSprite, layout.OnClickClose, textColor: theme.Ink);
        return root;
    }
}
