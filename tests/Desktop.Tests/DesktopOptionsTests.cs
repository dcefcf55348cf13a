/*
 * These tests pin how DesktopOptions.Parse turns a command line into options. A good line gives an
 * options object and a null error; a bad one gives null and an error text saying why. Parse is
 * called directly, so no window or game is started.
 */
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
        // A null frame count stands for no limit, which is why a plain start runs until the player
        // quits.
        Assert.Null(DesktopOptions.Parse([], out _)!.FramesToRun);
        // A screenshot run has to end by itself, so it gets 30 frames when --frames is absent.
        Assert.Equal(30, DesktopOptions.Parse(["--screenshot", "a.png"], out _)!.FramesToRun);
        Assert.True(DesktopOptions.Parse(["--help"], out _)!.Help);
    }

    [Fact]
    public void Account_change_options_name_the_new_account_or_a_logout()
    {
        var switching = DesktopOptions.Parse(["--switch-account", "player-2"], out _)!;
        Assert.Equal("player-2", switching.SwitchAccount);
        Assert.False(switching.Logout);
        var logout = DesktopOptions.Parse(["--logout", "--frames", "5"], out _)!;
        Assert.True(logout.Logout);
        Assert.Null(logout.SwitchAccount);
        Assert.Equal(5, logout.FramesToRun);
    }

    [Fact]
    public void The_road_option_names_its_screenshot_folder()
    {
        Assert.Equal("out/road", DesktopOptions.Parse(["--road", "out/road"], out _)!.Road);
        Assert.Contains("--road <folder>", DesktopOptions.Usage);
    }

    /// <summary>
    /// The first string is a piece of the expected error and the rest form the command line. In
    /// "--screenshot --frames 3" the next option is not taken as the file name, so the value counts
    /// as missing. Sizes and frame counts must be above zero.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("needs a value", "--road")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--switch-account")]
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
