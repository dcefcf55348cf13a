using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the screen templates this build has, by their resource paths "UIComponent/" + tag name.</summary>
public static class ScreenTemplates
{
    private static readonly Lock Gate = new();
    private static bool _registered;

    /// <summary>Once per process; a second caller waits until the first has registered everything.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            RegisterAll();
            _registered = true;
        }
    }

    private static void RegisterAll()
    {
        Add(UITAG.HomePage, UIHomePage.Build);
        Add(UITAG.FunctionBlock, UIFunctionBlock.Build);
        Add(UITAG.TextPopUp, TextPopUp.Build);
        Add(UITAG.Newsfeed, UINewsfeed.Build);
        Add(UITAG.NewsContent, NewsContent.Build);
        Add(UITAG.Menu, UIMenu.Build);
        Add(UITAG.Setting, Setting.Build);
        Add(UITAG.HeroInfo, UIHeroInfo.Build);
        Add(UITAG.LevelReward, UILevelReward.Build);
        foreach (var tag in TutorialPage.Pages.Keys.Concat(TutorialPage.NewbiePages.Keys)) Add(tag, parent => TutorialPage.Build(parent, tag));
        Add(UITAG.Newbie, UINewbie.Build);
        EventScreenTemplates.Register(Add);
        Add(UITAG.Blacksmith, UIBlacksmith.Build);
        Add(UITAG.Rune_Upgrade, UIRune_Upgrade.Build);
        LevelScreenTemplates.Register(Add);
        BattleScreenTemplates.Register(Add);
        SocialScreenTemplates.Register(Add);
        ShopScreenTemplates.Register(Add);
    }

    // Every screen is built in the game's theme: the kit's builders read it from the runtime.
    private static void Add(UITAG tag, Func<GameObject?, GameObject> build) =>
        ResourceStore.RegisterSharedTemplate(UIManager.UIComponentPath + tag, parent =>
        {
            if ((parent?.Runtime ?? EngineRuntime.Current) is { } runtime) runtime.Ui.Theme = Theme.Ui;
            return build(parent);
        });
}
