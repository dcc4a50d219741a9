/*
 * These tests call the screenshot code directly on real files and check what is left on disk
 * afterwards. They cover the target check on a new and an existing path, then a write that
 * succeeds and one that cannot. Each test works under its own temporary folder, which is removed
 * when the test ends.
 */
namespace Ironshift.Desktop.Tests;

/// <summary>The screenshot's own checks and write, without a window.</summary>
public sealed class ScreenCaptureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so each test gets its own random folder name; nothing
    /// is created on disk yet.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-shot-test-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Checking_a_new_path_makes_its_folder_and_leaves_no_file()
    {
        string shot = Path.Combine(folder, "new", "deeper", "shot.png");
        Assert.Null(ScreenCapture.CheckTarget(shot));
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void Checking_an_existing_file_keeps_its_bytes()
    {
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "old.png");
        File.WriteAllBytes(shot, [1, 2, 3]);
        Assert.Null(ScreenCapture.CheckTarget(shot));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(shot));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_a_failed_one_says_so()
    {
        // Opening the log comes first because the write to shot.png below needs the folder to
        // exist, and nothing else here creates it.
        using var log = HostLog.Open(Path.Combine(folder, "state"));
        string shot = Path.Combine(folder, "shot.png");
        File.WriteAllBytes(shot, [9]);
        Assert.True(ScreenCapture.Write(shot, [1, 2, 3, 4], log));
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(shot));
        // GetFiles lists files only, so the log's "state" subfolder does not count, while a
        // leftover temporary file beside the shot would.
        Assert.Equal(["shot.png"], Directory.GetFiles(folder).Select(Path.GetFileName));

        // A folder in the file's place: false and an error in the log, nothing left behind.
        string taken = Path.Combine(folder, "taken.png");
        Directory.CreateDirectory(taken);
        Assert.False(ScreenCapture.Write(taken, [1, 2], log));
        Assert.Contains($"error: Screenshot: cannot write {taken}", File.ReadAllText(log.FilePath!), StringComparison.Ordinal);
        Assert.False(File.Exists(taken + ".partial"));
    }
}
