using System.Globalization;
using System.Numerics;
using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Raylib_cs;

namespace Ironshift.Desktop.Replay;

/// <summary>The host's side of <c>--record</c> and <c>--replay</c>. Recording keeps the data
/// folder's files as the run starts, puts a <see cref="TapeRecorder"/> between the real input
/// and the world and ends the tape with the world's digest. Replaying reads the tape, restores
/// its files into a scratch data folder (removed afterwards, so the player's own progress and
/// settings stay as they were), feeds the world from a <see cref="TapePlayer"/> with the real
/// input ignored, and compares the digest after the last frame with the recorded one. Both
/// print the digest on exit.</summary>
public sealed class TapeRun : IDisposable
{
    readonly string path;
    readonly InputTape? tape;
    readonly List<TapeFile>? startFiles;
    TapeRecorder? recorder;
    TapePlayer? player;
    StreamWriter? output;
    TapeHeader? header;
    Vector2 followed;

    TapeRun(string path, InputTape? tape, List<TapeFile>? startFiles, string? scratchFolder)
    {
        this.path = path;
        this.tape = tape;
        this.startFiles = startFiles;
        ScratchFolder = scratchFolder;
    }

    public bool Replaying => tape is not null;

    /// <summary>The replay's data folder: the recorded files, in a fresh temporary folder.</summary>
    public string? ScratchFolder { get; }

    public int Seed => tape!.Header.Seed;

    public string Scene => tape!.Header.Scene;

    /// <summary>The window size of the tape's first frame.</summary>
    public (int width, int height)? FirstScreen =>
        tape is not null && TapePlayer.FirstScreen(tape) is { } s ? ((int)s.X, (int)s.Y) : null;

    /// <summary>The replay has played every recorded frame.</summary>
    public bool Done => player is { Finished: true };

    /// <summary>Reads the tape and restores its data files, or logs why it cannot.</summary>
    public static TapeRun? OpenReplay(string path, string version, Action<string> error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var tape = InputTape.Load(path, version, out string? problem);
        if (tape is null)
        {
            error($"--replay: {problem}");
            return null;
        }
        string scratch = Path.Combine(Path.GetTempPath(), "ironshift-replay-" + Path.GetRandomFileName());
        try
        {
            DataSnapshot.Restore(tape.Header.Files, scratch);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error($"--replay: cannot lay out the tape's data files in {scratch} ({ex.Message})");
            DeleteFolder(scratch);
            return null;
        }
        return new TapeRun(path, tape, null, scratch);
    }

    /// <summary>Checks the tape can be written and keeps the data folder's files as they are
    /// now, before the game opens them; logs why not and returns null when it cannot.</summary>
    public static TapeRun? OpenRecording(string path, string dataFolder, Action<string> warn, Action<string> error)
    {
        ArgumentNullException.ThrowIfNull(error);
        StreamWriter output;
        try
        {
            output = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error($"--record: cannot write the tape {path} ({ex.Message})");
            return null;
        }
        return new TapeRun(path, null, DataSnapshot.Take(dataFolder, warn), null) { output = output };
    }

    /// <summary>How the recorded run starts: the program's version, the seed and the starting
    /// scene as given on the command line.</summary>
    public void Describe(string version, int seed, string scene)
    {
        if (startFiles is not null) header = new TapeHeader(version, seed, scene, startFiles);
    }

    /// <summary>The world's input for this run: the tape's when replaying, else the real input
    /// passed through the recorder, which writes the tape's header now.</summary>
    public IInputSource Input(IInputSource real, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (tape is not null) return player = new TapePlayer(tape);
        recorder = new TapeRecorder(real, output!, header ?? throw new InvalidOperationException("Describe the run before recording it"), world.Digest);
        return recorder;
    }

    /// <summary>During a replay, resizes the window whenever the recorded one changed size, so
    /// the picture matches what the game lays out for. Call once per frame, after the world's.</summary>
    public void FollowScreen()
    {
        if (player is null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var size = player.ScreenSize;
        if (size == followed) return;
        followed = size;
        if ((int)size.X != Raylib.GetScreenWidth() || (int)size.Y != Raylib.GetScreenHeight()) Raylib.SetWindowSize((int)size.X, (int)size.Y);
    }

    /// <summary>Ends the run: writes the tape's end line or compares the replay's digest, prints
    /// the digest and returns the exit code: 1 when the tape could not be written, 5 when a
    /// complete replay ended differently, else the run's own.</summary>
    public int Finish(World world, int exitCode, HostLog log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(log);
        string digest = world.Digest();
        if (recorder is not null)
        {
            string frames = recorder.Frames.ToString(CultureInfo.InvariantCulture);
            recorder.Finish(digest);
            recorder.Dispose();   // flushes, so a failed write shows now
            string line;
            if (recorder.WriteError is { } problem)
            {
                line = $"Recording: the tape {path} could not be written to its end ({problem}); what is on the disk is cut off and cannot be replayed";
                log.Error(line);
                Console.WriteLine(line);
                return exitCode != 0 ? exitCode : 1;
            }
            else if (recorder.Full)
            {
                line = $"Recorded the first {recorder.RecordedFrames} of {frames} frames to {path}: the tape reached its size limit";
                log.Warning(line);
            }
            else
            {
                line = $"Recorded {frames} frames to {path}; world digest {digest}";
                log.Info(line);
            }
            Console.WriteLine(line);
            return exitCode;
        }
        if (player is null || tape is null) return exitCode;
        if (!player.Finished)
        {
            string stopped = $"Replay of {path} stopped at frame {player.Frames} of {tape.Frames}; world digest {digest}, not compared";
            log.Info(stopped);
            Console.WriteLine(stopped);
            return exitCode;
        }
        bool same = digest == tape.Digest;
        string result = $"Replayed {tape.Frames.ToString(CultureInfo.InvariantCulture)} frames of {path}; world digest {digest}, recorded {tape.Digest}: {(same ? "the same" : "DIFFERENT")}";
        if (same) log.Info(result);
        else log.Error(result);
        Console.WriteLine(result);
        return exitCode != 0 ? exitCode : same ? 0 : 5;
    }

    public void Dispose()
    {
        if (recorder is not null) recorder.Dispose();
        else output?.Dispose();
        if (ScratchFolder is not null) DeleteFolder(ScratchFolder);
    }

    static void DeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
