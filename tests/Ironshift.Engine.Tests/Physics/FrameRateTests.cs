using System.Globalization;
using System.Numerics;
using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>The physics scenes of the other fixtures step 0.02 s frames, one fixed step each, so
/// they cannot tell the fixed step from the frame step. Here the same scene runs at 50 Hz and at
/// other frame rates for the same number of fixed steps: whatever runs in fixed steps (FixedUpdate,
/// the physics, contacts) must come out the same, with <c>Time.deltaTime</c> the fixed step.</summary>
public sealed class FrameRateTests
{
    /// <summary>Two seconds of fixed steps: a whole number of frames at every rate below.</summary>
    const int Steps = 100;

    const float Fixed = 0.02f;

    /// <summary>Counts fixed steps and notes <c>Time.deltaTime</c> in every callback it gets.</summary>
    sealed class Probe : Behaviour, IFixedUpdate, IUpdate, ICollisionEnter, ITriggerEnter
    {
        public int fixedSteps, contacts, triggers;
        public readonly SortedSet<float> fixedDeltas = new(), contactDeltas = new(), updateDeltas = new();

        public void FixedUpdate()
        {
            fixedSteps++;
            fixedDeltas.Add(Time.deltaTime);
        }

        public void Update() => updateDeltas.Add(Time.deltaTime);

        public void OnCollisionEnter(Collision collision)
        {
            contacts++;
            contactDeltas.Add(Time.deltaTime);
        }

        public void OnTriggerEnter(Collider other)
        {
            triggers++;
            contactDeltas.Add(Time.deltaTime);
        }
    }

    /// <summary>Game code that moves bodies by a rate per second in FixedUpdate.</summary>
    sealed class FixedMover : Behaviour, IFixedUpdate
    {
        public Vector3 speed;
        public bool hover;

        public void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>();
            if (rb is not null && rb.isKinematic) rb.MovePosition(rb.position + (speed * Time.deltaTime));
            // Cancelling gravity by hand: it hovers only if the step it adds for is the one simulated.
            else if (rb is not null && hover) rb.velocity += new Vector3(0f, 9.81f * Time.deltaTime, 0f);
            else GetComponent<CharacterController>()?.SimpleMove(speed);
        }
    }

    /// <summary>A controller walked from Update by a rate times the frame's step.</summary>
    sealed class FrameWalker : Behaviour, IUpdate
    {
        public Vector3 speed;

        public void Update() => GetComponent<CharacterController>()!.Move((speed + new Vector3(0f, -2f, 0f)) * Time.deltaTime);
    }

    /// <summary>Spawns a counting object from inside its first fixed step.</summary>
    sealed class Spawner : Behaviour, IFixedUpdate
    {
        public int fixedSteps, spawnFrame = -1;
        public Spawned? spawned;

        public void FixedUpdate()
        {
            fixedSteps++;
            if (spawned is not null) return;
            spawnFrame = Time.frameCount;
            spawned = new GameObject("spawned").AddComponent<Spawned>();
        }
    }

    sealed class Spawned : Behaviour, IStart, IFixedUpdate
    {
        public int fixedSteps, firstFixedFrame = -1;
        public bool startedFirst;

        public void Start() => startedFirst = fixedSteps == 0;

        public void FixedUpdate()
        {
            if (fixedSteps++ == 0) firstFixedFrame = Time.frameCount;
        }
    }

    static CharacterController Walker(string name, Vector3 feet)
    {
        var obj = new GameObject(name);
        obj.transform.position = feet;
        var cc = obj.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    sealed record Outcome(string Poses, Dictionary<string, Vector3> At, Probe Probe, float FrameWalked, float FrameWalkerSpeed, double GameTime);

    static Outcome Run(float hz)
    {
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 1f / hz });
        TestBodies.Floor();
        var probe = new GameObject("probe").AddComponent<Probe>();

        var pusher = TestBodies.Box("pusher", new Vector3(-6f, 0.5f, 0f), new Vector3(1f, 0.8f, 2f));
        pusher.GetComponent<Rigidbody>()!.isKinematic = true;
        pusher.AddComponent<FixedMover>().speed = new Vector3(1.5f, 0f, 0f);
        TestBodies.Box("crate", new Vector3(-4.5f, 0.5f, 0f));
        var zone = TestBodies.Box("zone", new Vector3(-3f, 0.5f, 5.2f), new Vector3(1f, 1f, 1f), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var hoverer = TestBodies.Box("hoverer", new Vector3(0f, 3f, 4f));
        hoverer.AddComponent<FixedMover>().hover = true;
        var dropped = TestBodies.Ball("dropped", new Vector3(3f, 2f, 0f));
        dropped.AddComponent<Probe>();
        var sliding = TestBodies.Box("sliding", new Vector3(-3f, 0.5f, 6f));
        sliding.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, -3f); // slides through the zone
        sliding.AddComponent<Probe>();
        Walker("fixedWalker", new Vector3(0f, 0.1f, -6f)).gameObject.AddComponent<FixedMover>().speed = new Vector3(2f, 0f, 0f);
        var frameWalker = Walker("frameWalker", new Vector3(0f, 0.1f, -10f));
        frameWalker.gameObject.AddComponent<FrameWalker>().speed = new Vector3(2f, 0f, 0f);

        while (probe.fixedSteps < Steps) harness.Step();
        Assert.Equal(Steps, probe.fixedSteps);

        var poses = new StringBuilder();
        var at = new Dictionary<string, Vector3>();
        foreach (var obj in harness.World.Objects)
        {
            if (obj.name == "frameWalker") continue; // moved per frame: compared by distance below
            var p = obj.transform.position;
            at[obj.name] = p;
            poses.Append(CultureInfo.InvariantCulture, $"{obj.name} {p.X:F4} {p.Y:F4} {p.Z:F4}\n");
        }
        foreach (var extra in new[] { dropped, sliding })
        {
            var p = extra.GetComponent<Probe>()!;
            probe.contactDeltas.UnionWith(p.contactDeltas);
            probe.contacts += p.contacts;
            probe.triggers += p.triggers;
        }
        return new Outcome(poses.ToString(), at, probe, frameWalker.transform.position.X, frameWalker.velocity.X, harness.World.Clock.Time);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(20f)]
    public void Fixed_steps_move_the_world_the_same_at_any_frame_rate(float hz)
    {
        var reference = Run(50f);
        var run = Run(hz);

        Assert.Equal(reference.Poses, run.Poses);
        Assert.Equal([Fixed], run.Probe.fixedDeltas);
        Assert.Equal([Fixed], run.Probe.contactDeltas);
        Assert.Equal([1f / hz], run.Probe.updateDeltas);
        // The reference run shows the scene does what it is for.
        Assert.Equal(-3f, reference.At["pusher"].X, 4);               // 1.5 m/s for 2 s
        Assert.True(reference.At["crate"].X > -2.1f, "the crate was pushed");
        Assert.True(reference.At["hoverer"].Y > 3f, "the hand lift beat gravity");
        Assert.Equal(4f, reference.At["fixedWalker"].X, 4);           // 2 m/s for 2 s
        Assert.True(reference.At["sliding"].Z < 5.5f && reference.At["dropped"].Y < 0.6f, "the slider and the ball moved");
        Assert.True(reference.Probe.contacts > 0 && reference.Probe.triggers > 0, "contacts and triggers were heard");
        Assert.Equal(reference.Probe.contacts, run.Probe.contacts);
        Assert.Equal(reference.Probe.triggers, run.Probe.triggers);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(20f)]
    public void A_controller_moved_from_Update_by_the_frame_step_walks_at_its_speed(float hz)
    {
        var run = Run(hz);
        Assert.Equal(2f * (float)run.GameTime, run.FrameWalked, 3);
        Assert.Equal(2f, run.FrameWalkerSpeed, 3);
    }

    [Theory]
    [InlineData(20f)]   // 2 or 3 fixed steps a frame: the second one comes in the same frame
    [InlineData(60f)]
    [InlineData(144f)]
    public void An_object_created_in_a_fixed_step_gets_every_later_fixed_step(float hz)
    {
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 1f / hz });
        var spawner = new GameObject("spawner").AddComponent<Spawner>();

        harness.StepSeconds(1f);

        var spawned = spawner.spawned!;
        Assert.True(spawned.startedFirst, "Start before its first FixedUpdate");
        Assert.Equal(spawner.fixedSteps - 1, spawned.fixedSteps);
        if (hz < 50f) Assert.Equal(spawner.spawnFrame, spawned.firstFixedFrame);
    }
}
