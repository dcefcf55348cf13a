using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The after-defeat hint that opens the IAPShop screen.</summary>
public sealed class UIHint_FirstDie : UIDefeatHint
{
    public static GameObject Build(GameObject? parent) => Build<UIHint_FirstDie>(parent, UITAG.Hint_FirstDie, UITAG.IAPShop, 476);
}
