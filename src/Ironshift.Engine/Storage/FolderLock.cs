namespace Ironshift.Engine.Storage;

/// <summary>An advisory lock on the data folder, held through an open lock file for as long
/// as the store lives, so a second copy of the game on the same folder never writes into it.
/// The system drops the lock when the process ends, however it ends.</summary>
sealed class FolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    readonly FileStream stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null with the status and the reason it cannot be had.</summary>
    public static FolderLock? TryTake(string folder, out StoreStatus status, out string detail)
    {
        string path = Path.Combine(folder, FileName);
        status = StoreStatus.Saving;
        detail = "";
        if (Directory.Exists(path))
        {
            status = StoreStatus.Blocked;
            detail = $"a folder named {FileName} is in the way";
            return null;
        }
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Linux and macOS.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (UnauthorizedAccessException ex)
        {
            status = StoreStatus.NoPermission;
            detail = ex.Message;
        }
        catch (IOException ex)
        {
            status = HeldByAnother(ex) ? StoreStatus.InUse : StoreStatus.FolderUnusable;
            detail = ex.Message;
        }
        return null;
    }

    public void Dispose() => stream.Dispose();

    // The lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.
    // Anything else (a read-only disk, an I/O error) is a folder that cannot be used.
    static bool HeldByAnother(IOException ex) =>
        ex.HResult == (OperatingSystem.IsMacOS() ? 35 : 11) || ex.HResult == unchecked((int)0x80070020);
}
