using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Player.Flight;

/// <summary>Keeps the flying machine from sticking to what it flies into. While the flight
/// controller on the same object flies it, a contact with a steep surface (a tower, a pillar, a
/// wall) takes away only the part of its speed that goes into the surface and keeps the rest, as
/// if the surface had no grip, so the machine slides along and round it; floors and roofs keep
/// their grip, so it still lands and stays put. A strike faster than <see cref="crashSpeed"/>
/// into anything plays <see cref="crash"/>, at most once every <see cref="crashGap"/> seconds.</summary>
public sealed class FlightSlide : Behaviour, IFixedUpdate, ICollisionEnter, ICollisionStay
{
    /// <summary>A surface whose normal points up less than this (the cosine of its slope) is steep.</summary>
    const float SteepBelow = 0.6f;

    Vector3 velocity, spin, wall;
    bool touching;
    float lastCrash = float.NegativeInfinity;

    public Helicopter flight = null!;
    public AudioSource crashSound = null!;
    public AudioClip? crash;

    /// <summary>Speed into a surface, in metres per second, from which a strike sounds.</summary>
    public float crashSpeed = 2.5f;

    public float crashGap = 0.6f;

    bool Flying => IsAlive(flight) && flight.isActiveAndEnabled;

    void IFixedUpdate.FixedUpdate()
    {
        if (!Flying || flight.rb is not { } body) return;
        // Still against the surface met in the last step: no speed into it, so it does not
        // press on the surface (whose grip grows with the press) more than the thrust makes it.
        if (touching)
        {
            float towards = Vector3.Dot(body.velocity, wall);
            if (towards < 0f) body.velocity -= wall * towards;
            touching = false;
        }
        velocity = body.velocity;
        spin = body.angularVelocity;
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (!Flying) return;
        var normal = Normal(collision);
        // The other side's speed minus ours, along the normal toward us: how fast we closed in.
        float into = Vector3.Dot(collision.relativeVelocity, normal);
        if (into >= crashSpeed && Time.time - lastCrash >= crashGap && crash is not null && IsAlive(crashSound))
        {
            lastCrash = Time.time;
            crashSound.PlayOneShot(crash);
        }
        Slide(collision, normal);
    }

    void ICollisionStay.OnCollisionStay(Collision collision)
    {
        if (Flying) Slide(collision, Normal(collision));
    }

    void Slide(Collision collision, Vector3 normal)
    {
        if (collision.rigidbody is { isKinematic: false } || normal == Vector3.Zero || MathF.Abs(normal.Y) >= SteepBelow || flight.rb is not { } body) return;
        var flat = Vector3.Normalize(normal with { Y = 0f });
        float towards = Vector3.Dot(velocity, flat);
        var kept = towards < 0f ? velocity - (flat * towards) : velocity;
        // The surface's own push-out stays; only the grip it took is given back.
        float away = MathF.Max(0f, Vector3.Dot(body.velocity, flat));
        body.velocity = kept + (flat * away);
        body.angularVelocity = spin;
        wall = flat;
        touching = true;
    }

    /// <summary>The contact's mean normal, pointing from the surface toward the machine.</summary>
    static Vector3 Normal(Collision collision)
    {
        var sum = Vector3.Zero;
        foreach (var c in collision.contacts) sum += c.normal;
        return sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : Vector3.Zero;
    }
}
