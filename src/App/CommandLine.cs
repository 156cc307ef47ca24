/*
 * Turns the argument list into a LaunchRequest, or into one error text at the first problem found.
 * Parse walks the list with a single index, which the Try helpers take by reference: each reads
 * the value behind its flag and leaves the index on that value, so the loop's own increment lands
 * on the next flag. Rules that involve several flags are checked after the loop, which lets flags
 * come in any order. Nothing is launched or opened here; the result only describes the request.
 */
using System.Globalization;

namespace App;

/// <summary>Parses the executable's flags. Unknown or malformed flags are reported, never thrown.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so a new flag or choice has to be added here as well as to
    /// the switch or the choice arrays. The indentation of the closing quotes is stripped from each
    /// line.
    /// </summary>
    public const string Usage =
        """
        Usage: CupRunner [options]
          --headless               run without a window, as fast as possible; prints a JSON summary line last
          --frames N               stop after N frames (N >= 1)
          --screenshot FILE        save a picture of the window to FILE (PNG)
          --at-frame N             take the screenshot at frame N (default 120)
          --uncapped               do not wait for the display between frames
          --level N                play level N (1 = the first level)
          --levels-dir DIR         play the level files of DIR (with its index.json, or in file-name order)
                                   instead of the game's levels; they pay money but leave the level number
          --level-file FILE        play one level file, the same way
          --autoplay               let the built-in player play
          --demo [empty]           open the renderer's demo scene instead of the game (empty: a scene with
                                   nothing in it, the yardstick of frame rates)
          --levels N               with --autoplay: play N levels, then stop
          --seed N                 seed of the game's random source
          --data-dir DIR           folder for the save file, the log and the settings
          --remote-settings FILE   remote settings to use instead of the data folder's
          --ads OUTCOME            every ad of the run ends so: finish, skip, fail or none (no ad available)
          --open SCREEN            start with a screen open: shop, cafe, paint, win (the screen after the
                                   last level the save counts as won), showroom (that level's new skins),
                                   editor (the level editor with a new level), settings, more (the desktop
                                   settings), controls or levels (MY LEVELS)
          --edit FILE              open a level file in the level editor
          --write-icons DIR        write the game's icon as PNG files (16 to 256 px) and one .ico into DIR,
                                   then exit
          --replay FILE            play a recorded run again (a .cupreplay file from the data folder's replays/);
                                   with --headless as fast as possible, ending with the summary the run had
          --replay-anyway          play a replay made with another game version, level file or settings
          --speed N                with --replay in the window: 1, 2 or 4 times as fast (keys change it as it plays)
          --help                   show this text
        """;

    /// <summary>The parsed request, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchRequest? Parse(IReadOnlyList<string> args, out string? error)
    {
        var request = new LaunchRequest();
        error = null;
        // Remembers that --speed was given whatever its value, so that even "--speed 1" without
        // --replay is refused after the loop.
        var speedGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--headless": request.Host.Headless = true; break;
                case "--uncapped": request.Host.Uncapped = true; break;
                case "--autoplay": request.Autoplay = true; break;
                case "--demo":
                    request.Demo = true;
                    // The word is optional, so the index moves only when it is exactly "empty". In
                    // "--demo --seed 5" the next turn reads --seed as usual, while "--demo full"
                    // ends as unknown option 'full'.
                    if (i + 1 < args.Count && args[i + 1] == "empty")
                    {
                        request.DemoEmpty = true;
                        i++;
                    }
                    break;
                // Parsing goes on after this, so a bad flag later in the list still gives an error
                // instead of the help request.
                case "--help" or "-h": request.ShowHelp = true; break;
                case "--replay-anyway": request.ReplayAnyway = true; break;
                case "--replay":
                    // For "--replay run.cupreplay --speed 2" the index goes from 0 to 1 here, the
                    // loop moves it to 2, and --speed takes it to 3.
                    if (!TryPath(args, ref i, out var replay, ref error)) return null;
                    request.ReplayPath = replay;
                    break;
                case "--speed":
                    if (!TryChoice(args, ref i, SpeedChoices, out var speed, ref error)) return null;
                    // Cannot throw, because TryChoice lets through only the strings in
                    // SpeedChoices.
                    request.ReplaySpeed = int.Parse(speed, CultureInfo.InvariantCulture);
                    speedGiven = true;
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, 1, out var frames, ref error)) return null;
                    request.Host.Frames = frames;
                    break;
                case "--at-frame":
                    // The minimum is 0 here, not 1 as for --frames, so frame 0 is accepted.
                    if (!TryInt(args, ref i, 0, out var atFrame, ref error)) return null;
                    request.Host.ScreenshotAtFrame = atFrame;
                    break;
                case "--level":
                    if (!TryInt(args, ref i, 1, out var level, ref error)) return null;
                    request.Level = level;
                    break;
                case "--levels":
                    if (!TryInt(args, ref i, 1, out var levels, ref error)) return null;
                    request.Levels = levels;
                    break;
                case "--seed":
                    // int.MinValue as the minimum means no lower limit: negative seeds pass, and
                    // TryInt leaves the minimum out of its message.
                    if (!TryInt(args, ref i, int.MinValue, out var seed, ref error)) return null;
                    request.Host.Seed = seed;
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, out var shot, ref error)) return null;
                    request.Host.ScreenshotPath = shot;
                    break;
                case "--data-dir":
                    if (!TryPath(args, ref i, out var dir, ref error)) return null;
                    request.DataDirectory = dir;
                    break;
                case "--write-icons":
                    if (!TryPath(args, ref i, out var icons, ref error)) return null;
                    request.IconsDirectory = icons;
                    break;
                case "--levels-dir" or "--level-file":
                    if (!TryPath(args, ref i, out var levelPath, ref error)) return null;
                    // Both flags write the same field, so a second use of either is refused, even
                    // the same flag twice. Other flags that take a value may be repeated, and the
                    // last one wins.
                    if (request.LevelsPath != null)
                    {
                        error = "--levels-dir and --level-file: give one of them, once";
                        return null;
                    }
                    request.LevelsPath = levelPath;
                    // One case serves both flags; the matched text tells whether the path is a
                    // file or a folder.
                    request.LevelsPathIsFile = flag == "--level-file";
                    break;
                case "--remote-settings":
                    if (!TryPath(args, ref i, out var settings, ref error)) return null;
                    request.RemoteSettingsPath = settings;
                    break;
                case "--ads":
                    if (!TryChoice(args, ref i, AdsChoices, out var ads, ref error)) return null;
                    request.Ads = ads;
                    break;
                case "--edit":
                    if (!TryPath(args, ref i, out var edit, ref error)) return null;
                    request.EditFile = edit;
                    break;
                case "--open":
                    if (!TryChoice(args, ref i, OpenChoices, out var open, ref error)) return null;
                    request.Open = open;
                    break;
                // Stray words without dashes end here too, since values are consumed together with
                // their flags.
                default:
                    error = $"unknown option '{flag}'";
                    return null;
            }
        }
        // Waits until the loop is done because --replay may come after the flags that depend on
        // it. If both are given, the message names --replay-anyway.
        if (request.ReplayPath == null && (request.ReplayAnyway || speedGiven))
        {
            error = $"{(request.ReplayAnyway ? "--replay-anyway" : "--speed")} needs --replay FILE";
            return null;
        }
        // FixedByReplay returns the first conflicting flag in its own order, not in the order
        // typed: "--seed 5 --level 3" is reported as --level. It treats null as "not given", so an
        // option that a replay fixes must be added there and keep null or false as its unset
        // state. Flags it does not list, such as --headless and --frames, may accompany a replay.
        if (request.ReplayPath != null && FixedByReplay(request) is { } fixedFlag)
        {
            error = $"--replay plays the run as it was launched; {fixedFlag} cannot be given with it";
            return null;
        }
        return request;
    }

    /// <summary>A flag whose value a replay file fixes, if one was given.</summary>
    private static string? FixedByReplay(LaunchRequest request) =>
        request.Level != null ? "--level" : request.Levels != null ? "--levels" : request.Autoplay ? "--autoplay"
        : request.Host.Seed != null ? "--seed" : request.Ads != null ? "--ads" : request.Open != null ? "--open"
        : request.Demo ? "--demo" : null;

    /// <summary>
    /// Expects the index on the flag and, on success, leaves it on the number. On failure the index
    /// may already have moved, which does no harm because Parse gives up at once.
    /// </summary>
    private static bool TryInt(IReadOnlyList<string> args, ref int i, int minimum, out int value, ref string? error)
    {
        var flag = args[i];
        value = 0;
        if (i + 1 >= args.Count)
        {
            error = $"{flag} needs a number";
            return false;
        }
        var text = args[++i];
        // Only digits with an optional leading sign are accepted: "1,000", "2.5" and " 7" fail,
        // and so does "3000000000", which does not fit an int. The range test relies on the parse
        // having filled the value first: "--frames 0" parses, then fails because 0 is below 1.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < minimum)
        {
            error = minimum == int.MinValue
                ? $"{flag} needs a whole number, not '{text}'"
                : $"{flag} needs a whole number of at least {minimum}, not '{text}'";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Kept as strings so that only these exact spellings match; "02" is refused although it would
    /// parse as 2. The arrays also supply the list shown in the error message.
    /// </summary>
    private static readonly string[] SpeedChoices = ["1", "2", "4"];
    private static readonly string[] AdsChoices = ["finish", "skip", "fail", "none"];
    private static readonly string[] OpenChoices = ["shop", "cafe", "paint", "win", "showroom", "editor", "settings", "more", "controls", "levels"];

    /// <summary>
    /// Matches whole strings, case included, and moves the index only on success. "--ads Skip"
    /// fails with the permitted words listed in array order.
    /// </summary>
    private static bool TryChoice(IReadOnlyList<string> args, ref int i, string[] choices, out string value, ref string? error)
    {
        var flag = args[i];
        value = "";
        // Null marks a flag at the end of the list, for which the message leaves out its "not
        // '...'" part.
        var text = i + 1 < args.Count ? args[i + 1] : null;
        if (text == null || Array.IndexOf(choices, text) < 0)
        {
            error = $"{flag} needs one of {string.Join(", ", choices)}{(text == null ? "" : $", not '{text}'")}";
            return false;
        }
        i++;
        value = text;
        return true;
    }

    /// <summary>
    /// Yields an absolute path, resolved against the current directory at the time of parsing.
    /// Whether anything exists there is not checked, since some of these paths name output still to
    /// be written.
    /// </summary>
    private static bool TryPath(IReadOnlyList<string> args, ref int i, out string value, ref string? error)
    {
        var flag = args[i];
        value = "";
        // A next argument starting with two dashes counts as a missing path, so "--screenshot
        // --headless" is reported instead of naming a picture "--headless". A file whose name
        // really starts that way can be given as "./--name".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
        {
            error = $"{flag} needs a path";
            return false;
        }
        var text = args[++i];
        try
        {
            value = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Reached when GetFullPath rejects the text, for example over an embedded null
            // character. The filter covers only the exceptions that speak of the path itself;
            // others pass on to the caller.
            error = $"{flag}: '{text}' is not a usable path ({e.Message})";
            return false;
        }
        return true;
    }
}
