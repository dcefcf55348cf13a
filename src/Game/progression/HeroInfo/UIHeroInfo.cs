using System.Collections;
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The hero info screen: the Profile panel (name, level, the seven attributes, spending free points with plus,
/// minus and confirm, and the reset paid by one rewarded advert), the Equipment panel (its own file) and the
/// Analysis panel (the share of each subscriber type). Points placed but not confirmed live in the player controller, so they survive a reopen.
/// The screen opens on Profile at the end of its first frame, once the scroll content has its size.
/// </summary>
public sealed partial class UIHeroInfo : UIControllerBasic
{
    public enum PanelState { None, Profile, Equipment, Analysis }

    public const int ProfileText = 890, EquipmentText = 891, AnalysisText = 892, UnallocatedText = 894;
    public const int ConfirmText = 895, ResetText = 896, SubscriberText = 897, ResetQuestionText = 202;
    public const int ResetScrollItem = 15;
    public const string ResetProductId = "resetattribute";
    public const int SlideSteps = 15;
    /// <summary>Height of one analysis row in the scroll content; five rows fit the stored size.</summary>
    public const float AnalysisRowHeight = 140;
    public const int AnalysisRowsInView = 5;

    /// <summary>The attribute rows in order, with their name texts.</summary>
    public static readonly (BasicParameterType Type, int Text)[] Attributes =
    [
        (BasicParameterType.MAXHP, 19), (BasicParameterType.ATK, 20), (BasicParameterType.DEF, 21), (BasicParameterType.INT, 22),
        (BasicParameterType.LUK, 23), (BasicParameterType.CHR, 24), (BasicParameterType.HUM, 25),
    ];

    public Sprite? ProfileUnclickSprite, ProfileClickedSprite, EquipmentUnclickSprite, EquipmentClickedSprite, AnalysisUnclickSprite, AnalysisClickedSprite;
    public Image ProfileButtonImage = null!, EquimentButtonImage = null!, AnalysisButtonImage = null!;
    public GameObject ProfilePanel = null!, AnalysisPanel = null!;
    /// <summary>Blocks the screen while a selection, an info card or the icon selector is open.</summary>
    public GameObject BackgroundMask = null!;
    public ScrollRect MainScrollRect = null!;
    public Button ProfileButton = null!, AnalysisButton = null!;
    /// <summary>The player's name (the component's own name is its object's).</summary>
    public new Text Name = null!;
    public Text Level = null!, UnallocatePoint = null!, Subscriber = null!;
    public Text STR = null!, DEF = null!, INT = null!, LUK = null!, CHR = null!, HUM = null!, HP = null!;
    public readonly Dictionary<BasicParameterType, Text> Values = [];
    public readonly Dictionary<BasicParameterType, Button> PlusButtons = [], MinusButtons = [];
    public Button UnallocatePointConfirmButton = null!, ResetButton = null!;
    public GameObject HeroInfoReddot = null!, AnalysisGrid = null!, ADIcon = null!;
    public List<Color32> AnalysisColorList = [];
    /// <summary>The scroll content's size one frame after each show; every panel switch starts from it.</summary>
    public Vector2 OriginalSize;
    public readonly List<GameObject> SubscriberRatio = [];
    public PanelState Current;

    private PlayerController Player => Services.Player;
    private Character Hero => Player.gameData.playerCharacter!;
    private string Text(int id) => Services.Tables.GetLocaliztionText(id);
    private Animator? ScreenAnimator => GetComponent<Animator>();

    public override void Show()
    {
        base.Show();
        Init();
    }

    public override void Close() => base.Close();

    private void Init()
    {
        Name.Value = Markup.Plain(Player.gameData.PlayerName);
        Level.Value = "Lv " + Hero.Level.ToString(CultureInfo.InvariantCulture);
        SetBackgroundMask(false);
        RefreshPlayerIcon();
        WireEquipmentSlots();
        StartCoroutine(OpenProfileAtEndOfFrame());
        RefreshLevelUpButton();
        RefreshUnallocated();
        SetEquipmentReddot();
        RefreshProfileDot();
        RefreshResetButton();
    }

    /// <summary>The mask over the screen; what it covers takes no tap while it is up.</summary>
    private void SetBackgroundMask(bool shown)
    {
        BackgroundMask.SetActive(shown);
        MainScrollRect.GetComponent<CanvasGroup>()!.Interactable = !shown;
    }

    private IEnumerator OpenProfileAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        OriginalSize = MainScrollRect.Content!.Size;
        SwitchPanel(PanelState.Profile);
    }

    /// <summary>Switches panels at the end of this frame, after the Profile panel the screen opens by itself.</summary>
    public IEnumerator StartDelay(PanelState state)
    {
        yield return new WaitForEndOfFrame();
        SwitchPanel(state);
    }

    public void DelaySwitchPanel(PanelState state) => StartCoroutine(StartDelay(state));

    public void SwitchPanel(PanelState state)
    {
        Current = state;
        ProfilePanel.SetActive(false);
        EquipmentPanel.SetActive(false);
        AnalysisPanel.SetActive(false);
        TabLook(ProfileButtonImage, ProfileUnclickSprite);
        TabLook(EquimentButtonImage, EquipmentUnclickSprite);
        TabLook(AnalysisButtonImage, AnalysisUnclickSprite);
        SetContentHeight(OriginalSize.Y);
        switch (state)
        {
            case PanelState.Profile:
                RefreshAttributeValues();
                RefreshConfirmButton();
                RefreshResetButton();
                ProfilePanel.SetActive(true);
                TabLook(ProfileButtonImage, ProfileClickedSprite);
                break;
            case PanelState.Equipment:
                EquipmentPanel.SetActive(true);
                TabLook(EquimentButtonImage, EquipmentClickedSprite);
                SetEquipmentPage();
                break;
            case PanelState.Analysis:
                AnalysisPanel.SetActive(true);
                TabLook(AnalysisButtonImage, AnalysisClickedSprite);
                SetAnalysisPanel();
                break;
        }
    }

    private static void TabLook(Image tab, Sprite? sprite)
    {
        if (sprite != null) UiKit.Reslice(tab.GameObject, sprite);
    }

    private void SetContentHeight(float height)
    {
        if (height > 0) MainScrollRect.Content!.SetSizeWithCurrentAnchors(1, height);
    }

    public void OnClickProfile() => SwitchPanel(PanelState.Profile);

    public void OnClickEquipPanel() => SwitchPanel(PanelState.Equipment);

    public void OnClickAnalysisPanel() => SwitchPanel(PanelState.Analysis);

    /// <summary>The Analysis panel's help: what the audience shares mean.</summary>
    public void OnClickAnalysisInfo() =>
        Manager?.GetController<UIGameInfo>(UITAG.GameInfo)?.Show(UIText.AudienceAnalysis, UIText.ThisShowsWhoWatchesYou);

    private void RefreshAttributeValues()
    {
        foreach (var (type, _) in Attributes) Values[type].Value = Player.GetBasicPoint(type).ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshUnallocated() => UnallocatePoint.Value = Player.GetTempUnallocated().ToString(CultureInfo.InvariantCulture);

    /// <summary>The plus buttons while points are left, each minus button while its attribute holds pending points.</summary>
    private void RefreshLevelUpButton()
    {
        var free = Player.GetTempUnallocated();
        foreach (var plus in PlusButtons.Values) plus.GameObject.SetActive(free > 0);
        foreach (var (type, minus) in MinusButtons) minus.GameObject.SetActive(Player.tempLevelUpDic.GetValueOrDefault(type) > 0);
    }

    private void RefreshConfirmButton() => UnallocatePointConfirmButton.GameObject.SetActive(Player.tempallocated > 0);

    private void RefreshProfileDot() => HeroInfoReddot.SetActive(Hero.UnallocatedPoint > 0);

    private void RefreshResetButton()
    {
        ResetButton.GameObject.SetActive(Hero.UnallocatedPoint <= 0 && Hero.Level > 1);
        ADIcon.SetActive(true);
    }

    private void RefreshAfterAllocation()
    {
        RefreshConfirmButton();
        RefreshUnallocated();
        RefreshAttributeValues();
        RefreshLevelUpButton();
        RefreshProfileDot();
    }

    public void AddBasicPoint(int attribute)
    {
        if (Player.GetTempUnallocated() > 0) Player.AddLevelUpPoint((BasicParameterType)attribute, 1);
        RefreshAfterAllocation();
    }

    public void SubstractBasicPoint(int attribute)
    {
        if (Player.tempallocated > 0) Player.AddLevelUpPoint((BasicParameterType)attribute, -1);
        RefreshAfterAllocation();
    }

    public void OnConfirmLevelUp()
    {
        Player.ApplyLevelUp();
        RefreshUnallocated();
        RefreshAttributeValues();
        RefreshLevelUpButton();
        RefreshProfileDot();
        RefreshConfirmButton();
        RefreshResetButton();
    }

    public void OnClickResetAttribute() =>
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(ResetQuestionText), OnConfirmreset, null, true, false, true);

    public void OnConfirmreset()
    {
        // only the ad-free purchase skips the advert; without an advert service nothing is reset for free
        if (Player.gameData.isADBlockPurchased) OnShowRewardedCallback();
        else if (Services.Ads is { } ads)
        {
            LevelUi.EnsureAdvertPanel(ads);
            ads.ShowRewardVideo(OnShowRewardedCallback);
        }
    }

    public void OnShowRewardedCallback()
    {
        Player.ResetCharacterAttribute();
        Player.gameData.HasResetAttribute = true;
        RefreshAfterReset();
    }

    private void RefreshAfterReset()
    {
        RefreshAttributeValues();
        RefreshUnallocated();
        RefreshResetButton();
        RefreshLevelUpButton();
    }

    /// <summary>The reset paid with one reset scroll; no box of the game asks it.</summary>
    public void OnConfirmUseResetScroll()
    {
        Services.ItemBag.OnUseItem(ResetScrollItem, false, null);
        RefreshAfterReset();
    }

    /// <summary>The product shop on its attribute-reset product; no box of the game asks it.</summary>
    public void OnConfirmRedirectShop() => Manager?.GetController<UIIAPShop>(UITAG.IAPShop)?.ShowWithItem(ResetProductId);

    /// <summary>One row per subscriber type present, its bar the share relative to the largest group.</summary>
    private void SetAnalysisPanel()
    {
        var data = Player.gameData;
        var total = data.GetSubscriberCountByType(SubscriberType.Total);
        Subscriber.Value = total.ToString(CultureInfo.InvariantCulture);
        foreach (var row in SubscriberRatio) GameObject.DestroyImmediate(row);
        SubscriberRatio.Clear();
        var ratios = new List<float>();
        var bars = new List<Image>();
        for (var t = SubscriberType.Anti; t <= SubscriberType.Normal; t++)
        {
            var ratio = data.GetSubscriberRatioByType(t);
            if (ratio <= 0) continue;
            var (row, bar) = AnalysisRow(AnalysisGrid, GlobalDefine.GetSubscriberTypeLocalization(Services.Tables, t),
                (ratio * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%");
            SubscriberRatio.Add(row);
            bars.Add(bar);
            ratios.Add(ratio);
        }
        for (var i = 0; i < bars.Count; i++) bars[i].Color = AnalysisColorList[i % AnalysisRowsInView];
        if (SubscriberRatio.Count > AnalysisRowsInView) SetContentHeight(OriginalSize.Y + AnalysisRowHeight * SubscriberRatio.Count - AnalysisRowHeight * AnalysisRowsInView);
        if (ratios.Count == 0) return;
        var largest = ratios.Max();
        var start = 0.7f + 0.1f * (total / GlobalDefine.SubscriberRatioCap);
        for (var i = 0; i < bars.Count; i++) bars[i].FillAmount = Math.Min(1, start * ratios[i] / largest);
    }

    /// <summary>
    /// Slides the main scroll view in fifteen steps, one a frame, to the bottom (each step p / 1.1) or the top (each
    /// step (p + 0.05) × 1.03), and at the end of the frame after the last step sets it to the end itself.
    /// </summary>
    public IEnumerator SlideAnimation(bool isTop)
    {
        for (var step = 0; step < SlideSteps; step++)
        {
            if (step > 0) yield return new WaitForEndOfFrame();
            var p = MainScrollRect.VerticalNormalizedPosition;
            MainScrollRect.VerticalNormalizedPosition = isTop ? (p + 0.05f) * 1.03f : p / 1.1f;
        }
        yield return new WaitForEndOfFrame();
        MainScrollRect.VerticalNormalizedPosition = isTop ? 1 : 0;
    }

    private void Slide(bool isTop) => StartCoroutine(SlideAnimation(isTop));
}
