using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Vehicles;

namespace Ironshift.Content.TestScenes;

/// <summary>Drives a test scene's vehicle from the keyboard and the pad while its driving controls
/// are shown: W or Up (right trigger) forward, S or Down (left trigger) reverse, A / D or Left /
/// Right (left stick) steer, Space (pad B) brake. With the controls hidden it lets go of every
/// input and holds the brake.</summary>
public sealed class TruckDriver : Behaviour, IAwake, IUpdate
{
    public VehicleController vehicle = null!;
    public GameObject controls = null!;

    void IAwake.Awake()
    {
        KeyHint.Add(gameObject, "W / S or Up / Down", "Drive forward / reverse");
        KeyHint.Add(gameObject, "A / D or Left / Right", "Steer");
        KeyHint.Add(gameObject, "Space", "Brake");
        KeyHint.Add(gameObject, "Pad triggers / left stick / B", "Drive / steer / brake");
    }

    void IUpdate.Update()
    {
        if (!controls.activeInHierarchy)
        {
            vehicle.throttle = 0f;
            vehicle.steer = 0f;
            vehicle.brake = 1f;
            return;
        }
        var pad = World.Active.Input;
        float forward = Held(KeyCode.W, KeyCode.UpArrow) ? 1f : pad.GetGamepadAxis(GamepadAxis.RightTrigger);
        float back = Held(KeyCode.S, KeyCode.DownArrow) ? 1f : pad.GetGamepadAxis(GamepadAxis.LeftTrigger);
        float steer = (Held(KeyCode.D, KeyCode.RightArrow) ? 1f : 0f) - (Held(KeyCode.A, KeyCode.LeftArrow) ? 1f : 0f);
        if (steer == 0f) steer = pad.GetGamepadAxis(GamepadAxis.LeftStickX);
        vehicle.throttle = Mathf.Clamp(forward - back, -1f, 1f);
        vehicle.steer = Mathf.Clamp(steer, -1f, 1f);
        vehicle.brake = Input.GetKey(KeyCode.Space) || pad.GetGamepadButton(GamepadButton.B) ? 1f : 0f;
    }

    static bool Held(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b);
}
