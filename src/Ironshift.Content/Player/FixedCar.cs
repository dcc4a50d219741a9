using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Player.Flight;
using Ironshift.Game.Shared;
using static Ironshift.Content.Models.ModelParts;

namespace Ironshift.Content.Player;

/// <summary>The level's fixed car: a chunky yellow utility truck (cab, cargo box, roof beacon) that
/// the car-start levels drive and the garbage levels park, and that unfolds into a flying machine
/// in fly mode: stub wings, a roof rotor that spins, and a downward jet under each wing; flying, it
/// slides along the towers it strikes, with a crash (<see cref="FlightSlide"/>). Its solid
/// shape is a convex body collider on the first child of "CarBoxcollider", with tyre bump stops in
/// "TyreColliders"; the capsule used in flight is switched off until then.</summary>
public static class FixedCar
{
    public const float WheelRadius = 0.5f;

    static readonly Vector3 BodySize = new(2.3f, 1.1f, 5.2f);

    public sealed record Parts(GameObject Root, GameObject Wings, GameObject Rotor, GameObject LeftJet, GameObject RightJet,
        GameObject BoxCollider, GameObject Tyres, GameObject Sound, Transform[] WingSpawns);

    public static Parts Build(Vector3 position)
    {
        var root = new GameObject("carmain") { tag = Tags.Player };
        root.transform.position = position;
        var paint = new Material("FixedCarPaint", new Color(0.96f, 0.72f, 0.1f));
        var dark = new Material("FixedCarTrim", new Color(0.16f, 0.17f, 0.2f));
        var glass = new Material("FixedCarGlass", new Color(0.3f, 0.5f, 0.65f)) { emissionColor = new Color(0.05f, 0.08f, 0.1f) };
        var lamp = new Material("FixedCarLamp", new Color(1f, 0.45f, 0.1f)) { emissionColor = new Color(1f, 0.4f, 0.05f) };
        var t = root.transform;
        float bodyY = WheelRadius + (BodySize.Y / 2f);
        Part(t, "Body", Mesh.Box(BodySize), paint, new(0f, bodyY, 0f));
        Part(t, "Cab", Mesh.Box(2.1f, 1.0f, 1.7f), paint, new(0f, bodyY + 1.05f, 1.55f));
        Part(t, "Windscreen", Mesh.Box(1.9f, 0.7f, 0.05f), glass, new(0f, bodyY + 1.1f, 2.42f), new(-10f, 0f, 0f));
        Part(t, "CargoBox", Mesh.Box(2.3f, 1.5f, 3.0f), dark, new(0f, bodyY + 1.3f, -1.0f));
        Part(t, "CargoStripe", Mesh.Box(2.34f, 0.22f, 3.04f), paint, new(0f, bodyY + 1.3f, -1.0f));
        Part(t, "Beacon", Mesh.Cylinder(0.3f, 0.22f), lamp, new(0f, bodyY + 1.66f, 1.55f));
        Part(t, "Bumper", Mesh.Box(2.4f, 0.3f, 0.25f), dark, new(0f, WheelRadius + 0.1f, 2.66f));
        Pair(t, "Headlight", Mesh.Box(0.4f, 0.2f, 0.06f), lamp, new(0.75f, bodyY + 0.1f, 2.62f));
        var tail = new Material("FixedCarTail", new Color(0.9f, 0.1f, 0.08f)) { emissionColor = new Color(0.8f, 0.05f, 0.02f) };
        Pair(t, "Taillight", Mesh.Box(0.3f, 0.45f, 0.06f), tail, new(0.95f, bodyY + 0.15f, -2.62f));
        Part(t, "RearDoorSeam", Mesh.Box(0.06f, 1.4f, 0.04f), paint, new(0f, bodyY + 1.3f, -2.52f));
        Pair(t, "RearHandle", Mesh.Box(0.08f, 0.5f, 0.06f), paint, new(0.25f, bodyY + 1.25f, -2.53f));
        Part(t, "RearBumper", Mesh.Box(2.4f, 0.25f, 0.25f), dark, new(0f, WheelRadius + 0.1f, -2.66f));
        var tyre = Mesh.Cylinder(WheelRadius * 2f, 0.45f);
        foreach (var (name, p) in new[] { ("WheelFL", new Vector3(-1.05f, WheelRadius, 1.7f)), ("WheelFR", new Vector3(1.05f, WheelRadius, 1.7f)),
                                         ("WheelRL", new Vector3(-1.05f, WheelRadius, -1.7f)), ("WheelRR", new Vector3(1.05f, WheelRadius, -1.7f)) })
            Part(t, name, tyre, dark, p, new(0f, 0f, 90f));

        var wings = Pivot(t, "Wings", new(0f, bodyY + 0.2f, -0.2f));
        Pair(wings.transform, "Wing", Mesh.Box(2.2f, 0.12f, 1.4f), paint, new(2.2f, 0f, 0f), new(0f, 0f, -6f));
        Pair(wings.transform, "WingTip", Mesh.Box(0.1f, 0.5f, 1.2f), dark, new(3.3f, 0.2f, 0f));
        wings.SetActive(false);

        var rotor = Pivot(t, "Helipart", new(0f, bodyY + 2.3f, -1.0f));
        Part(rotor.transform, "Mast", Mesh.Cylinder(0.18f, 0.5f), dark, Vector3.Zero);
        var hub = Pivot(rotor.transform, "RotorHub", new(0f, 0.3f, 0f));
        Part(hub.transform, "BladeA", Mesh.Box(7f, 0.05f, 0.3f), dark, Vector3.Zero);
        Part(hub.transform, "BladeB", Mesh.Box(0.3f, 0.05f, 7f), dark, Vector3.Zero);
        // The flight model turns both rotors with its engine power.
        var tailHub = Pivot(rotor.transform, "TailRotorHub", new(0.35f, -0.9f, -2.1f));
        Part(tailHub.transform, "TailBlade", Mesh.Box(0.04f, 1.6f, 0.18f), dark, Vector3.Zero);
        rotor.SetActive(false);

        var leftJet = Jet(t, "LeftParticle", new(-2.4f, bodyY, -0.2f));
        var rightJet = Jet(t, "RightParticle", new(2.4f, bodyY, -0.2f));

        var boxHolder = Pivot(t, "CarBoxcollider", Vector3.Zero);
        var hull = Pivot(boxHolder.transform, "BodyCollider", Vector3.Zero);
        hull.SetActive(false);
        hull.AddComponent<MeshCollider>().SetMesh(BoxCorners(new(0f, bodyY + 0.5f, 0f), new(BodySize.X, BodySize.Y + 1.1f, BodySize.Z)), BoxTriangles);
        hull.SetActive(true);

        var tyres = Pivot(t, "TyreColliders", Vector3.Zero);
        foreach (var p in new[] { new Vector3(-1.05f, WheelRadius + 0.15f, 1.7f), new(1.05f, WheelRadius + 0.15f, 1.7f), new(-1.05f, WheelRadius + 0.15f, -1.7f), new(1.05f, WheelRadius + 0.15f, -1.7f) })
        {
            var stop = Pivot(tyres.transform, "TyreStop", p);
            stop.AddComponent<SphereCollider>().radius = WheelRadius * 0.6f;
        }

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.direction = 2;
        capsule.radius = 1.2f;
        capsule.height = 5.4f;
        capsule.center = new Vector3(0f, bodyY + 0.4f, 0f);
        capsule.enabled = false;

        var sound = Pivot(t, "HeliSound", Vector3.Zero);
        var hum = sound.AddComponent<AudioSource>();
        hum.clip = SoundBank.EngineHum;
        hum.pitch = 1.8f;
        hum.loop = true;
        hum.volume = 0.35f;
        sound.SetActive(false);

        var spawns = new[] { Spawn(t, "WingSpawnL", new(-WingTip, bodyY, 0.6f)), Spawn(t, "WingSpawnR", new(WingTip, bodyY, 0.6f)) };
        PlayerCars.Drive(root, new PlayerCarTuning(1600f, 3.4f, 2.1f, WheelRadius, PlayerCarTuning.TopSpeed, PlayerCarTuning.Acceleration));
        // Fly mode switches the flight model on; until then the truck drives.
        var heli = root.AddComponent<Helicopter>();
        heli.rb = root.GetComponent<Rigidbody>()!;
        heli.audSource = hum;
        heli.mainRotor = hub.transform;
        heli.tailRotor = tailHub.transform;
        heli.enabled = false;
        var crash = Pivot(t, "CrashSound", Vector3.Zero).AddComponent<AudioSource>();
        crash.playOnAwake = false;
        var slide = root.AddComponent<FlightSlide>();
        slide.flight = heli;
        slide.crashSound = crash;
        slide.crash = PlayerSounds.Crash;
        return new Parts(root, wings, rotor, leftJet, rightJet, boxHolder, tyres, sound, spawns);
    }

    /// <summary>How far each wing's torpedo tube sits to the side of the machine's middle.</summary>
    public const float WingTip = 2.6f;

    /// <summary>Metres ahead where the two wings' torpedoes cross: both tubes are turned in a
    /// little, so a salvo aimed straight at a gunship hits it with both torpedoes from about 20 m
    /// to 40 m, instead of passing either side of it.</summary>
    public const float SalvoMeetsAt = 30f;

    static Transform Spawn(Transform parent, string name, Vector3 at)
    {
        var spawn = Pivot(parent, name, at).transform;
        spawn.localEulerAngles = new Vector3(0f, -MathF.Atan2(at.X, SalvoMeetsAt) * (180f / MathF.PI), 0f);
        return spawn;
    }

    static GameObject Jet(Transform parent, string name, Vector3 at)
    {
        var jet = Pivot(parent, name, at);
        jet.transform.localEulerAngles = new Vector3(90f, 0f, 0f);   // the cone's +Z points down
        var flame = jet.AddComponent<ParticleSystem>();
        flame.rateOverTime = 90f;
        flame.startLifetime = new ParticleRange(0.25f, 0.45f);
        flame.startSpeed = new ParticleRange(6f, 9f);
        flame.startSize = new ParticleRange(0.25f, 0.45f);
        flame.endSizeMultiplier = 0.2f;
        flame.startColor = new Color(0.6f, 0.85f, 1f, 0.9f);
        flame.endColor = new Color(1f, 1f, 1f, 0f);
        flame.coneAngle = 8f;
        flame.simulationSpace = ParticleSimulationSpace.World;
        jet.SetActive(false);
        return jet;
    }

    static Vector3[] BoxCorners(Vector3 c, Vector3 size)
    {
        var h = size / 2f;
        return [c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z),
                c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z)];
    }

    static readonly int[] BoxTriangles =
    [
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4,
        3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
    ];
}
