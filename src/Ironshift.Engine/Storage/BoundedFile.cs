using System.Globalization;

namespace Ironshift.Engine.Storage;

/// <summary>Reads small files the game owns (progress, settings, scripts) without trusting
/// what sits under the name: only a regular file is read, opening never waits (a pipe named
/// like the file would otherwise hang the game before its window opens), and at most the
/// given number of bytes is read, so a link to an endless device cannot fill the memory.</summary>
public static class BoundedFile
{
    public static FileReadResult Read(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path)) return new(FileReadOutcome.Folder, null, "it is a folder, not a file");

        using var handle = NativeFiles.OpenForReading(path, out OpenError error, out string detail);
        if (handle is null)
        {
            return error switch
            {
                OpenError.Missing when IsLink(path) => new(FileReadOutcome.Unreadable, null, "it is a link that leads nowhere"),
                OpenError.Missing => new(FileReadOutcome.Missing, null, "it does not exist"),
                OpenError.NoPermission => new(FileReadOutcome.NoPermission, null, $"permission to read it is denied ({detail})"),
                OpenError.Folder => new(FileReadOutcome.Folder, null, "it is a folder, not a file"),
                _ => new(FileReadOutcome.Unreadable, null, $"it cannot be read ({detail})"),
            };
        }

        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) return new(FileReadOutcome.NotRegular, null, "it is a pipe or a device, not a file");
            long length = stream.Length;
            if (length > maxBytes) return new(FileReadOutcome.TooBig, null, TooBigText(length, maxBytes));

            // A device reports no length: whatever it gives, it is no file of ours. Reading one
            // byte past the limit catches a file that grew since its length was taken.
            var buffer = new byte[Math.Min(maxBytes, length) + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                if (length == 0) return new(FileReadOutcome.NotRegular, null, "it is a device, not a file");
                total += n;
            }
            if (total > maxBytes) return new(FileReadOutcome.TooBig, null, TooBigText(total, maxBytes));
            return new(FileReadOutcome.Read, buffer.AsSpan(0, total).ToArray(), "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(FileReadOutcome.Unreadable, null, $"it cannot be read ({ex.Message})");
        }
    }

    static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static string TooBigText(long length, long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"it is {length} bytes long, more than the {maxBytes} bytes allowed");
}
