using System.Diagnostics;
using Ironshift.Engine.Storage;

namespace Ironshift.Battery;

/// <summary>Opens a store on a folder and reports what it found: its status and reason, its
/// values and its log lines. Runs in this process, or in a child as an unprivileged user for
/// the permission cases (root reads every file, so only another user meets a denied file).</summary>
public sealed record StoreProbe(string Status, string Reason, Dictionary<string, int> Values, List<string> Log)
{
    public static StoreProbe Here(string folder)
    {
        var log = new List<string>();
        using var store = ProgressStore.Open(folder, log.Add);
        return new StoreProbe(store.Status.ToString(), store.StatusReason, new Dictionary<string, int>(store.Snapshot()), log);
    }

    /// <summary>The child's side: prints the probe as lines.</summary>
    public static int Print(string folder)
    {
        var p = Here(folder);
        Console.WriteLine("status " + p.Status);
        Console.WriteLine("reason " + p.Reason);
        foreach (var (k, v) in p.Values) Console.WriteLine($"value {k}={v}");
        foreach (string line in p.Log) Console.WriteLine("log " + line.ReplaceLineEndings(" "));
        return 0;
    }

    /// <summary>The probe as another user, or null with the reason it could not run.</summary>
    public static StoreProbe? AsNobody(string folder, out string? failure)
    {
        failure = null;
        using var process = Process.Start(ChildProcess.Start(["probe-store", folder], asNobody: true))!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            failure = $"the unprivileged child failed (exit {process.ExitCode}): {errors.Trim()}";
            return null;
        }
        var probe = new StoreProbe("", "", new Dictionary<string, int>(), new List<string>());
        string status = "", reason = "";
        foreach (string line in output.Split('\n'))
        {
            if (line.StartsWith("status ", StringComparison.Ordinal)) status = line[7..];
            else if (line.StartsWith("reason ", StringComparison.Ordinal)) reason = line[7..];
            else if (line.StartsWith("value ", StringComparison.Ordinal))
            {
                int eq = line.LastIndexOf('=');
                probe.Values[line[6..eq]] = int.Parse(line.AsSpan(eq + 1), System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("log ", StringComparison.Ordinal)) probe.Log.Add(line[4..]);
        }
        return probe with { Status = status, Reason = reason };
    }
}
