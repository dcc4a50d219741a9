namespace Ironshift.Desktop;

/// <summary>Keeps a damaged settings file: renames it to <c>settings.cfg.bad-N</c>, the first free
/// N, so the next save writes a fresh file and the old one is never overwritten.</summary>
public static class SettingsAside
{
    public const int MaxCopies = 20;

    /// <summary>The new name, or null (with the reason) when the file could not be moved.</summary>
    public static string? Move(string path, out string error)
    {
        error = "no free name";
        for (int n = 1; n <= MaxCopies; n++)
        {
            string target = $"{path}.bad-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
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
}
