using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.Joystick;

/// <summary>Presses an on-screen <see cref="button"/> when a gamepad button goes down, as its
/// keyboard shortcut does, while the button is shown (its canvases switched on) and can be pressed.</summary>
public sealed class GamepadPress : Behaviour, IUpdate
{
    bool wasHeld;

    public Button button = null!;
    public GamepadButton pad;

    void IUpdate.Update()
    {
        bool held = World.Active.Input.GetGamepadButton(pad);
        bool pressed = held && !wasHeld;
        wasHeld = held;
        if (pressed && Shown(button)) button.Press();
    }

    /// <summary>The control is on a live canvas all the way up.</summary>
    public static bool Shown(Component control)
    {
        for (var t = control.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return false;
        return control.gameObject.activeInHierarchy;
    }
}
