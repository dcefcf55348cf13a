/*
 * Ties each shop, bag, gacha and promotion screen tag to the method that builds it, handing the
 * pairs to the caller's add function without building any screen itself.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The shops', the bag's, the gacha and the promotion screens' templates.</summary>
public static class ShopScreenTemplates
{
    internal static void Register(Action<UITAG, Func<GameObject?, GameObject>> add)
    {
        add(UITAG.IAPShop, UIIAPShop.Build);
        add(UITAG.ItemBag, UIItemBag.Build);
        add(UITAG.ItemInfoPopUp, UIItemInfoPopUp.Build);
        add(UITAG.SkillGacha, UISkillGacha.Build);
        add(UITAG.SkillGachaList, SkillGachaList.Build);
        add(UITAG.NormalGachaList, NormalGachaList.Build);
        add(UITAG.PromoteProduct, UIPromoteProduct.Build);
        add(UITAG.BookPromotePopUp, UIBookPromote.Build);
        // Registered by resource path instead of tag, so it goes to the resource store.
        ResourceStore.RegisterSharedTemplate("Prefabs/Promote/" + UIPromoteProduct.DefaultLayout, PromoteObject.BuildDefault);
    }
}
