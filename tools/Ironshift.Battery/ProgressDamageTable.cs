/*
 * Checks how the progress store copes with damaged files. Run takes the cases one at a time: it
 * makes a fresh temporary folder with a good backup in it, lets the case's set-up spoil that
 * folder, then opens the store through StoreProbe, either in this process or in a child running as
 * another user. Used classes the values that came back as the main file's, the backup's or none,
 * and Run compares them, the status and the leftover files with what the case expects. Each folder
 * is deleted before the next case starts.
 */
using System.Diagnostics;
using System.Text;
using Ironshift.Engine.Storage;

namespace Ironshift.Battery;

/// <summary>Damages <c>progress.dat</c> in every way the table names and opens the store on it:
/// what it said, which values it used, what it kept aside and how long it took. A good backup
/// (PlayerCash=300) sits beside the file unless the case says otherwise.</summary>
public static class ProgressDamageTable
{
    /// <summary>
    /// These values must differ from Backup's, because Used tells which file the store read from
    /// the values alone: PlayerCash=400 with Mode=2 means the main file, a lone PlayerCash=300 the
    /// backup.
    /// </summary>
    static readonly Dictionary<string, int> Good = new() { ["PlayerCash"] = 400, ["Mode"] = 2 };
    static readonly Dictionary<string, int> Backup = new() { ["PlayerCash"] = 300 };

    static byte[] Encode(Dictionary<string, int> values) => Encoding.UTF8.GetBytes(ToText(values));

    static string ToText(Dictionary<string, int> values)
    {
        // The store's own format, written through a store so the table never drifts from it.
        string folder = Directory.CreateTempSubdirectory("ironshift-encode-").FullName;
        try
        {
            // The using has no braces of its own beyond this block, so the store is closed before
            // the file is read below; reading earlier could miss values not yet written.
            using (var store = ProgressStore.Open(folder, _ => { }))
                foreach (var (k, v) in values) store.SetInt(k, v);
            return File.ReadAllText(Path.Combine(folder, "progress.dat"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>(name, set-up, values expected: "file", "backup" or "none", status, kept aside, run as another user).</summary>
    static IEnumerable<(string, Action<string, string>, string, StoreStatus, bool, bool)> Cases()
    {
        // Encoded once, when Run starts to enumerate. The set-ups only capture this array and run
        // later, after Run has written the backup, so a set-up may replace or delete the backup
        // too.
        byte[] good = Encode(Good);
        yield return ("empty", (m, _) => File.WriteAllBytes(m, []), "backup", StoreStatus.Saving, true, false);
        yield return ("cut after 10 bytes", (m, _) => File.WriteAllBytes(m, FileMaker.Cut(good, 10)), "backup", StoreStatus.Saving, true, false);
        yield return ("cut at half", (m, _) => File.WriteAllBytes(m, FileMaker.Cut(good, good.Length / 2)), "backup", StoreStatus.Saving, true, false);
        // The text is plain ASCII, so the character index of "sha256" is also its byte index. What
        // remains is every entry with no checksum line after it.
        yield return ("cut before the checksum", (m, _) => File.WriteAllBytes(m, FileMaker.Cut(good, Encoding.UTF8.GetString(good).IndexOf("sha256", StringComparison.Ordinal))), "backup", StoreStatus.Saving, true, false);
        yield return ("cut one byte short", (m, _) => File.WriteAllBytes(m, FileMaker.Cut(good, good.Length - 1)), "backup", StoreStatus.Saving, true, false);
        // The first line, as WithBadKey spells it, takes 21 bytes with its line end, so position
        // 24 falls inside the first entry.
        yield return ("flipped bit in an entry", (m, _) => File.WriteAllBytes(m, FileMaker.Flip(good, 24)), "backup", StoreStatus.Saving, true, false);
        yield return ("flipped bit in the checksum", (m, _) => File.WriteAllBytes(m, FileMaker.Flip(good, good.Length - 5)), "backup", StoreStatus.Saving, true, false);
        yield return ("random garbage", (m, _) => File.WriteAllBytes(m, Garbage(4096)), "backup", StoreStatus.Saving, true, false);
        // If the store accepted this entry, Used would return "other: PlayerCash=99999" and the
        // row would fail.
        yield return ("wrong first line", (m, _) => File.WriteAllText(m, "hello\nPlayerCash=99999\n"), "backup", StoreStatus.Saving, true, false);
        yield return ("newer format", (m, _) => File.WriteAllText(m, "ironshift-progress 9\nPlayerCash=1\nsha3 x\n"), "backup", StoreStatus.Saving, true, false);
        yield return ("line ends turned to CRLF", (m, _) => File.WriteAllText(m, Encoding.UTF8.GetString(good).Replace("\n", "\r\n", StringComparison.Ordinal)), "backup", StoreStatus.Saving, true, false);
        yield return ("huge (17 MB, sparse)", (m, _) => FileMaker.Sparse(m, 17L << 20), "backup", StoreStatus.Saving, true, false);
        // Opening a pipe to read normally blocks until a writer appears, so a plain open would
        // hang here instead of failing.
        yield return ("a pipe (FIFO)", (m, _) => FileMaker.Fifo(m), "backup", StoreStatus.Saving, true, false);
        // This device never reports an end, so reading until the end of the file would not finish.
        yield return ("link to /dev/zero", (m, _) => FileMaker.Link(m, "/dev/zero"), "backup", StoreStatus.Saving, true, false);
        yield return ("link to /dev/urandom", (m, _) => FileMaker.Link(m, "/dev/urandom"), "backup", StoreStatus.Saving, true, false);
        yield return ("link to /dev/null", (m, _) => FileMaker.Link(m, "/dev/null"), "backup", StoreStatus.Saving, true, false);
        yield return ("symlink loop", (m, _) => FileMaker.Link(m, m), "backup", StoreStatus.Saving, true, false);
        yield return ("link to nothing", (m, _) => FileMaker.Link(m, m + ".gone"), "backup", StoreStatus.Saving, true, false);
        yield return ("a folder named progress.dat", (m, _) => Directory.CreateDirectory(m), "backup", StoreStatus.Blocked, false, false);
        // With neither file usable the store is expected to start with no values and still be able
        // to save.
        yield return ("file and backup both damaged", (m, b) => { File.WriteAllBytes(m, FileMaker.Flip(good, 30)); File.WriteAllBytes(b, []); }, "none", StoreStatus.Saving, true, false);
        yield return ("only the backup is there", (_, _) => { }, "backup", StoreStatus.Saving, false, false);
        yield return ("one key not UTF-8 (the rest kept)", (m, _) => File.WriteAllBytes(m, WithBadKey()), "file", StoreStatus.Saving, false, false);
        // The backup file has to go first, since a folder cannot be created under the name of an
        // existing file.
        yield return ("a folder named progress.dat.bak", (m, b) => { File.Delete(b); Directory.CreateDirectory(b); File.WriteAllBytes(m, good); }, "file", StoreStatus.Saving, false, false);
        // The leftover matches the progress.dat.tmp* pattern that Run searches for afterwards, so
        // the case passes only if opening the store clears it away.
        yield return ("temporary file of a killed save", (m, _) => { File.WriteAllBytes(m, good); File.WriteAllBytes(m + ".tmp-1-1", FileMaker.Cut(good, 20)); }, "file", StoreStatus.Saving, false, false);
        // The values must still come from the intact main file; only the status shows that the
        // lock could not be taken.
        yield return ("a folder named progress.lock", (m, _) => { File.WriteAllBytes(m, good); Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(m)!, "progress.lock")); }, "file", StoreStatus.Blocked, false, false);
        yield return ("both files unreadable (another owner)", (m, b) =>
        {
            File.WriteAllBytes(m, good);
            FileMaker.Mode(m, UnixFileMode.None);
            FileMaker.Mode(b, UnixFileMode.None);
            // Everyone may write to the folder, so the refusal comes from the two files' own modes
            // and not from the folder.
            FileMaker.Mode(Path.GetDirectoryName(m)!, (UnixFileMode)0x1FF);
        }, "none", StoreStatus.NoPermission, false, true);
        yield return ("read-only data folder (another owner)", (m, _) =>
        {
            File.WriteAllBytes(m, good);
            FileMaker.Mode(Path.GetDirectoryName(m)!, (UnixFileMode)0x16D);   // r-xr-xr-x
        }, "file", StoreStatus.NoPermission, false, true);
    }

    static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on every run with the same runtime, so a failure can
        // be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    static byte[] WithBadKey()
    {
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue one, so this key is
        // invalid. The two entries around it equal Good, which is why the case expects "file".
        byte[] body = [.. "ironshift-progress 1\nMode=2\n"u8, 0xC3, 0x28, .. "=5\nPlayerCash=400\n"u8];
        // The checksum covers the bad bytes as well, so it matches and the key is the sole defect.
        byte[] sum = Encoding.ASCII.GetBytes("sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body)) + "\n");
        return [.. body, .. sum];
    }

    public static List<DamageRow> Run()
    {
        var rows = new List<DamageRow>();
        byte[] backup = Encode(Backup);
        foreach (var (name, setUp, expectedValues, expectedStatus, expectAside, asNobody) in Cases())
        {
            string root = Directory.CreateTempSubdirectory("ironshift-damage-").FullName;
            FileMaker.Mode(root, (UnixFileMode)0x1ED);   // rwxr-xr-x: another user may reach the folder
            string folder = Path.Combine(root, "data");
            Directory.CreateDirectory(folder);
            string main = Path.Combine(folder, "progress.dat"), bak = main + ".bak";
            try
            {
                File.WriteAllBytes(bak, backup);
                setUp(main, bak);
                var clock = Stopwatch.StartNew();
                StoreProbe? probe;
                string? failure = null;
                // Only root needs the other user, as file modes do not stop root; any other
                // account is refused by them itself. A skipped case counts as expected, so it does
                // not fail the battery, and continue still runs the finally block.
                if (asNobody && ChildProcess.IsRoot && ChildProcess.CannotRunAsNobody is { } why)
                {
                    rows.Add(new DamageRow("progress.dat", name, "skipped: " + why, "-", "-", "skipped", TimeSpan.Zero, true, $"{expectedValues}, {expectedStatus}"));
                    continue;
                }
                if (asNobody && ChildProcess.IsRoot) probe = StoreProbe.AsNobody(folder, out failure);
                else probe = StoreProbe.Here(folder);
                var took = clock.Elapsed;
                // A child that failed gives no evidence about the store, so the row counts as a
                // failure, unlike a skipped one.
                if (probe is null)
                {
                    rows.Add(new DamageRow("progress.dat", name, failure ?? "", "-", "-", "not run", took, false, $"{expectedValues}, {expectedStatus}"));
                    continue;
                }
                // A case may have taken away write access or opened the folder to all; this puts
                // back ordinary rights before the folder is listed.
                FileMaker.Mode(folder, (UnixFileMode)0x1ED);
                string used = Used(probe.Values);
                var aside = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, "*.corrupt-*").Select(Path.GetFileName).ToArray() : [];
                string kept = aside.Length > 0 ? "moved aside: " + string.Join(", ", aside) : "left in place";
                // All four must hold: the values, the status, whether anything was moved aside,
                // and no temporary file left behind.
                bool ok = used == expectedValues && probe.Status == expectedStatus.ToString() && (aside.Length > 0) == expectAside
                    && Directory.GetFiles(folder, "progress.dat.tmp*").Length == 0;
                // The status reason wins over the first log line. The folder's random name is
                // replaced so that messages read the same from run to run.
                string message = (probe.Reason.Length > 0 ? probe.Reason : probe.Log.FirstOrDefault() ?? "(nothing said)").Replace(folder, "<data>", StringComparison.Ordinal);
                rows.Add(new DamageRow("progress.dat", name, message, used, kept, probe.Status, took, ok, $"{expectedValues}, {expectedStatus}, {(expectAside ? "moved aside" : "left in place")}"));
            }
            finally
            {
                // Entries cannot be removed from a read-only folder, so write access returns
                // before the delete.
                FileMaker.Mode(folder, (UnixFileMode)0x1FF);
                Directory.Delete(root, true);
            }
        }
        return rows;
    }

    /// <summary>
    /// Only an exact match earns a name. A mixture such as PlayerCash=400 without Mode comes out as
    /// "other: PlayerCash=400", which no case expects, so its row fails.
    /// </summary>
    static string Used(Dictionary<string, int> values)
    {
        if (values.Count == 0) return "none";
        if (Same(values, Good)) return "file";
        if (Same(values, Backup)) return "backup";
        return "other: " + string.Join(",", values.Select(p => $"{p.Key}={p.Value}"));
    }

    /// <summary>
    /// Except compares key and value together. With equal counts and unique keys, nothing left over
    /// from a means the two are equal: PlayerCash=400 against PlayerCash=300 has equal counts but
    /// leaves one pair, so it returns false.
    /// </summary>
    static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) => a.Count == b.Count && !a.Except(b).Any();
}
