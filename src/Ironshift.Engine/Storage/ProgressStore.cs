namespace Ironshift.Engine.Storage;

/// <summary>The game's durable integer values under case-sensitive string keys. Reads and
/// writes happen on the main thread and take effect at once; a key never written reads as 0.
/// At the end of a frame in which a value changed, a snapshot goes to a background writer, so
/// the disk never stalls a frame (see <see cref="ProgressFile"/> for the crash-safe save and
/// the load order). A bad key is logged once and ignored, never thrown into the game. All
/// logging happens on the thread that calls the store.</summary>
public sealed class ProgressStore : IDisposable
{
    public const string FolderVariable = "IRONSHIFT_DATA_DIR";

    readonly Dictionary<string, int> values;
    readonly Action<string> log;
    readonly ProgressWriter? writer;
    readonly FolderLock? folderLock;
    readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    string? shownFailure;
    bool changed;
    bool disposed;

    ProgressStore(Dictionary<string, int> values, Action<string> log, string? filePath, ProgressWriter? writer, FolderLock? folderLock, StoreStatus status, string reason)
    {
        this.values = values;
        this.log = log;
        FilePath = filePath;
        this.writer = writer;
        this.folderLock = folderLock;
        Status = status;
        StatusReason = reason;
    }

    /// <summary>The progress file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False for an in-memory store, and for a session whose data folder or damaged
    /// file could not be handled safely (the log says why).</summary>
    public bool SavesToDisk => writer is not null;

    /// <summary>Whether changes reach the disk, and if not, what kind of reason stops them.
    /// Changes at the end of a frame when a save fails or succeeds again.</summary>
    public StoreStatus Status { get; private set; }

    /// <summary>One or two sentences for the player on why progress is not being saved; empty
    /// while saving works (and for a store kept in memory by design).</summary>
    public string StatusReason { get; private set; }

    /// <summary>False when another copy of the game holds the data folder: this session must
    /// write nothing into it (settings included).</summary>
    public bool OwnsFolder => folderLock is not null;

    internal ProgressWriter? Writer => writer;

    /// <summary>A store without a file, for tests and tools.</summary>
    public static ProgressStore InMemory() => InMemory(static _ => { });

    public static ProgressStore InMemory(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new ProgressStore(new Dictionary<string, int>(StringComparer.Ordinal), log, null, null, null, StoreStatus.MemoryOnly, "");
    }

    /// <summary>Opens the store kept in <paramref name="folder"/>, creating the folder when
    /// missing, and locks the folder for this session. Loads the progress file, else its
    /// backup, else starts fresh. Problems are logged; one that stops saving leaves a store that
    /// works in memory, with <see cref="Status"/> and <see cref="StatusReason"/> saying why.
    /// A second copy of the game on the same folder reads the values but never writes.</summary>
    public static ProgressStore Open(string folder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ProgressFile file;
        try
        {
            file = new ProgressFile(Path.GetFullPath(folder));
            if (File.Exists(file.Folder)) throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(file.Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"Progress: cannot use the data folder {folder} ({ex.Message}); progress will not be saved this session.");
            var status = ex is UnauthorizedAccessException ? StoreStatus.NoPermission : StoreStatus.FolderUnusable;
            return new ProgressStore(new Dictionary<string, int>(StringComparer.Ordinal), log, null, null, null, status,
                $"Progress cannot be saved: the data folder {folder} cannot be used ({ex.Message}).");
        }

        var folderLock = FolderLock.TryTake(file.Folder, out var lockStatus, out string lockDetail);
        string lockReason = "";
        if (folderLock is null)
        {
            lockReason = lockStatus switch
            {
                StoreStatus.InUse => $"Progress is not saved in this window: another copy of the game is using {file.Folder}.",
                StoreStatus.NoPermission => $"Progress cannot be saved: this user may not write to {file.Folder}.",
                _ => $"Progress cannot be saved: the data folder {file.Folder} cannot be used ({lockDetail}).",
            };
            log($"Progress: cannot lock the data folder {file.Folder} ({lockDetail}); progress will not be saved this session.");
        }
        else
        {
            file.RemoveStaleTemporaryFiles(log);
        }

        var loaded = file.Load(log, readOnly: folderLock is null, out var fileStatus, out string fileReason);
        if (folderLock is not null && fileStatus == StoreStatus.Saving)
            return new ProgressStore(loaded, log, file.MainPath, new ProgressWriter(file), folderLock, StoreStatus.Saving, "");
        // A folder lock failure is the first thing to tell; the files' own problem comes next.
        var finalStatus = folderLock is null ? lockStatus : fileStatus;
        string finalReason = folderLock is null ? lockReason : fileReason;
        return new ProgressStore(loaded, log, file.MainPath, null, folderLock, finalStatus, finalReason);
    }

    /// <summary>The user's data folder for the game; see <see cref="DataFolder"/> for the rules.</summary>
    public static string DefaultFolder(string gameFolderName = "ironshift") =>
        DataFolder.Resolve(gameFolderName, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), Environment.GetFolderPath);

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        if (!IsUsable(key, "read")) return defaultValue;
        return values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!IsUsable(key, "write")) return;
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    public bool HasKey(string key) => IsUsable(key, "check") && values.ContainsKey(key);

    /// <summary>A copy of every value.</summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);

    /// <summary>Called once at the end of every frame: hands a snapshot to the writer when a
    /// value changed since the last one. Costs a flag test when nothing changed.</summary>
    public void EndOfFrame()
    {
        if (writer is null) return;
        writer.DrainLog(log);
        FollowWriter();
        if (!changed || disposed) return;
        changed = false;
        writer.Submit(values.ToArray());
    }

    /// <summary>Blocks until every change made so far is on disk (or its save has failed and
    /// been logged): changes not yet handed over go first, then the write in flight and the
    /// waiting one finish. Scene loads and quitting call this.</summary>
    public void WaitForPendingWrite()
    {
        if (writer is null) return;
        if (changed && !disposed)
        {
            changed = false;
            writer.Submit(values.ToArray());
        }
        writer.WaitUntilIdle();
        writer.DrainLog(log);
        FollowWriter();
    }

    /// <summary>Saves what is not saved yet, waits for it and stops the writer.</summary>
    public void Dispose()
    {
        if (disposed) return;
        WaitForPendingWrite();
        disposed = true;
        writer?.Dispose();
        writer?.DrainLog(log);
        folderLock?.Dispose();
    }

    void FollowWriter()
    {
        string? failure = writer!.Failure;
        if (ReferenceEquals(failure, shownFailure)) return;
        shownFailure = failure;
        Status = failure is null ? StoreStatus.Saving : StoreStatus.SaveFailed;
        StatusReason = failure is null ? "" : $"Progress could not be saved ({failure}). The game goes on, and saving is tried again at the next change.";
    }

    bool IsUsable(string? key, string operation)
    {
        string? problem = ProgressKey.Problem(key);
        if (problem is null) return true;
        string report = $"Progress: ignored a {operation} with the key {Shorten(ProgressKey.Show(key))}: {problem}.";
        if (reportedKeys.Add(report)) log(report);
        return false;
    }

    static string Shorten(string shown) => shown.Length <= 80 ? shown : string.Concat(shown.AsSpan(0, 77), "...");
}
