/*
 * Builds the home page's objects in code and fills the fields that the rest of the class works
 * with. Build adds the controller first, because the strip and the bar are made by its instance
 * methods, which store images, sprites, labels and dots on it. SelectTab, CheckRedDot,
 * UpdateCoinInfo and UpdateTitle read those fields without null checks, so both halves must be
 * built before the page is shown. Taps go to the OnClick methods, which choose the screen and the
 * tab to mark.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The bar's template: a status strip at the top (coins, title, help, store) and the tab bar at the bottom.</summary>
public sealed partial class UIHomePage
{
    /// <summary>
    /// ProgressionScreen insets its pages by this height and the bar's, so a change here also
    /// resizes those screens.
    /// </summary>
    public const float TopHeight = 190;
    public const float BarHeight = 230;
    /// <summary>Where the coin count ends, counted from the strip's left edge.</summary>
    public const float CoinsRight = CoinsLeft + CoinsWidth;
    /// <summary>
    /// With these values CoinsRight is 36 + 290 = 326.
    /// </summary>
    private const float CoinsLeft = 36, CoinsWidth = 290;
    private const float TabSize = 132;

    public static GameObject Build(GameObject? parent)
    {
        var root = UIKit.Fill(parent!, "HomePage");
        var page = root.AddComponent<UIHomePage>();
        page.uiTag = UITAG.HomePage;
        page.uiType = UIType.Standalone;
        page.isCache = true;
        page.BuildTopStrip(root);
        page.BuildTabBar(root);
        // Help stays hidden until SetHomePageState is given a state that has a help text; this
        // needs the strip, which sets InfoButton.
        page.InfoButton.SetActive(false);
        return root;
    }

    private void BuildTopStrip(GameObject root)
    {
        var top = UIKit.Node(root, "Top", new Vector2(0.5f, 1), new Vector2(1125, TopHeight), default, new Vector2(0.5f, 1));
        UIKit.Tint(top, Theme.TopBar);
        UIKit.Tint(UIKit.Node(top, "Divider", new Vector2(0.5f, 0), new Vector2(1125, 3)), Theme.Divider);

        var coins = UIKit.Node(top, "Coins", new Vector2(0, 0.5f), new Vector2(CoinsWidth, 96), new Vector2(CoinsLeft, -18));
        UIKit.Sliced(coins, "UI/Tag_Violet");
        UIKit.Picture(UIKit.Node(coins, "Icon", new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(12, 0)), "UI/Icon/Coin");
        // The zero stands only until UpdateCoinInfo writes the player's coins, which Show does
        // before the page appears.
        MoneyText = UIKit.Label(UIKit.Node(coins, "Amount", new Vector2(1, 0.5f), new Vector2(190, 80), new Vector2(-18, 0)), "Text", "0", 44, UIKit.White, TextAnchor.MiddleRight, FontStyle.Bold);

        // The logo and the title share the same centre, so UpdateTitle turns one on and the other
        // off.
        Logo = UIKit.Picture(UIKit.Node(top, "Logo", new Vector2(0.5f), new Vector2(270, 120), new Vector2(0, -18)), "UI/Logo_Small").GameObject;
        // Home shows the logo; the other tabs name themselves here, fitted to the strip in each language.
        Title = UIKit.Label(UIKit.Node(top, "Title", new Vector2(0.5f), new Vector2(440, 100), new Vector2(0, -18)), "Text", "", 52, UIKit.Ink,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        Title.ResizeTextForBestFit = true;
        // Holds a size range per language; UpdateTitle sets its text id and re-enables it to
        // refresh the title. English gets a smaller range, 32 to 48 against 36 to 52.
        TitleAdjustment = Title.GameObject.AddComponent<TextAdjustment>();
        TitleAdjustment.m_saver.DataList.Add(new ParamTank { LanguageID = (int)LanguageOptionType.ChineseSimplified, MinSize = 36, MaxSize = 52 });
        TitleAdjustment.m_saver.DataList.Add(new ParamTank { LanguageID = (int)LanguageOptionType.Chinese, MinSize = 36, MaxSize = 52 });
        TitleAdjustment.m_saver.DataList.Add(new ParamTank { LanguageID = (int)LanguageOptionType.English, MinSize = 32, MaxSize = 48 });
        // Hidden at first to match TitleText's starting 0, which means the logo.
        Title.GameObject.SetActive(false);

        var info = UIKit.PictureButton(top, "InfoButton", "UI/RoundButton/Question", new Vector2(1, 0.5f), new Vector2(100, 100), new Vector2(-170, -18));
        info.OnClick.AddListener(OnClickInfo);
        InfoButton = info.GameObject;

        var store = UIKit.PictureButton(top, "Store", "UI/HomeBar/IAPShopUnSelectedImage", new Vector2(1, 0.5f), new Vector2(116, 116), new Vector2(-36, -18));
        store.OnClick.AddListener(OnClickStore);
        IAPShopButtonImage = store.GetComponent<Image>()!;
        IAPShopSelectedImage = Resources.LoadSprite("UI/HomeBar/IAPShopSelectedImage");
        IAPShopUnSelectedImage = Resources.LoadSprite("UI/HomeBar/IAPShopUnSelectedImage");
        IAPShopRedDot = Dot(store.GameObject);
    }

    private void BuildTabBar(GameObject root)
    {
        var bar = UIKit.Node(root, "Bar", new Vector2(0.5f, 0), new Vector2(1125, BarHeight), default, new Vector2(0.5f, 0));
        UIKit.Picture(bar, "UI/HomeBar/Bar", raycast: true);
        (string Name, Action Click)[] tabs =
        [
            ("News", OnClickNews), ("CardDeck", OnClickCardDeck), ("LiveStream", OnClickLiveStream), ("Message", OnClickMessage),
            ("Menu", OnClickMenu), ("HeroInfo", OnClickHeroInfo), ("Notification", OnClickNotificationPage),
        ];
        // Seven tabs share 1125 units, about 160.7 each. A 132-wide button is centred in its slot
        // by a margin of about 14.4, so the last one runs from about 978.6 to 1110.6.
        var step = 1125f / tabs.Length;
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, click) = tabs[i];
            // The name makes both the object's name and its sprite paths, so renaming a tab also
            // changes which pictures are loaded.
            var button = UIKit.PictureButton(bar, name + "Button", "UI/HomeBar/" + name + "UnSelectedImage", new Vector2(0, 0.5f),
                new Vector2(TabSize, TabSize), new Vector2(step * i + (step - TabSize) / 2, -6), new Vector2(0, 0.5f));
            button.OnClick.AddListener(click);
            var image = button.GetComponent<Image>()!;
            var selected = Resources.LoadSprite("UI/HomeBar/" + name + "SelectedImage");
            // Taken from the fresh button, before SwitchButton starts swapping its sprite.
            var unselected = image.Sprite;
            // Keeps what later code needs of a tab. Menu has no case, so its picture doesn't
            // change when chosen; Notification keeps only its dot, and LiveStream has none. A tab
            // that SwitchButton marks must have its image stored here.
            switch (name)
            {
                case "News": (NewsButtonImage, NewsSelectedImage, NewsUnSelectedImage, PostRedDot) = (image, selected, unselected, Dot(button.GameObject)); break;
                case "CardDeck": (CardDeckButtonImage, CardDeckSelectedImage, CardDeckUnSelectedImage, CardDeckRedDot) = (image, selected, unselected, Dot(button.GameObject)); break;
                case "LiveStream": (LiveStreamButtonImage, LiveStreamSelectedImage, LiveStreamUnSelectedImage) = (image, selected, unselected); break;
                case "Message": (MessageButtonImage, MessageSelectedImage, MessageUnSelectedImage, MessageRedDot) = (image, selected, unselected, Dot(button.GameObject)); break;
                case "HeroInfo": (HeroInfoButtonImage, HeroInfoSelectedImage, HeroInfoUnSelectedImage, InfoPageRedDot) = (image, selected, unselected, Dot(button.GameObject)); break;
                case "Notification": NotificationRedDot = Dot(button.GameObject); break;
            }
        }
        // CheckRedDot swaps these on the card deck's dot: red for an unread deck, blue for a
        // possible rune upgrade. Blue is set last, so it wins when both hold.
        CarddeckRedDotSprite = Resources.LoadSprite("UI/CarddeckRedDotSprite");
        CarddeckBlueDotSprite = Resources.LoadSprite("UI/CarddeckBlueDotSprite");
    }

    /// <summary>
    /// Hangs a dot on the button's top right corner, hidden until CheckRedDot finds something to
    /// show.
    /// </summary>
    private static Image Dot(GameObject button)
    {
        var dot = UIKit.Picture(UIKit.Node(button, "RedDot", new Vector2(1, 1), new Vector2(38, 38), new Vector2(-6, -6)), "UI/RedDot");
        dot.GameObject.SetActive(false);
        return dot;
    }
}
