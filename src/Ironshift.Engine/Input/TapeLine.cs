/*
 * Turns a tape entry into one line of space-separated text and parses such a line back, keeping no
 * state between calls. Both directions use the same layout: the frame number, a word for the kind
 * of entry, then that kind's values. Writing does not check ranges, so a caller first asks whether
 * the event can be held, as TapeRecorder does, and limits window sizes itself. Reading checks the
 * frame, picks a case by the word, and builds an entry only when the count and the form of the
 * values all fit.
 */
using System.Globalization;
using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>The body lines of a tape (see <see cref="InputTape"/> for the format): writes an
/// entry as one line and reads one back, accepting nothing but the exact grammar.</summary>
static class TapeLine
{
    /// <summary>The highest finger a tape may name: far past any touch screen's count.</summary>
    public const int MaxFinger = 1023;

    /// <summary>The largest window side a tape may report.</summary>
    public const float MaxScreenSide = 65536f;

    /// <summary>
    /// Frame 12 with finger 0 going down at (3.5, 40) gives "12 pointer-down 0 3.5 40". There is no
    /// line break at the end; TapeRecorder adds it. An event that CanHold refuses may still be
    /// written here, but as a line that TryRead rejects, such as one with finger 2000.
    /// </summary>
    public static string Write(in TapeEntry entry)
    {
        string f = entry.Frame.ToString(CultureInfo.InvariantCulture);
        // Must come before the switch: a screen entry leaves Event at its default, which says
        // nothing about the entry.
        if (entry.IsScreen) return $"{f} screen {Number(entry.Screen.X)} {Number(entry.Screen.Y)}";
        var e = entry.Event;
        return e.Kind switch
        {
            InputEventKind.KeyDown => $"{f} key-down {e.Key}",
            InputEventKind.KeyUp => $"{f} key-up {e.Key}",
            InputEventKind.PointerDown => $"{f} pointer-down {Finger(e)} {Number(e.Position.X)} {Number(e.Position.Y)}",
            InputEventKind.PointerMove => $"{f} pointer-move {Finger(e)} {Number(e.Position.X)} {Number(e.Position.Y)}",
            InputEventKind.PointerUp => $"{f} pointer-up {Finger(e)} {Number(e.Position.X)} {Number(e.Position.Y)}",
            InputEventKind.PointerCancel => $"{f} pointer-cancel {Finger(e)}",
            InputEventKind.Scroll => $"{f} scroll {Number(e.Position.X)} {Number(e.Position.Y)}",
            InputEventKind.GamepadAxis => $"{f} pad-axis {e.Axis} {Number(e.Value)}",
            InputEventKind.GamepadButtonDown => $"{f} pad-down {e.Button}",
            InputEventKind.GamepadButtonUp => $"{f} pad-up {e.Button}",
            InputEventKind.ReleaseAll => $"{f} release-all",
            InputEventKind.FocusLost => $"{f} focus-lost",
            InputEventKind.TouchScreenUsed => $"{f} touch-screen",
            _ => throw new ArgumentOutOfRangeException(nameof(entry), e.Kind, "not an event a tape can hold"),
        };
    }

    /// <summary>Whether a tape can hold this event: fingers in range, finite numbers.</summary>
    public static bool CanHold(in InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => e.Key != KeyCode.None && Enum.IsDefined(e.Key),
        InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp =>
            e.Finger is >= 0 and <= MaxFinger && float.IsFinite(e.Position.X) && float.IsFinite(e.Position.Y),
        InputEventKind.PointerCancel => e.Finger is >= 0 and <= MaxFinger,
        InputEventKind.Scroll => float.IsFinite(e.Position.X) && float.IsFinite(e.Position.Y),
        InputEventKind.GamepadAxis => Enum.IsDefined(e.Axis) && float.IsFinite(e.Value),
        InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp => Enum.IsDefined(e.Button),
        InputEventKind.ReleaseAll or InputEventKind.FocusLost or InputEventKind.TouchScreenUsed => true,
        _ => false,
    };

    /// <summary>Reads a body line, or says what is wrong with it.</summary>
    public static bool TryRead(string line, out TapeEntry entry, out string problem)
    {
        // Entry is replaced only where ok becomes true, so a refused line leaves it at default.
        entry = default;
        problem = "";
        // Split keeps empty parts, so a doubled or trailing space counts as an extra value and the
        // line is refused: "5 release-all " has one argument instead of none.
        var parts = line.Split(' ');
        // NumberStyles.None takes digits alone, so "+3", "-1" and a number too large for an int
        // all fail here. The length test comes first because parts[1] is read below.
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            problem = "expected 'FRAME WHAT ...' with FRAME 1 or more";
            return false;
        }
        var args = parts.AsSpan(2);
        // Stays false when a known word has the wrong values, so those cases share the one message
        // after the switch.
        bool ok = false;
        switch (parts[1])
        {
            case "screen":
                // The count is tested before args is indexed. Both limits are inclusive, so 1 and
                // 65536 pass.
                if (args.Length == 2 && TryNumber(args[0], out float w) && TryNumber(args[1], out float h)
                    && w is >= 1f and <= MaxScreenSide && h is >= 1f and <= MaxScreenSide)
                {
                    entry = TapeEntry.ScreenSize(frame, new Vector2(w, h));
                    ok = true;
                }
                break;
            case "key-down" or "key-up":
                // None is a defined name that TryName accepts, so it is refused separately, as in
                // CanHold.
                if (args.Length == 1 && TryName(args[0], out KeyCode key) && key != KeyCode.None)
                {
                    entry = TapeEntry.Of(frame, parts[1] == "key-down" ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
                    ok = true;
                }
                break;
            case "pointer-down" or "pointer-move" or "pointer-up":
                // A position need only be finite; negative coordinates are accepted.
                if (args.Length == 3 && TryFinger(args[0], out int finger) && TryNumber(args[1], out float x) && TryNumber(args[2], out float y))
                {
                    var at = new Vector2(x, y);
                    entry = TapeEntry.Of(frame, parts[1] switch
                    {
                        "pointer-down" => InputEvent.PointerDown(finger, at),
                        "pointer-move" => InputEvent.PointerMove(finger, at),
                        _ => InputEvent.PointerUp(finger, at),
                    });
                    ok = true;
                }
                break;
            case "pointer-cancel":
                if (args.Length == 1 && TryFinger(args[0], out int cancelled))
                {
                    entry = TapeEntry.Of(frame, InputEvent.PointerCancel(cancelled));
                    ok = true;
                }
                break;
            case "scroll":
                if (args.Length == 2 && TryNumber(args[0], out float sx) && TryNumber(args[1], out float sy))
                {
                    entry = TapeEntry.Of(frame, InputEvent.Scroll(new Vector2(sx, sy)));
                    ok = true;
                }
                break;
            case "pad-axis":
                if (args.Length == 2 && TryName(args[0], out GamepadAxis axis) && TryNumber(args[1], out float value))
                {
                    entry = TapeEntry.Of(frame, InputEvent.GamepadAxisValue(axis, value));
                    ok = true;
                }
                break;
            case "pad-down" or "pad-up":
                if (args.Length == 1 && TryName(args[0], out GamepadButton button))
                {
                    entry = TapeEntry.Of(frame, parts[1] == "pad-down" ? InputEvent.GamepadButtonDown(button) : InputEvent.GamepadButtonUp(button));
                    ok = true;
                }
                break;
            case "release-all" or "focus-lost" or "touch-screen":
                if (args.Length == 0)
                {
                    // The case label admits just three words, so the last arm can only be
                    // release-all.
                    entry = TapeEntry.Of(frame, parts[1] switch
                    {
                        "focus-lost" => InputEvent.FocusLost(),
                        "touch-screen" => InputEvent.TouchScreenUsed(),
                        _ => InputEvent.ReleaseAll(),
                    });
                    ok = true;
                }
                break;
            default:
                // The word comes straight from the line and may be any length, so it is cut for
                // the message.
                problem = $"'{Shorten(parts[1])}' is not an input event";
                return false;
        }
        if (!ok) problem = $"the {parts[1]} line has the wrong values";
        return ok;
    }

    /// <summary>
    /// "R" gives text that parses back to the same float, so a replay sees the recorded value
    /// exactly. The invariant culture keeps the decimal point a '.' on every machine.
    /// </summary>
    public static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Results are at most 40 characters: 41 become the first 37 plus three dots.
    /// </summary>
    public static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";

    static string Finger(in InputEvent e) => e.Finger.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The Float style allows the exponents that Number writes for very large or small values. The
    /// finite test is still needed because TryParse accepts "NaN" and "Infinity".
    /// </summary>
    static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// No lower limit is tested because NumberStyles.None already refuses a minus sign.
    /// </summary>
    static bool TryFinger(string s, out int finger) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out finger) && finger <= MaxFinger;

    // Names only: Enum.TryParse would also take any number, defined or not.
    static bool TryName<T>(string s, out T value) where T : struct, Enum
    {
        // Needed because the tests below can stop before Enum.TryParse assigns value. Names are
        // case-sensitive, and IsDefined is there because TryParse also combines comma-separated
        // names into one value.
        value = default;
        return s.Length > 0 && char.IsAsciiLetter(s[0]) && Enum.TryParse(s, false, out value) && Enum.IsDefined(value);
    }
}
