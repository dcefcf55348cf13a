using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the battle's screens and the rune deck by their resource paths "UIComponent/" + tag name.</summary>
public static class BattleScreenTemplates
{
    /// <summary>Called once by <see cref="ScreenTemplates.Register"/>.</summary>
    internal static void Register(Action<UITAG, Func<GameObject?, GameObject>> add)
    {
        // each screen is made under the screen manager, after the start-up that made the runtime's services
        add(UITAG.BattleUI, parent => BattleUI.Build(parent).GameObject);
        add(UITAG.CardDeck, parent => UICardDeck.Build(parent, new GameCardDeckHost(ServicesOf(parent))).GameObject);
        add(UITAG.BattlePause, parent =>
        {
            var game = ServicesOf(parent).Game;
            var pause = BattlePause.Build(parent, GameHost(game));
            pause.CurrentBattle = () => game?.battleManager;
            return pause.GameObject;
        });
        foreach (var tag in UINewbieBattle.Pages.Keys)
            add(tag, parent => UINewbieBattle.Build(parent, GameHost(ServicesOf(parent).Game), tag).GameObject);
        add(UITAG.Newbie_BattleEnd, parent =>
        {
            var services = ServicesOf(parent);
            return UINewbieBattleEnd.Build(parent, GameHost(services.Game),
                () => services.ScreenManager?.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMessage()).GameObject;
        });
    }

    private static GameServices ServicesOf(GameObject? parent) =>
        GameServices.Of(parent?.Runtime ?? EngineRuntime.Current ?? throw new InvalidOperationException("no engine runtime for the screen"));

    private static IBattleScreenHost GameHost(GameController? game) => game is null ? new NullBattleScreenHost() : new LevelBattleHost(game);
}
