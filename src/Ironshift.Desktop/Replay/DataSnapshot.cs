using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Replay;

/// <summary>The data folder's files (progress, settings, the advertising answer, their backups)
/// as a recording starts, so its replay starts from the same saved state in a scratch folder
/// and never touches the player's own. Links, temporary files and anything past the limits are
/// left out with a log line: a replay without them may end differently, and says so.</summary>
public static class DataSnapshot
{
    public const long MaxFileBytes = 1024 * 1024;
    public const long MaxTotalBytes = 8 * 1024 * 1024;
    public const int MaxFiles = 64;

    public static List<TapeFile> Take(string folder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        var files = new List<TapeFile>();
        if (!Directory.Exists(folder)) return files;
        long total = 0;
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MaxRecursionDepth = TapeFile.MaxDepth - 1,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*", options).Order(StringComparer.Ordinal))
            {
                string name = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
                if (name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                var info = new FileInfo(path);
                if (!TapeFile.IsSafeName(name) || info.Length > MaxFileBytes || total + info.Length > MaxTotalBytes || files.Count >= MaxFiles)
                {
                    warn($"Recording: the data file {name} is not kept on the tape (name or size past the limits); a replay starts without it.");
                    continue;
                }
                byte[] bytes;
                try
                {
                    bytes = File.ReadAllBytes(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    warn($"Recording: cannot read the data file {name} ({ex.Message}); a replay starts without it.");
                    continue;
                }
                if (bytes.Length > MaxFileBytes) continue;   // grew while being read
                total += bytes.Length;
                files.Add(new TapeFile(name, bytes));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn($"Recording: cannot list the data folder {folder} ({ex.Message}); a replay starts from what was read.");
        }
        return files;
    }

    /// <summary>Writes the files into <paramref name="folder"/>, which must be new and empty.</summary>
    public static void Restore(IEnumerable<TapeFile> files, string folder)
    {
        ArgumentNullException.ThrowIfNull(files);
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            // The reader only lets plain relative names through; check again before writing anything.
            if (!TapeFile.IsSafeName(file.Name)) throw new ArgumentException($"unsafe data file name '{file.Name}'", nameof(files));
            string path = Path.Combine(folder, file.Name.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Bytes);
        }
    }
}
