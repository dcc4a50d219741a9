namespace Ironshift.Engine.Storage;

/// <summary>Keeps a file that cannot be used: renames it to <c>{path}.{mark}-N</c>, the first free
/// N, so a fresh file can take its name and the old one is never overwritten.</summary>
public static class FileAside
{
    /// <summary>The new name, or null (with the reason) when the file could not be moved: every
    /// name up to <paramref name="maxCopies"/> is taken, or the move failed.</summary>
    public static string? Move(string path, string mark, int maxCopies, out string error)
    {
        error = "no free name";
        for (int n = 1; n <= maxCopies; n++)
        {
            string target = $"{path}.{mark}-{n}";
            if (File.Exists(target) || Directory.Exists(target) || IsLink(target)) continue;
            try
            {
                // Moves the name itself: a link stays a link, a pipe stays a pipe.
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(target)) continue;   // taken in the meantime
                error = ex.Message;
                return null;
            }
        }
        return null;
    }

    static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
