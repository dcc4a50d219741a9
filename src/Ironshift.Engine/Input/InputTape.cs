using System.Globalization;
using System.Text;

namespace Ironshift.Engine.Input;

/// <summary>A recorded run: how it started (<see cref="Header"/>), the input events the world
/// read at the start of each frame, the window size as it changed, how many frames the run had
/// and the world's digest after its last frame. <see cref="TapeRecorder"/> writes one while the
/// game runs; <see cref="TapePlayer"/> plays one back in place of the real input, so a run at
/// the fixed step ends on the same digest.
///
/// The format is UTF-8 text, one item per line, each line ended by '\n', fields split by one
/// space:
/// <code>
/// ironshift-tape 1            the format; a reader refuses any other number
/// version 0.3.0               the program's version; a tape replays only on the same version
/// seed 1234                   the seed of the game's random numbers
/// scene Level:2:7             the starting scene, as given on the command line (rest of line)
/// file progress.dat BASE64    zero or more: a data-folder file as it was at the start
/// begin
/// 1 screen 1280 720           FRAME screen W H: the window size from this frame on
/// 12 key-down W               FRAME key-down|key-up KEY (a KeyCode name)
/// 12 pointer-move 0 640 360   FRAME pointer-down|pointer-move|pointer-up FINGER X Y
/// 13 pointer-cancel 0         FRAME pointer-cancel FINGER
/// 14 scroll 0 -1              FRAME scroll X Y (wheel notches)
/// 15 pad-axis LeftStickX 0.5  FRAME pad-axis AXIS VALUE (a GamepadAxis name)
/// 15 pad-down A               FRAME pad-down|pad-up BUTTON (a GamepadButton name)
/// 16 release-all              FRAME release-all (everything held lets go)
/// 16 focus-lost               FRAME focus-lost (the window lost focus; a running game pauses)
/// end 600 3F2A9C0D11B4E587    the run's frame count and the world digest after its last frame
/// </code>
/// Frames count from 1 and never go backwards; positions are pixels from the bottom-left corner
/// as the engine reads them; numbers use '.' and round-trip exactly. A tape without its end
/// line was cut off (the program was killed, or the disk filled). A reader takes at most
/// <see cref="MaxBytes"/> bytes from a regular file and explains the first thing it cannot use.</summary>
public sealed class InputTape
{
    public const string Magic = "ironshift-tape";
    public const int FormatVersion = 1;

    /// <summary>The largest tape a reader takes (hours of play with the mouse moving all along).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    internal InputTape(TapeHeader header, IReadOnlyList<TapeEntry> entries, int frames, string digest)
    {
        Header = header;
        Entries = entries;
        Frames = frames;
        Digest = digest;
    }

    public TapeHeader Header { get; }

    /// <summary>The body, in frame order.</summary>
    public IReadOnlyList<TapeEntry> Entries { get; }

    /// <summary>How many frames the recorded run had.</summary>
    public int Frames { get; }

    /// <summary>The world digest after the recorded run's last frame.</summary>
    public string Digest { get; }

    /// <summary>Reads a tape file made by version <paramref name="expectedVersion"/>, or
    /// returns null with a message that says what is wrong with it.</summary>
    public static InputTape? Load(string path, string expectedVersion, out string? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) { error = $"{path} is a folder, not a tape"; return null; }
            if (!info.Exists) { error = $"there is no tape file {path}"; return null; }
            // Pipes and devices report no length: refusing them here also means never blocking on one.
            if (info.Length == 0) { error = $"{path} is empty or not a regular file"; return null; }
            if (info.Length > MaxBytes) { error = $"{path} is larger than a tape can be ({MaxBytes / (1024 * 1024)} MiB)"; return null; }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = ReadAtMost(stream, MaxBytes + 1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the tape {path}: {ex.Message}";
            return null;
        }
        if (bytes.Length > MaxBytes)
        {
            error = $"{path} is larger than a tape can be ({MaxBytes / (1024 * 1024)} MiB)";
            return null;
        }
        var tape = Parse(bytes, expectedVersion, out error);
        if (error is not null) error = $"{path}: {error}";
        return tape;
    }

    /// <summary>Reads a tape from its bytes; see <see cref="Load"/>.</summary>
    public static InputTape? Parse(ReadOnlySpan<byte> bytes, string expectedVersion, out string? error)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            error = "not an input tape (it is not text)";
            return null;
        }
        return TapeReader.Read(text, expectedVersion, out error);
    }

    /// <summary>Writes the lines up to and including "begin".</summary>
    public static void WriteHeader(TextWriter output, TapeHeader header)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(header);
        output.Write(string.Create(CultureInfo.InvariantCulture, $"{Magic} {FormatVersion}\n"));
        output.Write($"version {header.Version}\n");
        output.Write(string.Create(CultureInfo.InvariantCulture, $"seed {header.Seed}\n"));
        output.Write($"scene {header.Scene}\n");
        foreach (var file in header.Files) output.Write($"file {file.Name} {Convert.ToBase64String(file.Bytes)}\n");
        output.Write("begin\n");
    }

    static byte[] ReadAtMost(Stream stream, long limit)
    {
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        while (copy.Length < limit)
        {
            int n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit - copy.Length));
            if (n == 0) break;
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }
}
