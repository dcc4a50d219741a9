/*
 * Sets up the world for the water hose tests. The constructor makes a canvas and one spray, and
 * the static helpers add more sprays and fires to the same world, so a rig must exist before they
 * are called. Tests then step Harness and read the bar, the flames and the stored counter.
 */
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Fires;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Fires;

/// <summary>A straight water jet along +Z from the origin with its bar, and fires (tag "Weapon",
/// a solid box with flames) placed in front of it or anywhere else.</summary>
sealed class FireRig : IDisposable
{
    public FireRig()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Spray = MakeSpray("Spray", Vector3.Zero, canvas.transform);
    }

    /// <summary>
    /// Initializers run before the constructor body, so the harness is there before the first
    /// GameObject is made.
    /// </summary>
    public GameHarness Harness { get; } = new();

    public WaterHoseParticles Spray { get; }

    public static int Counter => PlayerPrefs.GetInt(ProgressKeys.EnemiesCount);

    /// <summary>
    /// Each spray gets a bar of its own on the shared canvas, so the progress of two sprays can be
    /// told apart.
    /// </summary>
    public static WaterHoseParticles MakeSpray(string name, Vector3 at, Transform canvas)
    {
        var obj = new GameObject(name);
        obj.transform.position = at;
        var jet = obj.AddComponent<ParticleSystem>();
        jet.shapeType = ParticleShapeType.Cone;
        // Zero angle and zero radius send the particles along one line, so a fire is either in the
        // jet or out of it.
        jet.coneAngle = 0f;
        jet.radius = 0f;
        // 20 units a second for 1 second gives a reach of 20 units.
        jet.startSpeed = 20f;
        jet.startLifetime = 1f;
        jet.rateOverTime = 60f;
        jet.simulationSpace = ParticleSimulationSpace.World;
        jet.collisionEnabled = true;
        jet.lifetimeLoss = 1f;
        var hose = obj.AddComponent<WaterHoseParticles>();
        var bar = new GameObject(name + "Bar");
        bar.transform.SetParent(canvas, false);
        hose.slider = bar.AddComponent<Image>();
        hose.slider.type = ImageType.Filled;
        hose.slider.fillAmount = 0f; // an image starts full
        return hose;
    }

    public static GameObject Fire(string name, Vector3 at, bool burning = true)
    {
        var fire = new GameObject(name) { tag = Tags.Weapon };
        fire.transform.position = at;
        fire.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 1f);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.rateOverTime = 30f;
        // An unlit fire is complete but inactive, so lighting it takes only an activation.
        fire.SetActive(burning);
        return fire;
    }

    public static float Flames(GameObject fire) => fire.GetComponent<ParticleSystem>()!.rateOverTimeMultiplier;

    public void Dispose() => Harness.Dispose();
}
