using OnAir.Desktop.Platform;
using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>
/// The window's icon. MonoGame's window read its own into a managed array and handed SDL the array's address, pinned
/// for that call alone; SDL read the picture in the next, and a collection meanwhile (the start's workers allocate
/// hard) moved the array: about 1 start in 100 of a late game's folder ended in a segmentation fault in libc's
/// memcpy under SDL's BMP reader, before a line reached the log. The game ships an empty icon, which MonoGame takes
/// first and SDL is handed nothing of, and sets MonoGame's picture itself from pinned memory.
/// </summary>
public class WindowIconTests
{
    [Fact]
    public void The_icon_MonoGame_takes_first_is_empty_so_its_window_hands_SDL_no_managed_bytes()
    {
        using var icon = typeof(Program).Assembly.GetManifestResourceStream(typeof(Program).Assembly.GetName().Name + ".Icon.bmp");
        Assert.NotNull(icon);
        Assert.Equal(0, icon.Length);
        using var monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly.GetManifestResourceStream(WindowIcon.MonoGameIcon);
        Assert.True(monoGame is { Length: > 0 }, "MonoGame's own icon is gone: WindowIcon has nothing to set");
    }

    [SkippableFact]
    public void The_window_shows_MonoGames_icon_as_it_did()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerWindow.Start(work.FullName, new Dictionary<string, string>());
            window.WaitForOutput("Start-up to login page", PlayerInput.Start);
            Assert.Equal(MonoGameIconSize(), window.Icon);
        });
    }

    // A BMP's width and height stand at bytes 18 and 22 of its headers.
    private static (int Width, int Height) MonoGameIconSize()
    {
        using var stream = typeof(Microsoft.Xna.Framework.Game).Assembly.GetManifestResourceStream(WindowIcon.MonoGameIcon)!;
        var header = new byte[26];
        stream.ReadExactly(header);
        return (BitConverter.ToInt32(header, 18), Math.Abs(BitConverter.ToInt32(header, 22)));
    }
}
