/*
 * Checks recording and replaying at three levels: the option parser, a full window run, and the
 * handling of damaged tapes. The window test makes three host runs in order: one to create saved
 * data, one to record from that data, and one to replay the tape, whose digest must equal the
 * recorded one. The damaged tapes are made by writing a valid tape in memory and then spoiling it,
 * so that case needs no display. Tapes and replay state live in a scratch folder per test, while
 * the first two window runs have folders of their own.
 */
using System.Text.RegularExpressions;
using Ironshift.Engine.Input;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The built program's --record and --replay: a window run recorded with saved data
/// replays to the digest it printed, and a bad tape stops the program with a message before
/// any window opens.</summary>
public sealed partial class RecordReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-replay-test-" + Path.GetRandomFileName());
    readonly ITestOutputHelper output;

    public RecordReplayTests(ITestOutputHelper output)
    {
        this.output = output;
        // Created for each test case up front, which is why Dispose can delete it without checking
        // that it exists.
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is { Length: > 0 }) return;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Group 1 is the digest in upper-case hexadecimal; lower-case digits would end the match early
    /// or prevent it.
    /// </summary>
    [GeneratedRegex("world digest ([0-9A-F]+)")]
    private static partial Regex DigestLine();

    [Theory]
    [InlineData("--record", "other.tape")]
    [InlineData("--scene", "Sandbox")]
    [InlineData("--seed", "3")]
    [InlineData("--data-dir", "d")]
    [InlineData("--input-script", "s.txt")]
    [InlineData("--frames", "10")]
    public void A_replay_takes_its_start_and_input_from_the_tape_alone(string flag, string value)
    {
        // A null result is how the parser refuses a command line; the error must name the
        // offending flag, so each row checks its own flag's message.
        Assert.Null(HostOptions.Parse(["--replay", "t.tape", flag, value], out string? error));
        Assert.Contains($"{flag} cannot be used with it", error, StringComparison.Ordinal);
        // Neither command line asks for a fixed step: recording and replaying each switch it on by
        // themselves.
        Assert.True(HostOptions.Parse(["--record", "t.tape"], out _)!.FixedStep);
        Assert.True(HostOptions.Parse(["--replay", "t.tape"], out _)!.FixedStep);
    }

    [SkippableFact]
    public void A_recorded_window_run_replays_to_the_digest_it_printed()
    {
        var prefix = DisplayLauncher.Require();
        // A first run accepts the advertising question, so the recording starts from saved data
        // that its replay must restore: without it the question would be asked again.
        var saved = HostRun.Scene(prefix!, "MainMenu", 20, ["12 press AcceptButton", "13 release AcceptButton"]);
        string data = Path.Combine(saved.Folder, "data");
        string tape = Path.Combine(folder, "run.tape");
        // Reuses the first run's data folder, so the answer given there is part of the starting
        // state this tape has to carry.
        var recorded = HostRun.Scene(prefix!, "MainMenu", 60, ["20 key F1", "30 move 100 100", "40 down 300 200", "41 up 300 200"], "--data-dir", data, "--record", tape);
        var environment = new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state") };
        // Passes no scene, seed, frame count or data folder, as the parser refuses these beside
        // --replay; they must come from the tape.
        var (code, stdout, stderr) = HostRun.Start(prefix!, ["--replay", tape, "--no-audio", "--no-msaa"], environment);
        try
        {
            // The recording is judged before the replay, so a broken recording is reported as
            // such. The checks sit inside the try so that both run folders are deleted even when
            // one fails.
            Assert.True(recorded.ExitCode == 0, recorded.Describe());
            var digest = DigestLine().Match(recorded.StdOut);
            Assert.True(digest.Success, "The recording printed no digest: " + recorded.Describe());
            string text = File.ReadAllText(tape);
            // Shows that the tape holds saved files as well as input. The leading line break ties
            // the match to the start of a line.
            Assert.Contains("\nfile ads/", text, StringComparison.Ordinal);
            Assert.Contains("\n20 key-down F1\n", text, StringComparison.Ordinal);
            output.WriteLine(recorded.StdOut + stdout);

            Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
            // The digest is expected twice: for a recorded 1A2B the line must read "world digest
            // 1A2B, recorded 1A2B: the same".
            Assert.Contains($"world digest {digest.Groups[1].Value}, recorded {digest.Groups[1].Value}: the same", stdout, StringComparison.Ordinal);
        }
        finally
        {
            saved.DeleteFolder();
            recorded.DeleteFolder();
        }
    }

    [Theory]
    [InlineData("truncated", "the tape was cut off")]
    [InlineData("other version", "the tape was recorded by version 0.0.0-elsewhere")]
    [InlineData("garbage", "not an input tape")]
    public void A_bad_tape_stops_the_program_with_a_message(string kind, string message)
    {
        // Builds a small valid tape without a host: one read of an empty event list, then an
        // ending with a made-up digest.
        var text = new StringWriter();
        using (var recorder = new TapeRecorder(new ScriptedInput(), text, new TapeHeader(DesktopHost.Version, 1, "Sandbox", []), () => "0"))
        {
            ((IInputSource)recorder).ReadEvents([]);
            recorder.Finish("ABCDEF");
        }
        string good = text.ToString();
        string tape = Path.Combine(folder, "bad.tape");
        switch (kind)
        {
            // Dropping the last ten characters damages the end and leaves the header whole, so
            // this case gets past the version check.
            case "truncated": File.WriteAllText(tape, good[..^10]); break;
            // Swaps the version line and nothing else, so the message must come from the version
            // comparison.
            case "other version": File.WriteAllText(tape, good.Replace($"version {DesktopHost.Version}\n", "version 0.0.0-elsewhere\n", StringComparison.Ordinal)); break;
            default: File.WriteAllBytes(tape, [0x7f, 0x45, 0x4c, 0x46, 0xff, 0xfe, 0x00, 0x01]); break;
        }
        // No display is needed: the tape is read before the window opens.
        var (code, _, stderr) = HostRun.Start([], ["--replay", tape], new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state") });
        // Exit code 2 with a message naming the tape is the expected refusal; the last check makes
        // sure no exception text is shown to the player.
        Assert.Equal(2, code);
        Assert.Contains("--replay: " + tape, stderr, StringComparison.Ordinal);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", stderr, StringComparison.Ordinal);
    }
}
