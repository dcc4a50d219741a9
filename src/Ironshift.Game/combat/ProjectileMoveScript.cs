namespace Ironshift.Game.Combat;

/// <summary>The second projectile kind: it flies, strikes and applies the hit rules exactly as
/// <see cref="ProjectileMoveScript1"/> does; a template carries one of the two.</summary>
public sealed class ProjectileMoveScript : ProjectileFlight
{
}
