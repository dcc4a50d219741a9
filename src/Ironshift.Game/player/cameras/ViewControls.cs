using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Character;

[assembly: WorldSystem(typeof(Ironshift.Game.Player.Cameras.ViewControls))]

namespace Ironshift.Game.Player.Cameras;

/// <summary>The player's hold on the level's cameras, read once per frame and shared by every
/// camera rig, so whichever camera is live answers the same drag and the zoom carries over when
/// the robot turns into its car or takes off. The mouse turns the view while the right button is
/// held, while the left button drags over open ground (a drag that starts on an on-screen control
/// is the control's), and with mouse look over a captured cursor (<see cref="Cursor"/>; not in the
/// frame the capture began, whose motion is the cursor being centred). The right stick turns it
/// too. The wheel zooms every camera by one factor, from <see cref="NearZoom"/> to
/// <see cref="FarZoom"/> of its own distance, an eighth of it a notch. Nothing is read until a
/// camera asks, so screens without one never touch the player's bindings.</summary>
public sealed class ViewControls : IWorldSystem
{
    public const float NearZoom = 0.4f;
    public const float FarZoom = 1.8f;

    /// <summary>Zoom factor per unit of "Mouse ScrollWheel" (0.1 a notch).</summary>
    public const float ZoomPerUnit = 1.25f;

    readonly World world;
    int sampledFrame = -1;
    bool dragging;
    bool capturedBefore;
    bool capturedNow;
    bool justCaptured;
    Vector2 mouseTurn;
    Vector2 stickTurn;
    float zoom = 1f;
    double lastTurn = double.NegativeInfinity;

    ViewControls(World world) => this.world = world;

    public static ViewControls Create(World world) => new(world);

    public static ViewControls Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<ViewControls>();
    }

    /// <summary>This frame's turn by the mouse in "Mouse X" / "Mouse Y" units (0.1 a pixel); zero
    /// while the mouse is not turning the view.</summary>
    public Vector2 MouseTurn
    {
        get
        {
            Sample();
            return mouseTurn;
        }
    }

    /// <summary>The right stick ("Look X", "Look Y"), -1 to 1 each way.</summary>
    public Vector2 StickTurn
    {
        get
        {
            Sample();
            return stickTurn;
        }
    }

    /// <summary>The cameras' distance as a share of their own (1 as built).</summary>
    public float Zoom
    {
        get
        {
            Sample();
            return zoom;
        }
        set => zoom = float.IsFinite(value) ? Math.Clamp(value, NearZoom, FarZoom) : 1f;
    }

    /// <summary>Real seconds since the player last turned the view.</summary>
    public float IdleSeconds
    {
        get
        {
            Sample();
            return (float)Math.Min(world.Clock.UnscaledTime - lastTurn, 1e6);
        }
    }

    /// <summary>The cursor was captured when this frame began: the mouse turns the view freely.</summary>
    public bool MouseLooking => capturedNow;

    void IWorldSystem.BeginFrame(float unscaledDeltaTime)
    {
        // The host captured the cursor after the frame that asked for it: this frame's motion is
        // the first that comes from a captured cursor.
        capturedNow = world.Input.cursorCaptured;
        justCaptured = capturedNow && !capturedBefore;
        capturedBefore = capturedNow;
    }

    void Sample()
    {
        int frame = world.Clock.FrameCount;
        if (frame == sampledFrame) return;
        sampledFrame = frame;
        PlayerBindings.Ensure(world);
        var input = world.Input;

        if (input.GetMouseButtonDown(0)) dragging = !capturedNow && !(world.GetSystem<EventSystem>()?.IsPointerOverGameObject() ?? false);
        if (!input.GetMouseButton(0)) dragging = false;
        bool turning = input.GetMouseButton(1) || dragging || (capturedNow && !justCaptured);
        mouseTurn = turning ? new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")) : Vector2.Zero;
        stickTurn = new Vector2(input.GetAxis(PlayerBindings.LookX), input.GetAxis(PlayerBindings.LookY));
        if (mouseTurn != Vector2.Zero || stickTurn != Vector2.Zero) lastTurn = world.Clock.UnscaledTime;

        float scroll = input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f && float.IsFinite(scroll)) Zoom = zoom - (scroll * ZoomPerUnit);
    }
}
