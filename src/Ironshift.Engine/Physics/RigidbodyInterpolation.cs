namespace Ironshift.Engine.Physics;

/// <summary>How the renderer smooths a rigid body between physics steps. A visual setting only:
/// the simulation and every pose the game reads are the same whichever is chosen.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
    Extrapolate,
}
