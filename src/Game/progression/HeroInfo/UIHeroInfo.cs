using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The hero info screen: the Profile panel (name, level, the seven attributes, spending free points with plus,
/// minus and confirm, and the reset paid by one rewarded advert), the Equipment panel (its own file) and the
/// Analysis panel (the share of each subscriber type). Points placed but not confirmed live in the player controller, so they survive a reopen.
/// </summary>
public sealed partial class UIHeroInfo : UIControllerBasic
{
    public enum PanelState { None, Profile, Equipment, Analysis }

    public const int TitleText = 871, ProfileText = 890, EquipmentText = 891, AnalysisText = 892, LevelText = 893, UnallocatedText = 894;
    public const int ConfirmText = 895, ResetText = 896, SubscriberText = 897, NoSubscriberText = 898, ResetQuestionText = 202;
    public const int ResetDoneText = 219;

    /// <summary>The attribute rows in order, with their name texts.</summary>
    public static readonly (BasicParameterType Type, int Text)[] Attributes =
    [
        (BasicParameterType.MAXHP, 19), (BasicParameterType.ATK, 20), (BasicParameterType.DEF, 21), (BasicParameterType.INT, 22),
        (BasicParameterType.LUK, 23), (BasicParameterType.CHR, 24), (BasicParameterType.HUM, 25),
    ];

    public GameObject ProfilePanel = null!, AnalysisPanel = null!;
    public Button ProfileButton = null!, AnalysisButton = null!;
    public Text PlayerName = null!, Level = null!, UnallocatePoint = null!, Subscriber = null!;
    public readonly Dictionary<BasicParameterType, Text> Values = [];
    public readonly Dictionary<BasicParameterType, Button> PlusButtons = [], MinusButtons = [];
    public Button UnallocatePointConfirmButton = null!, ResetButton = null!;
    public GameObject HeroInfoReddot = null!, AnalysisGrid = null!;
    public readonly List<GameObject> SubscriberRatio = [];
    public PanelState Current;

    private PlayerController Player => Services.Player;
    private Character Hero => Player.gameData.playerCharacter!;
    private string Text(int id) => Services.Tables.GetLocaliztionText(id);

    public override void Show()
    {
        base.Show();
        Init();
    }

    private void Init()
    {
        PlayerName.Value = Markup.Plain(Player.gameData.PlayerName);
        Level.Value = TableText.Format(Text(LevelText), Hero.Level.ToString(CultureInfo.InvariantCulture));
        RefreshPlayerIcon();
        SelectIconPanel.SetOpen(false);
        SwitchPanel(PanelState.Profile);
    }

    public void SwitchPanel(PanelState state)
    {
        Current = state;
        ProfilePanel.SetActive(state == PanelState.Profile);
        EquipmentPanel.SetActive(state == PanelState.Equipment);
        AnalysisPanel.SetActive(state == PanelState.Analysis);
        SelectMask.SetActive(false);
        Theme.ChoiceLook(ProfileButton, state == PanelState.Profile, Theme.Locked);
        Theme.ChoiceLook(EquipmentButton, state == PanelState.Equipment, Theme.Locked);
        Theme.ChoiceLook(AnalysisButton, state == PanelState.Analysis, Theme.Locked);
        if (state == PanelState.Profile) RefreshProfile();
        else if (state == PanelState.Equipment) SetEquipmentPage();
        else if (state == PanelState.Analysis) SetAnalysisPanel();
        SetEquipmentReddot();
    }

    public void OnClickProfile() => SwitchPanel(PanelState.Profile);

    public void OnClickAnalysisPanel() => SwitchPanel(PanelState.Analysis);

    /// <summary>The Analysis panel's help: what the audience shares mean.</summary>
    public void OnClickAnalysisInfo() =>
        Manager?.GetController<UIGameInfo>(UITAG.GameInfo)?.Show(UIText.AudienceAnalysis, UIText.ThisShowsWhoWatchesYou);

    private void RefreshProfile()
    {
        var free = Player.GetTempUnallocated();
        foreach (var (type, _) in Attributes)
        {
            Values[type].Value = Player.GetBasicPoint(type).ToString(CultureInfo.InvariantCulture);
            PlusButtons[type].GameObject.SetActive(free > 0);
            MinusButtons[type].GameObject.SetActive(Player.tempLevelUpDic.GetValueOrDefault(type) > 0);
        }
        UnallocatePoint.Value = TableText.Format(Text(UnallocatedText), free.ToString(CultureInfo.InvariantCulture));
        UnallocatePointConfirmButton.GameObject.SetActive(Player.tempallocated > 0);
        HeroInfoReddot.SetActive(Hero.UnallocatedPoint > 0);
        ResetButton.GameObject.SetActive(Hero.UnallocatedPoint <= 0 && Hero.Level > 1);
    }

    public void AddBasicPoint(BasicParameterType type)
    {
        if (Player.GetTempUnallocated() > 0) Player.AddLevelUpPoint(type, 1);
        RefreshProfile();
    }

    public void SubstractBasicPoint(BasicParameterType type)
    {
        if (Player.tempallocated > 0) Player.AddLevelUpPoint(type, -1);
        RefreshProfile();
    }

    public void OnConfirmLevelUp()
    {
        Player.ApplyLevelUp();
        RefreshProfile();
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
        // Points placed before the reset were placed against the old free points.
        Player.ResetLevelUpdic();
        if (Current == PanelState.Profile) RefreshProfile();
    }

    /// <summary>One row per subscriber type present, its bar the share relative to the largest group.</summary>
    private void SetAnalysisPanel()
    {
        var data = Player.gameData;
        var total = data.GetSubscriberCountByType(SubscriberType.Total);
        Subscriber.Value = TableText.Format(Text(SubscriberText), total.ToString(CultureInfo.InvariantCulture));
        foreach (var row in SubscriberRatio) GameObject.DestroyImmediate(row);
        SubscriberRatio.Clear();
        var shares = new List<(SubscriberType Type, float Ratio)>();
        for (var t = SubscriberType.Anti; t <= SubscriberType.Normal; t++)
        {
            var ratio = total <= 0 ? 0 : (float)data.GetSubscriberCountByType(t) / total;
            if (ratio > 0) shares.Add((t, ratio));
        }
        var largest = shares.Count == 0 ? 1 : shares.Max(s => s.Ratio);
        var start = 0.7f + 0.1f * (total / GlobalDefine.SubscriberRatioCap);
        for (var i = 0; i < shares.Count; i++)
        {
            var (type, ratio) = shares[i];
            SubscriberRatio.Add(AnalysisRow(AnalysisGrid, GlobalDefine.GetSubscriberTypeLocalization(Services.Tables, type),
                (ratio * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%", Math.Min(1, start * ratio / largest), BarColors[i % BarColors.Length]));
        }
        if (shares.Count == 0)
            SubscriberRatio.Add(UiKit.Label(AnalysisGrid, "Empty", Text(NoSubscriberText), color: Theme.MutedInk).GameObject);
    }
}
