/*
 * Puts files into unusual states through .NET calls, or through an outside program where one is
 * needed, and makes damaged copies of byte arrays in memory.
 */
using System.Diagnostics;

namespace Ironshift.Battery;

/// <summary>Puts odd things under a file's name: pipes, links, sparse giants, modes. Linux and
/// macOS only, like the faults it reproduces.</summary>
public static class FileMaker
{
    public static void Fifo(string path) => Run("mkfifo", path);

    public static void Sparse(string path, long bytes)
    {
        using var f = File.Create(path);
        // Only the length is set and no data is written, so the size costs little disk where the
        // file system supports holes.
        f.SetLength(bytes);
    }

    public static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    public static void Mode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    /// <summary>
    /// Out-of-range lengths are clamped: ten bytes cut at 50 stay ten, at -1 become none.
    /// </summary>
    public static byte[] Cut(byte[] bytes, int length) => bytes[..Math.Clamp(length, 0, bytes.Length)];

    public static byte[] Flip(byte[] bytes, int index, int bit = 0)
    {
        var copy = (byte[])bytes.Clone();
        // XOR toggles just the chosen bit: with bit 3, 0x41 becomes 0x49.
        copy[index] ^= (byte)(1 << bit);
        return copy;
    }

    static void Run(string program, string argument)
    {
        using var p = Process.Start(program, [argument]);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {argument} failed");
    }
}
