using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The application's pause and resume, from the engine's pause hook: a battle pauses behind its pause screen, home
/// saves at once; a resume at home runs the daily check, brings the map's event button up to date and saves.
/// </summary>
public sealed partial class UIManager
{
    protected override void OnApplicationPaused(bool paused)
    {
        Log.Info("Pause : " + (paused ? "True" : "False"));
        var game = Services.Game;
        if (game is null) return;
        if (paused)
        {
            if (game.gamestate == GameState.Battle)
            {
                var pauseScreen = GetController(UITAG.BattlePause);
                if (pauseScreen is not null && !pauseScreen.GameObject.ActiveSelf)
                {
                    game.SetBattlePause(true);
                    pauseScreen.Show();
                }
            }
            else if (game.gamestate == GameState.Home)
            {
                SaveNow(game);
            }
            return;
        }

        if (game.gamestate != GameState.Home) return;
        game.Player?.DailyLoginCheck();
        // A month may have turned while the app was away: the map shows the button of the event running now.
        if (UIComponent.GetValueOrDefault(UITAG.StageSelect) is UIStageSelect map && map.IsShow()) map.UpdateEventButton();
        SaveNow(game);
    }

    private static void SaveNow(GameController game)
    {
        if (game.Player?.gameData is { } data) game.Saves?.SaveGame(data);
    }
}
