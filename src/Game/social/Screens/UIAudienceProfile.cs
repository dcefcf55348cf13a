using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// An account's profile over the chat: banner, avatar, name, level and verified badge, and its tabs: attributes
/// and equipment for a personal account, the audience analysis for every account. Nothing here is saved.
/// </summary>
public sealed class UIAudienceProfile : UIControllerBasic
{
    // All eight audience types fit the analysis view at once, with no row waiting below it for a scroll.
    private const float RatioHeight = 88, RatioSpacing = 10;
    public const int SubscribersText = 167, AttributeTabText = 174, AnalysisTabText = 175, EquipmentTabText = 86;
    private static readonly int[] AttributeTexts = [19, 20, 21, 22, 23, 24, 25];
    public static readonly string[] Slots = ["Weapon", "Armor", "Accessory", "Phone", "Lens", "PhoneAccessory"];

    public Image BannerImage = null!, AvatarImage = null!, InfoIcon = null!;
    public Text AccountName = null!, Level = null!, InfoTitle = null!, InfoContent = null!, TotalSubscriber = null!;
    public GameObject Verified = null!, BlackBackground = null!;
    public GameObject AttributePanel = null!, EquipmentPanel = null!, AnalysisPanel = null!;
    public Button AttributeButton = null!, EquipmentButton = null!, AnalysisButton = null!;
    public readonly List<Text> AttributeValues = [];
    public readonly List<Image> Equip = [];
    public GameObject Grid = null!;
    /// <summary>The analysis rows shown: type name, share and bar fill.</summary>
    public readonly List<(string Name, string Share, float Fill)> SubscriberRatio = [];
    public AudiencePanelState State;

    private AccountProfileTableData? cacheData;
    private readonly List<Text> _tabLabels = [];
    private readonly List<Text> _attributeNames = [];
    private Text _closeInfoLabel = null!;
    // The page under the equipment info is out of reach while the info is up.
    private CanvasGroup _card = null!;
    private const int CloseText = UIText.Close;

    private TableManager Tables => Services.Tables;

    public void Show(int accountID)
    {
        if (Tables._AccountProfileTable.GetValueOrDefault(accountID) is not { } row) return;
        cacheData = row;
        base.Show();
        Init(accountID);
    }

    private void Init(int id)
    {
        var row = cacheData!;
        BannerImage.Sprite = ImageLoader.LoadBannerImage(row.BannerFileName ?? "");
        AvatarImage.Sprite = ImageLoader.GetAvatarByID(id);
        AccountName.Value = Tables.GetAccountText(id);
        Level.Value = "LV." + row.Level.ToString(CultureInfo.InvariantCulture);
        _tabLabels[0].Value = SocialUi.Text(Services, AttributeTabText);
        _tabLabels[1].Value = SocialUi.Text(Services, EquipmentTabText);
        _tabLabels[2].Value = SocialUi.Text(Services, AnalysisTabText);
        _closeInfoLabel.Value = SocialUi.Text(Services, CloseText);
        InitAnalysis(row);
        var personal = row.AccountType == AccountType.Personal;
        Level.GameObject.SetActive(personal);
        AttributeButton.GameObject.SetActive(personal);
        EquipmentButton.GameObject.SetActive(personal);
        if (personal)
        {
            int[] values = [row.HP, row.ATK, row.DEF, row.INT, row.LUK, row.CHR, row.HUM];
            for (var i = 0; i < values.Length; i++) _attributeNames[i].Value = Tables.GetLocaliztionText(AttributeTexts[i]);
            for (var i = 0; i < values.Length; i++) AttributeValues[i].Value = values[i].ToString(CultureInfo.InvariantCulture);
            var ids = SlotIds(row);
            for (var i = 0; i < Slots.Length; i++)
            {
                var known = Tables._EquipmentTable.ContainsKey(ids[i]);
                Equip[i].Sprite = known ? ImageLoader.LoadEquipmentImage(ids[i], Tables) : ImageLoader.LoadEquipmentImageByName(Slots[i]);
                Equip[i].Color = Theme.White.WithAlpha(known ? 1 : 0.2f);
            }
        }
        SwitchPanel(personal ? AudiencePanelState.Attribute : AudiencePanelState.Analysis);
        Verified.SetActive(row.IsVerified);
        if (row.IsVerified)
        {
            // The badge follows the name's end.
            var width = MathF.Min(AccountName.PreferredWidth, AccountName.RectTransform.Rect.Width);
            Verified.RectTransform!.AnchoredPosition = new Vector2(width / 2 + 50, Verified.RectTransform.AnchoredPosition.Y);
        }
        OnClickCloseInfo();
    }

    private static int[] SlotIds(AccountProfileTableData row) => [row.Weapon, row.Armor, row.Accessory, row.Phone, row.Lens, row.PhoneAccessory];

    /// <summary>
    /// One row per audience type with a share above 0, its bar against the largest share. The rows are rebuilt
    /// under a fitted column, so reopening the page without a close shows the same rows at the same height, and
    /// an account with no share shows none (there is no largest share to scale by).
    /// </summary>
    private void InitAnalysis(AccountProfileTableData row)
    {
        TotalSubscriber.Value = SocialUi.Text(Services, SubscribersText) + "  " + (row.TotalSubscriber ?? "");
        UiKit.ClearChildren(Grid);
        SubscriberRatio.Clear();
        (SubscriberType Type, float Share)[] shares =
        [
            (SubscriberType.Anti, row.Anti), (SubscriberType.Tech, row.Tech), (SubscriberType.Enterain, row.Entertain), (SubscriberType.Knowledge, row.Knowledge),
            (SubscriberType.Fan, row.Fan), (SubscriberType.Donater, row.Donater), (SubscriberType.Foodie, row.Foodie), (SubscriberType.Normal, row.Normal),
        ];
        var shown = shares.Where(s => s.Share > 0).ToList();
        if (shown.Count == 0) return;
        var largest = shown.Max(s => s.Share);
        for (var k = 0; k < shown.Count; k++)
        {
            var (type, share) = shown[k];
            var name = GlobalDefine.GetSubscriberTypeLocalization(Tables, type);
            var text = share.ToString("0.00", CultureInfo.InvariantCulture) + "%";
            SubscriberRatio.Add((name, text, share / largest));
            var line = UiKit.Node(Grid, "Ratio" + k);
            UiKit.Prefer(line, height: RatioHeight);
            UiKit.Label(line, "Name", name, Place.At(Place.Left, new Vector2(220, 80), new Vector2(20, 0), Place.Left), align: TextAnchor.MiddleLeft);
            var bar = UiKit.Node(line, "Bar", Place.At(Place.Left, new Vector2(480, 36), new Vector2(250, 0), Place.Left));
            UiKit.Tint(bar, Theme.Divider);
            UiKit.Tint(UiKit.Node(bar, "Fill", new Place(Vector2.Zero, new Vector2(share / largest, 1), Place.Left, Vector2.Zero, Vector2.Zero)),
                Theme.AnalysisColors[k % Theme.AnalysisColors.Length]);
            UiKit.Label(line, "Share", text, Place.At(Place.Right, new Vector2(190, 80), new Vector2(-20, 0), Place.Right), align: TextAnchor.MiddleRight);
        }
    }

    public void SwitchPanel(AudiencePanelState state)
    {
        State = state;
        (GameObject Panel, Button Tab, AudiencePanelState State)[] tabs =
            [(AttributePanel, AttributeButton, AudiencePanelState.Attribute), (EquipmentPanel, EquipmentButton, AudiencePanelState.Equipment), (AnalysisPanel, AnalysisButton, AudiencePanelState.Analysis)];
        for (var i = 0; i < tabs.Length; i++)
        {
            var (panel, tab, s) = tabs[i];
            panel.SetActive(s == state);
            Theme.ChoiceLook(tab, _tabLabels[i], s == state, Theme.Locked);
        }
    }

    public void OnClickSwitchAttribute() => SwitchPanel(AudiencePanelState.Attribute);
    public void OnClickSwitchEquipment() => SwitchPanel(AudiencePanelState.Equipment);
    public void OnClickSitchAnalysis() => SwitchPanel(AudiencePanelState.Analysis);

    public void OnClcikShowInfo(string part)
    {
        if (cacheData is not { } row) return;
        var at = Array.IndexOf(Slots, part);
        var id = at >= 0 ? SlotIds(row)[at] : 0;
        if (Tables._EquipmentTable.GetValueOrDefault(id) is not { } equipment) return;
        BlackBackground.SetActive(true);
        _card.Interactable = false;
        InfoIcon.Sprite = ImageLoader.LoadEquipmentImage(id, Tables);
        InfoTitle.Value = Tables.GetEquipmentContentText(equipment.NameID);
        InfoContent.Value = Tables.GetEquipmentContentText(equipment.IntroID);
    }

    public void OnClickCloseInfo()
    {
        BlackBackground.SetActive(false);
        _card.Interactable = true;
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<UIAudienceProfile>(parent, UITAG.AudienceProfile, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", Theme.Ui.PanelSprite, Place.Centred(1000, 1760), raycast: true).GameObject;
        var banner = UiKit.Node(card, "Banner", Place.At(Place.Top, new Vector2(940, 320), new Vector2(0, -30)));
        banner.AddComponent<RectMask2D>();
        screen.BannerImage = UiKit.Picture(banner, "BannerImage");
        // at the banner's left corner: its art keeps its emblem at the right
        UiKit.IconButton(card, "Close", "UI/RoundButton/Close", Place.At(Place.TopLeft, new Vector2(110, 110), new Vector2(40, -50)), screen.Close);
        screen.AvatarImage = UiKit.Picture(card, "Avatar", null, Place.At(Place.Top, new Vector2(220, 220), new Vector2(0, -250)));
        screen.AccountName = UiKit.Label(card, "Name", "", Place.At(Place.Top, new Vector2(600, 80), new Vector2(0, -490)), size: Theme.Ui.HeadingSize, style: FontStyle.Bold, wrap: false);
        screen.Verified = UiKit.Picture(card, "Verified", "UI/Icon/Check", Place.At(Place.Top, new Vector2(64, 64), new Vector2(0, -498))).GameObject;
        screen.Level = UiKit.Label(card, "Level", "", Place.At(Place.Top, new Vector2(300, 60), new Vector2(0, -575)), color: Theme.MutedInk);

        var tabs = UiKit.Row(card, "Tabs", Place.At(Place.Top, new Vector2(900, 110), new Vector2(0, -660)), spacing: 24, align: TextAnchor.MiddleCenter);
        Button Tab(string name, Action click)
        {
            var (button, label) = UiKit.Button(tabs.GameObject, name, "", sprite: "UI/Tab_On", onClick: click, textColor: Theme.Ink, textSize: Theme.Ui.BodySize);
            UiKit.Prefer(button.GameObject, 270, 100);
            screen._tabLabels.Add(label);
            return button;
        }
        screen.AttributeButton = Tab("AttributeButton", screen.OnClickSwitchAttribute);
        screen.EquipmentButton = Tab("EquipmentButton", screen.OnClickSwitchEquipment);
        screen.AnalysisButton = Tab("AnalysisButton", screen.OnClickSitchAnalysis);

        var body = Place.Inset(left: 50, right: 50, top: 800, bottom: 50);
        var attributes = UiKit.Column(card, "AttributePanel", body, spacing: 6);
        attributes.ChildControlWidth = attributes.ChildForceExpandWidth = true;
        screen.AttributePanel = attributes.GameObject;
        foreach (var text in AttributeTexts)
        {
            var line = UiKit.Node(screen.AttributePanel, "Attribute" + text);
            UiKit.Prefer(line, height: 100);
            screen._attributeNames.Add(UiKit.Label(line, "Name", "", Place.Inset(left: 40, right: 300), align: TextAnchor.MiddleLeft));
            screen.AttributeValues.Add(UiKit.Label(line, "Value", "", Place.At(Place.Right, new Vector2(260, 90), new Vector2(-40, 0), Place.Right),
                align: TextAnchor.MiddleRight, style: FontStyle.Bold));
        }
        screen.EquipmentPanel = UiKit.Node(card, "EquipmentPanel", body);
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            var cell = UiKit.Panel(screen.EquipmentPanel, slot, Theme.Ui.RowSprite, Place.At(Place.Top, new Vector2(260, 260), new Vector2((i % 3 - 1) * 300, -30 - i / 3 * 300)), raycast: true);
            var button = cell.GameObject.AddComponent<Button>();
            button.TargetGraphic = cell;
            button.OnClick.AddListener(() => screen.OnClcikShowInfo(slot));
            screen.Equip.Add(UiKit.Picture(cell.GameObject, "Image", null, Place.Centred(200, 200)));
        }
        screen.AnalysisPanel = UiKit.Node(card, "AnalysisPanel", body);
        screen.TotalSubscriber = UiKit.Label(screen.AnalysisPanel, "TotalSubscriber", "", Place.TopBand(90), size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        var (_, grid) = UiKit.ScrollColumn(screen.AnalysisPanel, "MainScrollRect", Place.Inset(top: 110), spacing: RatioSpacing);
        grid.ChildControlWidth = grid.ChildForceExpandWidth = true;
        screen.Grid = grid.GameObject;

        screen._card = card.AddComponent<CanvasGroup>();
        screen.BlackBackground = UiKit.Node(card, "BlackBackground");
        screen.BlackBackground.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        UiKit.Tint(screen.BlackBackground, Theme.Dim, raycast: true);
        var info = UiKit.Panel(screen.BlackBackground, "Info", Theme.Ui.PanelSprite, Place.Centred(820, 900), raycast: true).GameObject;
        screen.InfoIcon = UiKit.Picture(info, "InfoIcon", null, Place.At(Place.Top, new Vector2(240, 240), new Vector2(0, -60)));
        screen.InfoTitle = UiKit.Label(info, "InfoTitle", "", Place.At(Place.Top, new Vector2(720, 80), new Vector2(0, -320)), size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        screen.InfoContent = UiKit.Label(info, "InfoContent", "", Place.Inset(left: 50, right: 50, top: 420, bottom: 200), align: TextAnchor.UpperLeft);
        (_, screen._closeInfoLabel) = UiKit.Button(info, "CloseInfo", "", Place.At(Place.Bottom, new Vector2(360, 120), new Vector2(0, 50)), onClick: screen.OnClickCloseInfo);
        return root;
    }
}

/// <summary>The profile's tabs.</summary>
public enum AudiencePanelState
{
    None = 0,
    Attribute = 1,
    Equipment = 2,
    Analysis = 3,
}
