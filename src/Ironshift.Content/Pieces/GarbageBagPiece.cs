using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Pieces;

/// <summary>A knotted black bin bag, a pass marker of the parking course (tag "Pass1" to "Pass5"),
/// on a small trigger, that flies into the truck once the first bay holds it.</summary>
public static class GarbageBagPiece
{
    static readonly Material Plastic = new("BinBag", new Color(0.1f, 0.12f, 0.1f, 1f));
    static readonly Material Tie = new("BinBagTie", new Color(0.9f, 0.8f, 0.2f, 1f));

    public static BagToss Build(Transform? parent, string tag, Vector3 position, GarbageTruckParts truck, Game.Flow.Courses.GarbageCollect bay, float delay)
    {
        ArgumentNullException.ThrowIfNull(truck);
        var bag = PieceParts.Pivot(parent, "Bag" + tag, position);
        bag.tag = tag;
        var trigger = bag.AddComponent<SphereCollider>();
        trigger.radius = 0.5f;
        trigger.isTrigger = true;
        PieceParts.Part(bag.transform, bag.name + "Body", Mesh.Sphere(0.9f), Plastic, Vector3.Zero).transform.localScale = new Vector3(1f, 1.15f, 1f);
        PieceParts.Part(bag.transform, bag.name + "Knot", Mesh.Cone(0.35f, 0.35f), Tie, new Vector3(0f, 0.6f, 0f));
        var toss = bag.AddComponent<BagToss>();
        toss.bay = bay;
        toss.hopper = truck.Hopper;
        toss.delay = delay;
        return toss;
    }
}
