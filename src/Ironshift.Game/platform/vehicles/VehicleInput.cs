using Ironshift.Engine.Input;
using Ironshift.Game.Player;

namespace Ironshift.Game.Platform.Vehicles;

/// <summary>The vehicle kit's input component, adapted to the game's driving controls: every
/// physics step it turns the steering value and the pedal value of <see cref="carcontrollerhandler"/>
/// into the steer, throttle, brake and handbrake of its <see cref="vehicle"/>. With
/// <see cref="continuousForwardAndReverse"/> the reverse pedal brakes a car rolling forward and
/// drives it backwards once it has all but stopped, and the race pedal brakes a car rolling
/// backwards; without it, a held Control key turns the reverse pedal into reverse drive. The
/// handbrake follows the axis named <see cref="handbrakeAxis"/>; a press of a key of the player's
/// <see cref="resetAction"/> (Enter to begin with) puts the car back on its wheels at the next step.</summary>
public sealed class VehicleInput : Behaviour, IOnEnable, IUpdate, IFixedUpdate
{
    /// <summary>The controller driven; when empty on being enabled, the one on this object.</summary>
    public VehicleController? vehicle;

    public bool continuousForwardAndReverse = true;

    public string handbrakeAxis = "Jump";

    public string resetAction = ActionIds.ResetCar;

    public bool resetRequested;

    void IOnEnable.OnEnable()
    {
        if (vehicle is null || !IsAlive(vehicle)) vehicle = GetComponent<VehicleController>();
    }

    void IUpdate.Update()
    {
        var input = World.Active.Input;
        if (vehicle is not null && input.Actions.Pressed(resetAction, input)) resetRequested = true;
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (vehicle is null || !IsAlive(vehicle)) return;
        float steer = Math.Clamp(carcontrollerhandler.steerval, -1f, 1f);
        float forward = Math.Clamp(carcontrollerhandler.raceval, 0f, 1f);
        float reverse = Math.Clamp(-carcontrollerhandler.raceval, 0f, 1f);
        float handbrake = Math.Clamp(Input.GetAxis(handbrakeAxis), 0f, 1f);
        var (throttle, brake) = Pedals(forward, reverse, vehicle.speed);
        vehicle.steer = steer;
        vehicle.throttle = throttle;
        vehicle.brake = brake;
        vehicle.handbrake = handbrake;
        if (resetRequested)
        {
            vehicle.ResetVehicle();
            resetRequested = false;
        }
    }

    /// <summary>Throttle and brake for the pedal inputs at a signed forward speed.</summary>
    public (float throttle, float brake) Pedals(float forward, float reverse, float speed)
    {
        if (!continuousForwardAndReverse)
        {
            bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
            return control ? (-reverse, 0f) : (forward, reverse);
        }
        if (speed > 0.1f) return (forward, reverse);
        if (reverse > 0.1f) return (-reverse, 0f);
        if (forward > 0.1f) return speed < -0.1f ? (0f, forward) : (forward, 0f);
        return (0f, 0f);
    }
}
