/*
 * Checks how the data folder's path is chosen from environment variables and a platform flag, and
 * what opening a store there puts on disk. The path cases feed Resolve a made-up environment and
 * made-up special folders, so the machine's own settings play no part. The second test opens a
 * real store under a temporary folder.
 */
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    // Variables as "NAME=value;NAME=value"; HOME is /home/pat unless given.
    [Theory]
    [InlineData("IRONSHIFT_DATA_DIR=/tmp/saves;XDG_DATA_HOME=/xdg", false, "/tmp/saves")]
    [InlineData("IRONSHIFT_DATA_DIR=/tmp/saves;APPDATA=/roaming", true, "/tmp/saves")]
    [InlineData("IRONSHIFT_DATA_DIR=;XDG_DATA_HOME=/xdg", false, "/xdg/ironshift")]
    [InlineData("XDG_DATA_HOME=/xdg", false, "/xdg/ironshift")]
    [InlineData("XDG_DATA_HOME=relative/path", false, "/home/pat/.local/share/ironshift")]
    [InlineData("", false, "/home/pat/.local/share/ironshift")]
    [InlineData("HOME=", false, "/profile/.local/share/ironshift")]
    [InlineData("APPDATA=/roaming;XDG_DATA_HOME=/xdg", true, "/roaming/ironshift")]
    [InlineData("", true, "/special-appdata/ironshift")]
    public void The_folder_follows_the_override_then_the_platform_rules(string variables, bool windows, string expected)
    {
        var table = new Dictionary<string, string> { ["HOME"] = "/home/pat" };
        // Empty entries are dropped because a pair without '=' would make the slice throw. "HOME="
        // stores an empty value, which Resolve has to treat like an unset one.
        foreach (string pair in variables.Split(';', StringSplitOptions.RemoveEmptyEntries))
            table[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        // Resolve may ask for these two folders alone; a request for another one fails the case.
        string special(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.ApplicationData => "/special-appdata",
            Environment.SpecialFolder.UserProfile => "/profile",
            _ => throw new ArgumentOutOfRangeException(nameof(folder)),
        };

        string resolved = DataFolder.Resolve("ironshift", name => table.GetValueOrDefault(name), windows, special);
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(resolved));
    }

    [Fact]
    public void Opening_creates_a_missing_folder_and_a_fresh_store_writes_nothing_until_a_change()
    {
        using var folder = new StoreFolder();
        string nested = Path.Combine(folder.Path, "a", "b");
        var log = new List<string>();
        using (var store = ProgressStore.Open(nested, log.Add))
        {
            Assert.True(Directory.Exists(nested));
            Assert.Empty(store.Snapshot());
            store.EndOfFrame();
            store.WaitForPendingWrite();
            // The lock file exists while the store is open, so it is the one file expected here;
            // without a change no progress file appears.
            Assert.Equal([Path.Combine(nested, FolderLock.FileName)], Directory.GetFiles(nested));
        }
        Assert.Empty(log);
    }
}
