using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the battle's screens and the rune deck by their resource paths "UIComponent/" + tag name.</summary>
public static class BattleScreenTemplates
{
    private static int _registered;

    // The templates are shared by every runtime, so they are registered once when the game's code loads.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterOnLoad() => Register();
#pragma warning restore CA2255

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        Add(UITAG.CardDeck, parent => UICardDeck.Build(parent, new GameCardDeckHost()).GameObject);
        Add(UITAG.BattlePause, parent =>
        {
            var game = GameController.Instance;
            var pause = BattlePause.Build(parent, GameHost(game));
            pause.CurrentBattle = () => game?.battleManager;
            return pause.GameObject;
        });
        foreach (var tag in UINewbieBattle.Pages.Keys)
            Add(tag, parent => UINewbieBattle.Build(parent, GameHost(GameController.Instance), tag).GameObject);
        Add(UITAG.Newbie_BattleEnd, parent => UINewbieBattleEnd.Build(parent,
            () => UIManager.Instance?.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMessage()).GameObject);
    }

    private static IBattleScreenHost GameHost(GameController? game) => game is null ? new NullBattleScreenHost() : new LevelBattleHost(game);

    private static void Add(UITAG tag, Func<GameObject?, GameObject> build) =>
        ResourceStore.RegisterSharedTemplate(UIManager.UIComponentPath + tag, build);
}
