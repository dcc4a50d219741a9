using System.Diagnostics;

namespace Ironshift.Desktop.Tests;

/// <summary>What the window tests that drive a real game window share: running an X tool
/// (xdotool, import) against their display, and waiting for a line in the game's logs.</summary>
static class WindowTools
{
    /// <summary>Runs the tool on the display and fails the test when it fails or hangs.</summary>
    public static void Run(string program, string display, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = program, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var tool = Process.Start(start)!;
        _ = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
            tool.WaitForExit();
            Assert.Fail($"{Path.GetFileName(program)} did not finish on {display}: {errors.Result}");
        }
        Assert.True(tool.ExitCode == 0, $"{Path.GetFileName(program)} failed: {errors.Result}");
    }

    /// <summary>Whether any log file in the folder holds the fragment yet (a file still being
    /// written may be skipped this time).</summary>
    public static bool Logged(string folder, string fragment)
    {
        if (!Directory.Exists(folder)) return false;
        foreach (var f in Directory.GetFiles(folder))
        {
            try
            {
                if (File.ReadAllText(f).Contains(fragment, StringComparison.Ordinal)) return true;
            }
            catch (IOException)
            {
            }
        }
        return false;
    }
}
