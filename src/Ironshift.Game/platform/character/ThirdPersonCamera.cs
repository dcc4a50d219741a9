using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.Character;

/// <summary>The character kit's third-person camera: it orbits its <see cref="target"/> at
/// <see cref="distance"/>, looking at a point <see cref="height"/> above it. The mouse turns it
/// while the right button is held, or while the left button drags over open ground (not over an
/// on-screen control); the right stick ("Look X", "Look Y") turns it too, and the wheel zooms
/// between <see cref="minDistance"/> and <see cref="maxDistance"/>. A ray from the look point to the camera pulls it in front of
/// any wall, so it never sits inside one. Runs after the frame ticks; without a target it does
/// nothing.</summary>
public sealed class ThirdPersonCamera : Behaviour, IStart, ILateUpdate
{
    bool dragging;
    float shownDistance;

    /// <summary>What the camera follows.</summary>
    public Transform? target;

    public float distance = 6.5f;
    public float minDistance = 2.5f;
    public float maxDistance = 12f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float height = 2f;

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

    /// <summary>Metres per unit of "Mouse ScrollWheel" (0.1 unit per notch).</summary>
    public float zoomSpeed = 8f;

    /// <summary>Clearance kept from walls.</summary>
    public float wallMargin = 0.3f;

    void IStart.Start()
    {
        PlayerBindings.Ensure(World.Active);
        if (target is null || !IsAlive(target)) return;
        yaw = target.eulerAngles.Y;
        shownDistance = distance;
        Place(0f);
    }

    void ILateUpdate.LateUpdate()
    {
        if (target is null || !IsAlive(target)) return;
        float dt = Time.unscaledDeltaTime;
        Turn(dt);
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f) distance = Math.Clamp(distance - (scroll * zoomSpeed), minDistance, maxDistance);
        Place(dt);
    }

    /// <summary>Turns the camera by the mouse and the stick.</summary>
    void Turn(float dt)
    {
        bool right = Input.GetMouseButton(1);
        if (Input.GetMouseButtonDown(0)) dragging = !(EventSystem.current?.IsPointerOverGameObject() ?? false);
        if (!Input.GetMouseButton(0)) dragging = false;
        float dx = 0f, dy = 0f;
        if (right || dragging)
        {
            dx += Input.GetAxis("Mouse X") * mouseSensitivity;
            dy += Input.GetAxis("Mouse Y") * mouseSensitivity;
        }
        dx += Input.GetAxis(PlayerBindings.LookX) * stickSpeed * dt;
        dy += Input.GetAxis(PlayerBindings.LookY) * stickSpeed * dt;
        if (dx == 0f && dy == 0f) return;
        yaw = Mathf.Repeat(yaw + dx, 360f);
        pitch = Math.Clamp(pitch - dy, minPitch, maxPitch);
    }

    void Place(float dt)
    {
        var pivot = target!.position + new Vector3(0f, height, 0f);
        var offset = Vector3.Transform(new Vector3(0f, 0f, -1f), Rotation.Euler(pitch, yaw, 0f));
        float wanted = distance;
        if (Ironshift.Engine.Physics.Physics.Raycast(pivot, offset, out var hit, distance + wallMargin, Ironshift.Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && !hit.transform.IsChildOf(target.root))
            wanted = MathF.Max(0.4f, hit.distance - wallMargin);
        // Pull in at once (never through a wall), ease back out.
        shownDistance = wanted < shownDistance || dt <= 0f ? wanted : Mathf.MoveTowards(shownDistance, wanted, 8f * dt);
        transform.position = pivot + (offset * shownDistance);
        transform.LookAt(pivot);
    }
}
