using System.Globalization;

namespace Ironshift.Engine.Storage;

/// <summary>The progress file in its folder, with its backup. Loading tries the file, then
/// the backup, then gives fresh defaults; a file that cannot be trusted is moved aside to
/// <c>&lt;name&gt;.corrupt-&lt;n&gt;</c>, never overwritten or deleted, while a file this user may
/// not read is left where it is and saving stops. Saving writes a temporary file of this
/// writer's own, flushes it to the disk, renames it over the file while the previous one
/// becomes the backup, then flushes the folder, so at every moment a complete file sits under
/// the main name or the backup and an acknowledged save survives a power cut.</summary>
sealed class ProgressFile
{
    public const string FileName = "progress.dat";
    const int MaxCorruptCopies = 10000;
    static int writers;

    public ProgressFile(string folder)
    {
        Folder = folder;
        MainPath = Path.Combine(folder, FileName);
        BackupPath = MainPath + ".bak";
        int writer = Interlocked.Increment(ref writers);
        TempPath = string.Create(CultureInfo.InvariantCulture, $"{MainPath}.tmp-{Environment.ProcessId}-{writer}");
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Runs at the end of a save with whether the folder was flushed; for tests.</summary>
    internal Action<bool>? FolderFlushed { get; set; }

    /// <summary>The stored values. <paramref name="status"/> leaves <see cref="StoreStatus.Saving"/>
    /// when saving would lose or overwrite something (the reason is then in
    /// <paramref name="reason"/>): the session keeps its progress in memory only. With
    /// <paramref name="readOnly"/> (another copy holds the folder) nothing is moved aside.</summary>
    public Dictionary<string, int> Load(Action<string> log, bool readOnly, out StoreStatus status, out string reason)
    {
        status = StoreStatus.Saving;
        reason = "";
        if (TryLoad(MainPath, "progress file", log, readOnly, ref status, ref reason, out var values)) return values;
        if (TryLoad(BackupPath, "progress backup", log, readOnly, ref status, ref reason, out values))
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
        if (bytes.Length > ProgressFileFormat.MaxFileBytes)
            throw new IOException(string.Create(CultureInfo.InvariantCulture,
                $"the progress would take {bytes.Length} bytes, more than the {ProgressFileFormat.MaxFileBytes} a progress file may hold"));
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (Directory.Exists(MainPath)) throw new IOException($"{MainPath} is a folder, not a file");
            // Replace keeps the old file as the backup (a hard link where it can) before the
            // rename, so the main name never goes missing on the way. A folder in the backup's
            // place only costs the backup.
            if (File.Exists(MainPath) && !Directory.Exists(BackupPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, MainPath, overwrite: true);
            bool flushed = NativeFiles.FlushFolder(Folder);
            FolderFlushed?.Invoke(flushed);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>Removes temporary files left by a writer that was killed mid-save. Only called
    /// while holding the folder's lock, so no live writer owns them.</summary>
    public void RemoveStaleTemporaryFiles(Action<string> log)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, FileName + ".tmp*"))
                TryDelete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Progress: could not look for old temporary files in {Folder} ({ex.Message}).");
        }
    }

    bool TryLoad(string path, string what, Action<string> log, bool readOnly, ref StoreStatus status, ref string reason, out Dictionary<string, int> values)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (status == StoreStatus.NoPermission) return false;   // the files are left exactly as they are
        readOnly |= status != StoreStatus.Saving;

        var read = BoundedFile.Read(path, ProgressFileFormat.MaxFileBytes);
        string problem = read.Problem;
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return false;
            case FileReadOutcome.NoPermission:
                // Not damage: the file is most likely intact and owned by another user.
                log($"Progress: the {what} {path} cannot be read: {problem}. It is left as it is, and progress will not be saved this session.");
                status = StoreStatus.NoPermission;
                reason = $"Progress cannot be saved: this user may not read {path}.";
                return false;
            case FileReadOutcome.Folder when path == MainPath:
                log($"Progress: {path} is a folder, not a file; progress will not be saved this session.");
                status = StoreStatus.Blocked;
                reason = $"Progress cannot be saved: a folder named {FileName} is in the data folder. Move it away to save again.";
                return false;
            case FileReadOutcome.Folder:
                log($"Progress: {path} is a folder, not a file; saving goes on without a backup.");
                return false;
            case FileReadOutcome.Read:
                var skipped = new List<string>();
                if (ProgressFileFormat.TryDecode(read.Bytes!, out values, out problem, skipped.Add))
                {
                    foreach (string line in skipped)
                        log($"Progress: {path}, {line}; the entry was skipped.");
                    return true;
                }
                break;
        }

        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (readOnly)
        {
            log($"Progress: the {what} {path} is unusable: {problem}. It is left as it is, since this session does not save.");
            return false;
        }
        string? movedTo = FileAside.Move(path, "corrupt", MaxCorruptCopies, out string moveError);
        if (movedTo is not null)
        {
            log($"Progress: the {what} {path} is unusable: {problem}. It was moved aside to {movedTo}.");
        }
        else
        {
            status = StoreStatus.Blocked;
            reason = $"Progress cannot be saved: the damaged file {path} could not be moved aside, and saving would overwrite it.";
            log($"Progress: the {what} {path} is unusable: {problem}. It could not be moved aside ({moveError}), "
                + "so progress will not be saved this session, to keep that file as it is.");
        }
        return false;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is removed at the next start.
        }
    }
}
