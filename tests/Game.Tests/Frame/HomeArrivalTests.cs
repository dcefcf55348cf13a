using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Frame;

/// <summary>
/// The frames that bring home in take no save of the save flag's: the frame that swaps the scenes in (a new player's
/// starter kit raises the flag) and home's first frame (which raises it again) leave it to the frame after, where one
/// save serves both. A turned day still saves inside its check, and the record in storage ends up whole.
/// </summary>
public class HomeArrivalTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEntryAndHomesArrivalLeaveTheFlagsSaveToTheNextFrameAndTheRecordIsStoredWhole(bool returning)
    {
        using var frame = new FrameHost();
        var today = frame.Clock.Now;
        if (returning) frame.Preferences.SetString(SaveSystem.SaveName, YesterdaysRecord(frame.Clock));
        frame.StartToLogin();
        frame.Host.RunFrames(GameController.MainSceneAheadFrames + 10);
        var before = StoredSaveTime(frame);

        // Built behind the login page, the scene is swapped in by the confirm's next frame.
        frame.Game.SwitchState(GameState.LoadMainScene);
        var frames = new List<(GameState State, DateTime? Saved, bool Flag)>();
        for (var i = 0; i < 40 && frames.Count(s => s.State == GameState.Home) < 3; i++)
        {
            // Each frame's saves carry its own time, so the store tells which frame wrote it.
            frame.Clock.Advance(TimeSpan.FromSeconds(1));
            frame.Host.RunFrames();
            frames.Add((frame.Game.gamestate, StoredSaveTime(frame), frame.Game.SaveFlag));
        }

        var entry = frames.FindIndex(s => s.State == GameState.MainScene);
        Assert.True(entry >= 0, "the main scene was not entered");
        Assert.Equal(GameState.Home, frames[entry + 1].State);
        // The swap writes nothing; the new player's kit leaves its request standing.
        Assert.Equal(before, frames[entry].Saved);
        Assert.Equal(!returning, frames[entry].Flag);
        // Home's first frame: the turned day's check saved (yesterday's record, or a new player's first day), and the
        // flag's own save still stands.
        Assert.NotEqual(before, frames[entry + 1].Saved);
        Assert.True(frames[entry + 1].Flag);
        // The frame after takes it, and the stored record is the live one.
        Assert.False(frames[entry + 2].Flag);
        Assert.NotEqual(frames[entry + 1].Saved, frames[entry + 2].Saved);
        var record = SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""));
        Assert.NotNull(record);
        Assert.Equal(today.Date, record.LastLoginTime.Date);
        Assert.Equal(frame.Data.Coin, record.Coin);
        Assert.Equal(frame.Data.DailyMissionCounter, record.DailyMissionCounter);
    }

    private static string YesterdaysRecord(ILocalClock clock)
    {
        var data = new GameData();
        data.configueLanguage(new MemoryPreferenceStore());
        data.InitGameData(clock);
        data.PlayerName = "小明";
        data.LastLoginTime = clock.Now.AddDays(-1);
        data.SaveTime = clock.Now.AddDays(-1);
        return SaveCodec.Encode(data);
    }

    private static DateTime? StoredSaveTime(FrameHost frame) =>
        SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))?.SaveTime;
}
