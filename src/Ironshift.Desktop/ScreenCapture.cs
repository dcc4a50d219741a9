using Raylib_cs;

namespace Ironshift.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG image, whatever the file's
/// extension. <see cref="CheckTarget"/> runs before the window opens, so a path that cannot be
/// written stops the run at once instead of after all its frames; a write that still fails at
/// the end is reported by <see cref="Save"/> returning false (the host then exits non-zero).
/// A missing folder is created.</summary>
public static class ScreenCapture
{
    /// <summary>Null when a screenshot can be written to <paramref name="path"/> (its folder made
    /// if missing), else why not. An existing file is left as it is.</summary>
    public static string? CheckTarget(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{path}' is not a usable file name ({ex.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot: {full} is a folder; give a file name such as {Path.Combine(full, "shot.png")}";
        bool existed = File.Exists(full);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Opening for writing, without truncating, is the only sure test (read-only disks, rights).
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"--screenshot: cannot write {full} ({ex.Message})";
        }
    }

    /// <summary>Captures the frame (call before EndDrawing) and writes it; false, with the reason
    /// logged as an error, when it could not be written.</summary>
    public static unsafe bool Save(string path, HostLog log)
    {
        // Queued 2D drawing is only in the frame once the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (data is null || size <= 0)
        {
            log.Error($"Screenshot: the frame could not be encoded as PNG; nothing written to {path}");
            return false;
        }
        try
        {
            return Write(path, new ReadOnlySpan<byte>(data, size), log);
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Writes the encoded image, replacing the file only once the whole image is on disk.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> png, HostLog log)
    {
        string full = path;
        string? partial = null;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            partial = full + ".partial";
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
                file.Write(png);
            File.Move(partial, full, overwrite: true);
            log.Info($"Screenshot saved: {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot: cannot write {full} ({ex.Message})");
            if (partial is not null)
            {
                try { File.Delete(partial); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
            return false;
        }
    }
}
