using Raylib_cs;

namespace Ironshift.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG (call before EndDrawing).</summary>
public static class ScreenCapture
{
    public static bool Save(string path, HostLog log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot: cannot write {path} ({ex.Message})");
            return false;
        }
        // Queued 2D drawing is only in the frame once the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"Screenshot saved: {full}");
        else log.Error($"Screenshot: could not write {full}");
        return ok;
    }
}
