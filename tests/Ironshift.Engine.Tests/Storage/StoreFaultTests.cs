/*
 * Puts obstacles in the data folder and checks that opening a store neither hangs nor throws, and
 * that Status and StatusReason tell whether it saves. An unusable progress file is moved aside and
 * saving goes on. A folder in place of the progress or lock file, a lock held by another store or
 * a data path that is a file leaves the store working without saving. Several tests change a
 * value, dispose the store and then look at the disk, since disposal saves what is pending and an
 * unwanted write would show there.
 */
using System.Diagnostics;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

/// <summary>What sits in the data folder when it is not what the store wrote: other kinds of
/// file under its names, a second copy of the game, progress too big to read back.</summary>
public sealed class StoreFaultTests
{
    static readonly Dictionary<string, int> Old = new() { ["PlayerCash"] = 400 };

    static void MakeFifo(string path)
    {
        // Runs the system's mkfifo tool, which has to be installed; checking the exit code keeps
        // the test from going on with no pipe in place.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Opens the store off the test's thread, so a store that blocks fails the test instead of hanging it.</summary>
    static ProgressStore OpenWithin(StoreFolder folder, TimeSpan limit)
    {
        var opening = Task.Run(folder.Open);
        Assert.True(opening.Wait(limit), "opening the store blocked");
        return opening.Result;
    }

    /// <summary>
    /// A plain read of a pipe without a writer, or of the two endless devices, would never finish,
    /// and the two other links lead to no file at all. On systems other than Linux the test returns
    /// at once and checks nothing.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("link loop")]
    [InlineData("link to nothing")]
    public void A_name_that_is_no_regular_file_is_moved_aside_without_waiting_and_the_backup_is_used(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.Backup, StoreFolder.FileWith(("PlayerCash", 400)));
        switch (kind)
        {
            case "pipe": MakeFifo(folder.Main); break;
            case "link loop": File.CreateSymbolicLink(folder.Main, folder.Main); break;
            case "link to nothing": File.CreateSymbolicLink(folder.Main, Path.Combine(folder.Path, "gone")); break;
            default: File.CreateSymbolicLink(folder.Main, kind); break;
        }

        using (var store = OpenWithin(folder, TimeSpan.FromSeconds(20)))
        {
            Assert.Equal(Old, store.Snapshot());
            Assert.Equal(StoreStatus.Saving, store.Status);
            store.SetInt("PlayerCash", 600);
        }

        Assert.Contains(folder.Log, line => line.Contains("unusable") && line.Contains(folder.Main + ".corrupt-1"));
        // File.Exists follows links and is false for a loop or a dangling one, so the link's own
        // target is what shows that it was moved.
        Assert.True(File.Exists(folder.Main + ".corrupt-1") || new FileInfo(folder.Main + ".corrupt-1").LinkTarget is not null);
        using var reopened = folder.Open();
        Assert.Equal(600, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_reads_the_values_but_never_writes()
    {
        using var folder = new StoreFolder();
        var first = folder.Open();
        first.SetInt("PlayerCash", 400);
        // Puts 400 on disk, from where the second store has to read it.
        first.WaitForPendingWrite();
        byte[] saved = File.ReadAllBytes(folder.Main);

        var second = folder.Open();
        Assert.Equal((StoreStatus.InUse, false), (second.Status, second.OwnsFolder));
        Assert.Contains("another copy of the game", second.StatusReason);
        Assert.Equal(400, second.GetInt("PlayerCash"));
        second.SetInt("Intruder", 1);
        second.EndOfFrame();
        // For the store that owns the folder, disposal saves pending changes; here it must leave
        // the file's bytes as they are.
        second.Dispose();
        Assert.Equal(saved, File.ReadAllBytes(folder.Main));

        first.SetInt("PlayerCash", 600);
        first.Dispose();
        using var third = folder.Open();   // the lock went with the first store
        Assert.Equal((StoreStatus.Saving, true), (third.Status, third.OwnsFolder));
        Assert.Equal(new Dictionary<string, int> { ["PlayerCash"] = 600 }, third.Snapshot());
    }

    [Fact]
    public void Temporary_files_of_a_killed_writer_go_at_the_next_start_and_each_writer_names_its_own()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.Main + ".tmp-99999-1", "cut off");
        File.WriteAllText(folder.Main + ".tmp", "cut off");
        using var store = folder.Open();
        // Files leaves out the lock file, so an empty list means that both leftovers are gone, the
        // numbered and the plain one.
        Assert.Empty(folder.Files());
        Assert.NotEqual(new ProgressFile(folder.Path).TempPath, new ProgressFile(folder.Path).TempPath);
    }

    [Fact]
    public void Progress_beyond_what_the_reader_accepts_is_refused_and_the_last_good_file_stays()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("Mode", 1);
            store.WaitForPendingWrite();
            string stem = new('k', 250);
            // The keys have 251 to 255 characters, within the limit of 256, so it is the total
            // that gets refused: 66,000 lines of up to 262 bytes, about 17 million bytes.
            for (int i = 0; i < 66_000; i++) store.SetInt(stem + i, i);
            store.WaitForPendingWrite();

            Assert.Equal(StoreStatus.SaveFailed, store.Status);
            Assert.Contains("more than", store.StatusReason);
            Assert.Single(folder.Log, line => line.Contains("could not save"));
        }
        using var reopened = folder.Open();
        // The store was disposed with the oversized values still in memory, and the file from the
        // first save has to outlast that too.
        Assert.Equal(new Dictionary<string, int> { ["Mode"] = 1 }, reopened.Snapshot());
    }

    [Theory]
    [InlineData("progress.dat", StoreStatus.Blocked, "a folder named progress.dat")]
    [InlineData("progress.lock", StoreStatus.Blocked, "progress.lock")]
    [InlineData("progress.dat.bak", StoreStatus.Saving, "")]
    [InlineData("progress.dat.tmp", StoreStatus.Saving, "")]
    public void A_folder_under_one_of_the_stores_names_is_named_in_the_status_or_does_no_harm(string name, StoreStatus status, string reason)
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, name));
        using (var store = folder.Open())
        {
            Assert.Equal(status, store.Status);
            Assert.Contains(reason, store.StatusReason);
            Assert.Equal(status == StoreStatus.Saving, store.SavesToDisk);
            store.SetInt("PlayerCash", 600);
        }
        Assert.True(Directory.Exists(Path.Combine(folder.Path, name)));   // never removed
        using var reopened = folder.Open();
        // After a Blocked run nothing was saved and the key reads as 0. A folder in place of the
        // backup or a temporary file does not stop the save at disposal, so 600 comes back.
        Assert.Equal(status == StoreStatus.Saving ? 600 : 0, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_named_in_the_status_and_left_alone()
    {
        using var folder = new StoreFolder();
        string notAFolder = Path.Combine(folder.Path, "saves");
        File.WriteAllText(notAFolder, "mine");

        using var store = ProgressStore.Open(notAFolder, folder.Log.Add);

        Assert.Equal(StoreStatus.FolderUnusable, store.Status);
        Assert.Contains(notAFolder, store.StatusReason);
        Assert.Contains("is a file", store.StatusReason);
        store.SetInt("PlayerCash", 1);
        Assert.Equal(1, store.GetInt("PlayerCash"));
        // Disposed by hand before the file is read, so that a write at disposal would be caught.
        store.Dispose();
        Assert.Equal("mine", File.ReadAllText(notAFolder));
    }
}
