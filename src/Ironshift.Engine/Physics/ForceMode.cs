namespace Ironshift.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (or torque in newton-metres), spread over the step; depends on mass.</summary>
    Force = 0,

    /// <summary>A continuous acceleration, spread over the step; ignores mass.</summary>
    Acceleration = 5,

    /// <summary>An instant kick in newton-seconds; depends on mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange = 2,
}
