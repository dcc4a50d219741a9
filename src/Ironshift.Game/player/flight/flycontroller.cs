namespace Ironshift.Game.Player.Flight;

// The scenes bind to this exact class name, lower case and all.
#pragma warning disable CS8981

/// <summary>The on-screen fly panel. Its six hold buttons call these operations with 1 when they
/// go down and 0 when they come up; any other argument leaves the flag as it was. The flags are
/// session-wide and read by <see cref="Helicopter"/> every frame.</summary>
public sealed class flycontroller : Behaviour
{
    /// <summary>Climb.</summary>
    public static bool up;

    /// <summary>Descend (hold the engine at 0.8).</summary>
    public static bool down;

    /// <summary>Yaw right (clockwise seen from above).</summary>
    public static bool right;

    /// <summary>Yaw left.</summary>
    public static bool left;

    /// <summary>Tilt to pitch +maxRotation (nose down: fly forward).</summary>
    public static bool up1;

    /// <summary>Tilt to pitch −maxRotation (nose up: fly back).</summary>
    public static bool down1;

    public void upbtn(int i) => Hold(ref up, i);

    public void downbtn(int i) => Hold(ref down, i);

    public void leftbtn(int i) => Hold(ref left, i);

    public void rightbtn(int i) => Hold(ref right, i);

    public void upbtn1(int i) => Hold(ref up1, i);

    public void downbtn1(int i) => Hold(ref down1, i);

    static void Hold(ref bool flag, int i)
    {
        if (i == 1) flag = true;
        else if (i == 0) flag = false;
    }
}
