using Ironshift.Engine.Rendering;
using Ironshift.Game.Player.Cameras;

namespace Ironshift.Game.Platform.Character;

/// <summary>The character kit's third-person camera: it orbits its <see cref="target"/> at
/// <see cref="distance"/>, looking at a point <see cref="height"/> above it. The player turns it
/// with the mouse and the right stick and zooms it with the wheel (<see cref="ViewControls"/>:
/// the zoom is shared with the car's and the flying machine's cameras). It never sits inside or
/// behind the level: its arm (<see cref="CameraBoom"/>) is pulled in front of walls at once and
/// let out again smoothly, and thin things in front of the body are drawn see-through. It places
/// itself from its own orbit every frame and never reads its position back, so a shake that moves
/// it for a frame leaves no trace. Runs after the frame ticks; without a target it does nothing.</summary>
public sealed class ThirdPersonCamera : Behaviour, IStart, ILateUpdate, IOnEnable, IOnDisable
{
    readonly CameraBoom boom = new();
    Camera? view;

    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>The orbit's length at the player's zoom of 1.</summary>
    public float restDistance = 6.5f;

    /// <summary>The orbit's length now: <see cref="restDistance"/> at the player's zoom, kept
    /// between <see cref="minDistance"/> and <see cref="maxDistance"/>.</summary>
    public float distance = 6.5f;

    public float minDistance = 2.5f;
    public float maxDistance = 12f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float height = 2f;

    /// <summary>Height above the target's origin of the lowest point of the body that must stay in view.</summary>
    public float lowHeight = 0.6f;

    /// <summary>Heading of the orbit in degrees (0 looks along +Z).</summary>
    public float yaw;

    /// <summary>Angle above the horizon, degrees.</summary>
    public float pitch = 16f;

    public float minPitch = -10f;
    public float maxPitch = 65f;

    /// <summary>Degrees per unit of "Mouse X" / "Mouse Y" (0.1 unit per pixel).</summary>
    public float mouseSensitivity = 2.5f;

    /// <summary>Degrees per second at full right stick.</summary>
    public float stickSpeed = 150f;

    /// <summary>The arm that keeps the camera out of walls.</summary>
    public CameraBoom Boom => boom;

    void IStart.Start()
    {
        PlayerBindings.Ensure(World.Active);
        if (target is null || !IsAlive(target)) return;
        yaw = target.eulerAngles.Y;
        Place(0f);
    }

    void IOnEnable.OnEnable() => boom.Reset();

    void IOnDisable.OnDisable() => boom.Fade.Clear();

    void ILateUpdate.LateUpdate()
    {
        if (target is null || !IsAlive(target)) return;
        float dt = Time.unscaledDeltaTime;
        Turn(dt);
        Place(dt);
    }

    /// <summary>Turns the camera by the mouse and the stick.</summary>
    void Turn(float dt)
    {
        var controls = ViewControls.Of(World.Active);
        var mouse = controls.MouseTurn;
        var stick = controls.StickTurn;
        float dx = (mouse.X * mouseSensitivity) + (stick.X * stickSpeed * dt);
        float dy = (mouse.Y * mouseSensitivity) + (stick.Y * stickSpeed * dt);
        if (dx == 0f && dy == 0f) return;
        yaw = Mathf.Repeat(yaw + dx, 360f);
        pitch = Math.Clamp(pitch - dy, minPitch, maxPitch);
    }

    void Place(float dt)
    {
        distance = Math.Clamp(restDistance * ViewControls.Of(World.Active).Zoom, minDistance, maxDistance);
        var pivot = target!.position + new Vector3(0f, height, 0f);
        var low = target.position + new Vector3(0f, lowHeight, 0f);
        var back = Vector3.Transform(new Vector3(0f, 0f, -1f), Rotation.Euler(pitch, yaw, 0f));
        bool drawing = Drawing() && target.gameObject.activeInHierarchy;
        transform.position = boom.Place(pivot, low, back, distance, target, dt, drawing);
        transform.LookAt(pivot);
    }

    /// <summary>This camera draws the window (fly mode leaves it on under the flying machine's).</summary>
    bool Drawing()
    {
        view ??= GetComponent<Camera>();
        return view is not null && view.isActiveAndEnabled && ReferenceEquals(Camera.ScreenCamera(RenderRegistry.For(World.Active).Cameras), view);
    }
}
