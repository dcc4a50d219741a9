using Ironshift.Engine.Input;

namespace Ironshift.Game.Player;

/// <summary>Lets the keys and the gamepad press the on-screen pedals: pushing "Vertical" up (W, Up,
/// the left stick) or the right trigger presses the race pedal, down or the left trigger the
/// reverse pedal, and letting go releases it. Each change runs the same press or release action as
/// the pedal button does, so the pedal value and the engine sound follow one path.</summary>
public sealed class PedalKeys : Behaviour, IUpdate, IOnDisable
{
    bool race, reverse;

    public string axis = "Vertical";

    public Action<int>? racePedal;
    public Action<int>? reversePedal;

    void IUpdate.Update()
    {
        var input = World.Active.Input;
        float v = Input.GetAxisRaw(axis);
        bool raceNow = v > 0.5f || input.GetGamepadAxis(GamepadAxis.RightTrigger) > 0.3f;
        bool reverseNow = v < -0.5f || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > 0.3f;
        // Releases go first: letting go of one pedal sets the pedal value to 0, so a release
        // after a press in the same frame would undo the press.
        if (!raceNow && race) Set(ref race, false, racePedal);
        if (!reverseNow && reverse) Set(ref reverse, false, reversePedal);
        if (raceNow && !race) Set(ref race, true, racePedal);
        if (reverseNow && !reverse) Set(ref reverse, true, reversePedal);
    }

    static void Set(ref bool held, bool now, Action<int>? pedal)
    {
        held = now;
        pedal?.Invoke(now ? 1 : 0);
    }

    void IOnDisable.OnDisable()
    {
        if (race) racePedal?.Invoke(0);
        if (reverse) reversePedal?.Invoke(0);
        race = reverse = false;
    }
}
