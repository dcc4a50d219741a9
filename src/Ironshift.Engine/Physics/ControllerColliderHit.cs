using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>A collider a character controller touched while it moved. The controller reuses these
/// records from move to move: read what you need during the call.</summary>
public sealed class ControllerColliderHit
{
    public CharacterController controller { get; internal set; } = null!;

    public Collider collider { get; internal set; } = null!;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector3 point { get; internal set; }

    /// <summary>The touched surface's normal, pointing toward the controller.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>The direction of the move that touched it.</summary>
    public Vector3 moveDirection { get; internal set; }

    /// <summary>How far the controller was trying to move when it touched it.</summary>
    public float moveLength { get; internal set; }
}
