using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the battle's screens and the rune deck by their resource paths "UIComponent/" + tag name.</summary>
public static class BattleScreenTemplates
{
    /// <summary>Called once by <see cref="ScreenTemplates.Register"/>.</summary>
    internal static void Register(Action<UITAG, Func<GameObject?, GameObject>> add)
    {
        add(UITAG.CardDeck, parent => UICardDeck.Build(parent, new GameCardDeckHost()).GameObject);
        add(UITAG.BattlePause, parent =>
        {
            var game = GameController.Instance;
            var pause = BattlePause.Build(parent, GameHost(game));
            pause.CurrentBattle = () => game?.battleManager;
            return pause.GameObject;
        });
        foreach (var tag in UINewbieBattle.Pages.Keys)
            add(tag, parent => UINewbieBattle.Build(parent, GameHost(GameController.Instance), tag).GameObject);
        add(UITAG.Newbie_BattleEnd, parent => UINewbieBattleEnd.Build(parent, GameHost(GameController.Instance),
            () => UIManager.Instance?.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMessage()).GameObject);
    }

    private static IBattleScreenHost GameHost(GameController? game) => game is null ? new NullBattleScreenHost() : new LevelBattleHost(game);
}
