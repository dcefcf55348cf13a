using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Input;

namespace OnAir.Game;

/// <summary>
/// The registry of the main scene's screens by tag: each is made from its template "UIComponent/" + tag name on
/// first fetch, at most 7 non-cached screens are kept (a screen on the stack or shown is never released), the
/// stack follows each screen's kind, and the back key, pause and resume are handled here.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>, IGameScreens, IDelayedScreens, IMessageBox
{
    public const string UIComponentPath = "UIComponent/";
    public const int KeptScreens = 7;

    public readonly Stack<UIControllerBasic> UIStack = new();
    public readonly Dictionary<UITAG, UIControllerBasic> UIComponent = new();
    public readonly List<UITAG> removeList = [];

    private GameServices? _services;

    /// <summary>
    /// The start's services, handed to every screen this manager makes. A manager made before any start (a
    /// test's) takes its runtime's and stands as their screen manager, so its screens reach it.
    /// </summary>
    public GameServices Services => _services ??= Adopt(GameServices.Of(Runtime));

    private GameServices Adopt(GameServices services)
    {
        services.ScreenManager ??= this;
        return services;
    }

    /// <summary>Takes the start's services when the main scene is entered.</summary>
    public void Init(GameServices services)
    {
        _services = services;
        services.ScreenManager = this;
    }

    public UIControllerBasic? GetController(UITAG tag) => CreateUIController(tag);

    public T? GetController<T>(UITAG tag) where T : UIControllerBasic => (T?)CreateUIController(tag);

    /// <summary>A screen is found by its tag only; without one there is nothing to fetch.</summary>
    public T GetController<T>() where T : UIControllerBasic => throw new NotImplementedException();

    public UIControllerBasic? CreateUIController(UITAG tag)
    {
        if (Built(tag) is not { } screen) return null;
        switch (screen.uiType)
        {
            case UIType.PopUp: screen.GameObject.SetAsLastSibling(); break;
            case UIType.Normal: screen.GameObject.SetAsFirstSibling(); break;
        }
        ReleaseUnuesdUI(tag);
        return screen;
    }

    /// <summary>
    /// Builds a screen, hidden, before anything fetches it, so the frame that first shows it does not also build it.
    /// It counts among the kept screens from its first fetch on, as a screen built by that fetch would.
    /// </summary>
    public void BuildAhead(UITAG tag) => Built(tag);

    /// <summary>
    /// Builds a screen as <see cref="BuildAhead(UITAG)"/> does, for a manager built ahead of its scene: its screens
    /// take the start's services now, and it becomes their screen manager only once the scene is entered
    /// (<see cref="Init"/>).
    /// </summary>
    public UIControllerBasic? BuildAhead(GameServices services, UITAG tag)
    {
        _services ??= services;
        return Built(tag);
    }

    /// <summary>The screen of the tag, made hidden from its template when there is none yet.</summary>
    private UIControllerBasic? Built(UITAG tag)
    {
        if (UIComponent.TryGetValue(tag, out var screen)) return screen;
        var made = Resources.Instantiate(UIComponentPath + tag, GameObject);
        screen = made?.GetComponent<UIControllerBasic>();
        if (screen is null)
        {
            Log.Error("UI template not found : " + UIComponentPath + tag);
            if (made is not null) GameObject.Destroy(made);
            UIComponent.Remove(tag);
            return null;
        }
        screen.Services = Services;
        made!.SetActive(false);
        UIComponent[tag] = screen;
        return screen;
    }

    /// <summary>Keeps at most 7 non-cached screens, least recently fetched released first, never one in use.</summary>
    public void ReleaseUnuesdUI(UITAG tag)
    {
        if (UIComponent.TryGetValue(tag, out var fetched) && fetched.isCache) return;
        if (removeList.Remove(tag))
        {
            removeList.Add(tag);
            return;
        }
        removeList.Add(tag);
        if (removeList.Count <= KeptScreens) return;
        foreach (var candidate in removeList)
        {
            if (candidate == tag) continue;
            if (UIComponent.TryGetValue(candidate, out var screen) && (UIStack.Contains(screen) || screen.IsShow())) continue;
            removeList.Remove(candidate);
            if (screen is not null) GameObject.Destroy(screen.GameObject);
            UIComponent.Remove(candidate);
            return;
        }
    }

    public void PushToUIStack(UIControllerBasic screen) => UIStack.Push(screen);

    public void RemoveFromStack()
    {
        if (UIStack.Count > 0) UIStack.Pop();
    }

    public UIControllerBasic? CheckCurrentUI() => UIStack.Count > 0 ? UIStack.Peek() : null;

    public void PopAllFromUIStack()
    {
        while (UIStack.Count > 0) UIStack.Pop().Close();
    }

    /// <summary>
    /// Puts a screen being shown on the stack by its kind: a normal screen clears the stack, a stacked one hides the
    /// stacked screen under it, a pop-up keeps the screen under it shown. A screen already on the stack (under a
    /// pop-up) comes back to the top shown: what lies above it closes, and it is never closed by the clearing and
    /// pushed again while hidden, nor pushed twice.
    /// </summary>
    public void PutOnStack(UIControllerBasic screen)
    {
        if (screen.uiType is not (UIType.Normal or UIType.StackedNormal or UIType.PopUp)) return;
        if (UIStack.Contains(screen))
        {
            while (UIStack.Peek() != screen) UIStack.Pop().Close();
            if (screen.uiType == UIType.Normal)
            {
                UIStack.Pop();
                PopAllFromUIStack();
                UIStack.Push(screen);
            }
            screen.GameObject.SetActive(true);
            return;
        }
        switch (screen.uiType)
        {
            case UIType.StackedNormal:
                ModifyPreviousUI(false);
                break;
            case UIType.PopUp:
                ModifyPreviousUI(true);
                break;
            case UIType.Normal:
                PopAllFromUIStack();
                break;
        }
        PushToUIStack(screen);
    }

    public void ModifyPreviousUI(bool isShow)
    {
        if (UIStack.Count == 0) return;
        var top = UIStack.Peek();
        if (isShow) top.GameObject.SetActive(true);
        else if (top.uiType == UIType.StackedNormal)
        {
            UIStack.Pop();
            top.GameObject.SetActive(false);
        }
        if (UIStack.Count == 0) return;
        UIStack.Peek().UpdatePage();
    }

    /// <summary>The platform's quit dialog; the game ends only when the player answers yes.</summary>
    public void AskToQuit() => Services.Publisher.Login.ShowQuitDialog(new DemoCommons.OnQuitGameListenerImpl(Runtime));

    public void InitScene() => GetController(UITAG.HomePage)?.Show();

    /// <summary>The pages that belong to a battle: its tutorial pages and its pause dialog.</summary>
    public static readonly UITAG[] BattlePages = [UITAG.Newbie_FirstBattle, UITAG.Newbie_SkillQueue, UITAG.Newbie_Audience, UITAG.BattlePause];

    /// <summary>
    /// Takes the battle's pages still open off the stack and hides them, without their close actions (the battle
    /// is over). Home must not show them, and closing a later pop-up must not bring them back one by one.
    /// </summary>
    public void CloseBattlePages()
    {
        // By hand: on the first home after a start, LINQ and the array's search over the tag type compiled and
        // loaded their code for this alone (some 6 ms of that frame).
        var kept = new List<UIControllerBasic>(UIStack.Count);
        foreach (var screen in UIStack)
            if (!IsBattlePage(screen.uiTag)) kept.Add(screen);
        UIStack.Clear();
        for (var i = kept.Count - 1; i >= 0; i--) UIStack.Push(kept[i]);
        foreach (var tag in BattlePages)
            if (UIComponent.GetValueOrDefault(tag) is { } page && page.IsAlive() && page.IsShow()) page.GameObject.SetActive(false);
    }

    private static bool IsBattlePage(UITAG tag)
    {
        foreach (var page in BattlePages)
            if (page == tag) return true;
        return false;
    }

    public void CheckHomePageState(UIControllerBasic controller)
    {
        if (controller.uiType is not (UIType.Normal or UIType.StackedNormal)) return;
        if (UIComponent.GetValueOrDefault(UITAG.HomePage) is not UIHomePage home) return;
        home.SetHomePageState(HomePageStateOf(controller.uiTag));
    }

    /// <summary>The home bar's state while a screen is up: its help button belongs to the map, hero info and rune deck.</summary>
    public static HomePageState HomePageStateOf(UITAG tag) => tag switch
    {
        UITAG.StageSelect => HomePageState.StageSelect,
        UITAG.HeroInfo => HomePageState.HeroInfo,
        UITAG.CardDeck => HomePageState.CardDeck,
        _ => HomePageState.Normal,
    };

    public void RegisterDelayShowUI(UITAG tag) => StartCoroutine(DelayShowUI(tag));

    private IEnumerator DelayShowUI(UITAG tag)
    {
        yield return new WaitForEndOfFrame();
        GetController(tag)?.Show();
    }

    void IGameScreens.Show(UITAG tag) => GetController(tag)?.Show();

    public void UpdateTopPage() => CheckCurrentUI()?.UpdatePage();

    void IDelayedScreens.RegisterDelayShowUI(int tag) => RegisterDelayShowUI((UITAG)tag);

    void IDelayedScreens.ShowNow(int tag) => GetController((UITAG)tag)?.Show();

    /// <summary>A one-button notice in the shared message box.</summary>
    public void ShowText(string text) => GetController<TextPopUp>(UITAG.TextPopUp)?.Show(text, null, null, true, true, true);

    private bool _enabledOnce;

    /// <summary>
    /// The first time only: a screen of 2950 x 1440 pixels (the Pixel 3 in landscape) is logged and nothing else is
    /// done; any other screen wider than tall asks its canvas for half scale, and the manager covers its parent.
    /// </summary>
    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        var screen = Runtime.Ui.ScreenSize;
        var (width, height) = ((int)screen.X, (int)screen.Y);
        if (width == 2950 && height == 1440)
        {
            Log.Info("Pixel 3 detected!");
            return;
        }
        // A window not sized yet reports 0 wide; it is no landscape screen.
        if (width > 0 && height / width == 0 && GameObject.Parent?.GetComponent<OnAir.Engine.UI.Canvas>() is { } canvas) canvas.ScaleFactor = 0.5f;
        GameObject.RectTransform?.Stretch();
    }

    protected override void Update()
    {
        if (!UserInput.BackPressed || QuitQuestion.HoldsBackKey(Runtime)) return;
        // In a battle the key belongs to the battle's pause screen.
        if (Services.Game?.gamestate == GameState.Battle) OnBattleBack();
        else OnBack();
    }

    /// <summary>
    /// The back key outside a battle: the top screen's back, else the platform's quit question; an emptied stack
    /// shows the newsfeed.
    /// </summary>
    public void OnBack()
    {
        var top = CheckCurrentUI();
        if (top is null)
        {
            AskToQuit();
            return;
        }
        top.OnPressBackButton();
        if (UIStack.Count == 0) GetController(UITAG.Newsfeed)?.Show();
    }
}
