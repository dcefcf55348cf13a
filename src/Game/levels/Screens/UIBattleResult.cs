using System.Collections;
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The result screen: the banner, coins and subscribers, the subscriber bar, the advert offer, what the run brought
/// home (each icon names itself under the pointer), the back button and, after a level-up, the rune choice.
/// </summary>
public sealed class UIBattleResult : UIControllerBasic
{
    public BattleResultModel? Model;
    public Image Banner = null!, EXPBar = null!, EXPBarBackground = null!, Rays = null!;
    public const string RaysPicture = "Result/Rays", WinPicture = "Result/Banner_Win", LosePicture = "Result/Banner_Lose";
    /// <summary>The page's large pictures and the icon of a photo the stream took, decoded ahead while the level page is up.</summary>
    public static readonly string[] Pictures = [RaysPicture, WinPicture, LosePicture, ImageLoader.ItemImageRoot + PhotoPicture];

    /// <summary>The pictures of the runes a win of the level gives, which the page lists among its gains.</summary>
    public static IEnumerable<string> RunePictures(LevelTableData level, TableManager tables)
    {
        foreach (var id in level.ConstantRune)
            if (ImageLoader.RunePicture(id, tables) is { } picture) yield return picture;
    }
    public Text BannerTitle = null!;
    public Text Coin = null!, Subscribe = null!, SubscribePercent = null!, SubscribePercentLabel = null!;
    public Image SubscriberIcon = null!;
    public Button DoubleCoinADButton = null!, DoubleSubscribeADButton = null!, BackButton = null!;
    public float BarWidth = 800;
    /// <summary>The reward page (figures, bar, offers, gains) and the rune-choice page that replaces it.</summary>
    public GameObject RewardLayout = null!, SkillOptionLayout = null!;
    /// <summary>The marks beside the coins and the subscribers that say they were doubled.</summary>
    public GameObject DoubleCoin = null!, DoubleSubscriber = null!;
    /// <summary>Makes one reward icon (its picture in its slot, a <see cref="UIBattleResultItem"/>) under the grid.</summary>
    public Func<GameObject, GameObject> GainItemTemplate = GainSlot;
    public readonly List<Text> RuneNameList = [], RuneContentList = [];
    /// <summary>Each option's selection frame.</summary>
    public readonly List<GameObject> GridObjectList = [];
    /// <summary>The three option panels, shown one after another, and the holders of their card views.</summary>
    public readonly List<GameObject> OptionLayoutList = [], RuneObjectList = [];
    public Func<GameObject?, GameObject> CardTemplate = BattleUICard.Build;
    public Text RuneChoiceTitle = null!;
    /// <summary>The name and description of the reward icon under the pointer.</summary>
    public GameObject InfoPanel = null!;
    public Text InfoName = null!, InfoContent = null!;
    public Text BackButtonText = null!;
    public GameObject GainItemGrid = null!;
    public Button ConfirmButton = null!;
    public RectTransform Card = null!;
    private int _gains;
    // From the level-up tap until the choice is up: the back button is gone, so a second tap draws no new offer.
    private bool _choosing;

    // The card's parts hang from its top; its height follows what shows, so no empty band sits above the back
    // button when there is no advert offer or nothing was brought home.
    private static readonly Vector2 Top = new(0.5f, 1), Middle = new(0.5f);
    private const float CardWidth = 960, FullHeight = 1500, PercentBottom = -815, AdTop = -840, AdHeight = 200, GainHeight = 160, Gap = 25, Foot = 220;
    /// <summary>The offered card views at the size of a rune in the deck's slots.</summary>
    public static readonly Vector3 OptionCardScale = new(0.4f, 0.4f, 1);

    public void Show(BattleResultInfo info, Action close)
    {
        base.Show();
        LevelUi.EnsureAdvertPanel(Services.Ads);
        Model ??= new BattleResultModel(Services.Player);
        Model.BarRestarted = StartBar;
        Model.Show(info, close);
        // A level-up offers the new level's runes once the bar has climbed and the player asks: their pictures
        // decode meanwhile, not in the step that lays the choice out (some 10 ms a picture there).
        if (Model.IsLevelUp) Runtime.Resources.Prefetch(BattleResultModel.RuneOptionPictures(Services.Player, Model.levelCache + 1));
        RewardLayout.SetActive(true);
        SkillOptionLayout.SetActive(false);
        _choosing = false;
        CloseInfo();
        Banner.Sprite = Resources.LoadSprite(info.Dead ? LosePicture : WinPicture);
        // A defeat gets its sombre banner and says so; the festive rays belong to a win.
        Rays.GameObject.SetActive(!info.Dead);
        BannerTitle.Value = LevelUi.Text(info.Dead ? LevelUi.DefeatTitleText : LevelUi.WinTitleText);
        ShowGains(info);
        GetComponent<Animator>()?.SetBool("Dead", info.Dead);
        Refresh();
        StartBar(Model.subscribeGainCache, Model.finalSubscriberCache);
    }

    private void StartBar(int addEXP, int finalEXP) => StartCoroutine(EXPAnimation(addEXP, finalEXP, Model!.levelCache));

    /// <summary>The bar climbs in 30 steps 0.01 s apart; a level-up is announced before the back button shows.</summary>
    public IEnumerator EXPAnimation(int addEXP, int FinalEXP, int CurrentLevel)
    {
        var model = Model!;
        model.BackButtonShown = false;
        var steps = 0;
        foreach (var total in BattleResultModel.BarSteps(addEXP, FinalEXP))
        {
            if (steps++ < 30) yield return new WaitForSeconds(0.01f);
            model.BarSubscribers = total;
            Refresh();
        }
        if (model.IsLevelUpAt(FinalEXP, CurrentLevel))
        {
            yield return new WaitForSeconds(1);
            GetComponent<Animator>()?.SetTrigger("LevelUp");
            Services.Audio?.PlaySE(SoundEffect.LevelUp);
            yield return new WaitForSeconds(0.5f);
        }
        model.BackButtonShown = true;
        Refresh();
    }

    public void SetDoubleReward(bool coin, bool subscriber)
    {
        Model?.SetDoubleReward(coin, subscriber);
        Refresh();
    }

    public void Refresh()
    {
        if (Model is null) return;
        Coin.Value = Model.CoinText;
        Subscribe.Value = Model.SubscribeText;
        Subscribe.GameObject.SetActive(Model.SubscribeVisible);
        // No gain, no figure: the icon goes with its number rather than standing beside an empty space.
        SubscriberIcon.GameObject.SetActive(Model.SubscribeVisible);
        DoubleCoin.SetActive(Model.DoubleCoinMark);
        DoubleSubscriber.SetActive(Model.DoubleSubscriberMark);
        SetEXP(Model.BarSubscribers, Model.BarBound);
        SubscribePercentLabel.Value = LevelUi.Text(UIText.ToTheNextLevel);
        DoubleCoinADButton.GameObject.SetActive(Model.DoubleCoinADButton);
        DoubleSubscribeADButton.GameObject.SetActive(Model.DoubleSubscribeADButton);
        // The rune choice has its own confirm button, shown once a rune is chosen; the back button waits under it.
        BackButton.GameObject.SetActive(Model.BackButtonShown && !SkillOptionLayout.ActiveSelf && !_choosing);
        ConfirmButton.GameObject.SetActive(Model.SelectIndex >= 0);
        BackButtonText.Value = LevelUi.Text(Model.IsLevelUp && !SkillOptionLayout.ActiveSelf ? BattleResultModel.LevelUpText : BattleResultModel.BackText);
        FitCard();
        for (var i = 0; i < GridObjectList.Count; i++) GridObjectList[i].SetActive(Model.SelectIndex == i);
    }

    /// <summary>
    /// The bar filled to Current of TotalEXP, with its percent rounded down and printed with no digit for 0 (an empty
    /// bar reads only the percent sign); a level with no bound shows the bar full.
    /// </summary>
    public void SetEXP(int Current, int TotalEXP)
    {
        var ratio = BattleResultModel.Ratio(Current, TotalEXP);
        var bar = EXPBar.GameObject.RectTransform!;
        bar.SizeDelta = new Vector2(EXPBarBackground.GameObject.RectTransform!.Rect.Width * ratio, bar.SizeDelta.Y);
        var percent = (int)MathF.Floor(ratio * 100);
        SubscribePercent.Value = percent.ToString("###", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Stacks the advert offer and the gains under the bar, each only when shown, and ends the card under them.</summary>
    private void FitCard()
    {
        var bottom = PercentBottom;
        if (DoubleCoinADButton.GameObject.ActiveSelf || DoubleSubscribeADButton.GameObject.ActiveSelf)
        {
            foreach (var ad in new[] { DoubleCoinADButton, DoubleSubscribeADButton })
                ad.GameObject.RectTransform!.AnchoredPosition = new Vector2(ad.GameObject.RectTransform.AnchoredPosition.X, bottom - Gap - AdHeight / 2);
            bottom -= Gap + AdHeight;
        }
        if (_gains > 0)
        {
            GainItemGrid.RectTransform!.AnchoredPosition = new Vector2(0, bottom - Gap - GainHeight / 2);
            bottom -= Gap + GainHeight;
        }
        // The rune choice covers the page below the title at its full height.
        Card.SizeDelta = new Vector2(CardWidth, SkillOptionLayout.ActiveSelf ? FullHeight : -bottom + Foot);
    }

    /// <summary>
    /// What the run brought home, one icon each: its items, its equipment, the photo it added to the gallery and its
    /// runes. The pointer over an icon shows its name and description.
    /// </summary>
    private void ShowGains(BattleResultInfo info)
    {
        LevelUi.ClearChildren(GainItemGrid);
        var gains = Gains(Services.Player, info);
        _gains = gains.Count;
        const float step = 190;
        for (var i = 0; i < gains.Count; i++)
        {
            var slot = GainItemTemplate(GainItemGrid);
            slot.Name = "Gain" + i;
            slot.RectTransform!.AnchoredPosition = new Vector2((i - (gains.Count - 1) * 0.5f) * step, 0);
            slot.FindChild("Icon")!.GetComponent<Image>()!.Sprite = gains[i].Icon;
            var item = slot.GetComponent<UIBattleResultItem>()!;
            item.Name = gains[i].Name;
            item.Content = gains[i].Content;
            item.HoverCallback = OpenInfo;
            item.HoverExitCallback = CloseInfo;
        }
    }

    /// <summary>One reward icon: its picture in a slot that takes the pointer.</summary>
    public static GameObject GainSlot(GameObject grid)
    {
        var slot = UIKit.Node(grid, "Gain", new Vector2(0.5f, 1), new Vector2(160, 160), default, new Vector2(0.5f, 1));
        UIKit.Sliced(slot, "Result/RewardSlot").RaycastTarget = true;
        slot.AddComponent<UIBattleResultItem>();
        UIKit.Node(slot, "Icon", new Vector2(0.5f), new Vector2(120, 120)).AddComponent<Image>().RaycastTarget = false;
        return slot;
    }

    /// <summary>Each reward's icon, name and description, in the order the result shows them.</summary>
    public static List<(Sprite? Icon, string Name, string Content)> Gains(PlayerController player, BattleResultInfo info)
    {
        var tables = player.Tables;
        var gains = new List<(Sprite? Icon, string Name, string Content)>();
        // A drop the content has no row for is logged once and shows no icon.
        foreach (var id in info.GainItemList)
        {
            if (!tables.HasItemRow(id)) continue;
            var item = tables._ItemTable[id];
            gains.Add((ImageLoader.LoadItemImage(id, tables), tables.GetItemContentText(item.NameID), tables.GetItemContentText(item.IntroID)));
        }
        foreach (var id in info.GainEquipmentList)
        {
            if (!tables.HasEquipmentRow(id)) continue;
            var equipment = tables._EquipmentTable[id];
            gains.Add((ImageLoader.LoadEquipmentImage(id, tables), tables.GetEquipmentContentText(equipment.NameID), tables.GetEquipmentContentText(equipment.IntroID)));
        }
        // Asked after the photo went in: the one that filled the last free slot shows no icon either.
        if (info.shareStoryID > 0 && !player.Gallery.IsGalaryFull())
            gains.Add((ImageLoader.LoadItemImageByName(PhotoPicture), tables.GetLocaliztionText(UIText.StreamPhoto), tables.GetLocaliztionText(UIText.YouTookAGreatPhoto)));
        var character = player.gameData.playerCharacter;
        foreach (var id in info.RuneList)
        {
            if (player.NewPlayerCard(id, 1) is not { } card) continue;
            var description = character is null ? "" : BattleTexts.Card(card, character, player.gameData.PercentageOfKnowledge);
            gains.Add((ImageLoader.GetRuneImageByID(id, tables), card.Name, description));
        }
        return gains;
    }

    public const string PhotoPicture = "ShareStoryPhoto";

    public void OpenInfo(string Name, string Content)
    {
        SetInfo(Name, Content);
        InfoPanel.SetActive(true);
        GetComponent<Animator>()?.SetBool("Info", true);
    }

    public void SetInfo(string Name, string Content)
    {
        InfoName.Value = Name;
        InfoContent.Value = Content;
    }

    public void CloseInfo()
    {
        InfoPanel.SetActive(false);
        GetComponent<Animator>()?.SetBool("Info", false);
    }

    /// <summary>
    /// A rune's name and what it does, over a line of its progress: an owned rune adds its level to the name and its
    /// copies towards the next level on that line, a new one leaves the line empty.
    /// </summary>
    private static (string Name, string Content) RuneTexts(PlayerController player, ActionCard card)
    {
        var character = player.gameData.playerCharacter;
        var description = character is null ? "" : BattleTexts.Card(card, character, player.gameData.PercentageOfKnowledge);
        if (character?.GetCardFromPool(card.ID) != card) return (card.Name, description + "\n");
        var progress = " ( " + card.Count.ToString(CultureInfo.InvariantCulture) + " / " + card.LevelUpCount().ToString(CultureInfo.InvariantCulture) + " )";
        return (card.Name + " LV : " + card.Level.ToString(CultureInfo.InvariantCulture), description + "\n" + LevelUi.Text(UIText.UpgradeProgress) + progress);
    }

    /// <summary>The back button: the rune choice after a level-up, else the close.</summary>
    public void OnClickBack()
    {
        if (Model is not { IsOpen: true } model || _choosing) return;
        if (!model.IsLevelUp || SkillOptionLayout.ActiveSelf)
        {
            Close();
            return;
        }
        SetRewardOption(model.levelCache + 1);
    }

    /// <summary>
    /// A close of the window waits for the level-up's pick: the choice in front, drawn now when the reward page
    /// still shows. Answers whether a pick waits.
    /// </summary>
    public bool BringRuneChoice()
    {
        if (Model is not { PickWaits: true } model) return false;
        if (!SkillOptionLayout.ActiveSelf && !_choosing) SetRewardOption(model.levelCache + 1);
        return true;
    }

    /// <summary>Draws the new level's three runes, each shown as its card view (cost shown, no touch, New when not owned), and reveals the choice.</summary>
    public void SetRewardOption(int CurrentLevel)
    {
        var model = Model!;
        model.SetRewardOption(CurrentLevel);
        var character = Services.Player.gameData.playerCharacter;
        for (var i = 0; i < RuneNameList.Count; i++)
        {
            // The screen is kept between results: an option with no rune this time shows empty, not the last offer's.
            var holder = RuneObjectList[i];
            LevelUi.ClearChildren(holder);
            if (model.RuneOptions[i] is not { } card)
            {
                RuneNameList[i].Value = "";
                RuneContentList[i].Value = "";
                continue;
            }
            var (name, content) = RuneTexts(Services.Player, card);
            RuneNameList[i].Value = name;
            RuneContentList[i].Value = content;
            var view = CardTemplate(holder).GetComponent<BattleUICard>()!;
            view.Transform.LocalScale = OptionCardScale;
            view.SetCostVisible(true);
            view.SetTouchEnable(false);
            view.SetCardByData(card);
            view.SetNewLabel(character?.GetCardFromPool(card.ID) != card);
        }
        _choosing = true;
        CloseInfo();
        Refresh();
        StartCoroutine(ShowRewardLayout());
    }

    /// <summary>The choice replaces the reward page, its three options showing one after another.</summary>
    public IEnumerator ShowRewardLayout()
    {
        yield return new WaitForSeconds(0.1f);
        RewardLayout.SetActive(false);
        SkillOptionLayout.SetActive(true);
        foreach (var option in OptionLayoutList) option.SetActive(false);
        foreach (var frame in GridObjectList) frame.SetActive(false);
        Refresh();
        yield return new WaitForSeconds(0.1f);
        OptionLayoutList[0].SetActive(true);
        yield return new WaitForSeconds(0.2f);
        OptionLayoutList[1].SetActive(true);
        yield return new WaitForSeconds(0.2f);
        OptionLayoutList[2].SetActive(true);
        _choosing = false;
    }

    /// <summary>An option's tap: its frame lights and the confirm button shows.</summary>
    public void OnSelectSkill(int index)
    {
        Model?.OnSelectSkill(index);
        Refresh();
    }

    /// <summary>The advert offers: each asks for one rewarded advert, whose completion pays the double.</summary>
    public void OnClickDoubleCoin() => Model?.OnClickDoubleCoin(Services.Ads);

    public void OnClickDoubleSubscribe() => Model?.OnClickDoubleSubscribe(Services.Ads);

    public void OnClickConfirm()
    {
        if (Model is not { IsOpen: true } model) return;
        base.Close();
        model.OnClickConfirm(Services.Ads);
    }

    protected override void Update()
    {
        // An advert's completion lands in the advert manager's step: follow the model each frame.
        if (GameObject.ActiveSelf) Refresh();
    }

    public override void Close()
    {
        if (Model is not { IsOpen: true } model) return;
        base.Close();
        model.Close(Services.Ads);
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIBattleResult>(parent, UITAG.BattleResult, UIType.PopUp);
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimResult, raycast: true);
        var card = UIKit.Node(root, "Card", Middle, new Vector2(CardWidth, FullHeight));
        screen.Card = card.RectTransform!;
        UIKit.Sliced(card, "UI/Popup");
        screen.Rays = UIKit.Picture(UIKit.Node(card, "Rays", new Vector2(0.5f, 1), new Vector2(900, 500), new Vector2(0, 120), new Vector2(0.5f, 1)), RaysPicture);
        screen.Banner = UIKit.Picture(UIKit.Node(card, "Banner", new Vector2(0.5f, 1), new Vector2(860, 300), new Vector2(0, 60), new Vector2(0.5f, 1)), WinPicture);
        screen.BannerTitle = UIKit.Label(UIKit.Node(card, "BannerTitle", Top, new Vector2(860, 100), new Vector2(0, -320), Middle), "Text", "", 64, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The reward page: what the run earned, the bar, the offers and the gains; the rune choice takes its place.
        var page = screen.RewardLayout = UIKit.Fill(card, "RewardLayout");
        UIKit.Picture(UIKit.Node(page, "CoinIcon", Top, new Vector2(110, 110), new Vector2(-250, -450), Middle), "UI/Icon/Coin");
        screen.Coin = UIKit.Label(UIKit.Node(page, "Coin", Top, new Vector2(500, 110), new Vector2(60, -450), Middle), "Text", "", 70, UIKit.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.DoubleCoin = DoubledMark(page, "DoubleCoin", "Hashtag/RewardedIcon", -450);
        screen.SubscriberIcon = UIKit.Picture(UIKit.Node(page, "SubscriberIcon", Top, new Vector2(110, 110), new Vector2(-250, -580), Middle), "Overlay/Subscribers");
        screen.Subscribe = UIKit.Label(UIKit.Node(page, "Subscribe", Top, new Vector2(500, 110), new Vector2(60, -580), Middle), "Text", "", 70, UIKit.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.DoubleSubscriber = DoubledMark(page, "DoubleSubscriber", "Hashtag/RewardedSubsciberIcon", -580);
        var bar = UIKit.Node(page, "EXPBarBackground", Top, new Vector2(screen.BarWidth, 50), new Vector2(0, -710), Middle);
        screen.EXPBarBackground = UIKit.Sliced(bar, "UI/Bar_Back");
        screen.EXPBar = UIKit.Sliced(UIKit.Node(bar, "EXPBar", new Vector2(0, 0.5f), new Vector2(0, 50), default, new Vector2(0, 0.5f)), "UI/Bar_Fill_Pink");
        screen.SubscribePercentLabel = UIKit.Label(UIKit.Node(page, "PercentLabel", Top, new Vector2(360, 70), new Vector2(-10, -780), new Vector2(1, 0.5f)), "Text",
            LevelUi.Text(UIText.ToTheNextLevel), 40, UIKit.MutedInk, TextAnchor.MiddleRight);
        screen.SubscribePercent = UIKit.Label(UIKit.Node(page, "Percent", Top, new Vector2(220, 70), new Vector2(10, -780), new Vector2(0, 0.5f)), "Text", "", 44, UIKit.Ink,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.DoubleCoinADButton = AdButton(page, "DoubleCoinAD", "Hashtag/RewardedIcon", LevelUi.DoubleCoinChipText, -220);
        screen.DoubleCoinADButton.OnClick.AddListener(screen.OnClickDoubleCoin);
        screen.DoubleSubscribeADButton = AdButton(page, "DoubleSubscribeAD", "Hashtag/RewardedSubsciberIcon", LevelUi.DoubleSubscriberChipText, 220);
        screen.DoubleSubscribeADButton.OnClick.AddListener(screen.OnClickDoubleSubscribe);
        screen.GainItemGrid = UIKit.Node(page, "GainItemGrid", Top, new Vector2(900, GainHeight), new Vector2(0, -1170), Middle);
        (screen.BackButton, var back) = LevelUi.Primary(card, "BackButton", "", new Vector2(0.5f, 0), new Vector2(0, 60));
        back.Value = LevelUi.Text(BattleResultModel.BackText);
        screen.BackButtonText = back;
        screen.BackButton.OnClick.AddListener(screen.OnClickBack);

        // The rune choice covers the reward page below the banner and its title, which stay in sight.
        screen.SkillOptionLayout = UIKit.Node(card, "SkillOptionLayout", Top, new Vector2(900, 1080), new Vector2(0, -920), Middle);
        UIKit.Sliced(screen.SkillOptionLayout, "UI/Panel").RaycastTarget = true;
        screen.RuneChoiceTitle = UIKit.Label(UIKit.Node(screen.SkillOptionLayout, "Title", new Vector2(0.5f, 1), new Vector2(820, 70), new Vector2(0, -20), new Vector2(0.5f, 1)), "Text",
            LevelUi.Text(UIText.RuneReward), 48, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var (option, _) = UIKit.TextButton(screen.SkillOptionLayout, "Option" + i, "UI/Card", new Vector2(0.5f, 1), new Vector2(820, 240), new Vector2(0, -100 - 255 * i), 44, UIKit.Ink);
            option.OnClick.AddListener(() => screen.OnSelectSkill(index));
            screen.OptionLayoutList.Add(option.GameObject);
            var selected = UIKit.Node(option.GameObject, "Selected", new Vector2(0.5f), new Vector2(840, 260));
            UIKit.Sliced(selected, "UI/SelectedSprite");
            selected.SetActive(false);
            screen.GridObjectList.Add(selected);
            screen.RuneObjectList.Add(UIKit.Node(option.GameObject, "Rune", new Vector2(0, 0.5f), BattleUICard.Size * OptionCardScale.X, new Vector2(110, 0), Middle));
            // Both texts keep the ink, which reads on the plain card and on the pink selection frame alike.
            screen.RuneNameList.Add(UIKit.Label(UIKit.Node(option.GameObject, "Name", new Vector2(0, 1), new Vector2(580, 60), new Vector2(220, -16), new Vector2(0, 1)), "Text",
                "", 42, UIKit.Ink, TextAnchor.MiddleLeft, FontStyle.Bold));
            screen.RuneContentList.Add(UIKit.Label(UIKit.Node(option.GameObject, "Content", new Vector2(0, 1), new Vector2(580, 150), new Vector2(220, -80), new Vector2(0, 1)), "Text",
                "", 32, UIKit.Ink, TextAnchor.UpperLeft));
        }
        (screen.ConfirmButton, _) = LevelUi.Primary(screen.SkillOptionLayout, "ConfirmButton", LevelUi.Text(LevelUi.ConfirmText), new Vector2(0.5f, 0), new Vector2(0, 60));
        screen.ConfirmButton.OnClick.AddListener(screen.OnClickConfirm);
        screen.SkillOptionLayout.SetActive(false);

        // The hovered reward's name and description cover the coins and the bar, where no button lies.
        screen.InfoPanel = UIKit.Node(card, "InfoPanel", Top, new Vector2(880, 450), new Vector2(0, -605), Middle);
        UIKit.Sliced(screen.InfoPanel, "UI/Panel");
        screen.InfoName = UIKit.Label(UIKit.Node(screen.InfoPanel, "Name", new Vector2(0.5f, 1), new Vector2(820, 70), new Vector2(0, -50), new Vector2(0.5f, 1)), "Text",
            "", 46, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.InfoContent = UIKit.Label(UIKit.Node(screen.InfoPanel, "Content", new Vector2(0.5f, 1), new Vector2(820, 260), new Vector2(0, -140), new Vector2(0.5f, 1)), "Text",
            "", 36, UIKit.MutedInk, TextAnchor.UpperCenter);
        screen.InfoPanel.SetActive(false);
        return root;
    }

    /// <summary>The doubled mark at the end of a figure's row: the bonus picture the advert offer shows.</summary>
    private static GameObject DoubledMark(GameObject page, string name, string picture, float y)
    {
        var mark = UIKit.Node(page, name, Top, new Vector2(200, 96), new Vector2(300, y), Middle);
        UIKit.Picture(mark, picture);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>An advert offer: the bonus picture over its label.</summary>
    private static Button AdButton(GameObject card, string name, string icon, int text, float x)
    {
        var (button, label) = UIKit.TextButton(card, name, "UI/Button_Secondary", Top, new Vector2(400, AdHeight), new Vector2(x, AdTop - AdHeight / 2), 38, UIKit.Ink);
        button.GameObject.RectTransform!.Pivot = Middle;
        UIKit.Picture(UIKit.Node(button.GameObject, "Icon", new Vector2(0.5f, 1), new Vector2(200, 96), new Vector2(0, -16), new Vector2(0.5f, 1)), icon);
        label.GameObject.RectTransform!.OffsetMax = new Vector2(0, -100);
        label.Value = LevelUi.Text(text);
        return button;
    }
}
