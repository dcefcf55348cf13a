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
        AudioManager.Instance?.PlaySE(SoundEffect.ButtonSE);
        SwitchButton(UITAG.IAPShop);
    }

    public void OnClickInfo()
    {
        int? title = homePageState switch
        {
            HomePageState.StageSelect => 234,
            HomePageState.HeroInfo => 203,
            HomePageState.CardDeck => 355,
            _ => null,
        };
        if (title is null) return;
        // the content is the text after the title
        Manager?.GetController<UIGameInfo>(UITAG.GameInfo)?.Show(title.Value, title.Value + 1);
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
            Manager?.GetController(screen)?.Show();
            if (refreshDots) CheckRedDot();
        }
        hideDot?.Invoke();
        AudioManager.Instance?.PlaySE(SoundEffect.ButtonSE);
        SwitchButton(selected);
        ShowInterstitialAD();
    }
}
