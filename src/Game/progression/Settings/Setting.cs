using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The settings screen: music and sound switches, the language, the saved record copied to the clipboard or
/// loaded from a pasted text, erasing the record, reconnecting the account, the legal pages and the credits.
/// Every switch saves at once; the back key closes the language choice or the credits, else returns to the menu.
/// </summary>
public sealed partial class Setting : UIControllerBasic
{
    public const int MusicText = 877, SoundText = 878, LanguageText = 189;
    public const int CopyText = 884, LoadText = 885, NotARecordText = 888, RecordText = 889;

    /// <summary>The language buttons: what each passes, its text id, the language it marks.</summary>
    public static readonly (string Target, int Text, SystemLanguage Language)[] Languages =
    [
        ("ChineseSimplifie", 881, SystemLanguage.ChineseSimplified),
        ("Chinese", 882, SystemLanguage.Chinese),
        ("English", 883, SystemLanguage.English),
    ];

    /// <summary>The music and sound switches: each a picture of a switch, turned on or off, that takes the taps.</summary>
    public Image musicSwitch = null!, seSwitch = null!;
    public Button LanguageButton = null!, CopyButton = null!, LoadButton = null!;
    public Button ResetButton = null!, ReconnectButton = null!, TermOfUseButton = null!, PrivacyPolicyButton = null!, CreditsButton = null!;
    public Button Counter = null!, CloseCreditsButton = null!;
    public Text version = null!;
    public GameObject Credits = null!, Rows = null!;
    public InputField SaveInput = null!;
    public Sprite? SwitchOnSprite, SwitchOffSprite;
    /// <summary>The language buttons' marks and their two looks.</summary>
    public Sprite? SelectedSprite, UnSelectedSprite;
    public Image ChineseSwitch = null!, ChineseSimplifieSwitch = null!, EnglishSwitch = null!;
    /// <summary>The blocking panel behind the language choice: while it is up, nothing of the page under it takes a tap.</summary>
    public GameObject Mask = null!;
    /// <summary>The language buttons over the mask, which the animator unfolds and folds.</summary>
    public GameObject LanguageChoice = null!;
    public readonly List<Button> LanguageButtons = [];
    public bool isLanguagePanelShow;
    /// <summary>The language choice's "Show" and "Close": the column of languages unfolds downwards, and folds.</summary>
    public Animator ScreenAnimator = null!;
    public const float LanguageFoldSeconds = 0.15f;

    private GameData? Data => Services.Player.gameData;
    private string Text(int id) => Services.Tables.GetLocaliztionText(id);

    public override void Show()
    {
        Init();
        base.Show();
    }

    private void Init()
    {
        SwitchImage();
        version.Value = Application.Version;
        Mask.SetActive(false);
        CloseCredits();
        isLanguagePanelShow = false;
        // A page whose host is not set has no button.
        var settings = PlatformContext.Of(Runtime).Settings;
        TermOfUseButton.GameObject.SetActive(TermOfUseLink(settings).Length > 0);
        PrivacyPolicyButton.GameObject.SetActive(PrivacyPolicyLink(settings).Length > 0);
        TermOfUseButton.GameObject.Parent!.SetActive(TermOfUseButton.GameObject.ActiveSelf || PrivacyPolicyButton.GameObject.ActiveSelf);
    }

    public override void OnPressBackButton()
    {
        if (isLanguagePanelShow) CloseSelectPage();
        else if (Credits.ActiveSelf) CloseCredits();
        else Manager?.GetController(UITAG.Menu)?.Show();
    }

    private void SwitchImage()
    {
        musicSwitch.Sprite = Data?.IsPlayMusic ?? true ? SwitchOnSprite : SwitchOffSprite;
        seSwitch.Sprite = Data?.IsPlaySE ?? true ? SwitchOnSprite : SwitchOffSprite;
    }

    public void OnClickMusicSwitch()
    {
        if (Data is not { } data) return;
        data.IsPlayMusic = !data.IsPlayMusic;
        Services.Audio?.SwitchMusic();
        SwitchImage();
        Services.Saves?.SaveGame(data);
    }

    public void OnClickSESwitch()
    {
        if (Data is not { } data) return;
        data.IsPlaySE = !data.IsPlaySE;
        Services.Audio?.SwitchSE();
        SwitchImage();
        Services.Saves?.SaveGame(data);
    }

    public void OnClickSwitchLanguage()
    {
        foreach (var mark in new[] { ChineseSwitch, ChineseSimplifieSwitch, EnglishSwitch }) mark.Sprite = UnSelectedSprite;
        var marked = Services.Player.CurrentLanguage switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseTraditional => ChineseSwitch,
            SystemLanguage.English => EnglishSwitch,
            SystemLanguage.ChineseSimplified => ChineseSimplifieSwitch,
            _ => null,
        };
        if (marked is not null) marked.Sprite = SelectedSprite;
        Mask.SetActive(true);
        // the opaque mask keeps the rows out of sight as well as out of reach; they are set aside under it
        Rows.SetActive(false);
        ScreenAnimator.SetTrigger("Show");
        isLanguagePanelShow = true;
    }

    public void OnSwitchLanguage(string target)
    {
        foreach (var (name, _, language) in Languages)
            if (name == target) Services.Player.SetSystemLanguage(language);
        Services.Player.isPostDataDirty = true;
        // The feed's posts are rebuilt in the new language on its next show. It comes to the front as its tab
        // brings it: a stacked page shown over this page would leave this page on screen under it.
        if (Manager is { } manager && manager.GetController(UITAG.Newsfeed) is { } feed)
        {
            if (manager.UIStack.LastOrDefault() != feed) manager.PopAllFromUIStack();
            feed.Show();
            feed.UpdatePage();
        }
        (Manager?.GetController(UITAG.HomePage) as UIHomePage)?.UpdateTitle();
        CloseSelectPage();
    }

    public void CloseSelectPage()
    {
        ScreenAnimator.SetTrigger("Close");
        Mask.SetActive(false);
        Rows.SetActive(!Credits.ActiveSelf);
        if (Data is { } data) Services.Saves?.SaveGame(data);
        isLanguagePanelShow = false;
    }

    /// <summary>
    /// Saves, then puts the same text the save holds on the clipboard, and says so: the clipboard shows nothing of
    /// itself, and a player about to paste the record elsewhere needs to know it is there.
    /// </summary>
    public void OnClickCopyRecord()
    {
        if (Data is not { } data || Services.Saves is not { } saves) return;
        saves.SaveGame(data);
        Services.Platform.Clipboard.SetText(SaveCodec.Encode(data));
        Manager?.ShowText(Text(UIText.RecordCopied));
    }

    /// <summary>
    /// A pasted text becomes the save only when it decodes as a record; anything else is refused with a notice and
    /// the current save stays, so a stray paste can never replace the player's game with a new one.
    /// </summary>
    public void OnClickLoad()
    {
        var text = SaveInput.Text.Trim();
        if (text.Length == 0) return;
        if (SaveCodec.Decode(text) is null)
        {
            Manager?.ShowText(Text(NotARecordText));
            return;
        }
        Services.Platform.Preferences.SetString(SaveSystem.SaveName, text);
        Services.Game?.SwitchState(GameState.Restart);
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var (setting, body) = ProgressionScreen.Build<Setting>(parent, UITAG.Setting);
        setting.SwitchOnSprite = UiKit.LoadSprite(body, "UI/SwitchOnSprite");
        setting.SwitchOffSprite = UiKit.LoadSprite(body, "UI/SwitchOffSprite");
        var (scroll, column) = UiKit.ScrollColumn(body, "Rows", spacing: 30, padding: new RectOffset(100, 100, 30, 60));
        setting.Rows = scroll.GameObject;
        var rows = column.GameObject;
        setting.musicSwitch = SwitchRow(rows, "Music", T(MusicText), setting.OnClickMusicSwitch);
        setting.seSwitch = SwitchRow(rows, "Sound", T(SoundText), setting.OnClickSESwitch);
        setting.LanguageButton = ProgressionScreen.RowButton(rows, "Language", T(LanguageText), setting.OnClickSwitchLanguage, primary: false).Button;
        setting.SelectedSprite = UiKit.LoadSprite(body, "UI/SelectedSprite");
        setting.UnSelectedSprite = UiKit.LoadSprite(body, "UI/UnSelectedSprite");
        setting.BuildLanguageChoice(body, T);

        UiKit.Prefer(UiKit.Label(rows, "RecordTitle", T(RecordText), size: Theme.Ui.HeadingSize, style: FontStyle.Bold).GameObject, height: 90);
        setting.CopyButton = ProgressionScreen.RowButton(rows, "Copy", T(CopyText), setting.OnClickCopyRecord, primary: false).Button;
        setting.SaveInput = UiKit.Input(rows, "SaveInput", background: Theme.Divider);
        UiKit.Prefer(setting.SaveInput.GameObject, height: 130);
        setting.LoadButton = ProgressionScreen.RowButton(rows, "Load", T(LoadText), setting.OnClickLoad).Button;
        setting.BuildAccountAndAbout(rows, body, T);
        return setting.GameObject;
    }

    /// <summary>The language choice's animator: "Show" unfolds the row of languages downwards, "Close" folds it.</summary>
    private static AnimatorController LanguageController(string choice)
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        Keyframe<Vector3> Folded(float t) => new(t, new Vector3(1, 0, 1));
        Keyframe<Vector3> Open(float t) => new(t, Vector3.One);
        var show = c.AddState("Show", new AnimationClip("Show", LanguageFoldSeconds).Scale(choice, Folded(0), Open(LanguageFoldSeconds)));
        var close = c.AddState("Close", new AnimationClip("Close", LanguageFoldSeconds).Scale(choice, Open(0), Folded(LanguageFoldSeconds)));
        c.AddAnyStateTransition(show).WhenTrigger("Show");
        c.AddAnyStateTransition(close).WhenTrigger("Close");
        show.AddTransition(idle).AfterExitTime();
        close.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// The mask over the page's body, opaque so that what it blocks is also out of sight, and on it one button per
    /// language, each with its mark. The title bar stays above it: its back button closes the choice as the back key does.
    /// </summary>
    private void BuildLanguageChoice(GameObject body, Func<int, string> T)
    {
        Mask = UiKit.Node(body, "Mask");
        UiKit.Tint(Mask, Theme.Ui.Paper, raycast: true);
        LanguageChoice = UiKit.Column(Mask, "LanguageChoice", ProgressionScreen.TopColumn(100, 30), spacing: 30, fit: true).GameObject;
        LanguageChoice.RectTransform!.Pivot = new(0.5f, 1);
        foreach (var (target, text, language) in Languages)
        {
            var (button, label) = ProgressionScreen.RowButton(LanguageChoice, target, T(text), () => OnSwitchLanguage(target), primary: false);
            LanguageButtons.Add(button);
            // The mark at the button's left: the language chosen is the marked one.
            var mark = UiKit.Picture(button.GameObject, "Mark", "UI/UnSelectedSprite", Place.At(Place.Left, new(48, 48), new(40, 0), Place.Left));
            label.RectTransform!.OffsetMin = label.RectTransform.OffsetMin with { X = 96 };
            label.RectTransform.OffsetMax = label.RectTransform.OffsetMax with { X = -96 };
            switch (language)
            {
                case SystemLanguage.Chinese: ChineseSwitch = mark; break;
                case SystemLanguage.English: EnglishSwitch = mark; break;
                default: ChineseSimplifieSwitch = mark; break;
            }
        }
        Mask.SetActive(false);
        ScreenAnimator = GameObject.AddComponent<Animator>();
        ScreenAnimator.Controller = LanguageController(LanguageChoice.Path[(GameObject.Path.Length + 1)..]);
    }

    /// <summary>A switch row: the name at the left, the switch at the right; a tap on the switch turns it.</summary>
    private static Image SwitchRow(GameObject rows, string name, string title, Action onClick)
    {
        var row = UiKit.Node(rows, name);
        UiKit.Prefer(row, height: 140);
        UiKit.Label(row, "Name", title, at: Place.Inset(right: 320), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        return UiKit.IconButton(row, "Switch", null, Place.At(Place.Right, new(210, 120), default, Place.Right), onClick).GameObject.GetComponent<Image>()!;
    }
}
