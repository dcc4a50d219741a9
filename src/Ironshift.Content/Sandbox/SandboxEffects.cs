/*
 * Build spawns a fountain, a rotor and two sound sources and keeps no reference to them, so they
 * run on their components alone once it returns, and every call adds a fresh set. Fountain and
 * Rotor each take a world position and hang their moving parts under a parent object. Sounds needs
 * no position: it starts the music itself if that is not yet playing, and leaves the click to a
 * component that waits for presses.
 */
using Ironshift.Content.Sounds;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Sandbox;

/// <summary>The sandbox's moving parts and sounds: a water fountain (particles), a spinning
/// rotor (a procedural animation), looping music and a click on every pointer press. They stand
/// a few units ahead of the origin, the fountain on the left (−X) and the rotor on the right.</summary>
public static class SandboxEffects
{
    public static void Build()
    {
        Fountain(new Vector3(-4.2f, 0f, 7.5f));
        Rotor(new Vector3(4.2f, 2.4f, 6.5f));
        Sounds();
    }

    static void Fountain(Vector3 at)
    {
        var basin = new GameObject("Fountain");
        basin.transform.position = at;
        var rim = basin.AddComponent<MeshRenderer>();
        rim.mesh = Mesh.Cylinder(1.2f, 0.25f);
        rim.sharedMaterial = new Material("FountainStone", new Color(0.55f, 0.55f, 0.6f));

        var jet = new GameObject("FountainJet");
        jet.transform.SetParent(basin.transform, false);
        jet.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        jet.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);  // the cone's +Z points up
        var water = jet.AddComponent<ParticleSystem>();
        water.rateOverTime = 140f;
        water.startLifetime = new ParticleRange(1.1f, 1.5f);
        water.startSpeed = new ParticleRange(5f, 6.5f);
        water.startSize = new ParticleRange(0.14f, 0.24f);
        water.startColor = new Color(0.45f, 0.72f, 1f, 1f);
        water.endColor = new Color(0.85f, 0.95f, 1f, 0.15f);
        water.gravityModifier = 1f;
        water.coneAngle = 10f;
        water.radius = 0.05f;
        // At 140 droplets a second, each living 1.5 s at most, about 210 are in the air at once.
        // The cap of 500 leaves room to raise either value.
        water.maxParticles = 500;
        water.simulationSpace = ParticleSimulationSpace.World;
    }

    static void Rotor(Vector3 at)
    {
        var mast = new GameObject("RotorMast");
        // The cylinder is centred on its object, so the mast sits at half the hub's height: for
        // at.Y = 2.4 its centre is at 1.2 and it spans 0 to 2.4, its top meeting the hub.
        mast.transform.position = new Vector3(at.X, at.Y * 0.5f, at.Z);
        var pole = mast.AddComponent<MeshRenderer>();
        pole.mesh = Mesh.Cylinder(0.12f, at.Y);
        pole.sharedMaterial = new Material("RotorMast", new Color(0.3f, 0.3f, 0.34f));

        var hub = new GameObject("Rotor");
        hub.transform.position = at;
        var spin = hub.AddComponent<Engine.Animation.Animation>();
        spin.motion = ProceduralMotion.Spin;
        spin.axis = Vector3.UnitY;
        spin.speed = 240f;
        var paint = new Material("RotorBlade", new Color(0.95f, 0.55f, 0.1f));
        // Each box runs 2.4 through the hub's centre, so two of them, a quarter turn apart, make
        // four arms of 1.2.
        foreach (float yaw in new[] { 0f, 90f })
        {
            var blade = new GameObject("Blade");
            blade.transform.SetParent(hub.transform, false);
            blade.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
            var r = blade.AddComponent<MeshRenderer>();
            r.mesh = Mesh.Box(2.4f, 0.05f, 0.22f);
            r.sharedMaterial = paint;
        }
    }

    static void Sounds()
    {
        var music = new GameObject("SandboxMusic").AddComponent<AudioSource>();
        music.clip = SoundBank.MenuMusic;
        music.loop = true;
        music.group = AudioGroup.Music;
        music.volume = 0.5f;
        music.playOnAwake = true;
        // The component was added before its clip and flags were set, so a start on awake may have
        // come too early to use them. This starts the music in that case and does not restart it
        // if it already plays.
        if (music.isActiveAndEnabled && !music.isPlaying) music.Play();

        var clicker = new GameObject("SandboxClick");
        var source = clicker.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.ignoreListenerPause = true;
        clicker.AddComponent<PressSound>().clip = SoundBank.Click;
    }
}
