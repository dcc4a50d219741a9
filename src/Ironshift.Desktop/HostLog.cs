using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ironshift.Desktop;

/// <summary>The run's log: one file per run in the state folder's <c>logs</c> folder (the
/// newest <see cref="KeptFiles"/> are kept), lines stamped with the seconds since start.
/// Warnings and errors are echoed to the standard error stream. If no file can be written the
/// log still echoes everything and says why once.</summary>
public sealed class HostLog : IDisposable
{
    public const int KeptFiles = 5;

    readonly StreamWriter? file;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Lock gate = new();

    HostLog(StreamWriter? file, string? path)
    {
        this.file = file;
        FilePath = path;
    }

    public string? FilePath { get; }

    /// <summary>Opens a new log file under <paramref name="stateFolder"/>/logs and removes old ones.</summary>
    public static HostLog Open(string stateFolder)
    {
        string folder = Path.Combine(stateFolder, "logs");
        string? problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            var now = DateTime.Now;
            string stem = "ironshift-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, stem + ".log");
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            var log = new HostLog(writer, path);
            log.PruneOld(folder, path);
            return log;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
        }
        var fallback = new HostLog(null, null);
        fallback.Warning($"Log: cannot write a log file in {folder} ({problem}); logging to the console only.");
        return fallback;
    }

    public void Info(string message) => Write("", message, false);

    public void Warning(string message) => Write("warning: ", message, true);

    public void Error(string message) => Write("error: ", message, true);

    /// <summary>The text with every control character but line ends and tabs written as an
    /// escape, so nothing read from a file can drive the terminal.</summary>
    public static string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int i = 0;
        while (i < text.Length && !Unprintable(text[i])) i++;
        if (i == text.Length) return text;
        var b = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (Unprintable(c)) b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        return b.ToString();
    }

    static bool Unprintable(char c) => char.IsControl(c) && c is not '\n' and not '\t';

    void Write(string prefix, string message, bool echo)
    {
        message = Printable(message);
        string line = string.Create(CultureInfo.InvariantCulture, $"[{clock.Elapsed.TotalSeconds,8:F3}] {prefix}{message}");
        lock (gate)
        {
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                echo = true;
            }
            if (echo || file is null) Console.Error.WriteLine(prefix + message);
        }
    }

    void PruneOld(string folder, string keep)
    {
        try
        {
            var old = new DirectoryInfo(folder).GetFiles("ironshift-*.log")
                .Where(f => f.FullName != keep)
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .Skip(KeptFiles - 1);
            foreach (var f in old) f.Delete();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warning($"Log: could not remove old log files ({ex.Message})");
        }
    }

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
