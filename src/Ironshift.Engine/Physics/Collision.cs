using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>A solid contact as one of its two objects sees it. Each side of a contact keeps one
/// record, refreshed in place before every call for that contact (enter, each stay, exit), so
/// read what you need during the call.</summary>
public sealed class Collision
{
    ContactPoint[] points = new ContactPoint[4];
    int pointCount;

    /// <summary>The other side's collider that touches (the first one, when several do).</summary>
    public Collider? collider { get; internal set; }

    /// <summary>The other side's rigid body, or null for a static collider or a character controller.</summary>
    public Rigidbody? rigidbody { get; internal set; }

    /// <summary>The object that carries the other rigid body, else the other collider's own object.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    /// <summary>The other object's velocity at the contact minus the receiver's, sampled when the
    /// contact began (the impact speed) and at every later step.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Total impulse that kept the objects apart in the last step (zero at exit).</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount => pointCount;

    public ReadOnlySpan<ContactPoint> contacts => points.AsSpan(0, pointCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)pointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {pointCount} contact points");

    internal void ClearPoints() => pointCount = 0;

    internal void AddPoint(in ContactPoint point)
    {
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount++] = point;
    }
}
