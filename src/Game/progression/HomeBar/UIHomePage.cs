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
    public TextAdjustment TitleAdjustment = null!;
    public GameObject Logo = null!;
    public GameObject InfoButton = null!;
    public float ReflashTimer;
    public HomePageState homePageState;

    private PlayerController? Player => Services.Game?.Player;

    public override void Show()
    {
        CheckRedDot();
        SelectTab(UITAG.Newsfeed);
        UpdateCoinInfo();
        base.Show();
        StartCoroutine(RehearseMapAhead());
    }

    // A second: the main scene's first frames, and the saves and pictures that follow them, come first.
    public const int MapAheadFrames = 60;

    /// <summary>
    /// The live tab's map is built and rehearsed (see <see cref="UIStageSelect.Rehearse"/>) while the player reads
    /// home, a step each, so the frame that opens it only fills it in: its build and its glyphs were some 5 to 10 ms
    /// of that frame. Not while the storyline keeps the tab locked, nor once the map has shown.
    /// </summary>
    private System.Collections.IEnumerator RehearseMapAhead()
    {
        for (var i = 0; i < MapAheadFrames; i++) yield return null;
        if (Manager is not { } ui || Player?.gameData is not { isBattleClosed: false }) yield break;
        if (ui.UIComponent.ContainsKey(UITAG.StageSelect)) yield break;
        ui.BuildAhead(UITAG.StageSelect);
        yield return null;
        if (ui.UIComponent.GetValueOrDefault(UITAG.StageSelect) is UIStageSelect { Model: null } map) map.Rehearse();
    }

    /// <summary>The tab chosen last, whose name the title shows.</summary>
    public UITAG TitleTab = UITAG.Newsfeed;
    /// <summary>The text id the title shows; 0 shows the logo.</summary>
    public int TitleText;

    /// <summary>Each tab's name in the title; the newsfeed, home, shows the logo instead.</summary>
    public static int TitleTextOf(UITAG tag) => tag switch
    {
        UITAG.CardDeck => UIText.RuneDeck,
        UITAG.LiveStreaming => UIText.StreamMap,
        UITAG.Message => UIText.Messages,
        UITAG.Menu => UIText.Menu,
        UITAG.HeroInfo => UIText.HeroInfo,
        UITAG.NotificationPage => UIText.Notifications,
        UITAG.IAPShop => UIText.Shop,
        _ => 0,
    };

    /// <summary>
    /// Chooses a tab: its image is marked and the title names it. Only the tabs and home's showing choose one; a
    /// screen shown by other means leaves the title as it was (the share story marks a tab image alone).
    /// </summary>
    public void SelectTab(UITAG tag)
    {
        SwitchButton(tag);
        TitleTab = tag;
        ShowTitle(TitleTextOf(tag));
    }

    /// <summary>Marks the six tab images: the tag's tab selected, the others not.</summary>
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

    /// <summary>Names the tab chosen in the title by a text id; 0 shows the logo.</summary>
    private void ShowTitle(int text)
    {
        TitleText = text;
        UpdateTitle();
    }

    /// <summary>The title names the tab chosen in the current language (after a language switch too).</summary>
    public void UpdateTitle()
    {
        var text = TitleText;
        TitleAdjustment.m_saver.TextID = text;
        Logo.SetActive(text == 0);
        Title.GameObject.SetActive(text != 0);
        if (text != 0) TitleAdjustment.ReEnable();
    }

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

    /// <summary>A tab tap asks for an interstitial advert once the advert gate allows one (no purchase, time passed, no ad-free).</summary>
    public void ShowInterstitialAD()
    {
        if (Player?.CheckIsInterstitial() != true || Services.Ads is not { } ads) return;
        ads.ShowInterstitial(null);
    }
}
