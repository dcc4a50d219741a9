using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

/// <summary>A fresh temporary data folder for one test, with the log lines the stores opened
/// on it wrote. Removed with everything in it at the end.</summary>
sealed class StoreFolder : IDisposable
{
    readonly List<ProgressStore> opened = new();

    public StoreFolder() => Path = Directory.CreateTempSubdirectory("ironshift-progress-").FullName;

    public string Path { get; }

    public List<string> Log { get; } = new();

    public string Main => System.IO.Path.Combine(Path, "progress.dat");

    public string Backup => Main + ".bak";

    public ProgressStore Open()
    {
        var store = ProgressStore.Open(Path, Log.Add);
        opened.Add(store);
        return store;
    }

    /// <summary>Writes a store with these values and returns the bytes of its file.</summary>
    public static byte[] FileWith(params (string Key, int Value)[] entries) =>
        ProgressFileFormat.Encode(entries.Select(e => KeyValuePair.Create(e.Key, e.Value)));

    /// <summary>The files in the folder but the lock file every open store holds.</summary>
    public string[] Files() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Where(name => name != FolderLock.FileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
