using Ironshift.Engine.Input;

namespace Ironshift.Game.Player;

/// <summary>Lets the keys and the gamepad's stick turn the on-screen <see cref="wheel"/>, so every
/// way of steering goes through the wheel's angle: while "Horizontal" is pushed (and no finger
/// is on the wheel) the wheel is held and turned toward the push times its largest angle at
/// <see cref="turnSpeed"/>; let go, the wheel returns by itself as it does for a finger. A finger
/// that takes the wheel while the keys turn it keeps it, whenever the keys are let go. Sits
/// before the wheel on its object, so the wheel sees the hold in the same frame.</summary>
public sealed class SteeringKeys : Behaviour, IUpdate, IOnDisable
{
    bool holding;

    public Steering_Script wheel = null!;

    public string axis = "Horizontal";

    /// <summary>Degrees per second the keys turn the wheel.</summary>
    public float turnSpeed = 220f;

    void IUpdate.Update()
    {
        float push = Math.Clamp(Input.GetAxisRaw(axis), -1f, 1f);
        if (wheel.fingerOnWheel)
        {
            holding = false;   // a finger has the wheel: it holds it now, not the keys
            return;
        }
        if (MathF.Abs(push) < 0.05f)
        {
            Let();
            return;
        }
        holding = true;
        wheel.wheelBeingHeld = true;
        float target = push * wheel.maximumSteeringAngle;
        wheel.wheelAngle = Mathf.MoveTowards(wheel.wheelAngle, target, turnSpeed * Time.deltaTime);
    }

    void IOnDisable.OnDisable() => Let();

    void Let()
    {
        if (!holding) return;
        holding = false;
        if (!wheel.fingerOnWheel) wheel.wheelBeingHeld = false;
    }
}
