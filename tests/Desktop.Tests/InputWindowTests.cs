using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>What the window's input looks like to a player: real presses, moves, wheel notches and keys through the X server.</summary>
internal static class PlayerInput
{
    // The home bar's chat and stream tabs in the 450x975 window.
    public static readonly (int X, int Y) ChatTab = (224, 932), StreamTab = (160, 932);

    public static readonly TimeSpan Start = TimeSpan.FromSeconds(120), Settle = TimeSpan.FromSeconds(30);

    /// <summary>Home's light title strip and tab bar, which the login page before it has not.</summary>
    public static bool Home(Picture p) => p.Brightness(0, 5, PlayerWindow.Width, 35) > 200 && p.Brightness(0, 900, PlayerWindow.Width, 60) > 200;

    /// <summary>A returning player of the balance run's sixtieth evening: long chat lists, nothing open over home.</summary>
    public static PlayerWindow DaySixty(DirectoryInfo work)
    {
        ReturningPlayerFolder.Write(work.FullName, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ReturningPlayers", "day-60.txt")));
        var window = PlayerWindow.Start(work.FullName, new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "夜航主播" });
        window.WaitForLog("Game state : Home", Start);
        return window;
    }

    /// <summary>How far a band's content moved between two pictures (see <see cref="Picture.Moved"/>), and how well it matched unmoved.</summary>
    public static (int By, double Error, double Unmoved) Moved(Picture before, Picture after, bool across, int from, int to, int limit)
    {
        var (by, error) = before.Moved(after, across, from, to, limit);
        return (by, error, before.Moved(after, across, from, to, 0).Error);
    }

    /// <summary>A window test in a data folder of its own, deleted after it.</summary>
    public static void InOwnFolder(Action<DirectoryInfo> test)
    {
        Skips();
        var work = Directory.CreateTempSubdirectory("onair-input-");
        try
        {
            test(work);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static void Skips()
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        Skip.IfNot(XServer.CanStart, XServer.Unavailable);
    }
}

public class FirstFrameWindowTests
{
    [SkippableFact]
    public void The_login_pages_first_frame_fills_the_window()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerWindow.Start(work.FullName, new Dictionary<string, string>());
            window.WaitForOutput("Start-up to login page", PlayerInput.Start);
            // Well before the resting redraw (5 s on), which would paint over a first frame drawn wrong.
            Thread.Sleep(500);
            var first = window.Shot();
            PlayerWindow.Keep(first, "first-frame-login.ppm");
            // The page's coloured top and bottom; a frame drawn at the size the window was made at leaves the top black.
            Assert.True(first.Brightness(0, 0, PlayerWindow.Width, 150) > 30, $"the window's top is dark: {first.Brightness(0, 0, PlayerWindow.Width, 150):0.0}");
            Assert.True(first.Brightness(0, PlayerWindow.Height - 150, PlayerWindow.Width, 150) > 30,
                $"the window's bottom is dark: {first.Brightness(0, PlayerWindow.Height - 150, PlayerWindow.Width, 150):0.0}");
        });
    }
}

public class ChatListWindowTests
{
    [SkippableFact]
    public void After_two_still_seconds_a_tap_opens_the_chats_and_a_slow_drag_scrolls_them()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerInput.DaySixty(work);
            var home = window.Settled(PlayerInput.Settle, PlayerInput.Home, "home");
            // Resting: the tap is the event that ends SDL's wait.
            PlayerWindow.Still(2);
            window.Tap(PlayerInput.ChatTab.X, PlayerInput.ChatTab.Y);
            var list = window.Settled(PlayerInput.Settle, p => p.Difference(home) > 10, "chat list after the tap on its tab");
            PlayerWindow.Keep(list, "input-chat-list.ppm");

            PlayerWindow.Still(2);
            window.Drag((225, 700), (225, 350));
            var scrolled = window.Settled(PlayerInput.Settle);
            PlayerWindow.Keep(scrolled, "input-chat-list-dragged.ppm");
            var (by, error, unmoved) = PlayerInput.Moved(list, scrolled, across: false, from: 200, to: 820, limit: 500);
            // The rows go up with the finger (main's window moved them not at all).
            Assert.True(by <= -150, $"the list moved {by} px for a drag of -350 (match {error:0.0}, unmoved {unmoved:0.0})");
            Assert.True(error < unmoved / 2, $"the list does not match itself moved by {by} px ({error:0.0}, unmoved {unmoved:0.0})");
        });
    }
}

/// <summary>Home's brightness on a day-60 window, against which the quit question's dimming over it is read.</summary>
internal readonly record struct HomeLight(double Bright)
{
    public static HomeLight Of(PlayerWindow window) => new(Whole(window.Settled(PlayerInput.Settle, PlayerInput.Home, "home")));

    public bool Asked(Picture p) => Whole(p) < Bright - 20;

    public bool Home(Picture p) => Math.Abs(Whole(p) - Bright) < 5;

    private static double Whole(Picture p) => p.Brightness(0, 0, PlayerWindow.Width, PlayerWindow.Height);
}

public class BackKeyWindowTests
{
    [SkippableFact]
    public void Escape_after_two_still_seconds_opens_the_quit_question_and_the_next_closes_it_every_time()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerInput.DaySixty(work);
            var light = HomeLight.Of(window);
            // A key that goes down and up inside one rest was lost about every other time: four rounds catch it.
            for (var round = 1; round <= 4; round++)
            {
                PlayerWindow.Still(2);
                window.Press(PlayerWindow.Escape);
                var asked = window.Settled(PlayerInput.Settle, light.Asked, $"quit question after Escape in round {round} (home's brightness {light.Bright:0})");
                if (round == 1) PlayerWindow.Keep(asked, "input-escape-quit-question.ppm");

                PlayerWindow.Still(2);
                window.Press(PlayerWindow.Escape);
                window.Settled(PlayerInput.Settle, light.Home, $"home again after the second Escape in round {round} (home's brightness {light.Bright:0})");
            }
        });
    }
}

public class HeldBackKeyWindowTests
{
    [SkippableFact]
    public void A_held_Escape_is_one_back_key_however_long_it_repeats()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerInput.DaySixty(work);
            var light = HomeLight.Of(window);
            PlayerWindow.Still(2);
            var shown = new List<Picture>();
            // From the question's showing, past the keyboard's repeat delay (some 0.6 s) and some 40 repeats: were
            // each a back key, the question would close and open again between the pictures.
            window.Hold(PlayerWindow.Escape, () =>
            {
                window.Showing(PlayerInput.Settle, light.Asked, "the quit question while Escape is held");
                for (var i = 0; i < 20; i++)
                {
                    shown.Add(window.Shot());
                    PlayerWindow.Still(0.1);
                }
            });
            var after = window.Settled(PlayerInput.Settle);
            var open = shown.Count(light.Asked);
            PlayerWindow.Keep(after, "input-escape-held.ppm");
            Assert.True(open == shown.Count && light.Asked(after),
                $"the quit question showed in {open} of {shown.Count} pictures while Escape was held, and {(light.Asked(after) ? "" : "not ")}after it");

            // The next press is a back key again: it closes the question.
            window.Press(PlayerWindow.Escape);
            window.Settled(PlayerInput.Settle, light.Home, $"home again after the next Escape (home's brightness {light.Bright:0})");
        });
    }
}

public class StageMapWindowTests
{
    [SkippableFact]
    public void The_widest_stage_map_pans_sideways_by_a_drag_by_Shift_and_the_wheel_and_by_the_sideways_wheel()
    {
        PlayerInput.InOwnFolder(work =>
        {
            using var window = PlayerWindow.Start(work.FullName,
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [LevelShots.Variable] = LevelShotDriver.MapWide });
            window.WaitForLog(ShotDriver.SettledLog + LevelShotDriver.MapWide, PlayerInput.Start);
            var map = window.Settled(PlayerInput.Settle);
            PlayerWindow.Keep(map, "input-stage-map.ppm");

            // The map's middle band, between its header and its corner buttons.
            const int top = 230, bottom = 760;
            PlayerWindow.Still(2);
            window.Drag((380, 480), (40, 480));
            var dragged = window.Settled(PlayerInput.Settle);
            PlayerWindow.Keep(dragged, "input-stage-map-dragged.ppm");
            AssertAcross(map, dragged, -1, "a drag to the left", top, bottom);

            // Shift and a notch towards the player go back the way a list that only moves across goes.
            PlayerWindow.Still(2);
            window.Wheel(225, 480, PlayerWindow.WheelDown, 3, shift: true);
            var shifted = window.Settled(PlayerInput.Settle);
            AssertAcross(dragged, shifted, 1, "Shift and the wheel", top, bottom);

            PlayerWindow.Still(2);
            window.Wheel(225, 480, PlayerWindow.WheelRight, 3);
            var tilted = window.Settled(PlayerInput.Settle);
            AssertAcross(shifted, tilted, -1, "the wheel tilted right", top, bottom);
        });
    }

    private static void AssertAcross(Picture before, Picture after, int sign, string what, int top, int bottom)
    {
        var cropped = Crop(before, top, bottom);
        var later = Crop(after, top, bottom);
        var (by, error, unmoved) = PlayerInput.Moved(cropped, later, across: true, from: 10, to: PlayerWindow.Width - 10, limit: 300);
        Assert.True(Math.Sign(by) == sign && Math.Abs(by) >= 30, $"{what} moved the map {by} px across (match {error:0.0}, unmoved {unmoved:0.0})");
        Assert.True(error < unmoved / 2, $"{what}: the map does not match itself moved {by} px across ({error:0.0}, unmoved {unmoved:0.0})");
    }

    private static Picture Crop(Picture p, int top, int bottom)
    {
        var rgb = new byte[p.Width * (bottom - top) * 3];
        Array.Copy(p.Rgb, top * p.Width * 3, rgb, 0, rgb.Length);
        return new Picture(p.Width, bottom - top, rgb);
    }
}
