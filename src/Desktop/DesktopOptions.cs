/*
 * Turns the command line into a set of options, or into null and a reason at the first argument
 * that does not fit. Parse walks the arguments once: plain switches set a flag, the other options
 * also consume the argument after them. Only the form of a value is checked here, so a scene name
 * or a file path is taken as given. FramesToRun then combines Frames and Screenshot into the
 * number of frames to run.
 */
using System.Globalization;

namespace OnAir.Desktop;

/// <summary>The window host's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Written by hand, so the scene names, the default of 30 frames and the option list must be
    /// kept in step with the code.
    /// </summary>
    public const string Usage = """
        Usage: OnAir [options]
          --window WxH           open the window at this size in pixels (default: 540x1170, fitted to the display)
          --scene <name>         developer option: open a named scene instead of the game (available: demo, battle, runedeck, runedeck-pool)
          --screenshot <file>    write the frame to a PNG file after --frames frames, then exit
          --frames <n>           how many frames to run before the screenshot or exit (default 30 with --screenshot)
          --switch-account <uid> developer option: once the home screen shows, switch the local platform account
          --logout               developer option: once the home screen shows, log the local platform account out
          --road <folder>        developer option: play a new player's road from the login page by taps, write a PNG
                                 of each step into the folder, print the screen audit's findings per step, then exit
          --developer            developer option: home carries a button to the cheat panel (an episode rebuild; its
                                 code field starts hidden) and the idle teaser; the login page offers the chooser of
                                 local and cloud saves
          --help                 show this text
        """;

    public const int DefaultScreenshotFrames = 30;

    /// <summary>
    /// Set together with WindowHeight or not at all; null means no size was asked for.
    /// </summary>
    public int? WindowWidth;
    public int? WindowHeight;
    public string? Scene;
    public string? Screenshot;
    /// <summary>
    /// Null when not given: FramesToRun then falls back to 30 with a screenshot and to no limit
    /// without one. A given count applies with or without a screenshot.
    /// </summary>
    public int? Frames;
    public bool Help;
    public string? SwitchAccount;
    public bool Logout;
    public bool Developer;
    public string? Road;

    /// <summary>The options, or null with the reason in error.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                // Parsing goes on after this, so "--help --bogus" still ends in an error.
                options.Help = true;
                continue;
            }
            if (arg is "--logout")
            {
                options.Logout = true;
                continue;
            }
            if (arg is "--developer")
            {
                options.Developer = true;
                continue;
            }

            // Checked before looking for a value, so an unknown last argument is reported as
            // unknown and not as lacking a value. The switch below has no default case: an option
            // added only to this list would have its value silently dropped.
            if (arg is not ("--window" or "--scene" or "--screenshot" or "--frames" or "--switch-account" or "--road"))
            {
                error = $"unknown option '{arg}'";
                return null;
            }
            // A following "--" argument counts as the next option, so "--scene --logout" is an
            // error. A single dash passes: "--scene -h" takes "-h" as the name.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value";
                return null;
            }

            // Steps over the value so the loop resumes at the next option. A repeated option
            // overwrites the earlier value.
            var value = args[++i];
            switch (arg)
            {
                case "--window":
                    if (!TryParseSize(value, out var w, out var h))
                    {
                        error = $"--window expects WxH, for example 540x1170, not '{value}'";
                        return null;
                    }
                    options.WindowWidth = w;
                    options.WindowHeight = h;
                    break;
                case "--scene":
                    options.Scene = value;
                    break;
                case "--screenshot":
                    options.Screenshot = value;
                    break;
                case "--switch-account":
                    options.SwitchAccount = value;
                    break;
                case "--road":
                    options.Road = value;
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-5", "+5", " 5" and a number too
                    // large for an int fail to parse, while "0" parses and is refused by the range
                    // check.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames expects a positive whole number, not '{value}'";
                        return null;
                    }
                    options.Frames = frames;
                    break;
            }
        }
        return options;
    }

    /// <summary>Frames to run before stopping, or null to run until the player quits.</summary>
    public int? FramesToRun => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrames);

    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Both are assigned up front because the chain below can stop before reaching either. On
        // false they may hold part of the input, as "540x10" leaves 540 and 10, so use them only
        // on true.
        width = height = 0;
        var parts = value.Split('x', 'X');
        // Exactly two parts are needed: "540X1170" passes, "540" and "540x1170x2" do not. Each
        // side must lie from 64 to 16384 inclusive.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
