using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The home bar's title, its interstitial advert and its help button, through taps; the per-language text fitting.</summary>
public class HomeBarItemsTests
{
    private static UIManager Ui => UIManager.Instance!;
    private static UIHomePage Bar => Ui.GetController<UIHomePage>(UITAG.HomePage)!;

    private static FrameHost AtHome(Action<GameData>? setUp = null)
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        setUp?.Invoke(frame.Data);
        frame.Host.RunFrames(2);
        return frame;
    }

    private static void TapTab(FrameHost frame, string tab)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/" + tab + "Button"));
        frame.Host.RunFrames(1);
    }

    [Fact]
    public void The_title_names_the_tab_chosen_and_home_shows_the_logo()
    {
        using var frame = AtHome();
        var tables = frame.Player.Tables;
        Assert.True(Bar.Logo.ActiveSelf);
        Assert.False(Bar.Title.GameObject.ActiveSelf);
        foreach (var (tab, text) in (ValueTuple<string, int>[])[("Menu", UIText.Menu), ("HeroInfo", UIText.HeroInfo), ("Notification", UIText.Notifications)])
        {
            TapTab(frame, tab);
            Assert.True(Bar.Title.GameObject.ActiveSelf);
            Assert.False(Bar.Logo.ActiveSelf);
            Assert.Equal(tables.GetLocaliztionText(text), Bar.Title.Value);
            // fitted within the current language's sizes
            Assert.Equal(36, Bar.Title.ResizeTextMinSize);
            Assert.Equal(52, Bar.Title.ResizeTextMaxSize);
        }
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "titled tab");
        TapTab(frame, "News");
        Assert.True(Bar.Logo.ActiveSelf);
        Assert.False(Bar.Title.GameObject.ActiveSelf);
    }

    /// <summary>The one text on screen that reads the name: the title strip's.</summary>
    private static void NamedOnce(FrameHost frame, int name)
    {
        var text = frame.Player.Tables.GetLocaliztionText(name);
        Assert.Equal(text, Bar.Title.Value);
        Assert.True(Bar.Title.IsActiveAndEnabled);
        Assert.Single(Ui.GameObject.GetComponentsInChildren<Text>(), t => t.IsActiveAndEnabled && t.Value == text);
    }

    public static TheoryData<UITAG> MenuScreens => new() { UITAG.Setting, UITAG.ItemBag, UITAG.Blacksmith, UITAG.IAPShop };

    // Only a tab chooses what the strip names: a screen opened from the menu, and the menu again under it, leave it
    // naming the menu, and none of the six tab images lights up.
    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void A_screen_opened_from_the_menu_leaves_the_strip_naming_the_menu_and_its_back_button_returns_to_the_menu(UITAG screen)
    {
        using var frame = AtHome();
        TapTab(frame, "Menu");
        NamedOnce(frame, UIText.Menu);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "menu");
        frame.Host.Tap(Ui.GetController<UIMenu>(UITAG.Menu)!.Buttons[screen].GameObject);
        frame.Host.RunFrames(1);
        Assert.True(Ui.GetController(screen)!.IsShow());
        NamedOnce(frame, UIText.Menu);
        Assert.Equal(UITAG.Menu, Bar.TitleTab);
        Assert.Equal(Bar.IAPShopUnSelectedImage, Bar.IAPShopButtonImage.Sprite);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, screen.ToString());
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/" + screen + "/Page/TitleBar/Back"));
        frame.Host.RunFrames(1);
        Assert.True(Ui.GetController(UITAG.Menu)!.IsShow());
        NamedOnce(frame, UIText.Menu);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "menu again");
    }

    // The settings' language switch shows the rebuilt feed without choosing its tab, and sets the strip's text
    // again in the language now shown.
    [Fact]
    public void A_language_switch_sets_the_title_again_in_the_language_shown()
    {
        using var frame = AtHome();
        TapTab(frame, "Menu");
        var menu = Ui.GetController<UIMenu>(UITAG.Menu)!;
        frame.Host.Tap(menu.Buttons[UITAG.Setting].GameObject);
        var setting = Ui.GetController<Setting>(UITAG.Setting)!;
        frame.Host.RunFrames(1);
        Bar.Title.Value = "";
        frame.Host.Tap(setting.LanguageButton.GameObject);
        frame.Host.Tap(setting.LanguageButtons[0].GameObject);
        Assert.True(Ui.GetController(UITAG.Newsfeed)!.IsShow());
        Assert.Equal(UITAG.Menu, Bar.TitleTab);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UIText.Menu), Bar.Title.Value);
        Assert.Equal(frame.Player.CurrentLanguage, Bar.TitleAdjustment.CurrentLanguage);
    }

    [Fact]
    public void A_tab_tap_asks_for_an_interstitial_once_the_gate_opens_and_no_fake_advert_stands_in_for_one()
    {
        // A long-time player: the map's and the rune deck's first-visit pages are behind them.
        using var frame = AtHome(data =>
        {
            data.LastADWatch = new DateTime(2025, 3, 1, 12, 0, 0);
            data.Newbie_Map = data.Newbie_Rune = data.Newbie_Rune_Support = data.Newbie_Item = data.Newbie_Mission = true;
        });
        var ads = ADManager.Instance!;
        var asked = frame.Clock.Now;
        using (var log = new LogCapture())
        {
            TapTab(frame, "News");
            Assert.Equal(["Interstitial not init"], log.Messages(LogLevel.Info).Where(m => m.Contains("Interstitial")));
        }
        Assert.Equal(asked, frame.Data.LastADWatch);
        Assert.Equal(GlobalDefine.TimelimitAfterInterstitial, frame.Data.ADWatchTimeLimit);
        Assert.False(ads.FakeAD.IsOpen);
        Assert.True(Ui.GetController(UITAG.Newsfeed)!.IsShow());
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "newsfeed after the interstitial request");

        // The next tabs within the half hour ask for none: the gate stays where the first request put it.
        foreach (var (tab, screen) in new[] { ("CardDeck", UITAG.CardDeck), ("Notification", UITAG.NotificationPage) })
        {
            frame.Clock.Now = frame.Clock.Now.AddMinutes(9);
            TapTab(frame, tab);
            Assert.True(Ui.GetController(screen)!.IsShow(), tab);
            Assert.False(ads.FakeAD.IsOpen, tab);
            Assert.Equal(asked, frame.Data.LastADWatch);
            frame.Host.AssertScreenClean(GameScreenAudit.Options, tab);
        }
        // Past the half hour the gate opens again, once.
        frame.Clock.Now = asked.AddMinutes(30).AddSeconds(1);
        var again = frame.Clock.Now;
        TapTab(frame, "HeroInfo");
        Assert.True(Ui.GetController(UITAG.HeroInfo)!.IsShow());
        Assert.Equal(again, frame.Data.LastADWatch);
        Assert.False(ads.FakeAD.IsOpen);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "hero info");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_interstitial_with_ads_removed_or_a_purchase(bool adFree, bool purchased)
    {
        using var frame = AtHome(data =>
        {
            data.LastADWatch = new DateTime(2025, 3, 1, 12, 0, 0);
            data.isADBlockPurchased = adFree;
            data.hasPurchased = purchased;
        });
        TapTab(frame, "Menu");
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
    }

    // The dot's sprite: red for a new rune, blue for one ready to level, blue when both hold; gone, it keeps its last look.
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_rune_deck_dot_is_red_for_a_new_rune_blue_for_one_ready_to_level_and_blue_when_both(bool isNew, bool ready, bool blue)
    {
        using var frame = AtHome();
        var pool = frame.Data.playerCharacter!.CardPool;
        foreach (var card in pool) (card.IsNew, card.Count) = (false, 1);
        frame.Host.RunSeconds(UIHomePage.RedDotInterval * 1.2f);
        Assert.False(Bar.CardDeckRedDot.GameObject.ActiveSelf);

        pool[0].IsNew = isNew;
        if (ready) pool[^1].Count = pool[^1].LevelUpCount();
        frame.Host.RunSeconds(UIHomePage.RedDotInterval * 1.2f);
        Assert.True(Bar.CardDeckRedDot.GameObject.ActiveSelf);
        var look = blue ? Bar.CarddeckBlueDotSprite : Bar.CarddeckRedDotSprite;
        Assert.Same(look, Bar.CardDeckRedDot.Sprite);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "rune deck dot");

        foreach (var card in pool) (card.IsNew, card.Count) = (false, 1);
        frame.Host.RunSeconds(UIHomePage.RedDotInterval * 1.2f);
        Assert.False(Bar.CardDeckRedDot.GameObject.ActiveSelf);
        Assert.Same(look, Bar.CardDeckRedDot.Sprite);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "rune deck dot gone");
    }

    /// <summary>Sets one dot's reason on or off; off clears every reason of that dot.</summary>
    private static void Reason(FrameHost frame, string reason, bool on)
    {
        var data = frame.Data;
        switch (reason)
        {
            case "notification":
                data.isNewNotification = on;
                break;
            case "points":
            case "new piece":
                data.playerCharacter!.UnallocatedPoint = on && reason == "points" ? 2 : 0;
                foreach (var type in data.EquipmentReddotFlag.Keys.ToList()) data.EquipmentReddotFlag[type] = false;
                if (on && reason == "new piece") data.EquipmentReddotFlag[EquipmentType.Lens] = true;
                break;
            case "product":
                // every product is taken today but the first, or all of them
                var products = frame.Player.Tables.GetNormalIAPProductList();
                data.DailyADWatchList = [.. products.Skip(on ? 1 : 0).Select(p => p.IOSProductID!)];
                break;
        }
    }

    // The notification, hero info and store dots: each shown exactly while its reason holds, checked about once a second.
    [Theory]
    [InlineData("notification", "NotificationRedDot")]
    [InlineData("points", "InfoPageRedDot")]
    [InlineData("new piece", "InfoPageRedDot")]
    [InlineData("product", "IAPShopRedDot")]
    public void A_tabs_dot_shows_while_its_reason_holds_and_goes_when_it_ends(string reason, string dot)
    {
        using var frame = AtHome();
        var image = dot switch
        {
            "NotificationRedDot" => Bar.NotificationRedDot,
            "InfoPageRedDot" => Bar.InfoPageRedDot,
            _ => Bar.IAPShopRedDot,
        };
        Assert.All(frame.Player.Tables.GetNormalIAPProductList(), p => Assert.True(p.ADTimesRequirement > 0, p.IOSProductID));
        foreach (var on in new[] { false, true, false })
        {
            Reason(frame, reason, on);
            frame.Host.RunSeconds(UIHomePage.RedDotInterval * 1.2f);
            Assert.Equal(on, image.GameObject.ActiveSelf);
            frame.Host.AssertScreenClean(GameScreenAudit.Options, dot + (on ? " on" : " off"));
        }
    }

    // A record without its character is adopted (its rebuild skipped); the home bar's check keeps running on it, the
    // hero dot lit by a new piece alone.
    [Fact]
    public void A_record_without_its_character_keeps_the_home_bars_check_running()
    {
        using var frame = AtHome();
        var record = SaveCodec.Decode(SaveCodec.Encode(frame.Data))!;
        record.playerCharacter = null;
        frame.Player.AdoptRecord(record);
        foreach (var on in new[] { false, true })
        {
            foreach (var type in record.EquipmentReddotFlag.Keys.ToList()) record.EquipmentReddotFlag[type] = false;
            if (on) record.EquipmentReddotFlag[EquipmentType.Lens] = true;
            frame.Host.RunSeconds(UIHomePage.RedDotInterval * 1.2f);
            Assert.Equal(on, Bar.InfoPageRedDot.GameObject.ActiveSelf);
            Assert.False(Bar.CardDeckRedDot.GameObject.ActiveSelf);
            frame.Host.AssertScreenClean(GameScreenAudit.Options, "no character, new piece " + (on ? "on" : "off"));
        }
    }

    // A one-time product (a game mode, the speed pass) lights the store's dot until it is owned: the dot and the
    // queries it stands on read the live record of the start, not a player owning nothing.
    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(20)]
    public void An_owned_one_time_product_no_longer_lights_the_stores_dot(int id)
    {
        using var frame = AtHome();
        var tables = frame.Player.Tables;
        // every other product is taken today, so this one alone can light the dot
        frame.Data.DailyADWatchList = [.. tables._IAPProductTable.Values.Where(p => p.Id != id).Select(p => p.IOSProductID!)];
        foreach (var owned in new[] { false, true })
        {
            if (owned) frame.Player.GetIAPProductContent(id);
            frame.Host.RunSeconds(UIHomePage.RedDotInterval * 1.2f);
            Assert.Equal(!owned, Bar.IAPShopRedDot.GameObject.ActiveSelf);
            Assert.Equal(!owned, tables.CheckLimitIAP(id));
            Assert.Equal(!owned, tables.GetNormalIAPProductList().Exists(p => p.Id == id));
            frame.Host.AssertScreenClean(GameScreenAudit.Options, "product " + id + (owned ? " owned" : " on offer"));
        }
    }

    // The help button names the screen it stands over: the hero info its analysis help, the stream map its own.
    [Theory]
    [InlineData("HeroInfo", UIText.AudienceAnalysis)]
    [InlineData("LiveStream", UIText.StreamMap)]
    public void The_help_button_shows_the_game_info_of_the_tabs_screen_with_its_title_and_text(string tab, int title)
    {
        using var frame = AtHome(data =>
        {
            data.isBattleClosed = false;
            data.Newbie_Map = data.Newbie_Mission = true;
        });
        TapTab(frame, tab);
        var help = frame.Host.Find("Canvas/UIManager/HomePage/Top/InfoButton");
        Assert.True(help.ActiveSelf);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, tab);
        frame.Host.Tap(help);
        var info = Ui.GetController<UIGameInfo>(UITAG.GameInfo)!;
        Assert.True(info.IsShow());
        var tables = frame.Player.Tables;
        Assert.Equal(tables.GetLocaliztionText(title), info.Title.Value);
        Assert.Equal(tables.GetLocaliztionText(title + 1), info.Content.Value);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, tab + " help");
    }

    // The messages tab tests its own lock: raised, the tab shows the locked notice; the news lock raised instead
    // leaves it opening the message list.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_messages_tab_follows_its_own_lock(bool locked)
    {
        using var frame = AtHome(data =>
        {
            data.isMessageClosed = locked;
            data.isPostClosed = !locked;
        });
        TapTab(frame, "Message");
        Assert.Equal(locked, Ui.UIComponent.GetValueOrDefault(UITAG.FunctionBlock)?.IsShow() ?? false);
        Assert.Equal(!locked, Ui.GetController(UITAG.MessageList)!.IsShow());
        frame.Host.AssertScreenClean(GameScreenAudit.Options, locked ? "messages locked" : "messages open");
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, LanguageOptionType.Chinese)]
    [InlineData(SystemLanguage.English, LanguageOptionType.English)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageOptionType.ChineseSimplified)]
    [InlineData((SystemLanguage)22, LanguageOptionType.Japanese)]
    [InlineData((SystemLanguage)99, LanguageOptionType.Spanish)]
    public void Each_language_value_finds_its_option_and_an_unknown_one_the_last(SystemLanguage language, LanguageOptionType option) =>
        Assert.Equal(option, TextAdjustment.TranslateSystemToCustom(language));

    [Theory]
    [InlineData(0, true, 0, 30, "template", 20, 30)]
    [InlineData(UIText.Menu, true, 24, 0, null, 24, 60)]
    [InlineData(UIText.Menu, false, 24, 30, null, 20, 60)]
    public void The_text_and_the_current_languages_sizes_apply_when_enabled(int textId, bool bestFit, int min, int max, string? text,
        int shownMin, int shownMax)
    {
        using var frame = AtHome();
        var go = UiKit.Node(frame.Host.Find("Canvas/UIManager"), "Adjusted");
        go.SetActive(false);
        var label = UiKit.LabelOn(go, "template");
        (label.ResizeTextForBestFit, label.ResizeTextMinSize, label.ResizeTextMaxSize) = (bestFit, 20, 60);
        var adjust = go.AddComponent<TextAdjustment>();
        adjust.m_saver.TextID = textId;
        adjust.m_saver.DataList.Add(new ParamTank { LanguageID = (int)LanguageOptionType.ChineseSimplified, MinSize = min, MaxSize = max });
        // a row of another language is ignored
        adjust.m_saver.DataList.Add(new ParamTank { LanguageID = (int)LanguageOptionType.English, MinSize = 10, MaxSize = 11 });
        go.SetActive(true);
        Assert.Equal(text ?? frame.Player.Tables.GetLocaliztionText(textId), label.Value);
        Assert.Equal(shownMin, label.ResizeTextMinSize);
        Assert.Equal(shownMax, label.ResizeTextMaxSize);
    }
}
