namespace Ironshift.Engine.Storage;

/// <summary>Whether the progress store is saving, and if not, which kind of reason stops it.
/// <see cref="ProgressStore.StatusReason"/> carries the sentence to show the player.</summary>
public enum StoreStatus
{
    /// <summary>Changes reach the disk.</summary>
    Saving,

    /// <summary>A store made without a file (tests, tools): nothing to tell the player.</summary>
    MemoryOnly,

    /// <summary>The data folder cannot be made or used (a file under its name, a bad path).</summary>
    FolderUnusable,

    /// <summary>Another running copy of the game holds the data folder.</summary>
    InUse,

    /// <summary>The user may not read or write the data folder or its files.</summary>
    NoPermission,

    /// <summary>Something under the progress file's name cannot be replaced safely (a folder, or
    /// a damaged file that could not be moved aside).</summary>
    Blocked,

    /// <summary>The last save failed (a full disk, a folder made read-only, too much progress);
    /// saving is tried again at the next change.</summary>
    SaveFailed,
}
