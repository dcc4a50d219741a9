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
    readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    bool changed;
    bool disposed;

    ProgressStore(Dictionary<string, int> values, Action<string> log, string? filePath, ProgressWriter? writer)
    {
        this.values = values;
        this.log = log;
        FilePath = filePath;
        this.writer = writer;
    }

    /// <summary>The progress file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False for an in-memory store, and for a session whose data folder or damaged
    /// file could not be handled safely (the log says why).</summary>
    public bool SavesToDisk => writer is not null;

    internal ProgressWriter? Writer => writer;

    /// <summary>A store without a file, for tests and tools.</summary>
    public static ProgressStore InMemory() => InMemory(static _ => { });

    public static ProgressStore InMemory(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new ProgressStore(new Dictionary<string, int>(StringComparer.Ordinal), log, null, null);
    }

    /// <summary>Opens the store kept in <paramref name="folder"/>, creating the folder when
    /// missing. Loads the progress file, else its backup, else starts fresh; problems are
    /// logged, and a folder that cannot be used leaves a store that works in memory.</summary>
    public static ProgressStore Open(string folder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ProgressFile file;
        try
        {
            file = new ProgressFile(Path.GetFullPath(folder));
            Directory.CreateDirectory(file.Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"Progress: cannot use the data folder {folder} ({ex.Message}); progress will not be saved this session.");
            return new ProgressStore(new Dictionary<string, int>(StringComparer.Ordinal), log, Path.Combine(folder, ProgressFile.FileName), null);
        }
        var loaded = file.Load(log, out bool canSave);
        return new ProgressStore(loaded, log, file.MainPath, canSave ? new ProgressWriter(file) : null);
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
    }

    /// <summary>Saves what is not saved yet, waits for it and stops the writer.</summary>
    public void Dispose()
    {
        if (disposed) return;
        WaitForPendingWrite();
        disposed = true;
        if (writer is null) return;
        writer.Dispose();
        writer.DrainLog(log);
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
