using Ironshift.Engine.Storage;

namespace Ironshift.Desktop;

/// <summary>Keeps a damaged settings file: renames it to <c>settings.cfg.bad-N</c>, the first free
/// N, so the next save writes a fresh file and the old one is never overwritten.</summary>
public static class SettingsAside
{
    public const int MaxCopies = 20;

    /// <summary>The new name, or null (with the reason) when the file could not be moved.</summary>
    public static string? Move(string path, out string error) => FileAside.Move(path, "bad", MaxCopies, out error);
}
