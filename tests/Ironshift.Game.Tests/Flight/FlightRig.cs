using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Flight;

/// <summary>A flying machine of mass 1000 high in an empty sky (no drag, so every speed change is
/// the flight model's or gravity's), with its two rotors and a looping engine sound, stepped at
/// 60 frames per second.</summary>
sealed class FlightRig : IDisposable
{
    public const float StartHeight = 200f;

    public FlightRig()
    {
        var obj = new GameObject("FlyingMachine");
        obj.transform.position = new Vector3(0f, StartHeight, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 1.5f, 4f);
        Body = obj.AddComponent<Rigidbody>();
        Body.mass = 1000f;
        Body.drag = 0f;
        Body.angularDrag = 0f;
        Body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var sound = obj.AddComponent<AudioSource>();
        sound.clip = SoundBank.EngineHum;
        sound.loop = true;
        sound.playOnAwake = false;
        Heli = obj.AddComponent<Helicopter>();
        Heli.rb = Body;
        Heli.audSource = sound;
        Heli.mainRotor = Rotor(obj, "MainRotor");
        Heli.tailRotor = Rotor(obj, "TailRotor");
    }

    public GameHarness Harness { get; } = new();

    public Helicopter Heli { get; }

    public Rigidbody Body { get; }

    public float Power
    {
        get => Heli.engineConfiguration.enginePower;
        set => Heli.engineConfiguration.enginePower = value;
    }

    public Vector3 Euler => Rotation.EulerAngles(Heli.transform.rotation);

    /// <summary>Signed pitch and roll in degrees (−180 to 180).</summary>
    public float Pitch => Mathf.DeltaAngle(0f, Euler.X);

    public float Roll => Mathf.DeltaAngle(0f, Euler.Z);

    /// <summary>Engine switch on and power at hover, the body at rest.</summary>
    public FlightRig Hovering()
    {
        ShootScript.engineon1122 = true;
        Power = 1f;
        Harness.Step();
        Body.velocity = Vector3.Zero;
        return this;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    static Transform Rotor(GameObject parent, string name)
    {
        var rotor = new GameObject(name);
        rotor.transform.SetParent(parent.transform, false);
        return rotor.transform;
    }

    public void Dispose() => Harness.Dispose();
}
