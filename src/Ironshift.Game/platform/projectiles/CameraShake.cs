using Ironshift.Engine.Rendering;

[assembly: WorldSystem(typeof(Ironshift.Game.Platform.Projectiles.CameraShake), Order = 2)]

namespace Ironshift.Game.Platform.Projectiles;

/// <summary>A short, fading jolt of the camera that draws the window (else the object tagged
/// "MainCamera"). The offset goes on at the very end of the frame, after every component and
/// camera rig has placed the camera, and comes off again first thing in the next frame, so no
/// rig ever reads a shaken position as its own: it works with any camera, whatever it does in
/// Update or LateUpdate. A kick never weakens a stronger shake that is still running. The jolt
/// draws from its own seeded generator, so shaking never shifts the game's random numbers.</summary>
public sealed class CameraShake : IWorldSystem
{
    readonly World world;
    readonly RandomSource jolts = new(7331);
    Transform? shaken;
    Vector3 home;
    Vector3 applied;
    float peak;
    float remaining;
    float length;

    CameraShake(World world) => this.world = world;

    /// <summary>The world's shake, declared as a game system so every world has one.</summary>
    public static CameraShake Create(World world) => new(world);

    /// <summary>The running world's shake, or null in a world made without the game's systems.</summary>
    public static CameraShake? Current => World.Current?.GetSystem<CameraShake>();

    /// <summary>How far the camera may be thrown now, in units (fades to 0 over the shake).</summary>
    public float strength => isShaking ? peak * Fade() : 0f;

    /// <summary>The shake is still running.</summary>
    public bool isShaking => remaining > 0f;

    /// <summary>Shakes the drawing camera by up to <paramref name="strength"/> units for
    /// <paramref name="seconds"/> of game time; nothing without a camera or a shake system.</summary>
    public static void Kick(float strength, float seconds) => Current?.Start(strength, seconds);

    void Start(float kick, float seconds)
    {
        if (!float.IsFinite(kick) || !float.IsFinite(seconds) || kick <= 0f || seconds <= 0f) return;
        peak = Math.Max(kick, strength);
        remaining = length = Math.Max(seconds, remaining);
    }

    float Fade() => length > 0f ? Math.Clamp(remaining / length, 0f, 1f) : 0f;

    void IWorldSystem.BeginFrame(float unscaledDeltaTime) => TakeBack();

    void IWorldSystem.EndOfFrame()
    {
        if (remaining <= 0f) return;
        remaining -= Time.deltaTime;   // 0 while paused: a paused game holds its jolt still
        if (remaining <= 0f) return;
        var target = DrawingCamera();
        if (target is null) return;
        shaken = target;
        home = target.position;
        applied = jolts.insideUnitSphere * strength;
        target.position = home + applied;
    }

    void IWorldSystem.SceneUnloaded()
    {
        shaken = null;
        applied = Vector3.Zero;
        remaining = 0f;
        peak = 0f;
    }

    void TakeBack()
    {
        // Back to exactly where it was put (adding and taking away a float need not cancel).
        if (shaken is { } cam && EngineObject.IsAlive(cam)) cam.position = cam.position == home + applied ? home : cam.position - applied;
        shaken = null;
        applied = Vector3.Zero;
    }

    Transform? DrawingCamera()
    {
        if (world.GetSystem<RenderRegistry>() is { } registry && Camera.ScreenCamera(registry.Cameras) is { } drawing) return drawing.transform;
        return GameObject.FindWithTag("MainCamera")?.transform;
    }
}
