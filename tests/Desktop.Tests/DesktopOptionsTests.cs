namespace OnAir.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = DesktopOptions.Parse(["--scene", "demo", "--screenshot", "out/a.png", "--frames", "12", "--window", "600x1300"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("demo", options.Scene);
        Assert.Equal("out/a.png", options.Screenshot);
        Assert.Equal(12, options.FramesToRun);
        Assert.Equal((600, 1300), (options.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void No_options_run_until_quit_and_a_screenshot_defaults_to_thirty_frames()
    {
        Assert.Null(DesktopOptions.Parse([], out _)!.FramesToRun);
        Assert.Equal(30, DesktopOptions.Parse(["--screenshot", "a.png"], out _)!.FramesToRun);
        Assert.True(DesktopOptions.Parse(["--help"], out _)!.Help);
    }

    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--screenshot", "--frames", "3")]
    [InlineData("WxH", "--window", "540")]
    [InlineData("WxH", "--window", "0x100")]
    [InlineData("WxH", "--window", "-5x100")]
    [InlineData("positive", "--frames", "0")]
    [InlineData("positive", "--frames", "ten")]
    public void Rejects_bad_command_lines(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }
}
