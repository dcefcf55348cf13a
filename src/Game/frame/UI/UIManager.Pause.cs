using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The application's pause and resume: a battle pauses behind its pause screen, home saves at once.</summary>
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
        SaveNow(game);
    }

    private static void SaveNow(GameController game)
    {
        if (game.Player?.gameData is { } data) game.Saves?.SaveGame(data);
    }
}
