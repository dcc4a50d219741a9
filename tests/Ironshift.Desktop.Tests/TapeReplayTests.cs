using System.Text;
using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Testing;

namespace Ironshift.Desktop.Tests;

/// <summary>A real level recorded headless through the tape recorder and played back from the
/// tape: every replay ends on the recorded digest, and the input on the tape is what got there.</summary>
[Collection(InProcessGame.Name)]
public sealed class TapeReplayTests
{
    const string Scene = "Level:1:1";
    const int Frames = 150;
    const string Version = "test";

    /// <summary>The robot is told to walk forward and to the side and to jump, the pause panel
    /// opens and the mouse clicks.</summary>
    static void Drive(ScriptedInput input, int frame)
    {
        if (frame == 10) input.Press(KeyCode.W);
        if (frame == 40) input.Press(KeyCode.D);
        if (frame == 55) input.Tap(KeyCode.Space);
        if (frame == 60) input.Tap(KeyCode.Escape);
        if (frame == 70) input.Release(KeyCode.D);
        if (frame == 90) input.Click(new System.Numerics.Vector2(200f, 150f));
        if (frame == 120) input.Release(KeyCode.W);
    }

    static GameHarness Start(int seed, string scene)
    {
        var harness = new GameHarness(new HarnessOptions { Seed = seed });
        SceneCatalog.RegisterAll(harness.World.Scenes);
        // As the host starts a "Level:MODE:LEVEL" scene: the launch sets the session, then the scene loads.
        if (LevelLaunch.TryParse(scene, out var launch, out _)) scene = launch.Apply().SceneName;
        harness.Load(scene);
        return harness;
    }

    static (string tape, string digest) Record(bool withInput, int focusLostAt = 0)
    {
        using var harness = Start(11, Scene);
        var text = new StringWriter();
        using var recorder = new TapeRecorder(harness.Input, text, new TapeHeader(Version, 11, Scene, []), harness.World.Digest);
        harness.World.Input.Source = recorder;
        for (int frame = 1; frame <= Frames; frame++)
        {
            if (withInput) Drive(harness.Input, frame);
            if (frame == focusLostAt) harness.Input.LoseFocus();
            harness.Step();
        }
        string digest = harness.World.Digest();
        recorder.Finish(digest);
        return (text.ToString(), digest);
    }

    static string Replay(InputTape tape, Action<GameHarness>? atEnd = null)
    {
        using var harness = Start(tape.Header.Seed, tape.Header.Scene);
        var player = new TapePlayer(tape);
        harness.World.Input.Source = player;
        while (!player.Finished) harness.Step();
        Assert.Equal(tape.Frames, harness.World.Clock.FrameCount);
        atEnd?.Invoke(harness);
        return harness.World.Digest();
    }

    [Fact]
    public void A_recorded_level_replays_to_the_same_digest_every_time()
    {
        var (text, recorded) = Record(withInput: true);
        var tape = InputTape.Parse(Encoding.UTF8.GetBytes(text), Version, out string? error);
        Assert.True(tape is not null, error);
        Assert.Equal((Frames, recorded), (tape.Frames, tape.Digest));
        Assert.Contains(tape.Entries, e => !e.IsScreen && e.Event == InputEvent.KeyDown(KeyCode.W));

        Assert.Equal(recorded, Replay(tape));
        Assert.Equal(recorded, Replay(tape));
        // The input mattered: the same level left alone ends elsewhere.
        Assert.NotEqual(recorded, Record(withInput: false).digest);
    }

    [Fact]
    public void A_lost_focus_is_on_the_tape_and_pauses_the_replay_as_it_paused_the_run()
    {
        var (text, recorded) = Record(withInput: false, focusLostAt: 100);
        Assert.Contains("100 focus-lost", text, StringComparison.Ordinal);
        var tape = InputTape.Parse(Encoding.UTF8.GetBytes(text), Version, out string? error);
        Assert.True(tape is not null, error);
        Assert.Equal(recorded, Replay(tape, h => Assert.True(h.Find("PauseGUI").activeSelf)));
        Assert.NotEqual(recorded, Record(withInput: false).digest);
    }
}
