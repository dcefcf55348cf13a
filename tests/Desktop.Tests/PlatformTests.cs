/*
 * Covers the desktop's edge to the system: which links may be opened, what a failed opening writes
 * to the log, and which engine key name an SDL key becomes. The link tests go from the filter
 * alone to OpenUrl, which reports failure by returning false.
 */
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
        // AllowedLink answers null for a refused link, and null or empty input is refused without
        // throwing. The row with spaces around its address shows that they do not cause a refusal.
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
        // A mailto link gets past the scheme filter, so the call reaches the opener, whose path
        // does not exist. The name and the code after it stand unescaped in the body, so a logged
        // query would show them.
        const string link = "mailto:team@example.com?subject=%E5%8F%8D%E9%A6%88&body=SecretName%20CgQIARAP";
        // Has to be listening before OpenUrl runs, or the error line is missed.
        using var capture = new LogCapture();
        Assert.False(new DesktopAppServices(() => { }) { OpenerProgram = "/nonexistent/opener" }.OpenUrl(link));
        // Single fails on no match as well as on two, so the link must be logged exactly once.
        var line = Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("Cannot open link", StringComparison.Ordinal));
        Assert.Contains("mailto:team@example.com", line);
        Assert.DoesNotContain("SecretName", line);
        Assert.DoesNotContain("CgQIARAP", line);
        Assert.DoesNotContain("subject", line);
    }

    /// <summary>
    /// V appears with and without Control because only the combination is Paste. In the rows
    /// without Control the modifier is 0x1, SDL's left Shift, so a test for any non-zero modifier
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(Sdl.KeyBackspace, false, "Backspace")]
    [InlineData(Sdl.KeyDelete, false, "Delete")]
    [InlineData(Sdl.KeyLeft, false, "Left")]
    [InlineData(Sdl.KeyRight, false, "Right")]
    [InlineData(Sdl.KeyHome, false, "Home")]
    [InlineData(Sdl.KeyEnd, false, "End")]
    [InlineData(Sdl.KeyReturn, false, "Enter")]
    [InlineData(Sdl.KeyPadEnter, false, "Enter")]
    [InlineData(Sdl.KeyV, true, "Paste")]
    [InlineData(Sdl.KeyC, true, "Copy")]
    [InlineData(Sdl.KeyV, false, null)]
    [InlineData('a', true, null)]
    [InlineData(Sdl.KeyEscape, false, null)]
    public void Keys_map_to_engine_key_names(int key, bool control, string? name)
    {
        // Either Control key: SDL's left one is 0x40, its right one 0x80.
        Assert.Equal(name, DesktopInput.KeyName(key, control ? (ushort)0x80 : (ushort)0x1));
    }
}
