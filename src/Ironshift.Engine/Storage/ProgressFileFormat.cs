using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ironshift.Engine.Storage;

/// <summary>The progress file, UTF-8 text with '\n' line ends:
/// <code>
/// ironshift-progress 1
/// PlayerCash=400
/// Mode=2
/// sha256 &lt;64 lower-case hex digits&gt;
/// </code>
/// The first line names the format and its version; then one <c>key=value</c> line per entry,
/// keys escaped as <see cref="ProgressKey"/> describes, values decimal 32-bit integers, sorted by
/// key; the last line is the SHA-256 of every byte before it, and the file ends with '\n'.
/// Any cut-off file therefore fails the check. A file edited by hand needs a fresh checksum.</summary>
static class ProgressFileFormat
{
    public const int Version = 1;
    public const string Magic = "ironshift-progress";
    const string ChecksumPrefix = "sha256 ";
    static ReadOnlySpan<byte> ChecksumPrefixBytes => "sha256 "u8;
    /// <summary>Far above anything the game writes; a bigger file is not ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(IEnumerable<KeyValuePair<string, int>> entries)
    {
        var sorted = entries.ToArray();
        Array.Sort(sorted, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var sb = new StringBuilder(64 + sorted.Length * 24);
        sb.Append(Magic).Append(' ').Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, value) in sorted)
            sb.Append(ProgressKey.Escape(key)).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        byte[] body = StrictUtf8.GetBytes(sb.ToString());
        byte[] tail = Encoding.ASCII.GetBytes(ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        byte[] file = new byte[body.Length + tail.Length];
        body.CopyTo(file, 0);
        tail.CopyTo(file, body.Length);
        return file;
    }

    /// <summary>Reads a whole file. Returns false with <paramref name="problem"/> set when the
    /// file as a whole cannot be trusted; single bad entries of a sound file are reported through
    /// <paramref name="skipped"/> and left out.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, int> values, out string problem, Action<string> skipped)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        if (file.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        // The header comes first so a file from a newer game is named as such, whatever its checksum scheme.
        int headerEnd = file.IndexOf((byte)'\n');
        string header = Encoding.ASCII.GetString(file[..(headerEnd < 0 ? Math.Min(file.Length, 64) : Math.Min(headerEnd, 64))]);
        if (!header.StartsWith(Magic + " ", StringComparison.Ordinal) || headerEnd < 0)
        {
            problem = "it is not a progress file (unknown first line)";
            return false;
        }
        if (!int.TryParse(header.AsSpan(Magic.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version < 1)
        {
            problem = "its format version is not readable";
            return false;
        }
        if (version > Version)
        {
            problem = $"it was written by a newer version of the game (format {version}, this game reads up to {Version})";
            return false;
        }

        if (file[^1] != (byte)'\n')
        {
            problem = "the file is cut off (no final line end)";
            return false;
        }
        int bodyEnd = file[..^1].LastIndexOf((byte)'\n') + 1;
        var checksumLine = file[bodyEnd..^1];
        var body = file[..bodyEnd];
        if (bodyEnd <= headerEnd || !checksumLine.StartsWith(ChecksumPrefixBytes))
        {
            problem = "the file is cut off (no checksum line)";
            return false;
        }
        string expected = Convert.ToHexStringLower(SHA256.HashData(body));
        if (!checksumLine[ChecksumPrefix.Length..].SequenceEqual(Encoding.ASCII.GetBytes(expected)))
        {
            problem = "the checksum does not match (the file is damaged or cut off)";
            return false;
        }

        // Each entry is decoded on its own: one key that is not UTF-8 costs that entry only.
        var rest = body[(headerEnd + 1)..];
        int lineNumber = 1;
        while (rest.Length > 0)
        {
            lineNumber++;
            int end = rest.IndexOf((byte)'\n');
            var lineBytes = rest[..end];
            rest = rest[(end + 1)..];
            if (lineBytes.Length == 0) continue;
            string line;
            try
            {
                line = StrictUtf8.GetString(lineBytes);
            }
            catch (DecoderFallbackException)
            {
                skipped($"line {lineNumber}: not valid UTF-8 text");
                continue;
            }
            ReadEntry(line, lineNumber, values, skipped);
        }
        return true;
    }

    static void ReadEntry(string line, int lineNumber, Dictionary<string, int> values, Action<string> skipped)
    {
        if (!ProgressKey.TryUnescape(line, out string key, out int valueStart))
        {
            skipped($"line {lineNumber}: not a key=value entry");
            return;
        }
        if (ProgressKey.Problem(key) is { } keyProblem)
        {
            skipped($"line {lineNumber}: {keyProblem}");
            return;
        }
        if (!int.TryParse(line.AsSpan(valueStart), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            skipped($"line {lineNumber}: the value of {ProgressKey.Show(key)} is not a 32-bit integer");
            return;
        }
        if (!values.TryAdd(key, value))
        {
            skipped($"line {lineNumber}: {ProgressKey.Show(key)} appears twice; the first value is kept");
        }
    }
}
