/*
 * Parses a whole tape in one pass: the magic and format line, version, seed, scene, any file
 * lines, "begin", then the body up to the end line. The index n marks the next unread line and is
 * shared by Read's local functions and the body loop. TapeLine reads single body lines; Read
 * checks what spans them, such as frame order and the end line being last. The first problem
 * returns null with error set, through Fail.
 */
using System.Globalization;

namespace Ironshift.Engine.Input;

/// <summary>Reads the text of an <see cref="InputTape"/> line by line, stopping at the first
/// thing it cannot use with a message that names the line.</summary>
static class TapeReader
{
    public static InputTape? Read(string text, string expectedVersion, out string? error)
    {
        error = null;
        var lines = text.Split('\n');
        // Everything a recorder writes ends with a line break; a last line without one was cut off.
        bool cutOff = lines[^1].Length > 0;
        // The piece after the last line break is not a whole line: "a\nb\n" splits into three with
        // count 2, while "a\nb" gives count 1 and cutOff.
        int count = lines.Length - 1;
        string Line(int i) => lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];

        if (count == 0 && !cutOff) return Fail("not an input tape (it is empty)", out error);
        // Text without any line break is still checked for the magic, so another kind of file is
        // not reported as a cut-off tape.
        string first = count > 0 ? Line(0) : lines[0];
        if (!first.StartsWith(InputTape.Magic + " ", StringComparison.Ordinal))
            return Fail("not an input tape (it does not start with \"ironshift-tape\")", out error);
        string format = first[(InputTape.Magic.Length + 1)..];
        if (format != InputTape.FormatVersion.ToString(CultureInfo.InvariantCulture))
            return Fail($"the tape is in format {TapeLine.Shorten(format)}; this version reads format {InputTape.FormatVersion}", out error);

        int n = 1;
        // Returns the rest of the line after key and steps past it; a mismatch leaves n in place,
        // which lets the file loop end without consuming "begin".
        string? Next(string key)
        {
            if (n >= count) return null;
            string line = Line(n);
            if (!line.StartsWith(key + " ", StringComparison.Ordinal)) return null;
            n++;
            return line[(key.Length + 1)..];
        }
        string Where() => $"line {n + 1}";
        const string Ended = "the tape was cut off (its end line is missing)";

        string? version = Next("version");
        // Running out of whole lines means a cut-off tape; otherwise the line is there but wrong.
        if (version is null) return Fail(n >= count ? Ended : $"{Where()}: expected 'version ...'", out error);
        if (version != expectedVersion)
            return Fail($"the tape was recorded by version {TapeLine.Shorten(version)}; this is version {expectedVersion}, and a replay needs the same one", out error);
        string? seedText = Next("seed");
        if (seedText is null || !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return Fail(n >= count ? Ended : $"{Where()}: expected 'seed N'", out error);
        string? scene = Next("scene");
        if (string.IsNullOrWhiteSpace(scene) || scene.Any(char.IsControl))
            return Fail(n >= count ? Ended : $"{Where()}: expected 'scene NAME'", out error);

        var files = new List<TapeFile>();
        while (Next("file") is { } file)
        {
            int space = file.IndexOf(' ', StringComparison.Ordinal);
            string name = space > 0 ? file[..space] : "";
            byte[]? bytes = null;
            if (space > 0)
            {
                try { bytes = Convert.FromBase64String(file[(space + 1)..]); }
                catch (FormatException) { }
            }
            // Next has already stepped past the line, so n is its number counting from 1. Bad
            // base64 left bytes null.
            if (bytes is null || !TapeFile.IsSafeName(name) || files.Exists(f => f.Name == name))
                return Fail($"line {n}: expected 'file NAME BASE64' with a plain relative file name used once", out error);
            files.Add(new TapeFile(name, bytes));
        }
        if (n >= count) return Fail(Ended, out error);
        if (Line(n) != "begin") return Fail($"{Where()}: expected 'begin'", out error);
        n++;

        var entries = new List<TapeEntry>();
        // Frames may repeat but not go back, because TapePlayer stops at the first entry of a
        // later frame.
        int lastFrame = 1;
        for (; n < count; n++)
        {
            string line = Line(n);
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ');
                if (parts.Length != 3 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1
                    || parts[2].Length is < 1 or > 64 || !parts[2].All(char.IsAsciiHexDigitUpper))
                    return Fail($"{Where()}: expected 'end FRAMES DIGEST'", out error);
                // Frames without input write no lines, so an end at 100 after a last event at 40
                // is valid.
                if (frames < lastFrame) return Fail($"{Where()}: the tape ends at frame {frames}, before its last event", out error);
                // A fragment without a line break also counts as something after the end.
                if (n + 1 < count || cutOff) return Fail($"line {n + 2}: nothing may follow the end line", out error);
                var header = new TapeHeader(version, seed, scene, files);
                return new InputTape(header, entries, frames, parts[2]);
            }
            if (!TapeLine.TryRead(line, out var entry, out string problem)) return Fail($"{Where()}: {problem}", out error);
            if (entry.Frame < lastFrame) return Fail($"{Where()}: frame {entry.Frame} comes after frame {lastFrame}", out error);
            lastFrame = entry.Frame;
            entries.Add(entry);
        }
        // No end line was met, so the tape is refused even if each line before this was good.
        return Fail(Ended, out error);
    }

    static InputTape? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
