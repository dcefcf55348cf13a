using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The developer cheat panel: a code field with its apply button, an episode rebuild and a reset. Its start hides
/// the code field and the reset button; a developer shows them. Only the developer option's button at home opens it.
/// </summary>
public sealed class Demo : UIControllerBasic
{
    public GameObject resetButton = null!;
    public InputField GoldenFingerInput = null!, EpisodeInput = null!;

    private DemoCheats Cheats => new(Services.Player);

    protected override void Start()
    {
        resetButton.SetActive(false);
        GoldenFingerInput.GameObject.SetActive(false);
    }

    public void OnClickReset() => Services.Game?.ResetGame();

    public void OnClickApply() => Cheats.Apply(GoldenFingerInput.Text);

    public void OnShowPostByRange(int param) => Cheats.ShowPostByRange(param, Manager?.GetController(UITAG.Newsfeed) as UINewsfeed);

    /// <summary>The rebuild's binding: the episode typed in its field.</summary>
    public void OnClickRebuild()
    {
        if (int.TryParse(EpisodeInput.Text, out var episode)) OnShowPostByRange(episode);
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<Demo>(parent, UITAG.Demo, UIType.PopUp);
        UiKit.Tint(root, Theme.DevDim, raycast: true);
        var tables = screen.Services.Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        // The card grows with the rows that show: the start hides two of them, and a developer may show them again.
        var card = UiKit.Column(root, "Card", Place.Centred(940, 0), spacing: 0, padding: new RectOffset(60, 60, 200, 60), fit: true).GameObject;
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        var title = UiKit.Label(card, "Title", T(UIText.DeveloperTools), Place.TopBand(110, 40), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        var close = UiKit.IconButton(card, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new(110, 110), new(-30, -40), Place.TopRight), screen.OnPressBackButton);
        title.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        close.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var column = UiKit.Column(card, "Tools", spacing: 30, fit: true);
        screen.GoldenFingerInput = UiKit.Input(column.GameObject, "GoldenFingerInput", placeholder: T(UIText.CheatCode), sprite: "UI/Input");
        UiKit.Prefer(screen.GoldenFingerInput.GameObject, height: 120);
        ProgressionScreen.RowButton(column.GameObject, "Apply", T(UIText.Apply), screen.OnClickApply);
        screen.EpisodeInput = UiKit.Input(column.GameObject, "EpisodeInput", placeholder: T(UIText.EpisodeNumber), sprite: "UI/Input");
        UiKit.Prefer(screen.EpisodeInput.GameObject, height: 120);
        ProgressionScreen.RowButton(column.GameObject, "Rebuild", T(UIText.RebuildTheEpisode), screen.OnClickRebuild, primary: false);
        (var reset, _) = ProgressionScreen.RowButton(column.GameObject, "ResetButton", T(UIText.ResetTheGame), screen.OnClickReset, primary: false);
        screen.resetButton = reset.GameObject;
        root.SetActive(false);
        return root;
    }
}

/// <summary>The developer option: when set (the window's --developer), home carries a button to the cheat panel.</summary>
public sealed class DeveloperOption
{
    public bool Enabled { get; init; }

    public static bool IsOn(EngineRuntime runtime) => runtime.GetGlobal(() => new DeveloperOption()).Enabled;

    /// <summary>Adds the developer button at home and the idle teaser once the main scene is up, only with the option on.</summary>
    public static void Register(EngineRuntime runtime)
    {
        if (!IsOn(runtime)) return;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.Loading) new GameObject("DeveloperSaveChooser").AddComponent<DeveloperSaveChooser>();
            if (scene.Name != GameScenes.Main) return;
            new GameObject("DeveloperButton").AddComponent<DeveloperButton>();
            // The idle teaser is a developer's piece too: no road of the game places it.
            StreamVideo.Create();
        };
    }
}

/// <summary>Puts a small button on the screen manager's canvas once home shows; it opens the cheat panel.</summary>
public sealed class DeveloperButton : Behaviour
{
    public Button? Button;

    protected override void Update()
    {
        if (Button is not null) return;
        var services = GameServices.Of(Runtime);
        if (services.Game is not { gamestate: GameState.Home } || services.ScreenManager is not { } ui) return;
        var (button, _) = UiKit.Button(ui.GameObject, "DeveloperButton", services.Tables.GetLocaliztionText(UIText.Dev),
            Place.At(Place.Left, new(150, 100), new(20, 300), Place.Left), sprite: Theme.Ui.SecondaryButtonSprite, textSize: 40, textColor: Theme.Ink,
            onClick: () => ui.GetController(UITAG.Demo)?.Show());
        Button = button;
    }
}

/// <summary>
/// On the login page, a button to the chooser of the local and the cloud save; the chosen one becomes the live
/// record (checked and saved as any adopted record is).
/// </summary>
public sealed class DeveloperSaveChooser : Behaviour
{
    public Button? Button;

    protected override void Update()
    {
        if (Button is not null) return;
        var services = GameServices.Of(Runtime);
        if (services.Game is not { gamestate: GameState.SceneLogin, LoginView: UILoginPage page }) return;
        (Button, _) = UiKit.Button(page.GameObject, "DeveloperSaveButton", services.Tables.GetLocaliztionText(UIText.ChooseASave),
            Place.At(Place.TopLeft, new(300, 100), new(20, -20), Place.TopLeft), sprite: Theme.Ui.SecondaryButtonSprite, textSize: 40,
            textColor: Theme.Ink, onClick: () => Open(services, page));
    }

    private static void Open(GameServices services, UILoginPage page)
    {
        if (services.Saves is not { } saves) return;
        var local = saves.LoadSave();
        services.Cloud.Get(services.Cloud.CurrentArchive(), SaveSystem.CloudSlot, text =>
        {
            var remote = saves.DeserializeSaveData(text);
            page.UseLocalCallback = local is null ? null : () => saves.SetRecord(local, services.Player);
            page.UseRemoteCallback = remote is null ? null : () => saves.SetRecord(remote, services.Player);
            page.CallSelectSavePage(local, remote);
        });
    }
}
