using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The home bar: the phone's tabs, the store button, the coin count, the red dots and the help button. Tabs whose
/// part of the phone the bullying storyline locked open the locked-function notice instead of their screen.
/// </summary>
public sealed partial class UIHomePage : UIControllerBasic, ICoinLabel
{
    public const float RedDotInterval = 1;

    public Image NewsButtonImage = null!, CardDeckButtonImage = null!, LiveStreamButtonImage = null!;
    public Image MessageButtonImage = null!, HeroInfoButtonImage = null!, IAPShopButtonImage = null!;
    public Sprite? NewsSelectedImage, NewsUnSelectedImage, CardDeckSelectedImage, CardDeckUnSelectedImage;
    public Sprite? LiveStreamSelectedImage, LiveStreamUnSelectedImage, MessageSelectedImage, MessageUnSelectedImage;
    public Sprite? HeroInfoSelectedImage, HeroInfoUnSelectedImage, IAPShopSelectedImage, IAPShopUnSelectedImage;
    public Image PostRedDot = null!, CardDeckRedDot = null!, MessageRedDot = null!, NotificationRedDot = null!;
    public Image InfoPageRedDot = null!, IAPShopRedDot = null!;
    public Sprite? CarddeckRedDotSprite, CarddeckBlueDotSprite;
    public Text MoneyText = null!;
    public Text Title = null!;
    public GameObject InfoButton = null!;
    public float ReflashTimer;
    public HomePageState homePageState;

    private PlayerController? Player => Services.Game?.Player;

    public override void Show()
    {
        CheckRedDot();
        SwitchButton(UITAG.Newsfeed);
        // Home opens on the newsfeed, which has no help of its own.
        SetHomePageState(HomePageState.Normal);
        UpdateCoinInfo();
        base.Show();
    }

    public void SwitchButton(UITAG tag)
    {
        NewsButtonImage.Sprite = tag == UITAG.Newsfeed ? NewsSelectedImage : NewsUnSelectedImage;
        CardDeckButtonImage.Sprite = tag == UITAG.CardDeck ? CardDeckSelectedImage : CardDeckUnSelectedImage;
        LiveStreamButtonImage.Sprite = tag == UITAG.LiveStreaming ? LiveStreamSelectedImage : LiveStreamUnSelectedImage;
        MessageButtonImage.Sprite = tag == UITAG.Message ? MessageSelectedImage : MessageUnSelectedImage;
        HeroInfoButtonImage.Sprite = tag == UITAG.HeroInfo ? HeroInfoSelectedImage : HeroInfoUnSelectedImage;
        IAPShopButtonImage.Sprite = tag == UITAG.IAPShop ? IAPShopSelectedImage : IAPShopUnSelectedImage;
    }

    public void UpdateCoinInfo()
    {
        if (Player?.gameData is { } data) MoneyText.Value = data.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetHomePageState(HomePageState state)
    {
        homePageState = state;
        InfoButton.SetActive(state is HomePageState.StageSelect or HomePageState.HeroInfo or HomePageState.CardDeck);
    }

    public void UpdateTitle() { }

    public void CheckRedDot()
    {
        var player = Player;
        if (player?.gameData is not { } data) return;
        PostRedDot.GameObject.SetActive(player.IsPostUnread());
        MessageRedDot.GameObject.SetActive(player.IsMessageUnread());
        var isNew = player.IsCardDeckUnread();
        var upgrade = player.CheckRuneUpgrade();
        if (isNew) CardDeckRedDot.Sprite = CarddeckRedDotSprite;
        if (upgrade) CardDeckRedDot.Sprite = CarddeckBlueDotSprite;
        CardDeckRedDot.GameObject.SetActive(isNew || upgrade);
        NotificationRedDot.GameObject.SetActive(data.isNewNotification);
        InfoPageRedDot.GameObject.SetActive(player.IsHeroInfoRead());
        IAPShopRedDot.GameObject.SetActive(player.IsIAPShopRead());
    }

    protected override void Update()
    {
        ReflashTimer -= Time.DeltaTime;
        if (ReflashTimer >= 0) return;
        CheckRedDot();
        ReflashTimer = RedDotInterval;
    }

    /// <summary>The interstitial advert of a tab tap; adverts are not part of this build, so none is asked.</summary>
    public void ShowInterstitialAD() { }
}
