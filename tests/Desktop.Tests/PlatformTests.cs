using Microsoft.Xna.Framework.Input;
using OnAir.Desktop.Platform;
using OnAir.Engine;

namespace OnAir.Desktop.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData("https://example.com/page?a=1", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("mailto:support@example.com", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_and_mailto_links_open(string? url, bool allowed)
    {
        Assert.Equal(allowed, DesktopAppServices.AllowedLink(url) is not null);
    }

    [Fact]
    public void Refused_link_starts_nothing()
    {
        Assert.False(new DesktopAppServices(() => { }).OpenUrl("file:///etc/passwd"));
    }

    // A feedback mail carries the record and the player's name in its query: the log keeps only what precedes it.
    [Fact]
    public void A_link_no_opener_can_open_is_logged_without_its_query()
    {
        const string link = "mailto:team@example.com?subject=%E5%8F%8D%E9%A6%88&body=SecretName%20CgQIARAP";
        using var capture = new LogCapture();
        Assert.False(new DesktopAppServices(() => { }) { OpenerProgram = "/nonexistent/opener" }.OpenUrl(link));
        var line = Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("Cannot open link", StringComparison.Ordinal));
        Assert.Contains("mailto:team@example.com", line);
        Assert.DoesNotContain("SecretName", line);
        Assert.DoesNotContain("CgQIARAP", line);
        Assert.DoesNotContain("subject", line);
    }

    [Theory]
    [InlineData(Keys.Back, false, "Backspace")]
    [InlineData(Keys.Delete, false, "Delete")]
    [InlineData(Keys.Left, false, "Left")]
    [InlineData(Keys.Right, false, "Right")]
    [InlineData(Keys.Home, false, "Home")]
    [InlineData(Keys.End, false, "End")]
    [InlineData(Keys.Enter, false, "Enter")]
    [InlineData(Keys.V, true, "Paste")]
    [InlineData(Keys.C, true, "Copy")]
    [InlineData(Keys.V, false, null)]
    [InlineData(Keys.A, true, null)]
    public void Keys_map_to_engine_key_names(Keys key, bool control, string? name)
    {
        var keyboard = control ? new KeyboardState(key, Keys.LeftControl) : new KeyboardState(key);
        Assert.Equal(name, DesktopInput.KeyName(key, keyboard));
    }
}
