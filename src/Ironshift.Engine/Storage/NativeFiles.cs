using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ironshift.Engine.Storage;

/// <summary>The few file calls .NET does not offer on Linux and macOS: opening without blocking
/// (a pipe would wait for a writer for ever) and flushing a folder, so a rename in it reaches
/// the disk. On Windows neither is needed and both fall back to plain .NET.</summary>
static class NativeFiles
{
    const string Libc = "libc";
    const int ENOENT = 2;
    const int EACCES = 13;
    const int EPERM = 1;
    const int ENOTDIR = 20;
    const int EISDIR = 21;

    static readonly bool Posix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    static NativeFiles()
    {
        if (Posix) NativeLibrary.SetDllImportResolver(typeof(NativeFiles).Assembly, Resolve);
    }

    static int ReadOnlyNonBlocking => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    static int ReadOnlyCloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    public static bool IsPosix => Posix;

    /// <summary>Opens a file for reading without waiting on a pipe or device; the error tells a
    /// missing file, a denied permission and other failures apart.</summary>
    public static SafeFileHandle? OpenForReading(string path, out OpenError error, out string detail)
    {
        error = OpenError.None;
        detail = "";
        if (!Posix)
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                error = OpenError.Missing;
            }
            catch (UnauthorizedAccessException ex)
            {
                error = Directory.Exists(path) ? OpenError.Folder : OpenError.NoPermission;
                detail = ex.Message;
            }
            catch (IOException ex)
            {
                error = OpenError.Other;
                detail = ex.Message;
            }
            return null;
        }

        int fd = open(path, ReadOnlyNonBlocking);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        detail = Marshal.GetPInvokeErrorMessage(errno);
        error = errno switch
        {
            ENOENT or ENOTDIR => OpenError.Missing,
            EACCES or EPERM => OpenError.NoPermission,
            EISDIR => OpenError.Folder,
            _ => OpenError.Other,
        };
        return null;
    }

    /// <summary>Flushes the folder's own entries (the names in it) to the disk; best effort:
    /// false when the system would not (Windows needs no such step).</summary>
    public static bool FlushFolder(string folder)
    {
        if (!Posix) return false;
        int fd = open(folder, ReadOnlyCloseOnExec);
        if (fd < 0) return false;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return fsync(handle) == 0;
    }

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Libc) return IntPtr.Zero;
        string file = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib" : "libc.so.6";
        return NativeLibrary.TryLoad(file, out IntPtr handle) ? handle : IntPtr.Zero;
    }

#pragma warning disable SYSLIB1054, CA5392 // plain calls into the C library; no generated marshalling is needed
    [DllImport(Libc, SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(Libc, SetLastError = true)]
    static extern int fsync(SafeFileHandle fd);
#pragma warning restore SYSLIB1054, CA5392
}
