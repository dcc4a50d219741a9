using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>The solid contact between two objects, however many of their shapes touch. Counted
/// from the library's begin and end events; a pair marked suspect is counted again after the
/// next step, because the library drops contacts silently when a body or shape leaves or a body
/// changes its motion type.</summary>
internal sealed class CollisionPair(GameObject a, GameObject b) : ContactPair(a, b)
{
    public readonly struct Sample(Vector3 point, Vector3 normal, float separation)
    {
        /// <summary>World point midway between the surfaces.</summary>
        public readonly Vector3 point = point;

        /// <summary>Unit normal pointing from side a toward side b.</summary>
        public readonly Vector3 normal = normal;

        public readonly float separation = separation;
    }

    /// <summary>Shape pairs of the two objects that touch now.</summary>
    public int arbiters;
    public bool suspect;

    public Collider? colliderA, colliderB;
    public Rigidbody? rigidbodyA, rigidbodyB;

    /// <summary>Velocity of side b at the contact minus side a's.</summary>
    public Vector3 relativeVelocity;

    /// <summary>Impulse the step gave side b, from side a.</summary>
    public Vector3 impulse;

    public Sample[] samples = new Sample[4];
    public int sampleCount;

    /// <summary>The records each side receives, made when a side first listens.</summary>
    public Collision? forA, forB;

    public ContactListeners listenersA, listenersB;

    /// <summary>Makes a pair that ended into a new one between <paramref name="first"/> and
    /// <paramref name="second"/> (pairs come and go with every hit; their records are kept).</summary>
    public void Reuse(GameObject first, GameObject second)
    {
        a = first;
        b = second;
        reported = false;
        dead = false;
        arbiters = 0;
        suspect = false;
        colliderA = colliderB = null;
        rigidbodyA = rigidbodyB = null;
        relativeVelocity = impulse = Vector3.Zero;
        sampleCount = 0;
        listenersA = listenersB = default;
    }

    public void AddSample(Vector3 point, Vector3 normal, float separation)
    {
        if (sampleCount == samples.Length) Array.Resize(ref samples, samples.Length * 2);
        samples[sampleCount++] = new Sample(point, normal, separation);
    }
}
