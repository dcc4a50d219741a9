/*
 * Checks what a store makes of the progress file and its backup at opening, when they are cut,
 * damaged, missing, from a newer version or sound with bad entries. Each test writes raw bytes
 * into a temporary folder, opens a store and compares its values, its log lines or the files left
 * behind. A file that fails as a whole is moved to a .corrupt-N name and the backup supplies the
 * values; a bad entry under a correct checksum costs that entry alone.
 */
using System.Security.Cryptography;
using System.Text;

namespace Ironshift.Engine.Tests.Storage;

public sealed class ProgressLoadTests
{
    static readonly Dictionary<string, int> Old = new() { ["PlayerCash"] = 400, ["LevelRequested"] = 2 };
    static readonly Dictionary<string, int> New = new() { ["PlayerCash"] = 600, ["LevelRequested"] = 3, ["Once"] = 1 };

    static byte[] FileOf(Dictionary<string, int> values) => StoreFolder.FileWith(values.Select(p => (p.Key, p.Value)).ToArray());

    /// <summary>A file with a correct checksum around any body text.</summary>
    static byte[] SignedFile(string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // The checksum covers the whole body, its last newline included, and stands on a line of
        // its own, so the body passed in has to end with a newline.
        return [.. bytes, .. Encoding.ASCII.GetBytes("sha256 " + Convert.ToHexStringLower(SHA256.HashData(bytes)) + "\n")];
    }

    [Fact]
    public void A_write_cut_off_at_any_byte_loads_the_old_values_and_keeps_the_cut_file()
    {
        byte[] oldFile = FileOf(Old);
        byte[] newFile = FileOf(New);
        // The range runs from an empty file to the whole one. At Length - 1 just the closing
        // newline is gone, and that still has to count as cut.
        for (int length = 0; length <= newFile.Length; length++)
        {
            using var folder = new StoreFolder();
            File.WriteAllBytes(folder.Backup, oldFile);
            File.WriteAllBytes(folder.Main, newFile[..length]);

            using var store = folder.Open();

            if (length == newFile.Length)
            {
                Assert.Equal(New, store.Snapshot());
                Assert.Empty(folder.Log);
                continue;
            }
            // Comparing by hand instead of with Assert.Equal lets the failure message name the cut
            // length.
            Assert.True(Old.Count == store.Snapshot().Count && !Old.Except(store.Snapshot()).Any(), $"cut at {length} of {newFile.Length} bytes");
            Assert.Equal(newFile[..length], File.ReadAllBytes(folder.Main + ".corrupt-1"));
            Assert.Contains(folder.Log, line => line.Contains(folder.Main + ".corrupt-1"));
        }
    }

    [Fact]
    public void A_garbage_file_is_moved_aside_under_a_free_name_and_the_backup_is_used()
    {
        using var folder = new StoreFolder();
        byte[] garbage = [0xFF, 0x00, 0x13, 0x37, (byte)'\n', 0xC3];
        File.WriteAllBytes(folder.Main, garbage);
        File.WriteAllBytes(folder.Backup, FileOf(Old));
        // With .corrupt-1 taken, the damaged file has to go to .corrupt-2 and leave the earlier
        // one as it is.
        File.WriteAllText(folder.Main + ".corrupt-1", "from an earlier session");

        using (var store = folder.Open())
        {
            Assert.Equal(Old, store.Snapshot());
            store.SetInt("PlayerCash", 800);
        }

        string moved = folder.Main + ".corrupt-2";
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Equal("from an earlier session", File.ReadAllText(folder.Main + ".corrupt-1"));
        Assert.Contains(folder.Log, line => line.Contains("not a progress file") && line.Contains(moved));
        Assert.Contains(folder.Log, line => line.Contains("loaded the backup"));
        using var reopened = folder.Open();
        // 800 comes from the save at disposal and 2 from the backup, so the rewritten file carries
        // what was loaded as well as what changed.
        Assert.Equal(800, reopened.GetInt("PlayerCash"));
        Assert.Equal(2, reopened.GetInt("LevelRequested"));
    }

    [Fact]
    public void With_the_file_missing_the_backup_is_used()
    {
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.Backup, FileOf(Old));
        using var store = folder.Open();
        Assert.Equal(Old, store.Snapshot());
        Assert.Single(folder.Log, line => line.Contains("loaded the backup"));
    }

    [Fact]
    public void With_file_and_backup_both_damaged_both_are_moved_aside_and_defaults_apply()
    {
        using var folder = new StoreFolder();
        byte[] badChecksum = FileOf(New);
        // The header "ironshift-progress 1" and its newline fill bytes 0 to 20, so index 25 is the
        // fifth byte of the first entry.
        badChecksum[25] ^= 1;   // a flipped bit in the first entry
        File.WriteAllBytes(folder.Main, badChecksum);
        File.WriteAllText(folder.Backup, "");

        using var store = folder.Open();

        Assert.Empty(store.Snapshot());
        Assert.Equal(["progress.dat.bak.corrupt-1", "progress.dat.corrupt-1"], folder.Files());
        Assert.Equal(badChecksum, File.ReadAllBytes(folder.Main + ".corrupt-1"));
        Assert.Equal(2, folder.Log.Count);
        // The main file is examined before the backup, so its line comes first.
        Assert.Contains("checksum", folder.Log[0]);
        Assert.Contains("empty", folder.Log[1]);
    }

    [Fact]
    public void A_file_from_a_newer_game_is_named_as_such_and_never_overwritten()
    {
        using var folder = new StoreFolder();
        // The last line is no sha256 line, so the version has to be judged before the checksum;
        // otherwise the log would report damage instead of a newer version.
        byte[] future = Encoding.UTF8.GetBytes("ironshift-progress 2\nPlayerCash=9000\nsha3 whatever\n");
        File.WriteAllBytes(folder.Main, future);

        using (var store = folder.Open())
        {
            Assert.Equal(0, store.GetInt("PlayerCash"));
            store.SetInt("PlayerCash", 5);
        }

        Assert.Contains(folder.Log, line => line.Contains("newer version") && line.Contains(folder.Main + ".corrupt-1"));
        Assert.Equal(future, File.ReadAllBytes(folder.Main + ".corrupt-1"));
    }

    [Fact]
    public void Bad_entries_in_a_sound_file_are_skipped_one_log_line_each()
    {
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.Main, SignedFile(string.Join('\n',
            "ironshift-progress 1",
            "Mode=2",
            "TooBig=2147483648",
            "TooSmall=-2147483649",
            "Fraction=1.5",
            "Spaced= 4",
            "Empty=",
            "no separator",
            "=5",
            "bad\\qescape=1",
            "Ctrl\\u0007=1",
            "Twice=1",
            "Twice=2",
            "Lowest=-2147483648",
            "")));

        using var store = folder.Open();

        Assert.Equal(new Dictionary<string, int> { ["Mode"] = 2, ["Twice"] = 1, ["Lowest"] = int.MinValue }, store.Snapshot());
        Assert.Equal(10, folder.Log.Count);
        Assert.All(folder.Log, line => Assert.Contains("skipped", line));
        Assert.Contains(folder.Log, line => line.Contains("line 3") && line.Contains("\"TooBig\"") && line.Contains("32-bit"));
        Assert.Equal(["progress.dat"], folder.Files());   // nothing moved aside
    }

    [Fact]
    public void An_entry_that_is_not_utf8_is_skipped_and_the_rest_is_kept()
    {
        using var folder = new StoreFolder();
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it. The file is put
        // together by hand because SignedFile takes a string, which could not carry these bytes.
        byte[] body = [.. Encoding.UTF8.GetBytes("ironshift-progress 1\nMode=2\n"), 0xC3, 0x28, .. "=5\nPlayerCash=400\n"u8];
        File.WriteAllBytes(folder.Main, [.. body, .. Encoding.ASCII.GetBytes("sha256 " + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n")]);

        using var store = folder.Open();

        Assert.Equal(new Dictionary<string, int> { ["Mode"] = 2, ["PlayerCash"] = 400 }, store.Snapshot());
        Assert.Contains("line 3: not valid UTF-8", Assert.Single(folder.Log));
        Assert.Equal(["progress.dat"], folder.Files());
    }
}
