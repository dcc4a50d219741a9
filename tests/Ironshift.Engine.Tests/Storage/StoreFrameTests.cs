/*
 * Drives the store through a game harness that has the Counting scene loaded before each test.
 * CashCounter adds 1 to PlayerCash in each frame, so after n steps the value is n, and the tests
 * compare it with what CashOnDisk decodes from the file. Hooks on the writer and its file hold a
 * write back, or report when a wait begins or the folder is flushed.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Storage;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Storage;

/// <summary>The store as the world drives it: a component changes progress during a frame, and
/// the frame's end, scene loads and the save's file handling do the rest.</summary>
public sealed class StoreFrameTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { PersistToTempFolder = true });

    public StoreFrameTests()
    {
        harness.RegisterScene("Counting", () => new GameObject("counter").AddComponent<CashCounter>());
        harness.RegisterScene("Next", () => BuiltNext?.Invoke());
        harness.Load("Counting");
    }

    /// <summary>
    /// Code to run while the Next scene is built. Being static, it outlives the test's instance, so
    /// Dispose has to clear it.
    /// </summary>
    static Action? BuiltNext { get; set; }

    string MainPath => Path.Combine(harness.DataFolder!, ProgressFile.FileName);

    ProgressWriter Writer => harness.World.Store.Writer!;

    public void Dispose()
    {
        BuiltNext = null;
        harness.Dispose();
    }

    /// <summary>
    /// Null means no file yet and 0 a file without PlayerCash; a file that does not decode fails
    /// the test with the reader's reason.
    /// </summary>
    int? CashOnDisk()
    {
        if (!File.Exists(MainPath)) return null;
        Assert.True(ProgressFileFormat.TryDecode(File.ReadAllBytes(MainPath), out var values, out string problem, _ => { }), problem);
        return values.GetValueOrDefault("PlayerCash");
    }

    [Fact]
    public void A_change_made_in_a_frame_reaches_the_disk_without_a_scene_load()
    {
        harness.Step(3);
        Writer.WaitUntilIdle();   // hands nothing over itself: only the frame's end does
        Assert.Equal(3, CashOnDisk());
        Assert.Equal(3, PlayerPrefs.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_scene_load_waits_for_the_write_in_flight()
    {
        using var release = new ManualResetEventSlim();
        bool waited = false;
        // Holds the writer until a wait begins or 30 seconds pass, so a load that does not wait
        // would find no file and see null.
        Writer.BeforeWrite = () => release.Wait(TimeSpan.FromSeconds(30));
        Writer.WaitStarted = () =>
        {
            waited = true;
            release.Set();
        };
        int? cashSeenByNextScene = null;
        BuiltNext = () =>
        {
            cashSeenByNextScene = CashOnDisk();
            release.Set();   // never leave the writer held, whatever happened
        };

        harness.Step();                 // the frame's end hands a snapshot to the writer, which holds it
        SceneManager.LoadScene("Next");
        harness.Step();                 // this frame's end loads the scene

        Assert.True(waited, "the load did not wait for the writer");
        // The first frame left 1 with the writer and the second raised it to 2 before loading, so
        // the load has to save the newer value too.
        Assert.Equal(2, cashSeenByNextScene);
    }

    [Fact]
    public void A_save_replaces_the_file_and_flushes_the_folder_after_the_rename()
    {
        harness.Step();
        Writer.WaitUntilIdle();
        byte[] before = File.ReadAllBytes(MainPath);
        // Sharing delete access lets the save rename a new file over this one while the handle is
        // open.
        using var opened = new FileStream(MainPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int? cashWhenFlushed = null;
        // -1 marks a flush reported as failed and null one that never came; 2 shows that the new
        // file already had its name.
        Writer.File.FolderFlushed = flushed => cashWhenFlushed = flushed ? CashOnDisk() : -1;

        harness.Step();
        Writer.WaitUntilIdle();

        // The sixteen spare bytes would reveal growth if the save wrote into the old file.
        var old = new byte[before.Length + 16];
        int read = opened.Read(old);
        Assert.Equal(before, old[..read]);   // the handle still sees the file as it was
        Assert.Equal(2, CashOnDisk());
        Assert.Equal(2, cashWhenFlushed);
    }

    [Fact]
    public void A_store_that_cannot_save_says_why_and_the_game_goes_on_in_memory()
    {
        string notAFolder = Path.Combine(harness.DataFolder!, "saves");
        File.WriteAllText(notAFolder, "mine");
        using var other = new GameHarness(new HarnessOptions { DataFolder = notAFolder });
        other.RegisterScene("Counting", () => new GameObject("counter").AddComponent<CashCounter>());
        other.Load("Counting");

        other.Step(5);

        Assert.Equal(StoreStatus.FolderUnusable, other.World.Store.Status);
        Assert.Contains(notAFolder, other.World.Store.StatusReason);
        Assert.Equal(5, PlayerPrefs.GetInt("PlayerCash"));
        Assert.Equal("mine", File.ReadAllText(notAFolder));
    }

    sealed class CashCounter : Behaviour, IUpdate
    {
        /// <summary>
        /// A missing key reads as 0, so the first frame stores 1.
        /// </summary>
        void IUpdate.Update() => PlayerPrefs.SetInt("PlayerCash", PlayerPrefs.GetInt("PlayerCash") + 1);
    }
}
