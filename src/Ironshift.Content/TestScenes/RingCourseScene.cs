using Ironshift.Content.Pieces;
using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Helicopter;
using Ironshift.Game.Player.Flight;

namespace Ironshift.Content.TestScenes;

/// <summary>A ring course to fly: the flying machine stands on a helipad in fly mode (fly panel
/// and keyboard control panel on, so the engine spins up at once); three glowing rings lead away
/// over the field at different heights, only the current one shown, with the arrow above the
/// machine pointing at it. Passing the third completes the course as a level. A landing pad waits
/// beyond the last ring.</summary>
public static class RingCourseScene
{
    public const string Name = "RingCourse";

    public const string MachineName = "FlyingMachine";

    /// <summary>Ring centres, in course order.</summary>
    public static readonly Vector3[] Rings = [new(0f, 12f, 45f), new(28f, 20f, 90f), new(6f, 14f, 140f)];

    static readonly float[] RingHeadings = [0f, 30f, -25f];

    /// <summary>Mass of the flown body, as fly mode sets it; the control panel gives it its air drag.</summary>
    public const float Mass = 1000f;

    public static void Build()
    {
        var stage = TestStage.Build("Fly through the three rings. Hold W to climb, arrows to tilt, A / D to turn.", LevelGoal.DirectCompletionOnly);

        Pad("Helipad", Vector3.Zero, new Color(0.9f, 0.75f, 0.2f, 1f));
        Pad("LandingPad", new Vector3(0f, 0f, 175f), new Color(0.25f, 0.8f, 0.4f, 1f));
        Towers();

        var machine = BuildMachine(Vector3.Zero, out var heli);
        stage.Camera.target = machine.transform;
        stage.Camera.distance = 16f;
        stage.Camera.height = 7f;
        stage.Camera.Snap();

        var flyPanel = FlyPanel.Build(stage.Canvas);
        var controlPanel = new GameObject("ControlPanel");
        var keys = controlPanel.AddComponent<HelicopterControlPanel>();
        keys.controls = flyPanel.GetComponent<flycontroller>()!;
        keys.helicopter = heli;
        keys.engineSwitch = flyPanel.GetComponentInChildren<EngineSwitch>(true);
        // Fly mode is on from the start, as in the fly levels.
        flyPanel.SetActive(true);
        flyPanel.transform.GetChild(0).GetComponent<Canvas>()!.sortingOrder = 2;

        var arrow = CourseArrowPiece.Build(machine.transform, "CourseArrow", new Vector3(0f, 4.4f, 0f));
        var course = new GameObject("RingCourse").AddComponent<CheckpointController>();
        course.Arrow = arrow;
        course.lc = stage.Controller;
        course.CheckpointsList = new Checkpoint[Rings.Length];
        for (int i = 0; i < Rings.Length; i++)
            course.CheckpointsList[i] = CheckpointRingPiece.Build(null, $"Ring{i + 1}", Rings[i], RingHeadings[i]);
    }

    /// <summary>The fixed car in fly mode: the model on a body of mass 1000, free to turn only
    /// about the vertical, flown by the flight model with the tilt keys on the arrows.</summary>
    public static GameObject BuildMachine(Vector3 at, out Helicopter heli)
    {
        var machine = new GameObject(MachineName) { tag = Game.Shared.Tags.Player };
        machine.transform.position = at;
        var parts = FlyingMachinePiece.Build(machine.transform, "Model");
        var box = machine.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 2.1f, 6.5f);
        box.center = new Vector3(0f, 1.05f, -0.9f);
        var body = machine.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var sound = machine.AddComponent<AudioSource>();
        sound.clip = SoundBank.EngineHum;
        sound.loop = true;
        sound.playOnAwake = false;
        heli = machine.AddComponent<Helicopter>();
        heli.rb = body;
        heli.audSource = sound;
        heli.mainRotor = parts.MainRotor;
        heli.tailRotor = parts.TailRotor;
        HelicopterControlPanel.ArrangeArrowKeys(heli);
        return machine;
    }

    static void Pad(string name, Vector3 at, Color colour)
    {
        var pad = PieceParts.Pivot(null, name, at);
        PieceParts.Part(pad.transform, name + "Deck", Mesh.Cylinder(12f, 0.1f), new Material(name + "Deck", new Color(0.3f, 0.32f, 0.36f, 1f)), new Vector3(0f, 0.05f, 0f));
        var paint = new Material(name + "Paint", colour) { emissionColor = colour * 0.3f };
        PieceParts.Part(pad.transform, name + "H1", Mesh.Box(0.6f, 0.02f, 5f), paint, new Vector3(-1.4f, 0.11f, 0f));
        PieceParts.Part(pad.transform, name + "H2", Mesh.Box(0.6f, 0.02f, 5f), paint, new Vector3(1.4f, 0.11f, 0f));
        PieceParts.Part(pad.transform, name + "H3", Mesh.Box(2.2f, 0.02f, 0.6f), paint, new Vector3(0f, 0.11f, 0f));
    }

    static void Towers()
    {
        var stone = new Material("TowerStone", new Color(0.62f, 0.6f, 0.66f, 1f));
        var roof = new Material("TowerRoof", new Color(0.35f, 0.3f, 0.5f, 1f));
        Vector3[] spots = [new(-25f, 0f, 60f), new(45f, 0f, 70f), new(-20f, 0f, 115f), new(35f, 0f, 135f), new(-40f, 0f, 20f)];
        for (int i = 0; i < spots.Length; i++)
        {
            float h = 14f + (i * 5f);
            var tower = PieceParts.Part(null, $"Tower{i}", Mesh.Box(7f, h, 7f), stone, spots[i] + new Vector3(0f, h / 2f, 0f));
            tower.AddComponent<BoxCollider>().size = new Vector3(7f, h, 7f);
            PieceParts.Part(tower.transform, $"Tower{i}Roof", Mesh.Cone(8f, 4f), roof, new Vector3(0f, (h / 2f) + 2f, 0f));
        }
    }
}
