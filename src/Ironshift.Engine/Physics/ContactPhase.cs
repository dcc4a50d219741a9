namespace Ironshift.Engine.Physics;

/// <summary>Which callback a pair of touching objects gets after a step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
