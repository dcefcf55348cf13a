using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class AppPauseTests
{
    [Theory]
    [InlineData(true, "Pause : True")]
    [InlineData(false, "Pause : False")]
    public void PausingOrResumingAtHomeSavesAtOnce(bool pauseFirst, string logLine)
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        if (!pauseFirst) frame.Host.Runtime.SetApplicationPaused(true);
        frame.Data.Coin += 1234;
        var expected = frame.Data.Coin;

        using var log = new LogCapture();
        frame.Host.Runtime.SetApplicationPaused(pauseFirst);

        Assert.Contains(logLine, log.Messages(LogLevel.Info));
        var saved = SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName));
        Assert.Equal(expected, saved!.Coin);
    }
}
