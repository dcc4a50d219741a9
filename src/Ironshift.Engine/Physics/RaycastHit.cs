using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>Where a ray struck a collider.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance { get; internal set; }

    public Collider collider { get; internal set; }

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's object, else the collider's own.</summary>
    public readonly Transform transform => rigidbody is { } body ? body.transform : collider.transform;
}
