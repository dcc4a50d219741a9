namespace Ironshift.Game.Submarine;

/// <summary>Keeps its object a set distance ahead of the followed object along its flat heading,
/// at the followed object's height kept between <see cref="minHeight"/> and
/// <see cref="maxHeight"/>: the spawners ride on it so enemies keep appearing where the player
/// goes.</summary>
public sealed class FollowAhead : Behaviour, IUpdate
{
    public Transform? target;
    public float distance = 120f;
    public float minHeight = 40f;
    public float maxHeight = 120f;

    void IUpdate.Update()
    {
        if (target is null) return;
        var f = target.forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var p = target.position + flat * distance;
        transform.position = new Vector3(p.X, Math.Clamp(target.position.Y, minHeight, maxHeight), p.Z);
    }
}
