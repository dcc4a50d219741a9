using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Feedback;

/// <summary>On a player body: notes where the last thing that can hurt it came from when it
/// touches the body. A projectile came from back along its flight; a cannonball or an obstacle
/// from the point it touched. Plain scenery, the ground and other bodies are not noted. It only
/// listens; what the contact does to the body is the hit rules' business.</summary>
public sealed class HitSourceSensor : Behaviour, ICollisionEnter
{
    /// <summary>How far back along a projectile's flight its source is put, in metres.</summary>
    public const float ShotReach = 10f;

    Vector3 from;
    long frame = long.MinValue / 2;   // never: far enough back not to wrap

    /// <summary>Where the last hurtful contact came from, if one was noted in the last
    /// <paramref name="frames"/> frames (this one included).</summary>
    public bool TryRecent(int frames, out Vector3 source)
    {
        source = from;
        return Time.frameCount - frame < frames;
    }

    /// <summary>Notes a hit from <paramref name="source"/> this frame.</summary>
    public void Note(Vector3 source)
    {
        from = source;
        frame = Time.frameCount;
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : other.transform.position;
        if (other.GetComponent<ProjectileFlight>() is { } shot)
        {
            var flight = shot.transform.forward + shot.offset;
            Note(flight.LengthSquared() > 1e-6f ? point - (Vector3.Normalize(flight) * ShotReach) : other.transform.position);
        }
        else if (other.GetComponent<CannonMovement>() is not null || (collision.collider is { } c && c.CompareTag(Tags.Obstacle)))
        {
            Note(point);
        }
    }
}
