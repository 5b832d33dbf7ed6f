/*
 * Turns the argument array into one AppOptions record in a single left-to-right pass. Parse splits
 * off an inline value, refuses repeats, then goes to a switch whose cases either set a flag or
 * pass the raw text through a small checker such as PositiveInt or Size. A checker returns the
 * usable value or throws with the option's name in the message, so the first mistake ends the
 * parse and no half-filled record gets out. Rules that involve two options are tested after the
 * loop, where the order they were typed in no longer matters.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using DigWall.Engine;

namespace DigWall.App;

/// <summary>Reads the command line into <see cref="AppOptions"/>; every mistake is an <see cref="OptionException"/>.</summary>
public static partial class AppOptionsParser
{
    /// <summary>
    /// Plain text that nothing checks against the code: a new option or a changed default has to be
    /// edited here, in the switch of Parse and in AppOptions. The indentation of the closing quotes
    /// is cut from each line when it is compiled.
    /// </summary>
    public const string HelpText = """
        DigWall: dig through a wall of blocks with a long excavator arm.

        Usage: dotnet run --project src/DigWall -- [options]

          --help                  show this text and exit
          --version               show the name and version and exit
          --headless              no window: the simulated clock advances 1/(--fps) s per frame, as fast as possible
          --frames N              stop after N frames
          --seconds S             stop after S seconds (simulated seconds when headless); with --frames, whichever comes first
          --screenshot FILE       save a PNG of the last frame (window only; with --headless it is an error)
          --data-dir DIR          where prefs.json, log.txt and analytics.jsonl live (default: the per-user data folder)
          --seed N                seed of the game's random source (default: from the clock)
          --fps N                 headless frame rate (default 60)
          --remote-config FILE    remote configuration records (default content/data/remote-config.json)
          --walls DIR             make every picture in DIR a wall of your own ("My walls"); may be given again
          --drop FILE             hand FILE to the window as if it were dropped on it after the first second; may be given again
          --lang CODE             device language, e.g. en, de, ru, he, ar, pt-BR, zh-TW (one without texts of its own reads English;
                                  for this launch it wins over the language chosen in settings)
          --autoplay              a built-in player steers, buys and plays runs
          --no-video              rewarded videos are never available
          --offline               the network is not reachable
          --sdk-silent            the publishing service never finishes its start-up
          --platform P            android or desktop (default desktop)
          --debug-build           behave as a debug build (developer tools on)
          --vsync on|off          wait for the display's refresh (default on)
          --size WxH              window size in pixels for this launch (default: where the window was last time, else 540x960)
          --fullscreen            open fullscreen for this launch (F11 or Alt+Enter switches at any time)

        Controls: drag the joystick with the mouse, or steer with the arrows, WASD or a gamepad stick;
        Escape pauses and resumes; F11 or Alt+Enter switches fullscreen; F12 saves a screenshot into the data directory.
        """;

    /// <summary>
    /// An empty list gives the defaults of AppOptions. --help and --version are only recorded here,
    /// so a mistake elsewhere on the line is still reported instead of the help text.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so a path may contain others: "--data-dir=a=b" gives
            // "--data-dir" and "a=b". The test eq > 2 asks for at least one character of name,
            // which leaves "--=x" whole, to be refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Call it once per option: without an inline value it moves i past the argument it
            // returns, so the loop does not read that argument as an option.
            string Value()
            {
                // An empty inline value, as in "--lang=", counts as given and is left to the
                // checker to refuse.
                if (inline != null) return inline;
                // Only a double dash marks the next option, so "--seed -5" reads -5 as the value.
                // A value that itself starts with "--" has to be given inline, as in
                // "--data-dir=--x".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value (see --help).");
                return args[++i];
            }
            void NoValue()
            {
                // Only the inline form is caught here; in "--headless yes" the word "yes" is left
                // for the next turn of the loop, which reports it as an unexpected argument.
                if (inline != null) throw new OptionException($"{arg} takes no value, but got '{inline}'.");
            }
            // Two values for one option leave it unclear which was meant; the options that add up may be given again.
            if (arg.StartsWith('-') && !Repeatable.Contains(arg) && !seen.Add(arg == "-h" ? "--help" : arg))
                throw new OptionException($"{arg} is given more than once; give it once.");
            switch (arg)
            {
                case "--help" or "-h": NoValue(); o = o with { Help = true }; break;
                case "--version": NoValue(); o = o with { Version = true }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                // The text is parsed as a 32-bit number, so a count beyond int.MaxValue gets the
                // same message as a word would.
                case "--frames": o = o with { Frames = PositiveInt(arg, Value(), "a whole number of frames, 1 or more") }; break;
                case "--seconds": o = o with { Seconds = PositiveDouble(arg, Value(), 1e7) }; break;
                case "--screenshot": o = o with { Screenshot = NonEmpty(arg, Value()) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(arg, Value()) }; break;
                case "--seed": o = o with { Seed = Int(arg, Value()) }; break;
                case "--fps": o = o with { Fps = PositiveDouble(arg, Value(), 1000) }; break;
                case "--remote-config": o = o with { RemoteConfig = ExistingFile(arg, Value()) }; break;
                // Made absolute now, against the current directory, but not tested for existence,
                // unlike the folders of --walls. Both lists keep the order of the command line.
                case "--drop": o = o with { DropFiles = [.. o.DropFiles, Path.GetFullPath(NonEmpty(arg, Value()))] }; break;
                case "--walls": o = o with { WallFolders = [.. o.WallFolders, ExistingFolder(arg, Value())] }; break;
                case "--lang": o = o with { Lang = Language(arg, Value()) }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                case "--no-video": NoValue(); o = o with { NoVideo = true }; break;
                case "--offline": NoValue(); o = o with { Offline = true }; break;
                case "--sdk-silent": NoValue(); o = o with { SdkSilent = true }; break;
                case "--debug-build": NoValue(); o = o with { DebugBuild = true }; break;
                case "--platform": o = o with { Platform = Platform(arg, Value()) }; break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--vsync": o = o with { VSync = OnOff(arg, Value()) }; break;
                case "--size":
                    var (w, h) = Size(arg, Value());
                    // SizeGiven is set even for a size equal to the default: RunWindow needs to
                    // know that the option was used, which the numbers alone cannot tell.
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                default:
                    throw new OptionException(arg.StartsWith('-') ? $"unknown option '{arg}' (see --help)." : $"unexpected argument '{arg}' (options start with --; see --help).");
            }
        }
        // Tested after the loop so that "--drop a.png --headless" and "--headless --drop a.png"
        // fail alike.
        if (o.Headless && o.DropFiles.Count > 0)
            throw new OptionException("--drop: there is no window to drop on with --headless; use --walls DIR instead.");
        if (o.Headless && o.Screenshot != null)
            throw new OptionException("--screenshot: no picture can be taken with --headless (nothing is drawn); drop one of them.");
        return o;
    }

    private static int PositiveInt(string opt, string v, string what)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new OptionException($"{opt}: '{v}' is not {what}.");
        return n;
    }

    /// <summary>
    /// The sign is allowed, and the invariant culture keeps the result independent of the machine's
    /// regional settings.
    /// </summary>
    private static int Int(string opt, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
            : throw new OptionException($"{opt}: '{v}' is not a whole number from {int.MinValue} to {int.MaxValue}.");

    private static double PositiveDouble(string opt, string v, double max)
    {
        // IsFinite is needed for NaN, which parses as a number and passes both comparisons, since
        // each is false for it. The Float style takes "0.5" and "1e3" but no thousands separators,
        // so "1,5" is refused rather than read as 15.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d) || d <= 0 || d > max)
            throw new OptionException($"{opt}: '{v}' is not a number above 0 and at most {max.ToString(CultureInfo.InvariantCulture)}.");
        return d;
    }

    /// <summary>
    /// Returns the text unchanged, without trimming; ExistingFile and ExistingFolder call it only
    /// for its exception.
    /// </summary>
    private static string NonEmpty(string opt, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new OptionException($"{opt}: the path is empty.") : v;

    /// <summary>
    /// Options whose values add up in a list. One added here needs a case that appends, as --walls
    /// does, or the last value would silently replace the earlier ones.
    /// </summary>
    private static readonly HashSet<string> Repeatable = ["--walls", "--drop"];

    /// <summary>
    /// RegularFile.Problem answers null for a usable file, otherwise a phrase that completes the
    /// sentence "'FILE' ...". The path is returned as typed, whereas ExistingFolder returns an
    /// absolute one.
    /// </summary>
    private static string ExistingFile(string opt, string v)
    {
        NonEmpty(opt, v);
        return RegularFile.Problem(v) switch
        {
            null => v,
            RegularFile.Missing => throw new OptionException($"{opt}: the file '{v}' does not exist."),
            var what => throw new OptionException($"{opt}: '{v}' {what}."),
        };
    }

    private static string ExistingFolder(string opt, string v)
    {
        NonEmpty(opt, v);
        return Directory.Exists(v) ? Path.GetFullPath(v) : throw new OptionException($"{opt}: the folder '{v}' does not exist.");
    }

    private static string Language(string opt, string v)
    {
        // Any well-formed code is taken: one the game has no texts for reads English, as a device set to it does.
        if (!LanguageCode().IsMatch(v)) throw new OptionException($"{opt}: '{v}' is not a language code such as en, de or pt-BR.");
        return v;
    }

    private static PlatformKind Platform(string opt, string v) => v.ToLowerInvariant() switch
    {
        "android" => PlatformKind.Android,
        "desktop" => PlatformKind.Desktop,
        _ => throw new OptionException($"{opt}: '{v}' is not android or desktop."),
    };

    private static bool OnOff(string opt, string v) => v.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new OptionException($"{opt}: '{v}' is not on or off."),
    };

    private static (int, int) Size(string opt, string v)
    {
        // The pattern allows at most five digits a side, so the int.Parse calls below cannot
        // overflow: 99999x99999 parses and is then refused by the range check.
        var m = SizePattern().Match(v);
        if (!m.Success) throw new OptionException($"{opt}: '{v}' is not a size such as 540x960.");
        var w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        var h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        if (w is < 90 or > 8192 || h is < 160 or > 8192) throw new OptionException($"{opt}: {w}x{h} is outside 90x160 to 8192x8192.");
        return (w, h);
    }

    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*([.][A-Za-z0-9-]{1,20})?(@[A-Za-z0-9]{1,20})?$")]
    private static partial Regex LanguageCode();

    [GeneratedRegex("^([0-9]{1,5})[xX]([0-9]{1,5})$")]
    private static partial Regex SizePattern();
}
