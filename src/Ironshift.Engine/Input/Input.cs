using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>The game's input calls, answered by the running world's <see cref="InputState"/>
/// (sampled once at the start of the frame). Screen positions are pixels from the bottom-left
/// corner of the window, y up. Unknown button or axis names read false or 0 and log once.</summary>
public static class Input
{
    static InputState State => World.Active.Input;

    public static bool anyKey => State.anyKey;

    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>True for the one frame in which the window lost focus.</summary>
    public static bool focusLostThisFrame => State.focusLostThisFrame;

    public static Vector3 mousePosition => State.mousePosition;

    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    public static int touchCount => State.touchCount;

    public static ReadOnlySpan<Touch> touches => State.touches;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetButton(string buttonName) => State.GetButton(buttonName);

    public static bool GetButtonDown(string buttonName) => State.GetButtonDown(buttonName);

    public static bool GetButtonUp(string buttonName) => State.GetButtonUp(buttonName);

    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    public static void SetVirtualAxis(string name, float value) => State.SetVirtualAxis(name, value);

    public static void SetVirtualButton(string name, bool held) => State.SetVirtualButton(name, held);
}
