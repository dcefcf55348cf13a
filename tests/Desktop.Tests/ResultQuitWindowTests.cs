using OnAir.Engine.Platform;
using OnAir.Game;

namespace OnAir.Desktop.Tests;

public class ResultQuitWindowTests
{
    // The rune choice's first option and its confirm button in the 450x975 window.
    private static readonly (int X, int Y) FirstRune = (227, 425), Confirm = (225, 718);

    // The close ended the level without the rune and nothing offered it again: the next start had four runes where
    // a run that picked had five.
    [SkippableFact]
    public void A_close_on_the_level_up_rune_choice_waits_for_the_pick_and_the_window_closes_after_it()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerWindow.Start(work.FullName,
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [LevelShots.Variable] = "runes" });
            window.WaitForLog(ShotDriver.SettledLog + "runes", PlayerInput.Start);
            var choice = window.Settled(PlayerInput.Settle);

            window.Close();
            window.WaitForLog("The quit waits for the level-up's rune pick", PlayerInput.Settle);
            PlayerWindow.Still(2);
            Assert.Null(window.ExitCode(TimeSpan.Zero));
            var waiting = window.Settled(PlayerInput.Settle);
            PlayerWindow.Keep(waiting, "result-quit-waits.ppm");
            Assert.True(waiting.Difference(choice) < 1, "the choice is no longer in front after the close");

            window.Tap(FirstRune.X, FirstRune.Y);
            window.Settled(PlayerInput.Settle, p => p.Difference(waiting) > 1, "the rune chosen");
            window.Tap(Confirm.X, Confirm.Y);
            Assert.Equal(0, window.ExitCode(TimeSpan.FromSeconds(60)));

            var saved = SaveCodec.Decode(new FilePreferenceStore(Path.Combine(work.FullName, "OnAir", "prefs.json")).GetString(SaveSystem.SaveName))!;
            Assert.Equal(5, saved.playerCharacter!.CardPool.Sum(c => c.Count));
            Assert.Equal(2, saved.playerCharacter.Level);
        });
    }
}
