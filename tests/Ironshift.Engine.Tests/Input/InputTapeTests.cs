/*
 * Runs a fixed script of input through a TapeRecorder into text, parses that text back into an
 * InputTape and compares what a TapePlayer returns with what the recorder passed on. Record does
 * the first half for nearly all tests, and Valid is its plain five-frame result. The refusal tests
 * damage that good text one way at a time and look for the matching message. The last test does
 * the same for what lies at a path on disk.
 */
using System.Numerics;
using System.Text;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

/// <summary>The input tape: what a recorder writes a player gives back frame for frame, and a
/// tape that is cut off, from another version or not a tape at all is refused with a message.</summary>
public sealed class InputTapeTests
{
    /// <summary>
    /// The rows of BadTapes spell this version out, so the two must change together.
    /// </summary>
    const string Version = "1.2.3";

    /// <summary>
    /// Holds awkward values the text form must keep: a negative seed, a scene with colons in it, a
    /// zero byte, an empty file and a name with a folder.
    /// </summary>
    static readonly TapeHeader Header = new(Version, -42, "Level:2:7", [new TapeFile("progress.dat", [1, 2, 0, 255]), new TapeFile("ads/progress.dat", [])]);

    /// <summary>Five frames of every kind of event, with the window resized in the middle.</summary>
    static void Script(ScriptedInput input, int frame)
    {
        // Frames past 5 match no case and add nothing, which gives Record(6) an empty last frame.
        switch (frame)
        {
            case 1:
                input.SetScreenSize(640, 360);
                input.Tap(KeyCode.W);
                // Floats such as 359.99998, 1e-7 and 0.33333334 come back unequal if the tape
                // rounds them when written.
                input.PointerMove(new Vector2(0.1f, 359.99998f));
                break;
            case 2:
                input.Press(KeyCode.LeftShift);
                input.PointerDown(new Vector2(-3.5f, 1e-7f), finger: 2);
                input.Scroll(-1.25f);
                break;
            case 3:
                input.LoseFocus();
                break;
            case 4:
                input.SetScreenSize(1920, 1080);
                input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.33333334f);
                input.SetGamepadButton(GamepadButton.DPadLeft, true);
                input.SetGamepadButton(GamepadButton.DPadLeft, false);
                input.PointerUp(new Vector2(5f, 6f), finger: 2);
                input.PointerCancel(3);
                break;
            case 5:
                input.ReleaseAll();
                // LeftShift is down since frame 2, and its release follows ReleaseAll in the same
                // frame; both events must be passed on, in this order.
                input.Release(KeyCode.LeftShift);
                break;
        }
    }

    /// <summary>Records <paramref name="frames"/> frames of <see cref="Script"/>; returns the
    /// tape's text and what each frame passed on.</summary>
    static (string text, List<(Vector2 screen, InputEvent[] events)> seen) Record(int frames, long limit = InputTape.MaxBytes, Func<string>? digest = null)
    {
        var input = new ScriptedInput();
        var text = new StringWriter();
        var seen = new List<(Vector2, InputEvent[])>();
        // The digest delegate supplies the end line when the tape fills up early; otherwise the
        // value given to Finish does.
        using var recorder = new TapeRecorder(input, text, Header, digest ?? (() => "0"), limit);
        var buffer = new List<InputEvent>();
        for (int frame = 1; frame <= frames; frame++)
        {
            Script(input, frame);
            buffer.Clear();
            ((IInputSource)recorder).ReadEvents(buffer);
            // The buffer is cleared and reused for each frame, so the events have to be copied out
            // here.
            seen.Add((recorder.ScreenSize, buffer.ToArray()));
        }
        // Finish writes the end line, so it must run before the text is taken; without that line
        // the tape parses as cut off.
        recorder.Finish("00C0FFEE");
        return (text.ToString(), seen);
    }

    static InputTape? Parse(string text, out string? error) => InputTape.Parse(Encoding.UTF8.GetBytes(text), Version, out error);

    [Fact]
    public void A_player_gives_back_each_frame_what_the_recorder_passed_on()
    {
        // Six frames for a five-frame script: the last has no events, yet it must count in Frames
        // and be played.
        var (text, seen) = Record(6);
        var tape = Parse(text, out string? error);
        Assert.Null(error);
        Assert.NotNull(tape);
        Assert.Equal((6, "00C0FFEE"), (tape.Frames, tape.Digest));
        Assert.Equal((Version, -42, "Level:2:7"), (tape.Header.Version, tape.Header.Seed, tape.Header.Scene));
        Assert.Equal(["progress.dat", "ads/progress.dat"], tape.Header.Files.Select(f => f.Name));
        Assert.Equal<byte>([1, 2, 0, 255], tape.Header.Files[0].Bytes);
        Assert.Equal(new Vector2(640, 360), TapePlayer.FirstScreen(tape));

        var player = new TapePlayer(tape);
        var buffer = new List<InputEvent>();
        for (int frame = 0; frame < seen.Count; frame++)
        {
            // Checked before each read, so the player may report its end only after the sixth
            // frame, not after the last event.
            Assert.False(player.Finished);
            buffer.Clear();
            ((IInputSource)player).ReadEvents(buffer);
            // The size is compared after the read because it belongs to the frame: it goes from
            // 640 x 360 to 1920 x 1080 when frame 4 is read.
            Assert.Equal(seen[frame].screen, player.ScreenSize);
            Assert.Equal(seen[frame].events, buffer);   // exact floats included
        }
        Assert.True(player.Finished);
        // Fixes the total, since the loop above would also pass if recorder and player both
        // dropped everything.
        Assert.Equal(15, seen.Sum(f => f.events.Length));
    }

    [Fact]
    public void A_tape_that_fills_up_ends_at_a_whole_frame_with_the_digest_of_that_moment()
    {
        string full = Record(5).text;
        var whole = Parse(full, out _)!;
        // Room for the first frames, not for the fourth one's events.
        long limit = full.IndexOf("\n4 ", StringComparison.Ordinal) + 60;
        // A digest unlike the one passed to Finish shows which of the two ended the tape.
        var (text, _) = Record(5, limit, () => "ABCD");
        Assert.True(text.Length <= limit, $"{text.Length} characters written past the limit of {limit}");
        var tape = Parse(text, out string? error);
        Assert.Null(error);
        Assert.NotNull(tape);
        // The test asks for a whole frame before the fourth, not for an exact one.
        Assert.InRange(tape.Frames, 1, 3);
        Assert.Equal("ABCD", tape.Digest);
        // The shorter tape must hold exactly the full tape's entries up to its last frame, so no
        // frame is kept in part.
        Assert.Equal(whole.Entries.Where(e => e.Frame <= tape.Frames), tape.Entries);
    }

    /// <summary>A disk that takes only so many characters.</summary>
    sealed class FullDisk(int room) : StringWriter
    {
        public override void Write(string? value)
        {
            // Throws before anything is stored, so a refused piece leaves no trace in the text; a
            // null counts as zero characters.
            if (GetStringBuilder().Length + (value?.Length ?? 0) > room) throw new IOException("No space left on device");
            base.Write(value);
        }
    }

    [Fact]
    public void A_tape_that_cannot_be_written_is_left_cut_off_and_the_input_still_flows()
    {
        string full = Record(5).text;
        // The room ends with the newline before frame 4: frames 1 to 3 fit exactly and the next
        // character does not.
        var disk = new FullDisk(full.IndexOf("\n4 ", StringComparison.Ordinal) + 1);
        var input = new ScriptedInput();
        var recorder = new TapeRecorder(input, disk, Header, () => "0");
        var buffer = new List<InputEvent>();
        for (int frame = 1; frame <= 5; frame++)
        {
            Script(input, frame);
            buffer.Clear();
            ((IInputSource)recorder).ReadEvents(buffer);
        }
        // Neither Finish nor Dispose may throw after the failed write, and no end line may appear,
        // or the tape would not parse as cut off below.
        recorder.Finish("00C0FFEE");
        recorder.Dispose();
        Assert.Equal([InputEvent.ReleaseAll(), InputEvent.KeyUp(KeyCode.LeftShift)], buffer);   // frame 5 still reached the game
        Assert.Equal("No space left on device", recorder.WriteError);
        Assert.Equal(3, recorder.RecordedFrames);
        Assert.Null(Parse(disk.ToString(), out string? error));
        Assert.Contains("cut off", error, StringComparison.Ordinal);
    }

    static string Valid() => Record(5).text;

    /// <summary>
    /// Pairs a damaged tape with a fragment of the message it must cause. Many rows edit the good
    /// tape with Replace, which returns the text unchanged when the phrase is not found; after a
    /// change of format such a row would hand over a valid tape and fail.
    /// </summary>
    public static TheoryData<string, string> BadTapes()
    {
        string valid = Valid();
        // Everything up to the end line, closing with frame 5's events, so a row can add its own
        // last lines. Some add a broken line for frame 3 and expect a complaint about its values,
        // so those are checked before the frame order.
        string body = valid[..valid.IndexOf("end ", StringComparison.Ordinal)];
        return new TheoryData<string, string>
        {
            // From another version of the program, or another format.
            { valid.Replace("version 1.2.3", "version 1.2.4", StringComparison.Ordinal), "recorded by version 1.2.4; this is version 1.2.3" },
            { valid.Replace("ironshift-tape 1", "ironshift-tape 2", StringComparison.Ordinal), "in format 2; this version reads format 1" },
            // Cut off: in the header, in the body, mid-line, before the end line, in the end line.
            { valid[..20], "cut off" },
            { valid[..valid.IndexOf("begin", StringComparison.Ordinal)], "cut off" },
            { body, "cut off" },
            { body[..^5], "cut off" },
            { valid[..^3], "cut off" },
            { "", "it is empty" },
            // Not a tape, or a tape with a broken line.
            { "hello\nworld\n", "not an input tape" },
            { "ironshift-tape 1\nseed 4\n", "line 2: expected 'version" },
            { body + "3 key-down 12\nend 5 AB\n", "the key-down line has the wrong values" },
            { body + "3 key-down None\nend 5 AB\n", "the key-down line has the wrong values" },
            { body + "3 pointer-move 0 NaN 4\nend 5 AB\n", "the pointer-move line has the wrong values" },
            { body + "3 pointer-move 1024 1 4\nend 5 AB\n", "the pointer-move line has the wrong values" },
            { body + "3 teleport 1 2\nend 5 AB\n", "'teleport' is not an input event" },
            { body + "1 release-all\nend 5 AB\n", "frame 1 comes after frame 5" },
            { body + "end 4 AB\n", "ends at frame 4, before its last event" },
            { body + "end 5 nothex\n", "expected 'end FRAMES DIGEST'" },
            { valid + "6 release-all\n", "nothing may follow the end line" },
            { valid.Replace("file progress.dat", "file ../progress.dat", StringComparison.Ordinal), "plain relative file name" },
            { valid.Replace("file progress.dat AQIA/w==", "file progress.dat %%%", StringComparison.Ordinal), "plain relative file name" },
        };
    }

    [Theory]
    [MemberData(nameof(BadTapes))]
    public void A_bad_tape_is_refused_with_what_is_wrong(string text, string message)
    {
        var tape = Parse(text, out string? error);
        Assert.Null(tape);
        Assert.NotNull(error);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_text_are_not_a_tape()
    {
        // The fixed seed makes the same bytes on each run. They go straight to InputTape.Parse
        // because the helper above would encode text and so produce valid UTF-8.
        var bytes = new byte[4096];
        new Random(5).NextBytes(bytes);
        Assert.Null(InputTape.Parse(bytes, Version, out string? error));
        Assert.Contains("not an input tape", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing", "there is no tape file")]
    [InlineData("folder", "is a folder")]
    [InlineData("empty", "empty or not a regular file")]
    [InlineData("pipe", "empty or not a regular file")]
    [InlineData("huge", "larger than a tape can be")]
    [InlineData("good", null)]
    public void Only_a_regular_file_of_a_sensible_size_is_read(string kind, string? message)
    {
        // The pipe is made with the mkfifo command, so on other systems this row returns early and
        // counts as passed.
        if (kind == "pipe" && !OperatingSystem.IsLinux()) return;
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-tape-test-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "run.tape");
            // "missing" has no case here: nothing is created and the path stays empty.
            switch (kind)
            {
                case "folder": Directory.CreateDirectory(path); break;
                case "empty": File.WriteAllBytes(path, []); break;
                case "good": File.WriteAllText(path, Valid()); break;
                case "huge":
                    // One byte over the limit is the smallest size that has to be refused.
                    using (var f = File.Create(path)) f.SetLength(InputTape.MaxBytes + 1);   // sparse: nothing is written
                    break;
                case "pipe":
                    // Opening a pipe with no writer would block: the reader must refuse it first.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                    break;
            }
            var tape = InputTape.Load(path, Version, out string? error);
            if (message is null)
            {
                Assert.Null(error);
                Assert.Equal(5, tape!.Frames);
            }
            else
            {
                Assert.Null(tape);
                Assert.Contains(message, error, StringComparison.Ordinal);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and deletes recursively because the folder may
            // hold a file, a pipe or another folder.
            Directory.Delete(folder, true);
        }
    }
}
