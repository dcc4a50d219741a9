/*
 * Turns the argument list into one set of choices, or into null with a message for the user. Parse
 * walks the arguments once, splits a joined --flag=value, lets the switch store what was asked,
 * and at the end checks combinations that no single flag can judge. The setters are private, so
 * once Parse has returned, PreferWindowSize is the one way left to change anything, and it touches
 * the window size alone. The two window limits also bound the sizes that HostSettings accepts from
 * its file and from the world.
 */
using System.Globalization;
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop;

/// <summary>What the command line asked for. <see cref="Parse"/> never throws: a bad or unknown
/// flag gives an error message to show with the usage text.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height separately. A size typed after
    /// --windowed is refused outside them, while PreferWindowSize pulls its size inside them.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Null means that no size was chosen. Width and height are written as a pair in both places
    /// that set them, so the code here tests WindowWidth alone to learn whether there is a size.
    /// </summary>
    public int? WindowWidth { get; private set; }
    public int? WindowHeight { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Kept as typed: Parse refuses an empty name but does not check that such a scene exists.
    /// </summary>
    public string? Scene { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Nullable so that a seed of 0 differs from no seed: --seed 0 beside --replay is a clash, a
    /// missing seed is not.
    /// </summary>
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>The sun's shadows as asked for (null: the settings' choice, else the default).</summary>
    public ShadowQuality? Shadows { get; private set; }
    /// <summary>
    /// Parse notes the request and reads on, so a bad flag after --help still ends in an error.
    /// </summary>
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>Every frame advances the game by exactly 1/60 s (screenshots and tests).</summary>
    public bool FixedStep { get; private set; }

    public bool NoMultisampling { get; private set; }

    public bool NoAudio { get; private set; }

    /// <summary>No frame-rate cap (the benchmark).</summary>
    public bool Uncapped { get; private set; }

    /// <summary>Print the frame-time report (count, p50, p95, p99, max; per scene) on exit.</summary>
    public bool Stats { get; private set; }

    /// <summary>A file of timed pointer actions that replaces the mouse and keyboard (tests).</summary>
    public string? InputScriptPath { get; private set; }

    /// <summary>Write the run's input tape to this file (the run goes at the fixed step).</summary>
    public string? RecordPath { get; private set; }

    /// <summary>Play this input tape back instead of the real input, at the fixed step.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Opens the window at this size unless the command line chose one (a replay
    /// opens at the recorded size).</summary>
    internal void PreferWindowSize(int width, int height)
    {
        // A size from --windowed wins, and a full-screen start gets none. Otherwise the size is
        // clamped, not refused: 100x20000 becomes 160x16384. This fills WindowWidth, so a second
        // call changes nothing.
        if (WindowWidth is not null || Fullscreen) return;
        WindowWidth = Math.Clamp(width, MinWindowSide, MaxWindowSide);
        WindowHeight = Math.Clamp(height, MinWindowSide, MaxWindowSide);
    }

    /// <summary>
    /// Plain text with no link to the switch in Parse: a new flag has to be added to both by hand,
    /// and one that takes no value also to the list checked after the switch.
    /// </summary>
    public const string Usage = """
        Usage: Ironshift.Desktop [options]

          --windowed WxH       open a window of W by H pixels (e.g. --windowed 1280x720)
          --fullscreen         start full screen (Alt+Enter or F11 toggles it while playing)
          --scene NAME         start in the named scene instead of the first one; a level
                               opens with Level:MODE:LEVEL[:PANEL] (e.g. Level:2:7, Level:1:3:win)
          --frames N           quit after N frames
          --screenshot FILE    save the last frame as a PNG image (use with --frames)
          --seed N             seed the game's random numbers with N
          --data-dir DIR       keep progress and settings in DIR (default: the user's data
                               folder, or the IRONSHIFT_DATA_DIR environment variable)
          --shadows Q          the sun's shadows: off, low (the default) or high
          --record FILE        write this run's input tape to FILE (runs at the fixed step)
          --replay FILE        play the input tape FILE back, ignoring the real input, and
                               check that the run ends as the recorded one did
          --help               show this text and exit
          --version            show the version and exit

        For testing and measuring:
          --fixed-step         advance the game exactly 1/60 s per frame
          --no-msaa            draw without multisampling
          --no-audio           do not open the sound device
          --uncapped           do not cap the frame rate at 60
          --stats              print frame count and frame times (p50, p95, p99, max,
                               and per scene) on exit, and each frame's work time
                               without the wait for the 60 Hz cap
          --input-script FILE  play timed pointer actions from FILE instead of the mouse
                               (lines: "FRAME down X Y", "FRAME move X Y", "FRAME up X Y",
                               "FRAME press NAME", "FRAME release NAME", "FRAME key KEY";
                               X and Y in pixels from the top-left corner, NAME an object name)

        Exit status: 0 done, 1 fault, 2 bad command line or tape, 3 no window, 4 screenshot not
        written, 5 a replay ended differently from its recording.
        """;

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Handed out only by the last return. The error paths return null, so a half-filled object
        // never reaches the caller. A flag given twice simply overwrites its earlier value.
        var o = new HostOptions();
        error = null;
        // The index is also moved inside the body: NeedValue steps over an argument it takes as a
        // value, so that the loop does not read it again as a flag.
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = null;
            // The first '=' splits, so --scene=a=b gives the value a=b. Requiring eq > 2 leaves at
            // least one character of name: --=x stays whole and ends as an unknown option. Short
            // forms such as -h are not split at all.
            int eq = flag.IndexOf('=', StringComparison.Ordinal);
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = flag[(eq + 1)..];
                flag = flag[..eq];
            }

            // Gives the flag's value from the joined form, else from the next argument. It
            // captures i and value, so it must run at most once per flag: a second call could
            // swallow one more argument. A joined value may be empty (--scene=), which is why
            // callers that need text also test the length.
            bool NeedValue(out string v)
            {
                if (value is not null) { v = value; return true; }
                // Only a leading double dash marks the next argument as a flag, so --seed -5
                // works. A file or folder name that itself starts with two dashes has to be given
                // in the joined form.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    v = args[++i];
                    return true;
                }
                v = "";
                return false;
            }

            switch (flag)
            {
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--fixed-step":
                    o.FixedStep = true;
                    break;
                case "--no-msaa":
                    o.NoMultisampling = true;
                    break;
                case "--no-audio":
                    o.NoAudio = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                case "--windowed":
                    {
                        if (!NeedValue(out var v)) { error = "--windowed needs a size such as 1280x720"; return null; }
                        // An empty value (--windowed=) passes NeedValue and is turned down here,
                        // with the message that states the limits.
                        if (!TryParseSize(v, out int w, out int h))
                        {
                            error = $"--windowed: '{v}' is not a size from {MinWindowSide}x{MinWindowSide} to {MaxWindowSide}x{MaxWindowSide} such as 1280x720";
                            return null;
                        }
                        o.WindowWidth = w;
                        o.WindowHeight = h;
                        break;
                    }
                case "--scene":
                    {
                        if (!NeedValue(out var v) || v.Length == 0) { error = "--scene needs a scene name"; return null; }
                        o.Scene = v;
                        break;
                    }
                case "--frames":
                    {
                        // NumberStyles.None admits digits alone, with no sign or spaces. Zero
                        // fails the n < 1 test, and a number too large for an int fails in
                        // TryParse, so both give the same message.
                        if (!NeedValue(out var v) || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        {
                            error = "--frames needs a whole number of frames, 1 or more";
                            return null;
                        }
                        o.Frames = n;
                        break;
                    }
                case "--screenshot":
                    {
                        if (!NeedValue(out var v) || v.Length == 0) { error = "--screenshot needs a file name"; return null; }
                        o.ScreenshotPath = v;
                        break;
                    }
                case "--seed":
                    {
                        // A leading sign is allowed here, unlike for --frames, so negative seeds
                        // are valid; the invariant culture keeps the reading the same on any
                        // system language.
                        if (!NeedValue(out var v) || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        {
                            error = "--seed needs a whole number";
                            return null;
                        }
                        o.Seed = s;
                        break;
                    }
                case "--data-dir":
                    {
                        if (!NeedValue(out var v) || v.Length == 0) { error = "--data-dir needs a folder"; return null; }
                        o.DataDir = v;
                        break;
                    }
                case "--shadows":
                    {
                        if (!NeedValue(out var v) || !ShadowQualities.TryParse(v, out var q))
                        {
                            error = $"--shadows needs {ShadowQualities.Names}";
                            return null;
                        }
                        o.Shadows = q;
                        break;
                    }
                case "--input-script":
                    {
                        if (!NeedValue(out var v) || v.Length == 0) { error = "--input-script needs a file"; return null; }
                        o.InputScriptPath = v;
                        break;
                    }
                case "--record":
                    {
                        if (!NeedValue(out var v) || v.Length == 0) { error = "--record needs a file to write the tape to"; return null; }
                        o.RecordPath = v;
                        // Recording forces the fixed step whether or not --fixed-step was given,
                        // and wherever it stands on the line; no flag turns it off again.
                        o.FixedStep = true;
                        break;
                    }
                case "--replay":
                    {
                        if (!NeedValue(out var v) || v.Length == 0) { error = "--replay needs a tape file"; return null; }
                        o.ReplayPath = v;
                        o.FixedStep = true;
                        break;
                    }
                default:
                    // A stray word lands here too: in --stats foo the flag takes no value, so foo
                    // is read as the next argument and reported as unexpected.
                    error = flag.StartsWith('-') ? $"unknown option '{flag}'" : $"unexpected argument '{flag}'";
                    return null;
            }
            // Checked after the switch, so --stats=1 has already set Stats by now; that does no
            // harm because the object is dropped. -h and -? are not listed since they never get a
            // joined value.
            if (value is not null && flag is "--help" or "--version" or "--fullscreen" or "--fixed-step" or "--no-msaa" or "--no-audio" or "--uncapped" or "--stats")
            {
                error = $"{flag} takes no value";
                return null;
            }
        }
        // Tested after the loop so that the order of the two flags does not matter.
        if (o.Fullscreen && o.WindowWidth is not null)
        {
            error = "--fullscreen and --windowed cannot be used together";
            return null;
        }
        if (o.ReplayPath is not null)
        {
            // The tape says how the run starts and what the input is.
            string? clash = o.RecordPath is not null ? "--record" : o.Scene is not null ? "--scene" : o.Seed is not null ? "--seed"
                : o.DataDir is not null ? "--data-dir" : o.InputScriptPath is not null ? "--input-script" : o.Frames is not null ? "--frames" : null;
            // Names one clash, the first in the order tested above, even if there are several.
            // Window, shadow and screenshot flags are not in that chain and may go with a replay;
            // a --windowed size then beats the one passed to PreferWindowSize.
            if (clash is not null)
            {
                error = $"--replay takes the scene, seed, data, input and length from the tape: {clash} cannot be used with it";
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Reads W, an x in either case, then H. The outputs have meaning only when the result is true:
    /// 100x720 is refused but still leaves 100 in width.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // x is the position of the separator: 4 in 1280x720, giving 1280 and 720. Zero means the
        // width is missing, -1 that there is no separator.
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        // The second number runs to the end of the text, so 1280x720x2 fails on 720x2, and 1280x
        // fails on an empty number.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
