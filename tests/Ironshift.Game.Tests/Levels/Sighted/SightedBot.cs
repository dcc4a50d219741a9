using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Levels.Sighted;

// The sighted bot reads only what the window shows a player, and nothing of where the level put
// its goals:
// - the drawing camera's pose and lens (the view itself);
// - its own body in that view: which one it is (the fly panel up, the robot or a car in view),
//   where it stands and faces relative to the camera, its speed as a speedometer reads it, and
//   where the flying machine's wing tubes sit and point;
// - the goal pointer ("GoalMarker": its place, its edge arrow, the "GoalDistance" reading);
// - the objective line ("GoalText"), the step messages ("StepMessage") and the stuck hint ("StuckHint");
// - the minimap's dots ("MarkerDot…" on "MinimapView": place, outline, colour), north up;
// - the health readout ("HealthPercent"), the enemy bars ("EnemyHealthBar" / "EnemyHealthFill"
//   under "EnemyBars"), the bars over sprayed fires ("FireProgressFill"), which controls are up
//   (the take-off button) and the result panels;
// - rays cast inside the view's frustum from the camera or from its body (walls, ramps, props,
//   enemies it can see), and its memory of what those rays showed.
// It presses the default keys only (no stick, no pointer), 150 ms after seeing: the keys of frame
// N are decided from the screen of frame N − 9.

/// <summary>A player who plays a level by the screen: each frame it reads a <see cref="Screen"/>,
/// its driver decides which keys to hold, and those keys reach the game
/// <see cref="DelayedKeys.Frames"/> frames later. IRONSHIFT_BOT_TRACE=1 prints what it sees
/// and does once a second of game time; IRONSHIFT_BOT_MAP=1 prints the ground it remembers round
/// the goal whenever it finds no way there.</summary>
sealed class SightedBot : IDisposable
{
    readonly HashSet<KeyCode> held = [];
    readonly DelayedKeys delay = new();
    readonly ScreenReader reader;
    int frames;
    float lastHeading;

    public SightedBot(int mode, int level)
    {
        Mode = mode;
        Level = level;
        Harness = new GameHarness();
        FrontEndScenes.Register(Harness.World.Scenes, LevelScene.Build);
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, 0);
        LevelLaunch.Apply(mode, level);
        Harness.Load(SceneNames.Level);
        Harness.Step();
        reader = new ScreenReader(Harness);
        Eyes = new Eyes(() => Now is null ? null : reader.BodyObject(Now.Body)?.transform);
        Now = reader.Read();
        lastHeading = Now.Heading;
        Ground = new Ground(this);
    }

    public int Mode { get; }
    public int Level { get; }
    public GameHarness Harness { get; }
    public Eyes Eyes { get; }
    public GoalTracker Goal { get; } = new();

    /// <summary>Its way about on the ground, and its memory of what it has seen there.</summary>
    public Ground Ground { get; }

    /// <summary>The screen as it is now: what the next decision is made from.</summary>
    public Screen Now { get; private set; }

    /// <summary>How fast the body turns, degrees per second clockwise, from the last two screens.</summary>
    public float TurnRate { get; private set; }

    public float Seconds => frames * Harness.FrameStep;

    public float FrameStep => Harness.FrameStep;

    public bool Won => Now.Won;

    public bool Lost => Now.Lost;

    public bool Over => Won || Lost;

    /// <summary>The body's place some time ahead, as it is moving now.</summary>
    public Vector3 Ahead(float seconds) => Now.BodyAt + (Now.BodyForward with { Y = 0f } * (Now.Speed * seconds));

    /// <summary>How many of the decisions not yet through hold <paramref name="key"/>.</summary>
    public int Pending(KeyCode key) => delay.Pending(key);

    /// <summary>The body's heading some time ahead, as it is turning now.</summary>
    public float HeadingAhead(float seconds) => Now.Heading + (TurnRate * seconds);

    /// <summary>Hands in the keys decided from <see cref="Now"/>, steps one frame with the keys
    /// decided <see cref="DelayedKeys.Frames"/> frames ago, and reads the new screen.</summary>
    public void Press(params KeyCode[] decided)
    {
        var keys = delay.Next(decided);
        foreach (var k in held.Where(k => Array.IndexOf(keys, k) < 0).ToList())
        {
            Harness.Release(k);
            held.Remove(k);
        }
        foreach (var k in keys)
            if (held.Add(k)) Harness.Press(k);
        Harness.Step();
        frames++;
        Now = reader.Read();
        TurnRate = Angles.Delta(lastHeading, Now.Heading) / Harness.FrameStep;
        lastHeading = Now.Heading;
        Goal.Update(Now);
        Ground.Look();
        if (Trace && frames % 60 == 0) Console.WriteLine($"[sighted] t={Seconds:F0} body={Now.Body} health={Now.Health:P0} at={Now.BodyAt:F1} speed={Now.Speed:F1} keys={string.Join(",", held)} goal='{Now.GoalText}' pointer={(Now.Goal is { } p ? $"{p.At:F0}{(p.AtEdge ? " edge" : "")} {p.Metres}m" : "-")} fix={Goal.At:F1} seen={Goal.Seen} {Note}");
    }

    /// <summary>What the driver is about, for the trace.</summary>
    public string Note { get; set; } = "";

    static readonly bool Trace = Environment.GetEnvironmentVariable("IRONSHIFT_BOT_TRACE") == "1";

    /// <summary>Frames with nothing decided.</summary>
    public void Wait(float seconds)
    {
        int n = Harness.FramesFor(seconds);
        for (int i = 0; i < n && !Over; i++) Press();
    }

    /// <summary>Decides a key for one frame and lets it go the next.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Press();
    }

    public void Dispose() => Harness.Dispose();
}
