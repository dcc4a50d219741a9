/*
 * Assembles a worker from primitive meshes under one root and wires up its walk. The root carries
 * the collider, a kinematic body, the disabled animator, the WalkCycle and the mover; the visible
 * parts hang beneath it. WalkCycle receives the animator and the limb joints, while the mover
 * receives the destination object and the bay. Build returns the mover, through which the caller
 * reaches the rest.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Courses;

namespace Ironshift.Content.Pieces;

/// <summary>A bin worker in a high-visibility vest who stands by until the first bay holds the
/// truck and then walks over to a spot (shown by a small cone) at 1 unit per second, swinging arms
/// and legs.</summary>
public static class BystanderPiece
{
    /// <summary>
    /// Both position and walkTo are local to parent, since the worker and its spot are made as
    /// siblings; a spot placed under the worker would move along with it.
    /// </summary>
    public static charactermovement Build(Transform? parent, string name, Vector3 position, Vector3 walkTo, GarbageCollect bay)
    {
        var person = PieceParts.Pivot(parent, name, position);
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the height, so the capsule spans 0 to 1.8 and its bottom rests at the root's
        // origin, at foot level.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var body = person.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 70f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var animator = person.AddComponent<Animator>();
        animator.enabled = false;

        var vest = new Material(name + "Vest", new Color(1f, 0.55f, 0.05f, 1f)) { emissionColor = new Color(0.2f, 0.08f, 0f, 1f) };
        var cloth = new Material(name + "Trousers", new Color(0.15f, 0.2f, 0.35f, 1f));
        var skin = new Material(name + "Skin", new Color(0.85f, 0.65f, 0.5f, 1f));
        PieceParts.Part(person.transform, name + "Torso", Mesh.Box(0.6f, 0.7f, 0.35f), vest, new Vector3(0f, 1.25f, 0f));
        PieceParts.Part(person.transform, name + "Head", Mesh.Sphere(0.38f), skin, new Vector3(0f, 1.8f, 0f));
        PieceParts.Part(person.transform, name + "Cap", Mesh.Cylinder(0.4f, 0.12f), vest, new Vector3(0f, 1.98f, 0f));
        // Puts an empty joint at the hip or shoulder and hangs the mesh half its length below, so
        // turning the joint swings the limb from its top end. The length must equal the mesh's
        // height: a leg of 0.9 on a joint at 0.9 reaches exactly down to 0.
        Transform Limb(string limb, Vector3 hip, Mesh mesh, Material material, float length)
        {
            var joint = PieceParts.Pivot(person.transform, name + limb, hip);
            PieceParts.Part(joint.transform, name + limb + "Part", mesh, material, new Vector3(0f, -length / 2f, 0f));
            return joint.transform;
        }
        var legs = new[] { Limb("LegL", new(-0.16f, 0.9f, 0f), Mesh.Box(0.22f, 0.9f, 0.24f), cloth, 0.9f), Limb("LegR", new(0.16f, 0.9f, 0f), Mesh.Box(0.22f, 0.9f, 0.24f), cloth, 0.9f) };
        var arms = new[] { Limb("ArmL", new(-0.4f, 1.55f, 0f), Mesh.Box(0.16f, 0.65f, 0.16f), vest, 0.65f), Limb("ArmR", new(0.4f, 1.55f, 0f), Mesh.Box(0.16f, 0.65f, 0.16f), vest, 0.65f) };
        var walk = person.AddComponent<WalkCycle>();
        walk.animator = animator;
        walk.legs = legs;
        walk.arms = arms;

        var spot = PieceParts.Pivot(parent, name + "Spot", walkTo);
        PieceParts.Part(spot.transform, name + "SpotCone", Mesh.Cone(0.5f, 0.7f), new Material(name + "Cone", new Color(1f, 0.4f, 0.1f, 1f)), new Vector3(0f, 0.35f, 0f));
        // Deactivating the spot hides its cone too, as the cone is its child.
        spot.SetActive(false);

        var mover = person.AddComponent<charactermovement>();
        mover.lookatobj = spot;
        mover.gc = bay;
        return mover;
    }
}
