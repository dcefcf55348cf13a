using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>Opens the shops, the bag, a bag item's panel, the rune pick and a promotion in the window as a new player and keeps a screenshot of each.</summary>
public class ShopWindowTests
{
    [SkippableTheory]
    [InlineData("product-shop", 240, "shop-products.png")]
    [InlineData("coin-shop", 240, "shop-coins.png")]
    [InlineData("bag", 240, "shop-bag.png")]
    [InlineData("bag-item", 240, "shop-bag-item.png")]
    [InlineData("rune-pick", 240, "shop-rune-pick.png")]
    [InlineData("promotion", 240, "shop-promotion.png")]
    public void The_screen_is_drawn_and_its_audit_finds_nothing(string target, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        GameWindow.ShotWithAudit(ShopShots.Variable, target, frames, artifact);
    }
}
