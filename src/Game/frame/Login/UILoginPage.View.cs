/*
 * Builds the page's widget tree in code and keeps it equal to the page's fields. Build creates the
 * empty groups and then calls BuildView, whose helpers fill them and register each changing label
 * with Bind as a label and a function. SyncView calls those functions in every late update and
 * when the page shows. Input travels the other way through listeners on the name field, the tick
 * box and the buttons, and SyncView writes to the first two silently so as not to set them off.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The page's widgets: built once with the page, kept in step with its state every frame.</summary>
public sealed partial class UILoginPage
{
    /// <summary>
    /// The widgets SyncView writes to. The null! fields are set by BuildRegistPage, BuildLawGroup
    /// and BuildLanguageSelect, so SyncView must not run between the creation of this object and
    /// the end of BuildView.
    /// </summary>
    private sealed class Bindings
    {
        public readonly List<(Text Label, Func<string> Value)> Labels = [];
        public InputField NameField = null!;
        public Toggle Law = null!;
        public Image ChineseSwitch = null!, ChineseSimplifieSwitch = null!, EnglishSwitch = null!;
        public Sprite? SelectedSprite, UnSelectedSprite;
        public GameObject LanguageSelect = null!;
    }

    private Bindings? _view;

    protected override void LateUpdate() => SyncView();

    /// <summary>
    /// Puts the page's state into its widgets. Also run as the page shows: it may show after this frame's late
    /// update (from a finished background task), and its first drawn frame must carry its texts.
    /// </summary>
    private void SyncView()
    {
        if (_view is not { } view) return;
        foreach (var (label, value) in view.Labels)
        {
            var text = value();
            // The function runs every frame but the label is written only when the text differs,
            // so a bound function should be cheap and free of side effects.
            if (label.Value != text) label.Value = text;
        }
        // OnNameEdited stores a cleaned name, which can differ from what the field holds. A pasted
        // "Ann" with a control character becomes "Ann" in playerName, and this line puts that back
        // into the field without calling OnNameEdited again.
        if (view.NameField.Text != playerName) view.NameField.SetTextWithoutNotify(playerName);
        var name = view.NameField.TextComponent!;
        // Measured after the text is set. In a rect 740 wide, a name 800 wide is aligned right so
        // that its end shows, and one 300 wide stays left; an exact fit stays left too.
        name.Alignment = name.PreferredWidth > name.RectTransform.Rect.Width ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // LawToggle can change without a tap, as when Start reads it from the preferences; the
        // silent setter brings the box in line without running its listener.
        if (view.Law.IsOn != LawToggle) view.Law.SetIsOnWithoutNotify(LawToggle);
        // The panel is a child of Mask, so it is seen only when this flag and Mask are both on;
        // OnClickSwitchLanguage and CloseSelectPage change the two together.
        view.LanguageSelect.SetActive(isShowLanguageSelect);
        view.ChineseSwitch.Sprite = SelectedLanguageSwitch == SystemLanguage.Chinese ? view.SelectedSprite : view.UnSelectedSprite;
        view.ChineseSimplifieSwitch.Sprite = SelectedLanguageSwitch == SystemLanguage.ChineseSimplified ? view.SelectedSprite : view.UnSelectedSprite;
        view.EnglishSwitch.Sprite = SelectedLanguageSwitch == SystemLanguage.English ? view.SelectedSprite : view.UnSelectedSprite;
    }

    /// <summary>
    /// Stores the function, not its present result, so the label follows the field it reads. Needs
    /// _view, which BuildView creates first.
    /// </summary>
    private void Bind(Text label, Func<string> value) => _view!.Labels.Add((label, value));

    private void BuildView(GameObject root)
    {
        // Must come before the helpers below, since Bind and their own assignments write into it.
        _view = new Bindings
        {
            SelectedSprite = Resources.LoadSprite("UI/SelectedSprite"),
            UnSelectedSprite = Resources.LoadSprite("UI/UnSelectedSprite"),
        };
        // Siblings are drawn in order: the background goes first, the logo second at index 1, and
        // the loop at the end lifts the groups above both.
        UIKit.Picture(UIKit.Fill(root, "Background"), BackgroundPicture).GameObject.SetAsFirstSibling();
        var logo = UIKit.Picture(UIKit.Node(root, "Logo", new Vector2(0.5f, 1), new Vector2(720, 320), new Vector2(0, -330), new Vector2(0.5f, 1)), LogoPicture);
        logo.GameObject.SiblingIndex = 1;

        BuildRegistPage();
        BuildLoginPage();
        BuildLawGroup();
        BuildLoadingPage();
        BuildErrorTip();
        BuildLanguageSelect(root);
        BuildAgeHint();

        // Anchor and pivot are both the bottom centre, so the offset of 40 is the gap between the
        // root's lower edge and the label's.
        var version = UIKit.Label(UIKit.Node(root, "Version", new Vector2(0.5f, 0), new Vector2(1000, 60), new Vector2(0, 40), new Vector2(0.5f, 0)), "Text", "", 36, Theme.FaintWhite);
        Bind(version, () => VersionText);
        // The start-up's trace, small in the top corner.
        var debug = UIKit.Label(UIKit.Node(root, "Debug", new Vector2(0, 1), new Vector2(600, 50), new Vector2(30, -30), new Vector2(0, 1)), "Text", "", 32,
            Theme.FaintWhite, TextAnchor.MiddleLeft);
        Bind(debug, () => DebugText);
        // The page's own groups are drawn above the background and the logo.
        foreach (var group in (GameObject[])[RegistPage, LoginPage, LawGroup, LoadingPage, ErrorTip, Mask, AgeHint]) group.SetAsLastSibling();
    }

    /// <summary>
    /// A card 960 wide, anchored at its group's centre. Both forms pass the offset -230 and differ
    /// in height, 680 against 480.
    /// </summary>
    private static GameObject Card(GameObject group, float height, float y)
    {
        var card = UIKit.Node(group, "Card", new Vector2(0.5f), new Vector2(960, height), new Vector2(0, y));
        UIKit.Sliced(card, "UI/Card");
        return card;
    }

    private void BuildRegistPage()
    {
        Place(RegistPage);
        var card = Card(RegistPage, 680, -230);
        // The rows are measured down from the card's top edge: the greeting takes 50 to 140, the
        // name field 180 to 310, and the warning is set at 320. A taller row means moving those
        // below it.
        var hello = UIKit.Label(UIKit.Node(card, "Hello", new Vector2(0.5f, 1), new Vector2(860, 90), new Vector2(0, -50), new Vector2(0.5f, 1)), "Text", "", 60, UIKit.Ink, style: FontStyle.Bold);
        Bind(hello, () => RegistTitle);

        var fieldGo = UIKit.Node(card, "NameField", new Vector2(0.5f, 1), new Vector2(820, 130), new Vector2(0, -180), new Vector2(0.5f, 1));
        var fieldBack = UIKit.Sliced(fieldGo, "UI/Input");
        var field = fieldGo.AddComponent<InputField>();
        field.TargetGraphic = fieldBack;
        // One line: a name never wraps. A name longer than the field is clipped to it and shows its end, where the
        // typing goes on (see SyncView).
        field.LineType = LineType.SingleLine;
        var fieldText = UIKit.Fill(fieldGo, "Text", 40, 0, 40, 0);
        // The mask sits on an inner box, so it cuts only the typed text and leaves the field's
        // background and placeholder whole.
        fieldText.AddComponent<RectMask2D>();
        field.TextComponent = UIKit.Label(fieldText, "Value", "", 44, UIKit.Ink, TextAnchor.MiddleLeft);
        field.TextComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var placeholder = UIKit.Label(UIKit.Fill(fieldGo, "Placeholder", 40, 0, 40, 0), "Value", "", 44, UIKit.MutedInk, TextAnchor.MiddleLeft);
        Bind(placeholder, () => NamePlaceHolder);
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(OnNameEdited);
        _view!.NameField = field;

        var warn = UIKit.Label(WarnText, "Text", "", 34, UIKit.Warning);
        warn.HorizontalOverflow = HorizontalWrapMode.Wrap;
        WarnText.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(820, 90), new Vector2(0, -320));
        // Build made WarnText a child of the root. Inside the card it hides with the form and
        // needs no place in BuildView's drawing order; false keeps the placement set above
        // relative to the new parent.
        WarnText.SetParent(card, false);
        Bind(warn, () => WarnTextValue);

        var (signUp, signUpLabel) = UIKit.TextButton(card, "SignUp", "UI/Button_Primary", new Vector2(0.5f, 0), new Vector2(820, 150), new Vector2(0, 70), 52, UIKit.White);
        Bind(signUpLabel, () => SignUpButtonText);
        signUp.OnClick.AddListener(OnClickRegist);

        // The selector is opened from this form; the welcome card of BuildLoginPage carries no
        // such button.
        var language = UIKit.PictureButton(card, "Language", "UI/Icon/Flag", new Vector2(1, 1), new Vector2(88, 88), new Vector2(-36, -46), new Vector2(1, 1));
        language.OnClick.AddListener(OnClickSwitchLanguage);
    }

    private void BuildLoginPage()
    {
        Place(LoginPage);
        var card = Card(LoginPage, 480, -230);
        var hello = UIKit.Label(UIKit.Node(card, "Hello", new Vector2(0.5f, 1), new Vector2(860, 90), new Vector2(0, -60), new Vector2(0.5f, 1)), "Text", "", 56, UIKit.Ink, style: FontStyle.Bold);
        // HelloText includes the stored player name, which TextSetting has passed through
        // Markup.Plain; bind that field here, not the raw name.
        Bind(hello, () => HelloText);
        var welcome = UIKit.Label(UIKit.Node(card, "WelcomeBack", new Vector2(0.5f, 1), new Vector2(860, 70), new Vector2(0, -170), new Vector2(0.5f, 1)), "Text", "", 44, UIKit.MutedInk);
        Bind(welcome, () => WelcomeBackText);
        var (signIn, label) = UIKit.TextButton(card, "SignIn", "UI/Button_Primary", new Vector2(0.5f, 0), new Vector2(820, 150), new Vector2(0, 70), 52, UIKit.White);
        Bind(label, () => SignInButtonText);
        signIn.OnClick.AddListener(Login);
    }

    private void BuildLawGroup()
    {
        // A dark plate keeps the line readable over the bright background.
        LawGroup.RectTransform!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1040, 220), new Vector2(0, 360));
        UIKit.Tint(UIKit.Fill(LawGroup, "Plate"), Theme.LegalPlate);
        // The first line: the box, the agreement and its two links; the age hint centred below.
        var line = new Vector2(0, 1);
        // The pivot at the left middle makes x the left edge and y the centre line. Box, agreement
        // and links all use y -60, so they line up although the box is 72 high and the others 100.
        var box = UIKit.Node(LawGroup, "Toggle", line, new Vector2(72, 72), new Vector2(30, -60), new Vector2(0, 0.5f));
        var back = UIKit.Sliced(box, "UI/Input");
        // The box must receive taps itself, as the toggle sits on it.
        back.RaycastTarget = true;
        var tick = UIKit.Picture(UIKit.Fill(box, "Check", 10, 10, 10, 10), "UI/Icon/Check");
        var toggle = box.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // The toggle shows this picture when on and hides it when off, so SyncView needs to set
        // only the toggle's state.
        toggle.Graphic = tick;
        toggle.OnValueChanged.AddListener(on => LawToggle = on);
        _view!.Law = toggle;

        var agree = UIKit.Label(UIKit.Node(LawGroup, "Agree", line, new Vector2(290, 100), new Vector2(116, -60), new Vector2(0, 0.5f)), "Text", "", 40, UIKit.White, TextAnchor.MiddleLeft);
        Bind(agree, () => AgreeText);
        // Here x is the link's centre and its box is 250 wide: this one spans 406 to 656, starting
        // where the agreement text ends (116 + 290), and the next spans 666 to 916 within the
        // group's 1040.
        Link(LawGroup, "TermOfUse", () => TermOfUseText, line, new Vector2(531, -60), OnClickTermOfUse);
        Link(LawGroup, "Privacy", () => PrivacyText, line, new Vector2(791, -60), OnClickPrivacyPolicy);
        // Opens the AgeHint group on this page rather than a web page, and is anchored to the
        // group's lower edge.
        Link(LawGroup, "AgeHintButton", () => AgeHintText, new Vector2(0.5f, 0), new Vector2(0, 55), OnClickAgeHint);

        // Each link's box is its text's width, placed by its centre.
        void Link(GameObject parent, string name, Func<string> text, Vector2 anchor, Vector2 centre, Action click)
        {
            var go = UIKit.Node(parent, name, anchor, new Vector2(250, 100), centre, new Vector2(0.5f));
            // A faint chip under each link shows where to tap.
            var hit = UIKit.Tint(go, Theme.LinkChip, raycast: true);
            Bind(UIKit.Label(go, "Text", "", 40, Theme.Gold, TextAnchor.MiddleCenter, FontStyle.Bold), text);
            var button = go.AddComponent<Button>();
            button.TargetGraphic = hit;
            button.OnClick.AddListener(click);
        }
    }

    private void BuildLoadingPage()
    {
        // A block of 1000 by 300 without a dimming layer, so it does not cover the forms; the code
        // that shows it hides them where needed.
        LoadingPage.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(1000, 300), new Vector2(0, -300));
        UIKit.Picture(UIKit.Node(LoadingPage, "Spinner", new Vector2(0.5f, 1), new Vector2(120, 120), default, new Vector2(0.5f, 1)), "UI/Spinner");
        var text = UIKit.Label(UIKit.Node(LoadingPage, "Text", new Vector2(0.5f, 0), new Vector2(1000, 90), new Vector2(0, 40), new Vector2(0.5f, 0)), "Text", "", 42, UIKit.White);
        // One label serves both the fixed line of SetLoadingText and the running count of
        // SetDownLoadingText, and the last writer wins.
        Bind(text, () => LoadingText);
        // The app's version under the loading line.
        var code = UIKit.Label(UIKit.Node(LoadingPage, "VersionCode", new Vector2(0.5f, 0), new Vector2(1000, 50), new Vector2(0, -10), new Vector2(0.5f, 1)), "Text", "", 32,
            Theme.FaintWhite);
        // The pivot is at the top and the offset -10, so this line hangs 10 to 60 below the
        // group's lower edge. It stays empty until SetLoadingText fills VersionCode.
        Bind(code, () => VersionCode);
    }

    private void BuildErrorTip()
    {
        Place(ErrorTip);
        // The dim layer takes the taps meant for the page beneath. It has no button, so the card
        // is left only through Confirm or by code that hides it.
        UIKit.Tint(UIKit.Fill(ErrorTip, "Dim"), Theme.Dim, raycast: true);
        var card = UIKit.Node(ErrorTip, "Card", new Vector2(0.5f), new Vector2(880, 560));
        UIKit.Sliced(card, "UI/Popup");
        var text = UIKit.Label(UIKit.Node(card, "Text", new Vector2(0.5f, 1), new Vector2(760, 260), new Vector2(0, -60), new Vector2(0.5f, 1)), "Text", "", 44, UIKit.Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Bind(text, () => ErrorText);
        var (confirm, label) = UIKit.TextButton(card, "Confirm", "UI/Button_Primary", new Vector2(0.5f, 0), new Vector2(480, 130), new Vector2(0, 120), 46, UIKit.White);
        Bind(label, () => ErrorConfirmText);
        confirm.OnClick.AddListener(OnDownloadFail);
    }

    private void BuildLanguageSelect(GameObject root)
    {
        Place(Mask);
        UIKit.Tint(UIKit.Fill(Mask, "Dim"), Theme.Dim, raycast: true);
        // Closes the selector without choosing a language.
        Mask.AddComponent<Button>().OnClick.AddListener(CloseSelectPage);
        var panel = UIKit.Node(Mask, "LanguageSelect", new Vector2(0.5f), new Vector2(860, 720));
        UIKit.Sliced(panel, "UI/Popup").RaycastTarget = true;
        _view!.LanguageSelect = panel;
        var title = UIKit.Label(UIKit.Node(panel, "Title", new Vector2(0.5f, 1), new Vector2(760, 90), new Vector2(0, -50), new Vector2(0.5f, 1)), "Text", "", 50, UIKit.Ink, style: FontStyle.Bold);
        Bind(title, () => LangTitle);
        // The first argument is the key OnSwitchLanguage matches, the second the place in
        // LanguageNames, and both must mean the same language. "English" with 2 shows the third
        // name and sends "English". Rows lie 160 apart and are 130 high, which leaves gaps of 30.
        _view.ChineseSwitch = Choice("Chinese", 0, -200);
        _view.ChineseSimplifieSwitch = Choice("ChineseSimplifie", 1, -360);
        _view.EnglishSwitch = Choice("English", 2, -520);

        Image Choice(string target, int index, float y)
        {
            var (button, label) = UIKit.TextButton(panel, target, "UI/UnSelectedSprite", new Vector2(0.5f, 1), new Vector2(640, 130), new Vector2(0, y), 46, UIKit.Ink);
            // The array is indexed at each sync because TextSetting replaces it with a new one; a
            // name read once here would stay empty.
            Bind(label, () => LanguageNames[index]);
            button.OnClick.AddListener(() => OnSwitchLanguage(target));
            // A separate picture at the button's left edge, returned so that SyncView can swap its
            // sprite while the button's own background stays.
            var mark = UIKit.Picture(UIKit.Node(button.GameObject, "Mark", new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(40, 0), new Vector2(0, 0.5f)), "UI/UnSelectedSprite");
            return mark;
        }
    }

    /// <summary>
    /// Opened from the legal line and closed by its button, with no effect on the agreement.
    /// </summary>
    private void BuildAgeHint()
    {
        Place(AgeHint);
        UIKit.Tint(UIKit.Fill(AgeHint, "Dim"), Theme.Dim, raycast: true);
        var card = UIKit.Node(AgeHint, "Card", new Vector2(0.5f), new Vector2(880, 640));
        UIKit.Sliced(card, "UI/Popup");
        var text = UIKit.Label(UIKit.Node(card, "Text", new Vector2(0.5f, 1), new Vector2(760, 340), new Vector2(0, -60), new Vector2(0.5f, 1)), "Text", "", 42, UIKit.Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Bind(text, () => AgeHintContent);
        var (ok, label) = UIKit.TextButton(card, "Confirm", "UI/Button_Primary", new Vector2(0.5f, 0), new Vector2(480, 130), new Vector2(0, 120), 46, UIKit.White);
        Bind(label, () => ConfirmText);
        ok.OnClick.AddListener(OnConfirmAgeHint);
    }

    /// <summary>
    /// Stretches a group over its whole parent: anchors at opposite corners with zero offsets give
    /// the parent's size, whatever it is. Cards inside are then placed relative to the full page.
    /// </summary>
    private static void Place(GameObject group)
    {
        var rect = group.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
