/*
 * Assembles the submarine game's visible objects by hanging primitive meshes under a transform the
 * caller supplies. The methods add shapes and, for the player, a particle system, but no
 * colliders, bodies or game scripts; SubmarineTemplates adds those to the models it uses. Where a
 * caller has to animate or control a piece, the method returns it: a propeller pivot, the wake or
 * the missile's body. Most materials are static and shared between models, so changing one at run
 * time changes every object that wears it.
 */
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using static Ironshift.Content.Models.ModelParts;

namespace Ironshift.Content.Submarine;

/// <summary>The submarine game's models, composed from primitives: the player's submarine (yellow
/// hull, sail, planes, a three-blade propeller and a bubble wake), the enemy submarine (dark grey
/// with red bands), the target buoy (a red and white float on a chain), torpedoes, the guided
/// missile and the two pickups. Every model's nose is +Z.</summary>
public static class SubmarineModels
{
    static readonly Material Hull = new("SubHull", new Color(0.95f, 0.72f, 0.12f));
    static readonly Material HullDark = new("SubHullDark", new Color(0.35f, 0.3f, 0.22f));
    static readonly Material Glass = new("SubGlass", new Color(0.5f, 0.85f, 1f)) { emissionColor = new Color(0.2f, 0.5f, 0.7f) };
    static readonly Material Brass = new("SubBrass", new Color(0.75f, 0.6f, 0.3f));
    static readonly Material EnemyHull = new("EnemyHull", new Color(0.22f, 0.25f, 0.28f));
    static readonly Material EnemyBand = new("EnemyBand", new Color(0.8f, 0.12f, 0.1f)) { emissionColor = new Color(0.35f, 0.02f, 0f) };
    static readonly Material BuoyRed = new("BuoyRed", new Color(0.9f, 0.15f, 0.12f)) { emissionColor = new Color(0.25f, 0.03f, 0.02f) };
    static readonly Material BuoyWhite = new("BuoyWhite", new Color(0.95f, 0.95f, 0.92f));
    static readonly Material Chain = new("BuoyChain", new Color(0.3f, 0.3f, 0.32f));
    static readonly Material TorpedoSkin = new("TorpedoSkin", new Color(0.7f, 0.74f, 0.78f));
    static readonly Material GuidedSkin = new("GuidedSkin", new Color(0.3f, 0.9f, 0.5f)) { emissionColor = new Color(0.05f, 0.4f, 0.15f) };
    static readonly Material MissileSkin = new("MissileSkin", new Color(0.85f, 0.25f, 0.2f)) { emissionColor = new Color(0.4f, 0.05f, 0f) };
    static readonly Material Glow = new("Glow", new Color(1f, 0.9f, 0.5f)) { emissionColor = new Color(1f, 0.8f, 0.3f), lit = false };

    /// <summary>The player's submarine under <paramref name="root"/>: about 10 units long. Returns
    /// the propeller pivot and the wake emitter.</summary>
    public static (Transform propeller, ParticleSystem wake) PlayerSubmarine(Transform root)
    {
        // The capsule is turned 90 degrees about x to lie along z, the direction of travel; the
        // other bodies, the tubes and the enemy's bands use the same turn.
        Part(root, "HullBody", Mesh.Capsule(2.6f, 10f), Hull, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Part(root, "HullKeel", Mesh.Box(0.5f, 0.5f, 6f), HullDark, new Vector3(0f, -1.2f, 0f));
        Part(root, "Sail", Mesh.Box(1.1f, 1.8f, 2.6f), Hull, new Vector3(0f, 1.9f, 0.8f));
        Part(root, "SailTop", Mesh.Box(1.2f, 0.2f, 2.8f), HullDark, new Vector3(0f, 2.85f, 0.8f));
        Part(root, "BowWindow", Mesh.Sphere(1.2f), Glass, new Vector3(0f, 0.3f, 4.3f));
        Pair(root, "Porthole", Mesh.Sphere(0.5f), Glass, new Vector3(1.15f, 0.3f, 1.5f));
        Pair(root, "SailPlane", Mesh.Box(1.6f, 0.12f, 0.7f), HullDark, new Vector3(1.2f, 2.1f, 1.2f));
        Pair(root, "SternPlane", Mesh.Box(1.8f, 0.12f, 0.9f), HullDark, new Vector3(1.5f, 0f, -4.2f));
        Part(root, "Rudder", Mesh.Box(0.12f, 2f, 0.9f), HullDark, new Vector3(0f, 0.6f, -4.3f));
        Pair(root, "TorpedoTube", Mesh.Cylinder(0.45f, 1.2f), HullDark, new Vector3(0.9f, -0.5f, 4f), new Vector3(90f, 0f, 0f));

        // The propeller spins about its own y axis; its mount tips that axis along the hull.
        var mount = Pivot(root, "PropellerMount", new Vector3(0f, 0f, -5.3f));
        mount.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        // The spin belongs on this inner pivot, about its y axis. Turning the mount instead would
        // lose the tilt that lines the axis up with the hull.
        var propeller = Pivot(mount.transform, "Propeller", Vector3.Zero);
        Part(propeller.transform, "Spinner", Mesh.Sphere(0.5f), Brass, Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            // Each blade is 1.6 long in z and starts at the hub, turned by 0, 120 or 240 degrees.
            var blade = Part(propeller.transform, "Blade" + i, Mesh.Box(0.25f, 0.08f, 1.6f), Brass, Vector3.Zero, new Vector3(0f, i * 120f, 0f));
            // The offset is rotated by the same angle as the blade, so the blade slides out along
            // its own length: its centre ends 0.7 from the hub, and it reaches from 0.1 past the
            // centre to 1.5 outwards. The two angles must stay equal, or the blades would no
            // longer point away from the hub.
            blade.transform.localPosition = Vector3.Transform(new Vector3(0f, 0f, 0.7f), Rotation.Euler(0f, i * 120f, 0f));
        }

        // The wake starts 0.7 behind the propeller mount, and the half turn points its z axis aft.
        var wakeObject = Pivot(root, "Wake", new Vector3(0f, 0f, -6f));
        wakeObject.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var wake = wakeObject.AddComponent<ParticleSystem>();
        // With a rate of zero the wake gives off no steady stream; the caller that receives it has
        // to raise the rate for bubbles to appear.
        wake.rateOverTime = 0f;
        wake.startLifetime = new ParticleRange(1.4f, 2.2f);
        wake.startSpeed = 2f;
        wake.startSize = new ParticleRange(0.15f, 0.4f);
        wake.startColor = new Color(0.85f, 0.95f, 1f, 0.8f);
        wake.endColor = new Color(0.85f, 0.95f, 1f, 0f);
        wake.endSizeMultiplier = 2.2f;
        wake.gravityModifier = -0.12f;   // bubbles rise
        wake.coneAngle = 18f;
        wake.radius = 0.4f;
        wake.maxParticles = 400;
        // In world space the bubbles stay where they were released and form a trail, instead of
        // being carried along and turned with the boat.
        wake.simulationSpace = ParticleSimulationSpace.World;
        return (propeller.transform, wake);
    }

    /// <summary>
    /// Adds the enemy's hull, bands, lamp and fins under the root and returns the propeller pivot.
    /// That pivot is not tipped as the player's is: its blades lie in the x-y plane, so it has to
    /// be spun about z, not y.
    /// </summary>
    public static Transform EnemySubmarine(Transform root)
    {
        Part(root, "EnemyBody", Mesh.Capsule(2.4f, 9f), EnemyHull, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Part(root, "EnemySail", Mesh.Box(1f, 1.6f, 2.2f), EnemyHull, new Vector3(0f, 1.7f, 0.3f));
        // At 2.5 against the body's 2.4 the bands stand just proud of the hull, which keeps their
        // surface from coinciding with it.
        Part(root, "EnemyBandFore", Mesh.Cylinder(2.5f, 0.4f), EnemyBand, new Vector3(0f, 0f, 2.4f), new Vector3(90f, 0f, 0f));
        Part(root, "EnemyBandAft", Mesh.Cylinder(2.5f, 0.4f), EnemyBand, new Vector3(0f, 0f, -2.4f), new Vector3(90f, 0f, 0f));
        Part(root, "EnemyLamp", Mesh.Sphere(0.5f), EnemyBand, new Vector3(0f, 2.6f, 0.3f));
        Pair(root, "EnemyFin", Mesh.Box(1.6f, 0.12f, 0.8f), EnemyHull, new Vector3(1.4f, 0f, -3.8f));
        Part(root, "EnemyRudder", Mesh.Box(0.12f, 1.8f, 0.8f), EnemyHull, new Vector3(0f, 0.6f, -3.9f));
        var propeller = Pivot(root, "EnemyPropeller", new Vector3(0f, 0f, -4.8f));
        // Blades are centred on the hub and not moved outwards, so each shows at both ends: three
        // boxes 120 degrees apart give six tips 60 degrees apart, each 0.65 from the centre.
        for (int i = 0; i < 3; i++)
            Part(propeller.transform, "EnemyBlade" + i, Mesh.Box(0.2f, 1.3f, 0.08f), EnemyBand, Vector3.Zero, new Vector3(0f, 0f, i * 120f));
        return propeller.transform;
    }

    /// <summary>
    /// Stacks the buoy around the centre of its float, so the root marks the middle of the ball and
    /// not its top or the end of the chain.
    /// </summary>
    public static void Buoy(Transform root)
    {
        Part(root, "BuoyFloat", Mesh.Sphere(3f), BuoyRed, Vector3.Zero);
        Part(root, "BuoyBand", Mesh.Cylinder(3.1f, 0.6f), BuoyWhite, Vector3.Zero);
        Part(root, "BuoyMast", Mesh.Cylinder(0.2f, 2.4f), BuoyWhite, new Vector3(0f, 2.4f, 0f));
        Part(root, "BuoyLight", Mesh.Sphere(0.6f), Glow, new Vector3(0f, 3.7f, 0f));
        // A chain 40 long centred at -21.5 runs from -1.5, the underside of the float, down to
        // -41.5.
        Part(root, "BuoyChain", Mesh.Cylinder(0.12f, 40f), Chain, new Vector3(0f, -21.5f, 0f));
    }

    /// <summary>
    /// The flag changes only the skin; shape and size are the same, so both kinds can share one set
    /// of offsets for bubbles. Two crossed plates make the four tail fins, ending level with the
    /// body's tail at z = -1.2.
    /// </summary>
    public static void Torpedo(Transform root, bool guided)
    {
        var skin = guided ? GuidedSkin : TorpedoSkin;
        Part(root, "TorpedoBody", Mesh.Capsule(0.45f, 2.4f), skin, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Part(root, "TorpedoFins", Mesh.Box(0.9f, 0.06f, 0.3f), HullDark, new Vector3(0f, 0f, -1.05f));
        Part(root, "TorpedoFinsV", Mesh.Box(0.06f, 0.9f, 0.3f), HullDark, new Vector3(0f, 0f, -1.05f));
    }

    /// <summary>
    /// Gathers the shell, nose and fins under one child and returns it, so that a controller can
    /// handle the visible missile apart from the root. BuildMissile hangs the exhaust on the root,
    /// outside this child.
    /// </summary>
    public static GameObject Missile(Transform root)
    {
        var body = Pivot(root, "MissileBody", Vector3.Zero);
        Part(body.transform, "MissileShell", Mesh.Capsule(0.5f, 2.6f), MissileSkin, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Part(body.transform, "MissileNose", Mesh.Sphere(0.4f), Glow, new Vector3(0f, 0f, 1.2f));
        Part(body.transform, "MissileFins", Mesh.Box(1f, 0.06f, 0.4f), HullDark, new Vector3(0f, 0f, -1.1f));
        Part(body.transform, "MissileFinsV", Mesh.Box(0.06f, 1f, 0.4f), HullDark, new Vector3(0f, 0f, -1.1f));
        return body;
    }

    public static void Pickup(Transform root, bool guided)
    {
        // Made anew on every call, unlike the static materials above, so each pickup has a
        // material of its own. The name, colour and glow must follow the same flag: green for
        // guided, blue for multiple.
        var crate = new Material(guided ? "GuidedPickup" : "MultiplePickup", guided ? new Color(0.25f, 0.95f, 0.45f) : new Color(0.25f, 0.6f, 1f))
        {
            emissionColor = guided ? new Color(0.1f, 0.5f, 0.2f) : new Color(0.1f, 0.3f, 0.6f),
        };
        Part(root, "PickupCrate", Mesh.Box(2.4f, 2.4f, 2.4f), crate, Vector3.Zero, new Vector3(45f, 45f, 0f));
        Part(root, "PickupCore", Mesh.Sphere(1.2f), Glow, Vector3.Zero);
    }
}
