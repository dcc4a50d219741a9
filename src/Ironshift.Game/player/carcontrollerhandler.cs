namespace Ironshift.Game.Player;

// The scenes bind to this exact class name, lower case and all.
#pragma warning disable CS8981

/// <summary>The car's on-screen driving controls: every frame it publishes the wheel's angle as a
/// steering value in [-1, 1], and the pedal buttons publish the pedal value (1 race, -1 reverse, 0
/// released; the last pedal event wins). Both values are session-wide and read by the input
/// adapter of every car the player drives.</summary>
public sealed class carcontrollerhandler : Behaviour, IUpdate
{
    /// <summary>Steering value: the wheel angle over its largest angle; positive steers right.</summary>
    public static float steerval;

    /// <summary>Pedal value: 1 race, -1 reverse, 0 released.</summary>
    public static float raceval;

    public Steering_Script sc = null!;

    void IUpdate.Update() => steerval = sc.GetClampedValue();

    /// <summary>Race pedal: 1 pressed, 0 released; other values are ignored.</summary>
    public void racebtn(int i)
    {
        if (i == 1) raceval = 1f;
        else if (i == 0) raceval = 0f;
    }

    /// <summary>Reverse pedal: 1 pressed, 0 released; other values are ignored.</summary>
    public void reversebtn(int j)
    {
        if (j == 1) raceval = -1f;
        else if (j == 0) raceval = 0f;
    }
}
