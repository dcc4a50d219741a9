using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Flow;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>A scripted player in one level of the level scene: it holds keys and the left
/// stick the way a player does, one frame at a time, and steers the body in use (the robot, the
/// car, the fixed car or the flying machine) toward points of the level's route. It never moves
/// the player or writes a counter. IRONSHIFT_BOT_TRACE=1 prints its body, keys and aim once a
/// second of game time.</summary>
sealed class BotPlayer : IDisposable
{
    readonly HashSet<KeyCode> held = [];
    readonly HashSet<KeyCode> wanted = [];
    Vector2 stick;
    int frames;

    public BotPlayer(int mode, int level)
    {
        Mode = mode;
        Level = level;
        Harness = new GameHarness();
        FrontEndScenes.Register(Harness.World.Scenes, LevelScene.Build);
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, 0);
        LevelLaunch.Apply(mode, level);
        Harness.Load(SceneNames.Level);
        Harness.Step();
        Rig = Harness.Find<ShootScript>("PlayerRig");
        Child = Harness.Find(LevelScene.LevelChildName(mode, level));
        Route = Child.GetComponent<LevelRoute>()!;
        Goal = Child.GetComponent<LevelGoal>()!;
        Streets = [.. Route.waypoints.Where(w => !Route.goals.Any(g => Vector3.Distance(g.transform.position, w) < 1f))];
    }

    /// <summary>The route's own waypoints, without the one it keeps at each goal's start.</summary>
    public IReadOnlyList<Vector3> Streets { get; }

    public int Mode { get; }
    public int Level { get; }
    public GameHarness Harness { get; }
    public ShootScript Rig { get; }
    public GameObject Child { get; }
    public LevelRoute Route { get; }
    public LevelGoal Goal { get; }

    /// <summary>Game time since the bot took over.</summary>
    public float Seconds => frames * Harness.FrameStep;

    public bool Won => Harness.Find("LevelCompleteGUI").activeInHierarchy;

    public bool Lost => Harness.Find("LevelLoseGUI").activeInHierarchy || Harness.Find("TimeUpGUI").activeInHierarchy;

    public bool Over => Won || Lost;

    public bool OnFoot => Rig.Transformer.activeSelf;

    public bool Flying => Rig.flycontroll.activeSelf;

    /// <summary>The body the player is in now.</summary>
    public GameObject Body => OnFoot ? Rig.Transformer : Rig.carmain.activeSelf ? Rig.carmain : Rig.Car;

    public Vector3 Position => Body.transform.position;

    /// <summary>Keys to hold this frame (all others are let go).</summary>
    public void Hold(params KeyCode[] keys)
    {
        foreach (var k in keys) wanted.Add(k);
    }

    /// <summary>One frame with the keys and the stick asked for since the last one.</summary>
    public void Frame()
    {
        foreach (var k in held.Where(k => !wanted.Contains(k)).ToList())
        {
            Harness.Release(k);
            held.Remove(k);
        }
        foreach (var k in wanted.Where(k => !held.Contains(k)))
        {
            Harness.Press(k);
            held.Add(k);
        }
        wanted.Clear();
        Harness.Input.SetGamepadAxis(GamepadAxis.LeftStickX, stick.X);
        Harness.Input.SetGamepadAxis(GamepadAxis.LeftStickY, stick.Y);
        stick = Vector2.Zero;
        Harness.Step();
        frames++;
        if (Trace && frames % 60 == 0) Console.WriteLine($"[bot] t={Seconds:F0} body={Body.name} at={Position:F1} speed={Body.GetComponent<Rigidbody>()?.velocity.Length():F1} keys={string.Join(",", held)} to={target:F1} ang={AngleTo(target):F0} dead={Body.GetComponent<CarScript>()?.IsDead}");
    }

    static readonly bool Trace = Environment.GetEnvironmentVariable("IRONSHIFT_BOT_TRACE") == "1";

    /// <summary>Frames with nothing held.</summary>
    public void Wait(float seconds)
    {
        int n = Harness.FramesFor(seconds);
        for (int i = 0; i < n && !Over; i++) Frame();
    }

    /// <summary>A press of a key for one frame, then one frame let go.</summary>
    public void Tap(KeyCode key)
    {
        Hold(key);
        Frame();
        Frame();
    }

    /// <summary>Robot to car or back, through the transform key, waiting for it to finish.</summary>
    public void Transform()
    {
        Tap(KeyCode.T);
        Wait(ShootScript.TransformSeconds + 0.6f);
    }

    /// <summary>Planar signed angle (degrees, + to the right) from the body's heading to a point.</summary>
    public float AngleTo(Vector3 point)
    {
        var f = Body.transform.forward;
        var d = point - Position;
        float a = MathF.Atan2(d.X, d.Z) - MathF.Atan2(f.X, f.Z);
        a = MathF.IEEERemainder(a, 2f * MathF.PI);
        return a * Mathf.Rad2Deg;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Walks the robot one frame toward a point with the left stick, relative to the view.</summary>
    public void WalkToward(Vector3 point)
    {
        var view = Rig.TransformerCamera.transform.forward;
        var f = Vector3.Normalize(new Vector3(view.X, 0f, view.Z));
        var r = new Vector3(f.Z, 0f, -f.X);
        var d = point - Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-4f) d = Vector3.Normalize(d);
        stick = new Vector2(Vector3.Dot(d, r), Vector3.Dot(d, f));
    }

    Vector3 target;
    float blockedFor;
    float stuckFor;
    float reverseFor;
    bool reversingToFace;

    /// <summary>Drives one frame toward a point: the pedal, the wheel to the side of the point,
    /// and a short reverse with the wheel the other way when the car has stuck against something.</summary>
    public void DriveToward(Vector3 point, float topSpeed = 30f)
    {
        float angle = AngleTo(point);
        var body = Body.GetComponent<Rigidbody>()!;
        float speed = body.velocity.Length();
        if (reverseFor > 0f)
        {
            reverseFor -= Harness.FrameStep;
            // Backing up to face the point: done once the nose is round to it.
            if (reversingToFace && MathF.Abs(angle) < 10f) reverseFor = 0f;
            // The reverse pedal is let go a frame before the race pedal goes down: the two
            // pedal events of one frame would leave the pedal released.
            if (reverseFor > 0f) Hold(KeyCode.S, angle > 0f ? KeyCode.A : KeyCode.D);
            return;
        }
        // A point beside the car and closer than its turning circle: back up with the wheel the
        // other way, which swings the nose round to it.
        if (MathF.Abs(angle) > 75f && Flat(point, Position) < 11f && speed < 9f)
        {
            reverseFor = 1.2f;
            reversingToFace = false;
            stuckFor = -2f;
            return;
        }
        // A slow, exact approach (into a bay between loose cones, which do not steer the car in)
        // that would come in at a slant: back up, swinging the nose round, until it faces the point.
        if (topSpeed <= 5f && MathF.Abs(angle) > 30f && Flat(point, Position) < 11f && speed < 9f)
        {
            reverseFor = 3f;
            reversingToFace = true;
            stuckFor = -2f;
            return;
        }
        // Stuck: slow for a while with the pedal down (the count starts below zero after a
        // reverse, while the car comes back up to speed).
        stuckFor = speed < 1.5f ? stuckFor + Harness.FrameStep : MathF.Min(stuckFor, 0f);
        if (stuckFor > 1.2f)
        {
            stuckFor = -2f;
            reverseFor = 1.5f;
            reversingToFace = false;
        }
        // Slow for a sharp turn, so the point does not sit inside the turning circle.
        if (MathF.Abs(angle) > 35f) topSpeed = MathF.Min(topSpeed, 7f);
        else if (MathF.Abs(angle) > 15f) topSpeed = MathF.Min(topSpeed, 14f);
        if (speed < topSpeed) Hold(KeyCode.W);
        else if (speed > topSpeed + 2f) Hold(KeyCode.S);
        angle += Avoid(MathF.Max(8f, speed * 1.2f), Flat(point, Position));
        if (angle > 4f) Hold(KeyCode.D);
        else if (angle < -4f) Hold(KeyCode.A);
    }

    /// <summary>Feelers ahead of the car, a little to each side low down (cones are short): a turn (degrees)
    /// away from something solid in the way that is nearer than the point aimed at (a ramp's
    /// slope is driven up, not round).</summary>
    float Avoid(float reach, float toPoint)
    {
        var t = Body.transform;
        var origin = t.position + new Vector3(0f, 0.4f, 0f);
        float Free(float degrees)
        {
            var dir = Vector3.Transform(t.forward, Rotation.Euler(0f, degrees, 0f));
            dir.Y = 0f;
            var from = origin + Vector3.Transform(new Vector3(MathF.Sign(degrees) * 1.1f, 0f, 0f), t.rotation);
            return Physics.Raycast(from, Vector3.Normalize(dir), out var hit, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && !hit.collider!.transform.IsChildOf(t) && hit.normal.Y < 0.3f && hit.distance < toPoint ? hit.distance : reach;
        }
        float left = Free(-12f), right = Free(12f), ahead = Free(0f);
        if (left >= reach && right >= reach && ahead >= reach) return 0f;
        return left <= right ? 60f : -60f;
    }

    /// <summary>Flies one frame toward a point: yaw to face it, forward tilt once facing it, climb or descend to its height.</summary>
    public void FlyToward(Vector3 point, float slowWithin = 0f, float yawBand = 5f)
    {
        float angle = AngleTo(point);
        var body = Body.GetComponent<Rigidbody>()!;
        if (angle > yawBand) Hold(KeyCode.D);
        else if (angle < -yawBand) Hold(KeyCode.A);
        float dy = point.Y - Position.Y;
        if (dy > 0.8f || (body.velocity.Y < -3f && dy > -3f)) Hold(KeyCode.W);
        else if (dy < -1.5f && body.velocity.Y > -4f) Hold(KeyCode.S);
        float planar = Flat(point, Position);
        var v = new Vector2(body.velocity.X, body.velocity.Z).Length();
        bool forward = MathF.Abs(angle) < 30f && planar > slowWithin && (planar > 6f || v < 4f);
        if (forward) Hold(KeyCode.UpArrow);
        // Held up against a roof edge or a tower: climb over it.
        blockedFor = forward && v < 1f ? blockedFor + Harness.FrameStep : 0f;
        if (blockedFor > 1f) Hold(KeyCode.W);
        else if (v > 6f && planar < slowWithin + 10f) Hold(KeyCode.DownArrow);
    }

    /// <summary>Holds the flying machine one frame at a point, nose toward <paramref name="face"/>:
    /// the turn keys for the heading, the tilt keys (forward and back, lean left and right) to
    /// bring the speed over the ground toward the way to the point, and climb or descend for the
    /// height.</summary>
    public void HoverAt(Vector3 point, Vector3 face, float yawBand = 0.6f, float pace = 6f)
    {
        float angle = AngleTo(face);
        if (angle > yawBand) Hold(KeyCode.D);
        else if (angle < -yawBand) Hold(KeyCode.A);
        var body = Body.GetComponent<Rigidbody>()!;
        var f = Body.transform.forward;
        var ahead = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var off = point - Position;
        var v = body.velocity;
        float Want(float error) => Math.Clamp(error * 0.5f, -pace, pace);
        float wantAhead = Want(Vector3.Dot(off, ahead)), wantRight = Want(Vector3.Dot(off, right));
        float goAhead = Vector3.Dot(v, ahead), goRight = Vector3.Dot(v, right);
        if (goAhead < wantAhead - 0.6f) Hold(KeyCode.UpArrow);
        else if (goAhead > wantAhead + 0.6f) Hold(KeyCode.DownArrow);
        if (goRight < wantRight - 0.6f) Hold(KeyCode.RightArrow);
        else if (goRight > wantRight + 0.6f) Hold(KeyCode.LeftArrow);
        float wantUp = Math.Clamp(off.Y * 1.2f, -4f, 4f);
        // Something solid between the machine and the point: over it first.
        var flat = off with { Y = 0f };
        if (flat.Length() > 3f && Physics.Raycast(Position + new Vector3(0f, 1.4f, 0f), Vector3.Normalize(flat), out var hit, MathF.Min(flat.Length(), 8f), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && !hit.collider!.transform.IsChildOf(Body.transform))
            wantUp = 4f;
        if (v.Y < wantUp - 0.3f) Hold(KeyCode.W);
        else if (v.Y > wantUp + 0.3f) Hold(KeyCode.S);
        target = point;
    }

    /// <summary>The enemy the bot is after, for the trace.</summary>
    public void Note(GameObject enemy)
    {
        target = enemy.transform.position;
        if (!Trace || frames % 60 != 0) return;
        float? health = enemy.GetComponent<Game.Platform.Character.CharacterAI>()?.currentHealth ?? enemy.GetComponent<Game.Combat.EnemyVehicle>()?.EnemyHealth;
        Console.WriteLine($"[bot] after {enemy.name} health={health}");
    }

    /// <summary>Goes one frame toward a point in whatever body the player is in.</summary>
    public void Toward(Vector3 point, float topSpeed = 30f)
    {
        target = point;
        if (Flying) FlyToward(point);
        else if (OnFoot) WalkToward(point);
        else DriveToward(point, topSpeed);
    }

    public void Dispose() => Harness.Dispose();
}
