using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The bar's buttons: lock test, screen, dots, click sound, selection, advert.</summary>
public sealed partial class UIHomePage
{
    public void OnClickNews() => Tab(data => data.isPostClosed, UITAG.Newsfeed, true, UITAG.Newsfeed, () => PostRedDot.GameObject.SetActive(false));

    public void OnClickCardDeck() => Tab(data => data.isBattleClosed, UITAG.CardDeck, true, UITAG.CardDeck);

    public void OnClickLiveStream() => Tab(data => data.isBattleClosed, UITAG.StageSelect, true, UITAG.LiveStreaming);

    public void OnClickMessage() => Tab(data => data.isMessageClosed, UITAG.MessageList, true, UITAG.Message, () => MessageRedDot.GameObject.SetActive(false));

    public void OnClickMenu() => Tab(data => data.isShopClosed, UITAG.Menu, false, UITAG.Menu);

    public void OnClickHeroInfo() => Tab(data => data.isShopClosed, UITAG.HeroInfo, true, UITAG.HeroInfo);

    public void OnClickNotificationPage() => Tab(data => data.isShopClosed, UITAG.NotificationPage, false, UITAG.NotificationPage);

    public void OnClickStore()
    {
        Manager?.GetController(UITAG.IAPShop)?.Show();
        Services.Audio?.PlaySE(SoundEffect.ButtonSE);
        SelectTab(UITAG.IAPShop);
    }

    public void OnClickInfo()
    {
        int? title = homePageState switch
        {
            HomePageState.StageSelect => UIText.StreamMap,
            HomePageState.HeroInfo => UIText.AudienceAnalysis,
            HomePageState.CardDeck => UIText.RuneDeckHelp,
            _ => null,
        };
        if (title is not { } id) return;
        // Each state's help is a title and, next to it, its text.
        Manager?.GetController<UIGameInfo>(UITAG.GameInfo)?.Show(id, id + 1);
    }

    private void Tab(Func<GameData, bool> locked, UITAG screen, bool refreshDots, UITAG selected, Action? hideDot = null)
    {
        var data = Player?.gameData;
        if (data is not null && locked(data))
        {
            Manager?.GetController(UITAG.FunctionBlock)?.Show();
        }
        else
        {
            // A tab's screen clears the pop-ups above home when it shows; a tab whose screen is still to come
            // clears them too, so a page that leads to it (the first win's page leads to the messages) never
            // stays over home with nothing to close it.
            if (Manager is { } manager && manager.GetController(screen) is { } shown)
            {
                // A tab brings its own page to the front and the pages of other tabs close: a stacked page (the
                // feed, the map) would otherwise open over the menu or the chats and leave them under it.
                if (manager.UIStack.LastOrDefault() != shown) manager.PopAllFromUIStack();
                shown.Show();
            }
            else Manager?.PopAllFromUIStack();
            if (refreshDots) CheckRedDot();
        }
        hideDot?.Invoke();
        Services.Audio?.PlaySE(SoundEffect.ButtonSE);
        SelectTab(selected);
        ShowInterstitialAD();
    }
}
