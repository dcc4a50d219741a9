using Ironshift.Content.Combat;
using Ironshift.Content.Models;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;

namespace Ironshift.Content.Player;

/// <summary>The torpedo the player's salvos fire: a slim grey body with a red warhead, four tail
/// fins, a glowing exhaust and a trail of bubbles, 1.6 m long along +Z. Its flight and hits are the
/// torpedo's own behaviour, added by <see cref="AddBehaviour"/>.</summary>
public static class TorpedoTemplate
{
    static readonly Material Hull = new("TorpedoHull", new Color(0.62f, 0.66f, 0.7f));
    static readonly Material Warhead = new("TorpedoWarhead", new Color(0.85f, 0.18f, 0.12f));
    static readonly Material Glow = new("TorpedoGlow", new Color(1f, 0.7f, 0.3f)) { emissionColor = new Color(1f, 0.6f, 0.2f) };

    public static readonly ObjectTemplate Template = new("Torpedo", Build);

    static void Build(GameObject root)
    {
        var t = root.transform;
        ModelParts.Part(t, "Body", Mesh.Cylinder(0.14f, 1.2f), Hull, Vector3.Zero, new Vector3(90f, 0f, 0f));
        ModelParts.Part(t, "Warhead", Mesh.Cone(0.14f, 0.34f), Warhead, new Vector3(0f, 0f, 0.77f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 4; i++)
            ModelParts.Part(t, $"Fin{i + 1}", Mesh.Box(0.03f, 0.36f, 0.22f), Hull, new Vector3(0f, 0f, -0.55f), new Vector3(0f, 0f, 45f + (i * 90f)));
        ModelParts.Part(t, "Exhaust", Mesh.Sphere(0.1f), Glow, new Vector3(0f, 0f, -0.66f));

        var trail = new GameObject("Trail");
        trail.transform.SetParent(t, false);
        trail.transform.localPosition = new Vector3(0f, 0f, -0.7f);
        trail.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var bubbles = trail.AddComponent<ParticleSystem>();
        bubbles.rateOverTime = 50f;
        bubbles.startLifetime = new ParticleRange(0.4f, 0.8f);
        bubbles.startSpeed = new ParticleRange(0.5f, 1.5f);
        bubbles.startSize = new ParticleRange(0.08f, 0.18f);
        bubbles.endSizeMultiplier = 2.5f;
        bubbles.startColor = new Color(1f, 0.85f, 0.6f, 0.8f);
        bubbles.endColor = new Color(0.8f, 0.8f, 0.85f, 0f);
        bubbles.coneAngle = 12f;
        bubbles.simulationSpace = ParticleSimulationSpace.World;

        AddBehaviour(root);
    }

    /// <summary>Seconds a torpedo that strikes nothing flies before it is removed.</summary>
    public const float LifeTime = 5f;

    /// <summary>Metres per second along its nose.</summary>
    public const float Speed = 55f;

    /// <summary>The behaviour that flies the torpedo and strikes what it hits: a body without
    /// gravity that the ray of its own flight never meets, moved along its nose, and removed
    /// after its lifetime when it meets nothing.</summary>
    static void AddBehaviour(GameObject root)
    {
        root.layer = Physics.IgnoreRaycastLayer;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.mass = 0.5f;
        root.AddComponent<DestroyByTime>().lifeTime = LifeTime;
        var torpedo = root.AddComponent<TorpedoController>();
        torpedo.damageValue = 1f;
        torpedo.explosionPrefab = CombatEffects.Explosion;
        torpedo.strikeOnLaunch = true;   // at point blank the salvo starts inside the enemy it is fired at
        root.AddComponent<Mover>().speed = Speed;
    }
}
