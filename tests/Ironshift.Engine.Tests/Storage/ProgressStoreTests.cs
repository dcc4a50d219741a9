/*
 * Checks the store from the game's side: reading and setting integers by key, refusing bad keys,
 * and getting changes to disk. Reads see a change at once, EndOfFrame hands a snapshot to a
 * background writer if something changed, and WaitForPendingWrite or Dispose brings the latest
 * values to disk. Tests of the key rules alone use an in-memory store or no store, the others a
 * temporary folder and, where needed, the writer's counters and its BeforeWrite hook. An open
 * store holds its folder's lock, so it has to be disposed before the next one there can save.
 */
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Tests.Storage;

public sealed class ProgressStoreTests
{
    [Fact]
    public void Missing_keys_read_as_zero_or_the_default_and_writes_are_seen_at_once()
    {
        using var store = ProgressStore.InMemory();
        Assert.Equal(0, store.GetInt("Points"));
        Assert.Equal(-5, store.GetInt("Points", -5));
        Assert.False(store.HasKey("Points"));

        store.SetInt("Points", 12);
        store.SetInt("points", 3);   // keys are case-sensitive
        Assert.Equal(12, store.GetInt("Points", -5));
        Assert.Equal(3, store.GetInt("points"));
        Assert.True(store.HasKey("Points"));

        store.SetInt("Points", store.GetInt("Points") + 1);
        Assert.Equal(13, store.GetInt("Points"));
    }

    public static TheoryData<string?, string> BadKeys => new()
    {
        { null, "null" },
        { "", "empty" },
        { new string('k', 257), "longer than 256" },
        { "Player\nCash", "control character U+000A" },
        { "Tab\tKey", "control character U+0009" },
        { "\0", "control character U+0000" },
        { "half\uD800pair", "lone surrogate" },
    };

    [Theory]
    [MemberData(nameof(BadKeys), DisableDiscoveryEnumeration = true)]   // a lone surrogate does not survive serialising the rows
    public void Bad_keys_are_logged_once_and_ignored(string? key, string reason)
    {
        var log = new List<string>();
        using var store = ProgressStore.InMemory(log.Add);

        store.SetInt(key!, 7);
        store.SetInt(key!, 8);
        // A refused key still gives back the caller's default, and no exception reaches the game.
        Assert.Equal(4, store.GetInt(key!, 4));
        Assert.False(store.HasKey(key!));

        Assert.Empty(store.Snapshot());
        Assert.Equal(3, log.Count);   // one line each for write, read and check; the repeated write is quiet
        Assert.All(log, line => Assert.Contains(reason, line));
    }

    [Fact]
    public void A_key_of_exactly_256_characters_is_accepted()
    {
        // A log line fails the test, so the key has to be accepted silently too.
        using var store = ProgressStore.InMemory(line => Assert.Fail(line));
        string key = new('k', 256);
        store.SetInt(key, 1);
        Assert.Equal(1, store.GetInt(key));
    }

    [Fact]
    public void Values_survive_a_restart_and_the_previous_file_becomes_the_backup()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("PlayerCash", 400);
            store.SetInt("Mode", 2);
            store.EndOfFrame();
            // Without this wait the later values could replace the first snapshot before it was
            // written, and there would be no earlier file to become the backup.
            store.WaitForPendingWrite();
            store.SetInt("PlayerCash", 600);
            store.SetInt("Low", int.MinValue);
            store.SetInt("High", int.MaxValue);
            store.SetInt("Zero", 0);
        }   // the last changes never saw an end of frame: disposing saves them

        using (var store = folder.Open())
        {
            Assert.Equal(
                new Dictionary<string, int> { ["PlayerCash"] = 600, ["Mode"] = 2, ["Low"] = int.MinValue, ["High"] = int.MaxValue, ["Zero"] = 0 },
                store.Snapshot());
            Assert.True(store.HasKey("Zero"));
            Assert.Equal(folder.Main, store.FilePath);
        }
        Assert.Empty(folder.Log);
        Assert.Equal(["progress.dat", "progress.dat.bak"], folder.Files());
        // The backup holds the state of the first save, 400 and 2, without the keys set later.
        Assert.True(ProgressFileFormat.TryDecode(File.ReadAllBytes(folder.Backup), out var previous, out _, _ => { }));
        Assert.Equal(new Dictionary<string, int> { ["PlayerCash"] = 400, ["Mode"] = 2 }, previous);
    }

    [Theory]
    [InlineData("a=b")]
    [InlineData("==")]
    [InlineData("back\\slash\\")]
    [InlineData("\\=")]
    [InlineData("Ünïcødé ключ 鍵 🚗")]
    [InlineData("sha256 0000")]
    [InlineData("ironshift-progress 1")]
    [InlineData(" spaced key ")]
    public void Keys_with_special_characters_survive_a_restart(string key)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt(key, -42);
            // A second entry shows that the odd key does not swallow or end the lines around it,
            // which matters for keys shaped like the header or the checksum line.
            store.SetInt("after", 1);
        }
        using (var store = folder.Open())
            Assert.Equal(new Dictionary<string, int> { [key] = -42, ["after"] = 1 }, store.Snapshot());
        Assert.Empty(folder.Log);
    }

    [Theory]
    [InlineData("line\nbreak", "line\\u000Abreak")]
    [InlineData("cr\r\x7f", "cr\\u000D\\u007F")]
    [InlineData("a=b\\c", "a\\=b\\\\c")]
    [InlineData("plain", "plain")]
    public void The_file_escapes_keys_so_every_entry_stays_on_one_line(string key, string escaped)
    {
        Assert.Equal(escaped, ProgressKey.Escape(key));
        // The parser stops at the first '=' that is not escaped and returns the index after it.
        // For a=b\c the escaped text is a\=b\\c, seven characters, so the separator is at index 7
        // and the value starts at 8.
        Assert.True(ProgressKey.TryUnescape(escaped + "=5", out string back, out int valueStart));
        Assert.Equal(key, back);
        Assert.Equal("5", (escaped + "=5")[valueStart..]);
    }

    [Fact]
    public void Many_changes_between_frames_make_one_write_and_quiet_frames_none()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        // The values run from 0 to 99 before a frame ends, so one snapshot with 99 covers them
        // all.
        for (int i = 0; i < 100; i++) store.SetInt("EnemiesCount", i);
        store.EndOfFrame();
        store.WaitForPendingWrite();
        Assert.Equal(1, store.Writer!.CompletedWrites);

        store.SetInt("EnemiesCount", 99);   // the same value: nothing changed
        for (int i = 0; i < 10; i++) store.EndOfFrame();
        store.WaitForPendingWrite();
        Assert.Equal(1, store.Writer.CompletedWrites);
    }

    [Fact]
    public void A_quiet_end_of_frame_allocates_nothing()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.SetInt("Mode", 1);
        store.EndOfFrame();
        store.WaitForPendingWrite();
        // One quiet call before measuring keeps first-use costs of that path out of the count.
        store.EndOfFrame();

        // The counter is per thread, so what the writer allocates on its own thread does not
        // disturb the exact comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) store.EndOfFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void While_a_write_is_in_flight_newer_snapshots_replace_the_waiting_one()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using var inFlight = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int held = 0;
        store.Writer!.BeforeWrite = () =>
        {
            // Holds the first write alone; later ones return here and go ahead, so the snapshot
            // waiting behind it can be written after the release.
            if (Interlocked.Increment(ref held) != 1) return;
            inFlight.Set();
            release.Wait();
        };

        store.SetInt("PlayerCash", 1);
        store.EndOfFrame();
        Assert.True(inFlight.Wait(TimeSpan.FromSeconds(10)), "the first write never started");
        for (int cash = 2; cash <= 5; cash++)
        {
            store.SetInt("PlayerCash", cash);
            store.EndOfFrame();   // must not block on the held write
            Assert.Equal(cash, store.GetInt("PlayerCash"));
        }
        Assert.Equal(0, store.Writer.CompletedWrites);
        release.Set();
        store.WaitForPendingWrite();

        Assert.Equal(2, store.Writer.CompletedWrites);   // the held one and the newest; 2 to 4 were replaced
        Assert.True(ProgressFileFormat.TryDecode(File.ReadAllBytes(folder.Main), out var saved, out _, _ => { }));
        Assert.Equal(5, saved["PlayerCash"]);
    }

    [Fact]
    public void Waiting_for_the_pending_write_puts_the_latest_value_on_disk()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.SetInt("LevelRequested", 3);
        store.EndOfFrame();
        store.SetInt("LevelRequested", 4);   // changed after the frame's snapshot, before a scene load
        // The wait also has to hand over changes made since the last end of frame, so the file
        // must hold 4 and not the 3 of the frame's snapshot.
        store.WaitForPendingWrite();

        Assert.True(ProgressFileFormat.TryDecode(File.ReadAllBytes(folder.Main), out var saved, out _, _ => { }));
        Assert.Equal(4, saved["LevelRequested"]);
        Assert.DoesNotContain(folder.Files(), name => name.Contains(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_values_and_is_retried_at_the_next_change()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        // The folder is made after opening, because a store that finds one here at the start is
        // Blocked and does not save to disk.
        Directory.CreateDirectory(folder.Main);   // the new file cannot take its name

        store.SetInt("PlayerCash", 200);
        store.EndOfFrame();
        store.WaitForPendingWrite();
        store.SetInt("PlayerCash", 400);
        store.EndOfFrame();
        store.WaitForPendingWrite();

        // Both attempts count as failures, but the second adds no log line.
        Assert.Equal(2, store.Writer!.FailedWrites);
        var failure = Assert.Single(folder.Log);
        Assert.Contains("could not save", failure);
        Assert.Contains(folder.Main, failure);
        Assert.Equal(400, store.GetInt("PlayerCash"));
        Assert.False(File.Exists(folder.Main));
        Assert.Equal(StoreStatus.SaveFailed, store.Status);
        Assert.Contains("could not be saved", store.StatusReason);

        Directory.Delete(folder.Main);
        store.SetInt("Mode", 1);
        // The change to Mode brings on the next attempt, which writes the full set of values, so
        // the 400 that failed earlier is saved too.
        store.WaitForPendingWrite();
        Assert.Contains("saved again", folder.Log[^1]);
        Assert.Equal((StoreStatus.Saving, ""), (store.Status, store.StatusReason));
        // Releases the folder's lock so that the next store can own it. The using disposes this
        // store again later, so a repeated Dispose must do no harm.
        store.Dispose();
        using var reopened = folder.Open();
        Assert.Equal(new Dictionary<string, int> { ["PlayerCash"] = 400, ["Mode"] = 1 }, reopened.Snapshot());
    }
}
