namespace Ironshift.Engine.Input;

/// <summary>One file of the data folder as it was when a tape was recorded: a relative path with
/// '/' between folders, and its bytes.</summary>
public sealed record TapeFile(string Name, byte[] Bytes)
{
    public const int MaxNameLength = 200;
    public const int MaxDepth = 4;

    /// <summary>Whether <paramref name="name"/> can only ever mean a file inside the folder it is
    /// restored to: 1 to 4 parts of letters, digits, '.', '-' and '_', none of them "." or "..".</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        var parts = name.Split('/');
        if (parts.Length > MaxDepth) return false;
        foreach (var part in parts)
        {
            if (part.Length == 0 || part is "." or "..") return false;
            foreach (char c in part)
                if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_')) return false;
        }
        return true;
    }
}
