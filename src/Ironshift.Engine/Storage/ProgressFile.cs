namespace Ironshift.Engine.Storage;

/// <summary>The progress file in its folder, with its backup. Loading tries the file, then
/// the backup, then gives fresh defaults; a file that cannot be trusted is moved aside to
/// <c>&lt;name&gt;.corrupt-&lt;n&gt;</c>, never overwritten or deleted. Saving writes a temporary
/// file, flushes it to the disk, then renames it over the file while the previous one becomes
/// the backup, so at every moment a complete file sits under the main name or the backup.</summary>
sealed class ProgressFile
{
    public const string FileName = "progress.dat";
    const int MaxCorruptCopies = 10000;

    public ProgressFile(string folder)
    {
        Folder = folder;
        MainPath = Path.Combine(folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>The stored values. <paramref name="canSave"/> turns false when a damaged file
    /// could not be moved aside: saving over it would lose it, so the session keeps its
    /// progress in memory only.</summary>
    public Dictionary<string, int> Load(Action<string> log, out bool canSave)
    {
        canSave = true;
        if (TryLoad(MainPath, "progress file", log, ref canSave, out var values)) return values;
        if (TryLoad(BackupPath, "progress backup", log, ref canSave, out values))
        {
            log($"Progress: loaded the backup {BackupPath}.");
            return values;
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Writes the bytes as the new progress file. Throws on any I/O failure; the
    /// previous file (or the backup) is then still complete.</summary>
    public void Save(byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Replace keeps the old file as the backup (a hard link where it can) before the
            // rename, so the main name never goes missing on the way.
            if (File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, MainPath, overwrite: false);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    bool TryLoad(string path, string what, Action<string> log, ref bool canSave, out Dictionary<string, int> values)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;

        string problem;
        byte[]? bytes = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > ProgressFileFormat.MaxFileBytes)
            {
                problem = $"it is {stream.Length} bytes long, far too big for a progress file";
            }
            else
            {
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                problem = "";
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({ex.Message})";
        }

        if (bytes is not null)
        {
            var skipped = new List<string>();
            if (ProgressFileFormat.TryDecode(bytes, out values, out problem, skipped.Add))
            {
                foreach (string line in skipped)
                    log($"Progress: {path}, {line}; the entry was skipped.");
                return true;
            }
        }

        string? movedTo = MoveAside(path, out string moveError);
        if (movedTo is not null)
        {
            log($"Progress: the {what} {path} is unusable: {problem}. It was moved aside to {movedTo}.");
        }
        else
        {
            canSave = false;
            log($"Progress: the {what} {path} is unusable: {problem}. It could not be moved aside ({moveError}), "
                + "so progress will not be saved this session, to keep that file as it is.");
        }
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        return false;
    }

    static string? MoveAside(string path, out string error)
    {
        error = "no free name";
        for (int n = 1; n <= MaxCorruptCopies; n++)
        {
            string target = $"{path}.corrupt-{n}";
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

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is overwritten by the next save.
        }
    }
}
