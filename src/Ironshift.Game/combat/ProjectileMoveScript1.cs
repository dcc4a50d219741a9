namespace Ironshift.Game.Combat;

/// <summary>The projectile the particle-projectile spawners fire (the shooting enemy robots',
/// among others). See <see cref="ProjectileFlight"/> for its flight, impact and hit rules.</summary>
public sealed class ProjectileMoveScript1 : ProjectileFlight
{
}
