/*
 * Keeps a node's pose as local position, rotation and scale, and derives the world matrix and
 * world rotation from them on demand. Setters write the local fields and call MarkDirty, which
 * flags this node and everything below it; a later world read goes through Refresh, which climbs
 * the parents and recomputes what is flagged. World setters first convert into the parent's space,
 * so the local fields remain the stored truth. A parent link is held at both ends, in the child's
 * parentTransform and the parent's children list. SetParent also has the world recompute
 * activation, while SetParentWithoutActivation and Reattach leave that out.
 */
using System.Numerics;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent. World values are
/// derived from the hierarchy on demand and cached until this transform or a parent changes.</summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new(0);
    Transform? parentTransform;
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    /// <summary>
    /// True while localToWorld and worldRot are stale. It starts true so that the first read
    /// computes them. A clean node has clean ancestors, because MarkDirty flags downwards and
    /// Refresh pulls the parents up to date.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld;
    Quaternion worldRot = Quaternion.Identity;

    /// <summary>Counts every change of this transform's world pose (its own or a parent's).
    /// Systems that mirror poses (physics, rendering) compare it with what they saw last.</summary>
    public int poseVersion { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.EulerAngles(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            // Goes through the parent's inverse matrix: under an unrotated root parent at (10,0,0)
            // with scale 2, world (14,0,0) is stored as local (2,0,0).
            localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            // Refresh computes world as parent * local, so the local rotation is the parent's
            // inverse times the world one, in that order.
            localRot = parentTransform is null ? q : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.EulerAngles(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the world axis, not from the current rotation, so the previous orientation is
        // discarded. The up setter works the same way.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local-to-world matrix in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a scale axis of 0, yields identity, and
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// Writes the fields directly and marks once, so poseVersion rises by one rather than by two as
    /// with separate setters.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        localPos = localPosition;
        localRot = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    /// <summary>
    /// With worldPositionStays false the local values are kept, so the world pose shifts with the
    /// new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        // Walks up from the new parent before anything is changed. It also catches a transform
        // being parented to itself; a cycle would make root and Refresh run without end.
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");

        // World values must be read before the link changes, since they are resolved through the
        // old parent.
        var keepPos = position;
        var keepRot = rotation;
        var keepScale = lossyScale;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPos = keepPos;
                localRot = keepRot;
                localScl = keepScale;
            }
            else
            {
                localPos = newParent.InverseTransformPoint(keepPos);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * keepRot);
                var ps = newParent.lossyScale;
                // Scale is carried over axis by axis: world scale 2 under a parent of scale 4
                // becomes local 0.5. Skew from rotated, unevenly scaled parents is not
                // compensated.
                localScl = new Vector3(SafeDivide(keepScale.X, ps.X), SafeDivide(keepScale.Y, ps.Y), SafeDivide(keepScale.Z, ps.Z));
            }
        }
        MarkDirty();
        // Comes last because it can run OnEnable and OnDisable handlers, which should find the new
        // link and pose in place.
        gameObject.world.RefreshActivation(gameObject);
    }

    /// <summary>Detaches during removal, when activation no longer matters.</summary>
    internal void SetParentWithoutActivation(Transform? newParent)
    {
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    /// <summary>Puts a transform of a recycled tree back under <paramref name="newParent"/> with its
    /// built local pose. Its own children are let go: the tree's objects come back one by one,
    /// parents first, and every other former child was removed with it.</summary>
    internal void Reattach(Transform? newParent, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // By reference: removed objects all compare equal to null, so Remove could take a sibling.
        if (parentTransform is not null)
        {
            var siblings = parentTransform.children;
            for (int i = 0; i < siblings.Count; i++)
                if (ReferenceEquals(siblings[i], this)) { siblings.RemoveAt(i); break; }
        }
        children.Clear();
        parentTransform = newParent;
        newParent?.children.Add(this);
        localPos = position;
        localRot = rotation;
        localScl = scale;
        MarkDirty();
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>The first direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Descends one name at a time without backtracking: for "Arm/Hand", if the first live
        // child "Arm" has no "Hand", the result is null even when a second "Arm" has one.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? Vector3.Transform(translation, rotation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles in degrees, about own axes by default or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Rotation.Euler(eulers);
        // Multiplying on the right turns about the node's own axes, on the left about the world's.
        if (relativeTo == Space.Self) localRotation = localRot * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vectors.Normalized(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = localRot * delta;
        else rotation = delta * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vectors.Normalized(axis), angle * Mathf.Deg2Rad);
        // Turns the offset from the point, then the orientation by the same delta. From (1,0,0)
        // around the origin, 90 degrees about Y leads to (0,0,-1).
        position = point + Vector3.Transform(position - point, delta);
        rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>
    /// Applies scale, rotation and translation. For an unrotated root at (10,0,0) with scale 2,
    /// (1,0,0) becomes (12,0,0) here, (1,0,0) in TransformDirection and (2,0,0) in TransformVector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    void Refresh()
    {
        if (!worldDirty) return;
        // Row vectors apply the leftmost matrix first: scale, then rotation, then translation, and
        // after that the parent's matrix.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            localToWorld = local;
            worldRot = localRot;
        }
        else
        {
            localToWorld = local * parentTransform.localToWorldMatrix;
            // Tracked apart from the matrix, which mixes in scale, and normalised so that rounding
            // does not build up down a deep hierarchy.
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        worldDirty = false;
    }

    /// <summary>
    /// Does not stop at nodes that are already dirty, because poseVersion has to count each change
    /// for the descendants too. The counter may wrap, so compare it for inequality, not for
    /// greater.
    /// </summary>
    void MarkDirty()
    {
        worldDirty = true;
        unchecked { poseVersion++; }
        foreach (var child in children)
            child.MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the dividend, so (3, 0) gives 3 instead of infinity.
    /// </summary>
    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
