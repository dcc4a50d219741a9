using System.Diagnostics;

namespace Ironshift.Battery;

/// <summary>Starts this battery again as a child process in one of its child modes, optionally
/// as an unprivileged user (through setpriv) for the permission cases.</summary>
public static class ChildProcess
{
    /// <summary>The battery's own assembly, run with the same dotnet host.</summary>
    public static ProcessStartInfo Start(IEnumerable<string> args, bool asNobody = false)
    {
        string dll = asNobody ? Path.Combine(SharedCopy.Value, Path.GetFileName(typeof(ChildProcess).Assembly.Location)) : typeof(ChildProcess).Assembly.Location;
        string dotnet = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        var command = new List<string>();
        if (asNobody) command.AddRange(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
        command.AddRange([dotnet, "exec", dll]);
        command.AddRange(args);
        start.FileName = command[0];
        foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (asNobody) start.Environment["HOME"] = Path.GetTempPath();
        return start;
    }

    /// <summary>Whether this process may read any file (root): the permission cases then need
    /// a child that runs as another user.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Null when a child can run as another user here; otherwise why not (no setpriv,
    /// or a dotnet that only root may run). The permission cases are then skipped, saying so.</summary>
    public static string? CannotRunAsNobody => NobodyCheck.Value;

    static readonly Lazy<string?> NobodyCheck = new(() =>
    {
        try
        {
            using var p = Process.Start(Start(["hello"], asNobody: true))!;
            string output = p.StandardOutput.ReadToEnd();
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 && output.Contains("hello", StringComparison.Ordinal) ? null : $"a child as another user did not run (exit {p.ExitCode}: {errors.Trim()})";
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return $"a child as another user could not start ({ex.Message})";
        }
    });

    /// <summary>The battery's assemblies copied where any user may read them (the build output
    /// may sit under root's home), made once per run and removed at exit.</summary>
    static readonly Lazy<string> SharedCopy = new(() =>
    {
        string folder = Directory.CreateTempSubdirectory("ironshift-battery-child-").FullName;
        FileMaker.Mode(folder, (UnixFileMode)0x1ED);
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            if (!file.EndsWith(".dll", StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal)) continue;
            string copy = Path.Combine(folder, Path.GetFileName(file));
            File.Copy(file, copy);
            FileMaker.Mode(copy, (UnixFileMode)0x1A4);   // rw-r--r--
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        };
        return folder;
    });
}
