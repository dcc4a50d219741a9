using System.Globalization;
using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>Passes another source's input on unchanged and writes it to a tape as it goes (see
/// <see cref="InputTape"/>): every event the world reads, under the frame that read it, and the
/// window size whenever it changes. The header is written at once and the body frame by frame,
/// so a run that dies still leaves the frames before it. <see cref="Finish"/> writes the end
/// line. A tape that would grow past <see cref="InputTape.MaxBytes"/> is ended at the last whole
/// frame, with the digest of that moment, and the rest of the run is not recorded. A tape that
/// cannot be written (the disk is full) stops there, cut off, and never stops the game.</summary>
public sealed class TapeRecorder : IInputSource, IDisposable
{
    readonly IInputSource inner;
    readonly TextWriter output;
    readonly Func<string> digest;
    readonly long limit;
    readonly List<string> lines = new();
    long written;
    int frame;
    Vector2 screen = new(float.NaN);
    bool ended;

    /// <param name="digest">The world's digest, asked for when the tape must end early.</param>
    /// <param name="limit">The largest tape to write, in characters (all ASCII but the scene name).</param>
    public TapeRecorder(IInputSource inner, TextWriter output, TapeHeader header, Func<string> digest, long limit = InputTape.MaxBytes)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(digest);
        this.inner = inner;
        this.output = output;
        this.digest = digest;
        this.limit = limit;
        var head = new StringWriter(CultureInfo.InvariantCulture);
        InputTape.WriteHeader(head, header);
        Write(head.ToString());
    }

    public Vector2 ScreenSize { get; private set; } = InputState.DefaultScreenSize;

    /// <summary>Frames read so far.</summary>
    public int Frames => frame;

    /// <summary>The tape reached its size limit and was ended at <see cref="RecordedFrames"/>.</summary>
    public bool Full { get; private set; }

    /// <summary>Why the tape could not be written to its end, or null.</summary>
    public string? WriteError { get; private set; }

    /// <summary>The frames on the tape: all of them, unless it filled up or could not be written.</summary>
    public int RecordedFrames { get; private set; }

    public void ReadEvents(List<InputEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int start = into.Count;
        inner.ReadEvents(into);
        ScreenSize = inner.ScreenSize;
        frame++;
        if (ended) return;

        lines.Clear();
        if (ScreenSize != screen && float.IsFinite(ScreenSize.X) && float.IsFinite(ScreenSize.Y) && ScreenSize.X >= 1f && ScreenSize.Y >= 1f)
        {
            screen = Vector2.Min(ScreenSize, new Vector2(TapeLine.MaxScreenSide));
            lines.Add(TapeLine.Write(TapeEntry.ScreenSize(frame, screen)));
        }
        for (int i = start; i < into.Count; i++)
        {
            // No real source sends what a tape cannot hold (no key, a finger past a thousand, a number that is not finite).
            if (TapeLine.CanHold(into[i])) lines.Add(TapeLine.Write(TapeEntry.Of(frame, into[i])));
        }
        long size = 0;
        foreach (var line in lines) size += line.Length + 1;
        if (written + size + EndLineRoom > limit)
        {
            // The world has finished the previous frame: its digest is where a replay of this tape ends.
            Full = true;
            End(frame - 1, digest());
            return;
        }
        foreach (var line in lines) Write(line + "\n");
        if (!ended) RecordedFrames = frame;
    }

    /// <summary>Writes the end line after the last frame, with the world's digest, and flushes.</summary>
    public void Finish(string worldDigest)
    {
        ArgumentException.ThrowIfNullOrEmpty(worldDigest);
        if (ended) return;
        End(frame, worldDigest);
    }

    public void Dispose()
    {
        try
        {
            output.Dispose();
        }
        catch (IOException ex)
        {
            WriteError ??= ex.Message;
        }
    }

    const int EndLineRoom = 100;

    void End(int frames, string worldDigest)
    {
        Write(string.Create(CultureInfo.InvariantCulture, $"end {Math.Max(1, frames)} {worldDigest}\n"));
        if (ended) return;
        ended = true;
        RecordedFrames = frames;
        try
        {
            output.Flush();
        }
        catch (IOException ex)
        {
            WriteError = ex.Message;
        }
    }

    void Write(string text)
    {
        if (WriteError is not null) return;
        try
        {
            output.Write(text);
            written += text.Length;
        }
        catch (IOException ex)
        {
            // What is on the disk reads as a cut-off tape; the run goes on unrecorded.
            WriteError = ex.Message;
            ended = true;
        }
    }
}
