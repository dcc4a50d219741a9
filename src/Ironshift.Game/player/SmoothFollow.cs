using Ironshift.Engine.Rendering;
using Ironshift.Game.Player.Cameras;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>A follow camera that stays <see cref="distance"/> behind and <see cref="height"/> above
/// its target, easing its heading (along the shorter arc) and its height toward the target's, and
/// looking at it. It follows <see cref="target1"/> while "CameraTarget" reads 0 (always, since
/// nothing writes it), else <see cref="target2"/>; with no target it does nothing. Runs after the
/// frame ticks.
///
/// The player may swing it round and up or down with the mouse or the right stick, and zoom it
/// with the wheel (<see cref="ViewControls"/>, shared with the other cameras); a swing eases back
/// behind the target once the player has let the view be for <see cref="recentreDelay"/>. Its
/// arm (<see cref="CameraBoom"/>) keeps it in front of walls and fades thin things in front of
/// the target. It keeps its heading and height as its own state, taken from where it stands
/// whenever it is switched on, and never reads its position back in between, so neither a wall
/// that pulled it in nor a shake moves the rig itself.</summary>
public sealed class SmoothFollow : Behaviour, IOnEnable, IOnDisable, ILateUpdate
{
    readonly CameraBoom boom = new();
    Camera? view;
    bool seeded;
    bool placedOnEnable;
    float heading;
    float rigHeight;
    float swing;
    float tilt;

    public Transform? target;
    public Transform? target1;
    public Transform? target2;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Height above the target's origin of its body's middle, where the arm starts.</summary>
    public float bodyHeight = 1.2f;

    /// <summary>Degrees per unit of "Mouse X" / "Mouse Y", and per second at full right stick.</summary>
    public float mouseSensitivity = 2.5f;
    public float stickSpeed = 150f;

    /// <summary>Real seconds without a turn before a swing eases back behind the target.</summary>
    public float recentreDelay = 1.5f;

    /// <summary>Share of the remaining swing taken back per second while recentring.</summary>
    public float recentreRate = 2f;

    /// <summary>The arm that keeps the camera out of walls.</summary>
    public CameraBoom Boom => boom;

    /// <summary>The player's swing round the target, degrees (0 straight behind).</summary>
    public float Swing => swing;

    void IOnEnable.OnEnable()
    {
        // Placed behind its target by whoever switched it on: keep that; else start from where it stands.
        if (!placedOnEnable) seeded = false;
        placedOnEnable = false;
        boom.Reset();
    }

    void IOnDisable.OnDisable() => boom.Fade.Clear();

    /// <summary>Puts the camera straight behind <see cref="target1"/> at once, unswung, so a camera
    /// switched on does not swoop in from wherever it was last.</summary>
    public void PlaceBehind()
    {
        if (target1 is not { } aim || !IsAlive(aim)) return;
        heading = aim.eulerAngles.Y;
        swing = tilt = 0f;
        var (_, up) = Arm();
        rigHeight = aim.position.Y + up;
        seeded = true;
        placedOnEnable = true;
        boom.Reset();
        Place(aim, 0f);
    }

    void ILateUpdate.LateUpdate()
    {
        if (target is null) return;
        target = PlayerPrefs.GetInt(ProgressKeys.CameraTarget) == 0 ? target1 : target2;
        if (target is null) return;
        if (!seeded)
        {
            heading = transform.eulerAngles.Y;
            rigHeight = transform.position.Y;
            seeded = true;
        }
        Turn(Time.unscaledDeltaTime);
        var (_, up) = Arm();
        float wantedHeading = target.eulerAngles.Y + swing;
        float wantedHeight = target.position.Y + up;
        float dt = Time.deltaTime;
        heading = Mathf.LerpAngle(heading, wantedHeading, rotationDamping * dt);
        rigHeight = Mathf.Lerp(rigHeight, wantedHeight, heightDamping * dt);
        Place(target, Time.unscaledDeltaTime);
    }

    /// <summary>The player's swing and tilt; the swing moves the camera at once, not after the easing.</summary>
    void Turn(float dt)
    {
        var controls = ViewControls.Of(World.Active);
        var mouse = controls.MouseTurn;
        var stick = controls.StickTurn;
        float dx = (mouse.X * mouseSensitivity) + (stick.X * stickSpeed * dt);
        float dy = (mouse.Y * mouseSensitivity) + (stick.Y * stickSpeed * dt);
        if (dx != 0f || dy != 0f)
        {
            swing = Mathf.DeltaAngle(0f, swing + dx);
            heading = Mathf.Repeat(heading + dx, 360f);
            tilt = Math.Clamp(tilt - dy, -Elevation(), 70f - Elevation());
        }
        else if (controls.IdleSeconds > recentreDelay && (swing != 0f || tilt != 0f))
        {
            float share = 1f - MathF.Exp(-recentreRate * dt);
            swing = MathF.Abs(swing) < 0.05f ? 0f : swing * (1f - share);
            tilt = MathF.Abs(tilt) < 0.05f ? 0f : tilt * (1f - share);
        }
    }

    /// <summary>The arm's elevation as built, degrees.</summary>
    float Elevation() => MathF.Atan2(height, MathF.Max(distance, 1e-3f)) * Mathf.Rad2Deg;

    /// <summary>How far behind and how high above the target the camera wants to be, at the
    /// player's zoom and tilt; as built (zoom 1, no tilt) exactly <see cref="distance"/> and <see cref="height"/>.</summary>
    (float back, float up) Arm()
    {
        float zoom = ViewControls.Of(World.Active).Zoom;
        if (tilt == 0f) return (distance * zoom, height * zoom);
        float length = MathF.Sqrt((distance * distance) + (height * height)) * zoom;
        float elevation = (Elevation() + tilt) * Mathf.Deg2Rad;
        return (length * MathF.Cos(elevation), length * MathF.Sin(elevation));
    }

    void Place(Transform aim, float dt)
    {
        var (back, _) = Arm();
        var behind = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f)) * back;
        var wanted = aim.position - behind;
        wanted.Y = rigHeight;
        var pivot = aim.position + new Vector3(0f, bodyHeight, 0f);
        var low = aim.position + new Vector3(0f, bodyHeight * 0.4f, 0f);
        var offset = wanted - pivot;
        bool drawing = Drawing() && aim.gameObject.activeInHierarchy;
        transform.position = boom.Place(pivot, low, offset, offset.Length(), aim, dt, drawing);
        transform.LookAt(aim);
    }

    /// <summary>This camera draws the window.</summary>
    bool Drawing()
    {
        view ??= GetComponent<Camera>();
        return view is not null && view.isActiveAndEnabled && ReferenceEquals(Camera.ScreenCamera(RenderRegistry.For(World.Active).Cameras), view);
    }
}
