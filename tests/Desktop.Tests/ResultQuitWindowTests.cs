using OnAir.Engine.Platform;
using OnAir.Game;

namespace OnAir.Desktop.Tests;

public class ResultQuitWindowTests
{
    // The rune choice's first option and its confirm button in the 450x975 window.
    private static readonly (int X, int Y) FirstRune = (227, 425), Confirm = (225, 718);

    /// <summary>A new player's window on the first level's result, its level-up's rune choice open and still.</summary>
    private static PlayerWindow OnTheRuneChoice(DirectoryInfo work, out Picture choice)
    {
        var window = PlayerWindow.Start(work.FullName,
            new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [LevelShots.Variable] = "runes" });
        window.WaitForLog(ShotDriver.SettledLog + "runes", PlayerInput.Start);
        choice = window.Settled(PlayerInput.Settle);
        return window;
    }

    /// <summary>The record in the data folder's preference file.</summary>
    private static GameData OnDisk(DirectoryInfo work) =>
        SaveCodec.Decode(new FilePreferenceStore(Path.Combine(work.FullName, "OnAir", "prefs.json")).GetString(SaveSystem.SaveName))!;

    // The close ended the level without the rune and nothing offered it again: the next start had four runes where
    // a run that picked had five.
    [SkippableFact]
    public void A_close_on_the_level_up_rune_choice_waits_for_the_pick_and_the_window_closes_after_it()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = OnTheRuneChoice(work, out var choice);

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

            var saved = OnDisk(work);
            Assert.Equal(5, saved.playerCharacter!.CardPool.Sum(c => c.Count));
            Assert.Equal(2, saved.playerCharacter.Level);
        });
    }

    // A kill while the close waited (a logout, a shutdown) left the record of before the level: 600 coins, level 1,
    // the level not finished.
    [SkippableFact]
    public void A_kill_while_the_close_waits_for_the_rune_pick_keeps_the_levels_win()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = OnTheRuneChoice(work, out _);
            var before = OnDisk(work);

            window.Close();
            window.WaitForLog("The quit waits for the level-up's rune pick", PlayerInput.Settle);
            window.Kill();

            var saved = OnDisk(work);
            Assert.Empty(before.FinishedBattleTags);
            Assert.NotEmpty(saved.FinishedBattleTags);
            Assert.True(saved.Coin > before.Coin, $"the level's coins are not in the record: {saved.Coin}, {before.Coin} before the level");
            // The pick never made: the rune and the level-up wait for the next result.
            Assert.Equal(1, saved.playerCharacter!.Level);
            Assert.Equal(4, saved.playerCharacter.CardPool.Sum(c => c.Count));
        });
    }
}
