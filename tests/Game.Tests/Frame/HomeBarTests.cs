/*
 * Calls the home bar's click handlers in a started game and reads the outcome from its tab images,
 * its red dot, its info button and the FunctionBlock window. Each test takes a frame and its bar
 * from AtHome and disposes the frame through its own using variable. Locks are set straight on
 * frame.Data before the handler is called. The bar and the block window are reached through the
 * static UIManager.Instance, so home has to be entered first.
 */
namespace OnAir.Game.Tests.Frame;

/// <summary>The home bar over a real start-up: locked tabs, the store, the tab selection, dots and coins.</summary>
public class HomeBarTests
{
    private static (FrameHost Frame, UIHomePage Bar) AtHome()
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var bar = UIManager.Instance!.GetController<UIHomePage>(UITAG.HomePage)!;
        return (frame, bar);
    }

    /// <summary>
    /// A missing entry counts as not shown, so this may be asked before the window exists. The
    /// tests index UIComponent directly only after this has returned true.
    /// </summary>
    private static bool BlockShown() => UIManager.Instance!.UIComponent.GetValueOrDefault(UITAG.FunctionBlock)?.IsShow() ?? false;

    [Fact]
    public void MainSceneShowsTheBarWithTheCoinsAndNewsSelected()
    {
        var (frame, bar) = AtHome();
        using var _ = frame;
        Assert.True(bar.IsShow());
        Assert.Equal(frame.Data.Coin.ToString(), bar.MoneyText.Value);
        Assert.Same(bar.NewsSelectedImage, bar.NewsButtonImage.Sprite);
        frame.Player.AddCoin(25);
        Assert.Equal(frame.Data.Coin.ToString(), bar.MoneyText.Value);
    }

    [Fact]
    public void ShopLockBlocksMenuHeroInfoAndNotificationsButNotTheStore()
    {
        var (frame, bar) = AtHome();
        using var _ = frame;
        frame.Data.isShopClosed = true;
        foreach (var tap in (Action[])[bar.OnClickMenu, bar.OnClickHeroInfo, bar.OnClickNotificationPage])
        {
            tap();
            Assert.True(BlockShown());
            // Closed before the next tap, or the window left open here would satisfy the next
            // check whatever that handler did.
            UIManager.Instance!.UIComponent[UITAG.FunctionBlock].Close();
        }
        bar.OnClickStore();
        Assert.False(BlockShown());
        Assert.Same(bar.IAPShopSelectedImage, bar.IAPShopButtonImage.Sprite);
        bar.OnClickNews();
        Assert.False(BlockShown());
    }

    [Fact]
    public void BattleLockBlocksCardDeckAndLiveStreamAndKeepsTheTabSelected()
    {
        var (frame, bar) = AtHome();
        using var _ = frame;
        frame.Data.isBattleClosed = true;
        bar.OnClickLiveStream();
        Assert.True(BlockShown());
        Assert.Same(bar.LiveStreamSelectedImage, bar.LiveStreamButtonImage.Sprite);
        UIManager.Instance!.UIComponent[UITAG.FunctionBlock].Close();
        bar.OnClickCardDeck();
        Assert.True(BlockShown());
        UIManager.Instance!.UIComponent[UITAG.FunctionBlock].Close();
        bar.OnClickMessage();
        Assert.False(BlockShown());
    }

    [Fact]
    public void MenuLeavesNoTabSelectedAndLockedNewsStillHidesItsDot()
    {
        var (frame, bar) = AtHome();
        using var _ = frame;
        bar.OnClickMenu();
        Assert.All((TabLook[])[new(bar.NewsButtonImage, bar.NewsUnSelectedImage), new(bar.CardDeckButtonImage, bar.CardDeckUnSelectedImage),
            new(bar.HeroInfoButtonImage, bar.HeroInfoUnSelectedImage), new(bar.IAPShopButtonImage, bar.IAPShopUnSelectedImage)],
            pair => Assert.Same(pair.Unselected, pair.Image.Sprite));

        // Put straight into the list, so the test calls CheckRedDot itself to bring the dot up.
        frame.Data.PostList.Add(new PostData { ID = 1 });
        frame.Data.isPostClosed = true;
        bar.CheckRedDot();
        Assert.True(bar.PostRedDot.GameObject.ActiveSelf);
        bar.OnClickNews();
        Assert.False(bar.PostRedDot.GameObject.ActiveSelf);
        // The post is still in the list, so the click hides the dot only for a while: it is back
        // within 1.2 seconds with no call from the test.
        frame.Host.RunSeconds(1.2f);
        Assert.True(bar.PostRedDot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Pairs a tab's image with the sprite it must carry while unselected.
    /// </summary>
    private readonly record struct TabLook(Engine.UI.Image Image, Engine.Sprite? Unselected);

    [Fact]
    public void HelpButtonFollowsTheLastNormalScreen()
    {
        var (frame, bar) = AtHome();
        using var _ = frame;
        // Turns the button on first, so that its absence afterwards is the work of the Normal
        // state.
        bar.SetHomePageState(HomePageState.HeroInfo);
        Assert.True(bar.InfoButton.ActiveSelf);
        bar.SetHomePageState(HomePageState.Normal);
        Assert.False(bar.InfoButton.ActiveSelf);
    }
}
