/*
 * Fills and runs the pop-up that shows one account's table row as up to three tabs. Build creates
 * the whole tree once with empty texts, and Show(accountID) then looks up the row, keeps it in
 * cacheData and lets Init hand it to the panels, so the same objects are refilled for each
 * account. SwitchPanel makes one panel visible at a time. A click on an equipment slot comes back
 * through the callback given to the equipment panel and opens the info layer from the cached row.
 * Several arrays and lists are paired only by index (slots with slot ids, attribute texts with
 * values, tab labels with tabs, analysis rows with shares), so a change of order in one must be
 * made in its partner.
 */
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// An account's profile over the chat: banner, avatar, name, level and verified badge, and its tabs: attributes
/// and equipment for a personal account, the audience analysis for every account. Nothing here is saved.
/// </summary>
public sealed class UIAudienceProfile : UIControllerBasic
{
    public const int AttributeTabText = UIText.ProfileAttributesTab, AnalysisTabText = UIText.ProfileAnalysisTab, EquipmentTabText = 86;
    /// <summary>
    /// Text ids of the attribute names, in the order of the values array in
    /// AudienceProfileAttributePanel.Init. Build makes one line per id, so the two arrays need the
    /// same length.
    /// </summary>
    internal static readonly int[] AttributeTexts = [19, 20, 21, 22, 23, 24, 25];
    /// <summary>
    /// The order is that of SlotIds. Each string serves three times: as the cell's object name, as
    /// the key a click sends to OnClcikShowInfo, and as the image name of the placeholder for a
    /// piece the table lacks.
    /// </summary>
    public static readonly string[] Slots = ["Weapon", "Armor", "Accessory", "Phone", "Lens", "PhoneAccessory"];

    public Image BannerImage = null!, AvatarImage = null!, InfoIcon = null!;
    /// <summary>The account's name (the component's own name stays the object's).</summary>
    public new Text Name = null!;
    public Text Level = null!, InfoTitle = null!, InfoContent = null!;
    public GameObject Verified = null!, BlackBackground = null!;
    public AudienceProfileAttributePanel AttributePanel = null!;
    public AudienceProfileEquipmentPanel EquipmentPanel = null!;
    public AudienceProfileAnalysisPanel AnalysisPanel = null!;
    public Button AttributeButton = null!, EquipmentButton = null!, AnalysisButton = null!;
    /// <summary>The tab buttons' sprites, unselected and selected: one sliced tab, tinted by its state.</summary>
    public Sprite? ProfileUnclickSprite, ProfileClickedSprite, EquipmentUnclickSprite, EquipmentClickedSprite, AnalysisUnclickSprite, AnalysisClickedSprite;
    public Animator InfoAnimator = null!;
    public const float InfoSeconds = 0.2f;
    public AudiencePanelState State;

    public List<Text> AttributeValues => AttributePanel.Values;
    public List<Image> Equip => EquipmentPanel.Equip;
    public GameObject Grid => AnalysisPanel.Grid;
    public List<(string Name, string Share, float Fill)> SubscriberRatio => AnalysisPanel.SubscriberRatio;

    /// <summary>
    /// The row of the account last shown, null until a Show finds one. Init and OnClcikShowInfo
    /// read it.
    /// </summary>
    private AccountProfileTableData? cacheData;
    /// <summary>
    /// Filled by the order of the Tab calls in Build: 0 attributes, 1 equipment, 2 analysis. Init
    /// and SwitchPanel index it by that order.
    /// </summary>
    private readonly List<Text> _tabLabels = [];
    private Text _closeInfoLabel = null!;
    // The page under the equipment info is out of reach while the info is up.
    private CanvasGroup _card = null!;
    private const int CloseText = UIText.Close;

    private TableManager Tables => Services.Tables;

    public void Show(int accountID)
    {
        // An id without a row leaves everything as it stands: the page is not opened, and an
        // account already shown keeps its content and its cached row.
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
        Name.Value = Tables.GetAccountText(id);
        Level.Value = "LV." + row.Level.ToString(CultureInfo.InvariantCulture);
        // Build leaves these labels empty, so their words are looked up again at each showing.
        _tabLabels[0].Value = SocialUi.Text(Services, AttributeTabText);
        _tabLabels[1].Value = SocialUi.Text(Services, EquipmentTabText);
        _tabLabels[2].Value = SocialUi.Text(Services, AnalysisTabText);
        _closeInfoLabel.Value = SocialUi.Text(Services, CloseText);
        AnalysisPanel.Init(row);
        // Only a personal account has the first two tabs. For another type their panels are not
        // refilled and may still hold the previous account's figures, which stay out of sight
        // because the tab buttons are hidden and the analysis is selected.
        var personal = row.AccountType == AccountType.Personal;
        Level.GameObject.SetActive(personal);
        AttributeButton.GameObject.SetActive(personal);
        EquipmentButton.GameObject.SetActive(personal);
        if (personal)
        {
            AttributePanel.Init(row);
            EquipmentPanel.Init(row);
        }
        SwitchPanel(personal ? AudiencePanelState.Attribute : AudiencePanelState.Analysis);
        Verified.SetActive(row.IsVerified);
        if (row.IsVerified) StartCoroutine(DelayAdjustPosition());
        // Build leaves the info layer active, and an earlier showing may have ended with it open
        // and the card locked. Both are put back here, so each account starts with the info hidden
        // and the card answering clicks.
        BlackBackground.SetActive(false);
        _card.Interactable = true;
    }

    /// <summary>At the end of the frame, when the name is laid out: the badge just after the name's end.</summary>
    public System.Collections.IEnumerator DelayAdjustPosition()
    {
        yield return new WaitForEndOfFrame();
        var name = Name.RectTransform;
        // The preferred width can exceed the label's 600, so it is capped at the box. A name 300
        // wide puts the badge 150 + 50 = 200 right of the label's position; one 900 wide counts as
        // 600 and gives 300 + 50 = 350.
        var width = MathF.Min(Name.PreferredWidth, name.Rect.Width);
        var badge = Verified.RectTransform!;
        // Only X moves; the height and depth set in Build are kept.
        badge.LocalPosition = new Vector3(name.LocalPosition.X + width / 2 + 50, badge.LocalPosition.Y, badge.LocalPosition.Z);
    }

    public override void Close()
    {
        AnalysisPanel.ResetScrollRect();
        base.Close();
    }

    /// <summary>
    /// One equipment id per slot, in the order of Slots: index 3 is Phone in both. The equipment
    /// panel and the info click both pair them by index.
    /// </summary>
    internal static int[] SlotIds(AccountProfileTableData row) => [row.Weapon, row.Armor, row.Accessory, row.Phone, row.Lens, row.PhoneAccessory];

    /// <summary>
    /// Shows the panel whose state matches, hides the other two and restyles the three tab buttons
    /// to suit. None matches no entry, so it would hide every panel. The account's type is not
    /// checked here; Init does that by hiding buttons.
    /// </summary>
    public void SwitchPanel(AudiencePanelState state)
    {
        State = state;
        (GameObject Panel, Button Tab, AudiencePanelState State)[] tabs =
            [(AttributePanel.GameObject, AttributeButton, AudiencePanelState.Attribute), (EquipmentPanel.GameObject, EquipmentButton, AudiencePanelState.Equipment),
                (AnalysisPanel.GameObject, AnalysisButton, AudiencePanelState.Analysis)];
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
        // An unknown part gives -1 and so id 0, which then goes through the same table lookup as a
        // real id. A slot whose id has no equipment row ends there, so clicking a faded slot opens
        // nothing.
        var at = Array.IndexOf(Slots, part);
        var id = at >= 0 ? SlotIds(row)[at] : 0;
        if (Tables._EquipmentTable.GetValueOrDefault(id) is not { } equipment) return;
        BlackBackground.SetActive(true);
        InfoAnimator.SetTrigger("Show");
        // Locks the tabs, slots and close button behind the info. OnClickCloseInfo or the next
        // Init must set it back, or the card stays dead.
        _card.Interactable = false;
        InfoIcon.Sprite = ImageLoader.LoadEquipmentImage(id, Tables);
        InfoTitle.Value = Tables.GetEquipmentContentText(equipment.NameID);
        InfoContent.Value = Tables.GetEquipmentContentText(equipment.IntroID);
    }

    public void OnClickCloseInfo()
    {
        InfoAnimator.SetTrigger("Close");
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
        screen.Name = UiKit.Label(card, "Name", "", Place.At(Place.Top, new Vector2(600, 80), new Vector2(0, -490)), size: Theme.Ui.HeadingSize, style: FontStyle.Bold, wrap: false);
        screen.Verified = UiKit.Picture(card, "Verified", "UI/Icon/Check", Place.At(Place.Top, new Vector2(64, 64), new Vector2(0, -498))).GameObject;
        screen.Level = UiKit.Label(card, "Level", "", Place.At(Place.Top, new Vector2(300, 60), new Vector2(0, -575)), color: Theme.MutedInk);

        var tabs = UiKit.Row(card, "Tabs", Place.At(Place.Top, new Vector2(900, 110), new Vector2(0, -660)), spacing: 24, align: TextAnchor.MiddleCenter);
        // Besides making the button, this appends its label to _tabLabels, so the three calls
        // below must stay in this order.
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

        // The three panels share one area, 900 by 910 inside the 1000 by 1760 card, which works
        // because SwitchPanel leaves only one of them active.
        var body = Place.Inset(left: 50, right: 50, top: 800, bottom: 50);
        screen.AttributePanel = AudienceProfileAttributePanel.Build(card, body);
        screen.EquipmentPanel = AudienceProfileEquipmentPanel.Build(card, body, screen.OnClcikShowInfo);
        screen.AnalysisPanel = AudienceProfileAnalysisPanel.Build(card, body);
        screen.ProfileUnclickSprite = screen.ProfileClickedSprite = screen.EquipmentUnclickSprite = screen.EquipmentClickedSprite
            = screen.AnalysisUnclickSprite = screen.AnalysisClickedSprite = screen.AttributeButton.GetComponent<Image>()?.Sprite;

        screen._card = card.AddComponent<CanvasGroup>();
        // Added to the card after the panels, so that it stands over them.
        screen.BlackBackground = UiKit.Node(card, "BlackBackground");
        // The layer is a child of the card, whose group is switched off while the info is up.
        // Without ignoring that parent group, the info's own close button would be switched off
        // too and the info could not be dismissed.
        screen.BlackBackground.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        UiKit.Tint(screen.BlackBackground, Theme.Dim, raycast: true);
        var info = UiKit.Panel(screen.BlackBackground, "Info", Theme.Ui.PanelSprite, Place.Centred(820, 900), raycast: true).GameObject;
        screen.InfoIcon = UiKit.Picture(info, "InfoIcon", null, Place.At(Place.Top, new Vector2(240, 240), new Vector2(0, -60)));
        screen.InfoTitle = UiKit.Label(info, "InfoTitle", "", Place.At(Place.Top, new Vector2(720, 80), new Vector2(0, -320)), size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        screen.InfoContent = UiKit.Label(info, "InfoContent", "", Place.Inset(left: 50, right: 50, top: 420, bottom: 200), align: TextAnchor.UpperLeft);
        (_, screen._closeInfoLabel) = UiKit.Button(info, "CloseInfo", "", Place.At(Place.Bottom, new Vector2(360, 120), new Vector2(0, 50)), onClick: screen.OnClickCloseInfo);
        screen.InfoAnimator = InfoController(info);
        return root;
    }

    /// <summary>"Show": the equipment info grows into place; "Close": it is gone at once with its dimmer.</summary>
    private static Animator InfoController(GameObject info)
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        // Grows from 0.8 of full size to full size over InfoSeconds, and ends at exactly one, so
        // the move to Idle afterwards leaves the panel at its normal scale.
        var show = c.AddState("Show", new AnimationClip("Show", InfoSeconds)
            .Scale("", new Keyframe<Vector3>(0, new Vector3(0.8f)), new Keyframe<Vector3>(InfoSeconds, Vector3.One)));
        var close = c.AddState("Close");
        // The transitions start from any state, so the info can open again whether the last one
        // ended in Idle or in Close.
        c.AddAnyStateTransition(show).WhenTrigger("Show");
        c.AddAnyStateTransition(close).WhenTrigger("Close");
        show.AddTransition(idle).AfterExitTime();
        var animator = info.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }
}

/// <summary>The profile's tabs.</summary>
public enum AudiencePanelState
{
    /// <summary>
    /// The value of State before the first Init; no tab belongs to it.
    /// </summary>
    None = 0,
    Attribute = 1,
    Equipment = 2,
    Analysis = 3,
}

/// <summary>The attribute tab: the seven figures of a personal account.</summary>
public sealed class AudienceProfileAttributePanel : Behaviour
{
    /// <summary>
    /// The same objects as Values 0 to 6, under names. Build assigns them, so setting a value
    /// through the list changes these as well.
    /// </summary>
    public Text HPText = null!, ATKText = null!, DEFText = null!, INTText = null!, LUKText = null!, CHRText = null!, HUMText = null!;
    public readonly List<Text> Values = [];
    private readonly List<Text> _names = [];

    public void Init(AccountProfileTableData row)
    {
        var tables = GameServices.Of(Runtime).Tables;
        // Paired by index with AttributeTexts and with the lines Build made: DEF, at index 2,
        // stands beside text id 21. A value added here without an id there would run past the end
        // of the lists.
        int[] values = [row.HP, row.ATK, row.DEF, row.INT, row.LUK, row.CHR, row.HUM];
        for (var i = 0; i < values.Length; i++)
        {
            _names[i].Value = tables.GetLocaliztionText(UIAudienceProfile.AttributeTexts[i]);
            Values[i].Value = values[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public static AudienceProfileAttributePanel Build(GameObject card, Place body)
    {
        var column = UiKit.Column(card, "AttributePanel", body, spacing: 6);
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        var panel = column.GameObject.AddComponent<AudienceProfileAttributePanel>();
        foreach (var text in UIAudienceProfile.AttributeTexts)
        {
            var line = UiKit.Node(column.GameObject, "Attribute" + text);
            UiKit.Prefer(line, height: 100);
            panel._names.Add(UiKit.Label(line, "Name", "", Place.Inset(left: 40, right: 300), align: TextAnchor.MiddleLeft));
            panel.Values.Add(UiKit.Label(line, "Value", "", Place.At(Place.Right, new Vector2(260, 90), new Vector2(-40, 0), Place.Right),
                align: TextAnchor.MiddleRight, style: FontStyle.Bold));
        }
        (panel.HPText, panel.ATKText, panel.DEFText, panel.INTText, panel.LUKText, panel.CHRText, panel.HUMText) =
            (panel.Values[0], panel.Values[1], panel.Values[2], panel.Values[3], panel.Values[4], panel.Values[5], panel.Values[6]);
        return panel;
    }
}

/// <summary>The equipment tab: six slots, a slot whose piece the table lacks faded over its placeholder.</summary>
public sealed class AudienceProfileEquipmentPanel : Behaviour
{
    public readonly List<Image> Equip = [];

    public void Init(AccountProfileTableData row)
    {
        var tables = GameServices.Of(Runtime).Tables;
        var ids = UIAudienceProfile.SlotIds(row);
        for (var i = 0; i < UIAudienceProfile.Slots.Length; i++)
        {
            var known = tables._EquipmentTable.ContainsKey(ids[i]);
            Equip[i].Sprite = known ? ImageLoader.LoadEquipmentImage(ids[i], tables) : ImageLoader.LoadEquipmentImageByName(UIAudienceProfile.Slots[i]);
            // Set for known pieces too, because the images are reused: a slot faded for the
            // previous account would otherwise stay faded for this one.
            Equip[i].Color = Theme.White.WithAlpha(known ? 1 : 0.2f);
        }
    }

    public static AudienceProfileEquipmentPanel Build(GameObject card, Place body, Action<string> showInfo)
    {
        var go = UiKit.Node(card, "EquipmentPanel", body);
        var panel = go.AddComponent<AudienceProfileEquipmentPanel>();
        var slots = UIAudienceProfile.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            // A local for each pass, so every click handler keeps its own slot name. Capturing i
            // instead would leave all handlers with its final value, 6, which is outside the
            // array.
            var slot = slots[i];
            // Three columns and two rows, 300 apart, by integer division. For i = 4, the Lens, 4 %
            // 3 - 1 = 0 gives the middle column and 4 / 3 = 1 the second row, so the offset is (0,
            // -330).
            var cell = UiKit.Panel(go, slot, Theme.Ui.RowSprite, Place.At(Place.Top, new Vector2(260, 260), new Vector2((i % 3 - 1) * 300, -30 - i / 3 * 300)), raycast: true);
            var button = cell.GameObject.AddComponent<Button>();
            button.TargetGraphic = cell;
            button.OnClick.AddListener(() => showInfo(slot));
            panel.Equip.Add(UiKit.Picture(cell.GameObject, "Image", null, Place.Centred(200, 200)));
        }
        return panel;
    }
}

/// <summary>
/// The analysis tab: the account's total as its row writes it, then one row per audience type with a share above
/// 0, its bar against the largest share. The rows stand in a fitted column that grows with them.
/// </summary>
public sealed class AudienceProfileAnalysisPanel : Behaviour
{
    // Rows 140 apart: beyond five the column grows past the view, 140 a row, and scrolls.
    private const float RatioHeight = 140, RatioSpacing = 0;

    public Text TotalSubscriber = null!;
    /// <summary>
    /// Makes row k under the grid. A replacement must add exactly one child, at the end, holding a
    /// "Name" and a "Share" with a Text, and somewhere below it a "Fill" with an Image; Init and
    /// NormalizeImageBar find them by those names.
    /// </summary>
    public Func<GameObject, int, GameObject> RatioTemplate = Ratio;
    public GameObject Grid = null!;
    public ScrollRect MainScrollRect = null!;
    public Color32[] AnalysisColorList = Theme.AnalysisColors;
    /// <summary>The analysis rows shown: type name, share and bar fill.</summary>
    public readonly List<(string Name, string Share, float Fill)> SubscriberRatio = [];
    /// <summary>
    /// The raw shares of the rows shown. Entry k belongs to SubscriberRatio k and to the grid's
    /// child k.
    /// </summary>
    private readonly List<float> _shares = [];
    private Vector2 _contentSize;

    public void Init(AccountProfileTableData row)
    {
        var tables = GameServices.Of(Runtime).Tables;
        // NormalizeImageBar finds rows by child index, so rows of the previous account must not
        // remain ahead of the new ones.
        UiKit.ClearChildren(Grid);
        SubscriberRatio.Clear();
        _shares.Clear();
        TotalSubscriber.Value = row.TotalSubscriber ?? "";
        // Remembered before the new rows are added and laid out, for ResetScrollRect to put back
        // when the page closes.
        _contentSize = MainScrollRect.Content!.SizeDelta;
        (SubscriberType Type, float Share)[] shares =
        [
            (SubscriberType.Anti, row.Anti), (SubscriberType.Tech, row.Tech), (SubscriberType.Enterain, row.Entertain), (SubscriberType.Knowledge, row.Knowledge),
            (SubscriberType.Fan, row.Fan), (SubscriberType.Donater, row.Donater), (SubscriberType.Foodie, row.Foodie), (SubscriberType.Normal, row.Normal),
        ];
        foreach (var (type, share) in shares)
        {
            if (share <= 0) continue;
            // Counts the rows kept, not the types passed, so indexes have no gaps: if Anti is 0
            // and Tech is 40, Tech becomes row 0. Rows follow the order of the array above and are
            // not sorted by share.
            var k = _shares.Count;
            var line = RatioTemplate(Grid, k);
            var name = GlobalDefine.GetSubscriberTypeLocalization(tables, type);
            // The share is already a percentage and is not multiplied: 12.5 reads "12.50%".
            var text = share.ToString("0.00", CultureInfo.InvariantCulture) + "%";
            line.FindChild("Name")!.GetComponent<Text>()!.Value = name;
            line.FindChild("Share")!.GetComponent<Text>()!.Value = text;
            // Five colours in turn, so a sixth row (k = 5) takes the first colour again. The list
            // needs at least five entries.
            line.FindDeep("Fill")!.GetComponent<Image>()!.Color = AnalysisColorList[k % 5];
            // The fill is 0 for now, since the largest share is known only when all rows are in;
            // NormalizeImageBar writes the real one.
            SubscriberRatio.Add((name, text, 0));
            _shares.Add(share);
        }
        ReorderScrollContent();
        NormalizeImageBar();
    }

    /// <summary>The fitted column takes each row's height; it is laid out now so the view scrolls over all of them.</summary>
    public void ReorderScrollContent() => Runtime.Ui.Layout.RunSubtree(Grid);

    /// <summary>Each bar is filled by its share against the largest, which fills its bar.</summary>
    public void NormalizeImageBar()
    {
        // Max throws on an empty list, which is what an account with no share above 0 leaves.
        if (_shares.Count == 0) return;
        var largest = _shares.Max();
        for (var k = 0; k < _shares.Count; k++)
        {
            // The divisor is above 0 because Init keeps only positive shares. Shares of 40, 20 and
            // 10 give 1, 0.5 and 0.25.
            var fill = _shares[k] / largest;
            var bar = Grid.GetChild(k).FindDeep("Fill")!.RectTransform!;
            // The fill is built to span its bar from anchor to anchor, so moving the right anchor
            // sets its width: 0.5 covers 240 of the bar's 480.
            bar.AnchorMax = new Vector2(fill, 1);
            // The list holds tuples, which are values, so the changed copy has to be written back.
            SubscriberRatio[k] = SubscriberRatio[k] with { Fill = fill };
        }
    }

    public void ResetScrollRect()
    {
        // Puts back the size Init remembered, undoing what the rows or scrolling did to it;
        // without a content there is nothing to do.
        if (MainScrollRect.Content is { } content) content.SizeDelta = _contentSize;
    }

    private static GameObject Ratio(GameObject grid, int k)
    {
        var line = UiKit.Node(grid, "Ratio" + k);
        UiKit.Prefer(line, height: RatioHeight);
        UiKit.Label(line, "Name", "", Place.At(Place.Left, new Vector2(220, 80), new Vector2(20, 0), Place.Left), align: TextAnchor.MiddleLeft);
        var bar = UiKit.Node(line, "Bar", Place.At(Place.Left, new Vector2(480, 36), new Vector2(250, 0), Place.Left));
        UiKit.Tint(bar, Theme.Divider);
        UiKit.Tint(UiKit.Node(bar, "Fill", new Place(Vector2.Zero, Vector2.One, Place.Left, Vector2.Zero, Vector2.Zero)), Theme.White);
        UiKit.Label(line, "Share", "", Place.At(Place.Right, new Vector2(190, 80), new Vector2(-20, 0), Place.Right), align: TextAnchor.MiddleRight);
        return line;
    }

    public static AudienceProfileAnalysisPanel Build(GameObject card, Place body)
    {
        var go = UiKit.Node(card, "AnalysisPanel", body);
        var panel = go.AddComponent<AudienceProfileAnalysisPanel>();
        panel.TotalSubscriber = UiKit.Label(go, "TotalSubscriber", "", Place.TopBand(90), size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        // Starts 110 down, 20 below the total's band, which leaves a view 800 high: five rows take
        // 700 and a sixth makes 840. The column stays empty until Init adds the rows.
        var (scroll, grid) = UiKit.ScrollColumn(go, "MainScrollRect", Place.Inset(top: 110), spacing: RatioSpacing);
        grid.ChildControlWidth = grid.ChildForceExpandWidth = true;
        panel.MainScrollRect = scroll;
        panel.Grid = grid.GameObject;
        return panel;
    }
}
