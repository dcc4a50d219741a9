using System.Globalization;
using System.Text;

namespace Ironshift.Engine.Storage;

/// <summary>The rules for progress keys and their escaped form in the progress file. A key is
/// 1 to 256 UTF-16 characters of well-formed text without control characters; in the file a
/// backslash, an equals sign and any control character are escaped, everything else is written
/// as it is (UTF-8).</summary>
static class ProgressKey
{
    public const int MaxLength = 256;

    /// <summary>Null when the key is acceptable, otherwise why it is not.</summary>
    public static string? Problem(string? key)
    {
        if (key is null) return "the key is null";
        if (key.Length == 0) return "the key is empty";
        if (key.Length > MaxLength) return $"the key is longer than {MaxLength} characters";
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsControl(c)) return $"the key contains the control character U+{(int)c:X4}";
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
                continue;
            }
            // A lone half of a surrogate pair cannot be written as UTF-8 and would come back changed.
            if (char.IsSurrogate(c)) return "the key is not well-formed text (a lone surrogate)";
        }
        return null;
    }

    /// <summary>Quotes a key for display in a log line.</summary>
    public static string Show(string? key) => key is null ? "(null)" : "\"" + Escape(key) + "\"";

    public static string Escape(string key)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            string? escaped = c switch
            {
                '\\' => "\\\\",
                '=' => "\\=",
                _ when char.IsControl(c) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => null,
            };
            if (escaped is null)
            {
                sb?.Append(c);
                continue;
            }
            sb ??= new StringBuilder(key.Length + 8).Append(key, 0, i);
            sb.Append(escaped);
        }
        return sb?.ToString() ?? key;
    }

    /// <summary>Reads an escaped key up to its first unescaped '='. Returns false for a broken
    /// escape or a missing '='; <paramref name="valueStart"/> is the index after the '='.</summary>
    public static bool TryUnescape(string line, out string key, out int valueStart)
    {
        var sb = new StringBuilder(line.Length);
        key = "";
        valueStart = -1;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '=')
            {
                key = sb.ToString();
                valueStart = i + 1;
                return true;
            }
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i == line.Length) return false;
            switch (line[i])
            {
                case '\\': sb.Append('\\'); break;
                case '=': sb.Append('='); break;
                case 'u' when i + 4 < line.Length
                    && ushort.TryParse(line.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: return false;
            }
        }
        return false;
    }
}
