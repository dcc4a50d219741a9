using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>The input of one world, sampled once at the very start of each frame from its
/// <see cref="Source"/> and constant for the rest of the frame, so every component sees the same
/// thing whatever its order. The game reads it through <see cref="Input"/>.
///
/// Screen positions (mouse, touches, pointer events) are pixels with the origin at the
/// BOTTOM-LEFT corner of the window and y pointing up; back ends convert to this.
///
/// Keys: <see cref="GetKeyDown"/> is true only in the frame a key went down, <see cref="GetKey"/>
/// from then on until it goes up, <see cref="GetKeyUp"/> in the frame it went up. A key pressed
/// and released between two frames reads down, held and up in the next one, so a quick tap is
/// never lost. The left mouse button and touch 0 are the same pointer: pressing it gives a
/// touch that begins and mouse button 0 going down. A touch changes phase at most once per
/// frame: one that is lifted in the frame it began ends in the next frame, so a click shows
/// both its beginning and its end.
///
/// Named buttons and axes come from <see cref="Bindings"/> and from the virtual values that
/// on-screen controls set; an unknown name logs one warning and reads 0 or false. Sampling
/// reuses its buffers and allocates nothing in the steady state.</summary>
public sealed partial class InputState : IWorldSystem
{
    /// <summary>The window size assumed until a source reports one.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    static readonly int KeySlots = SlotsFor<KeyCode>();
    static readonly int PadButtonSlots = SlotsFor<GamepadButton>();
    static readonly int PadAxisSlots = SlotsFor<GamepadAxis>();

    readonly SwitchState[] keys = new SwitchState[KeySlots];
    readonly SwitchState[] padButtons = new SwitchState[PadButtonSlots];
    readonly float[] padAxes = new float[PadAxisSlots];
    TouchTrack[] tracks = new TouchTrack[4];
    Touch[] published = new Touch[4];
    int trackCount;
    Vector2 mouse;
    Vector2 mouseFrameStart;
    bool mouseKnown;
    Vector2 scroll;
    bool anyHeld;
    bool anyPressed;
    bool focusLost;
    IInputSource? source;
    bool sourceChanged;

    /// <summary>Where the events come from; null means no input at all. Changing it lets go of
    /// everything the previous source held, at the next frame.</summary>
    public IInputSource? Source
    {
        get => source;
        set
        {
            if (ReferenceEquals(source, value)) return;
            source = value;
            sourceChanged = true;
        }
    }

    /// <summary>The window's drawing area in pixels, as the source last reported it.</summary>
    public Vector2 ScreenSize { get; private set; } = DefaultScreenSize;

    public bool anyKey => anyHeld;

    public bool anyKeyDown => anyPressed;

    /// <summary>True for the one frame in which the window lost focus.</summary>
    public bool focusLostThisFrame => focusLost;

    /// <summary>The mouse (touch 0) position in screen pixels, bottom-left origin; z is 0.</summary>
    public Vector3 mousePosition => new(mouse.X, mouse.Y, 0f);

    /// <summary>The wheel movement this frame in notches; y positive away from the player.</summary>
    public Vector2 mouseScrollDelta => scroll;

    public int touchCount => trackCount;

    /// <summary>This frame's touches, in the order they began.</summary>
    public ReadOnlySpan<Touch> touches => published.AsSpan(0, trackCount);

    public bool GetKey(KeyCode key) => ValidKey(key) && keys[(int)key].Active;

    public bool GetKeyDown(KeyCode key) => ValidKey(key) && keys[(int)key].pressed;

    public bool GetKeyUp(KeyCode key) => ValidKey(key) && keys[(int)key].released;

    /// <summary>0 the left button (touch 0), 1 the right, 2 the middle; others read false.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)trackCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {trackCount} touches this frame");
        return published[index];
    }

    /// <summary>Whether a gamepad button is held (or was tapped) this frame.</summary>
    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)padButtons.Length && padButtons[(int)button].Active;

    /// <summary>True in the frame a gamepad button went down (or was tapped).</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => (uint)button < (uint)padButtons.Length && padButtons[(int)button].pressed;

    /// <summary>A gamepad axis as last reported, without any dead zone.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)padAxes.Length ? padAxes[(int)axis] : 0f;

    static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    static bool ValidKey(KeyCode key) => key != KeyCode.None && (uint)key < (uint)KeySlots;

    static int SlotsFor<T>() where T : struct, Enum
    {
        int max = 0;
        foreach (var value in Enum.GetValues<T>()) max = Math.Max(max, Convert.ToInt32(value));
        return max + 1;
    }
}
