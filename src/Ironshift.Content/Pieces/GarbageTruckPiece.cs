using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Pieces;

/// <summary>The garbage truck: a green cab and a grey container on four wheels, driven by the
/// vehicle kit. The cab's collider is tagged "Front" and the container's "Back", 5.2 apart, so a
/// parking bay's two checks see each end; an open hopper on top of the container is the pick-up
/// trigger with the <see cref="PointTrigger"/> the garbage bags fly into.</summary>
public static class GarbageTruckPiece
{
    public const float Mass = 2500f;

    public static GarbageTruckParts Build(Transform? parent, string name, Vector3 position, float headingDegrees)
    {
        var truck = PieceParts.Pivot(parent, name, position);
        truck.tag = Tags.Player;
        truck.transform.localEulerAngles = new Vector3(0f, headingDegrees, 0f);

        var cab = PieceParts.Part(truck.transform, name + "Cab", Mesh.Box(2.3f, 1.9f, 2f), new Material(name + "Cab", new Color(0.18f, 0.6f, 0.3f, 1f)), new Vector3(0f, 1.45f, 2.6f));
        cab.tag = Tags.Front;
        cab.AddComponent<BoxCollider>().size = new Vector3(2.3f, 1.9f, 2f);
        PieceParts.Part(cab.transform, name + "Windscreen", Mesh.Box(2.1f, 0.8f, 0.05f), new Material(name + "Glass", new Color(0.55f, 0.75f, 0.9f, 1f)) { emissionColor = new Color(0.1f, 0.15f, 0.2f, 1f) }, new Vector3(0f, 0.35f, 1.01f));
        var container = PieceParts.Part(truck.transform, name + "Container", Mesh.Box(2.4f, 2.4f, 4.4f), new Material(name + "Container", new Color(0.55f, 0.57f, 0.6f, 1f)), new Vector3(0f, 1.7f, -0.9f));
        container.tag = Tags.Back;
        container.AddComponent<BoxCollider>().size = new Vector3(2.4f, 2.4f, 4.4f);
        var stripe = new Material(name + "Stripe", new Color(1f, 0.75f, 0.1f, 1f));
        PieceParts.Part(container.transform, name + "StripeL", Mesh.Box(0.04f, 0.3f, 4.2f), stripe, new Vector3(-1.22f, -0.6f, 0f));
        PieceParts.Part(container.transform, name + "StripeR", Mesh.Box(0.04f, 0.3f, 4.2f), stripe, new Vector3(1.22f, -0.6f, 0f));

        var hopper = PieceParts.TriggerBox(truck.transform, name + "Hopper", new Vector3(0f, 3.3f, -0.9f), new Vector3(2.6f, 1.2f, 4.4f));
        PieceParts.Part(hopper.transform, name + "HopperRim", Mesh.Box(2.5f, 0.12f, 4.3f), new Material(name + "Rim", new Color(0.25f, 0.25f, 0.28f, 1f)), new Vector3(0f, -0.55f, 0f));
        var points = hopper.AddComponent<PointTrigger>();

        var tyre = new Material(name + "Tyre", new Color(0.08f, 0.08f, 0.09f, 1f));
        foreach (var (x, z) in new[] { (1.2f, 2.5f), (-1.2f, 2.5f), (1.2f, -2.1f), (-1.2f, -2.1f) })
            PieceParts.Part(truck.transform, $"{name}Wheel{x}{z}", Mesh.Cylinder(0.9f, 0.4f), tyre, new Vector3(x, 0.45f, z), new Vector3(0f, 0f, 90f));

        var body = truck.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.5f;
        var vehicle = truck.AddComponent<VehicleController>();
        vehicle.wheelBase = 4.6f;
        vehicle.trackWidth = 2.2f;
        vehicle.wheelRadius = 0.45f;
        vehicle.mountHeight = 0.7f;
        vehicle.topSpeed = 14f;
        vehicle.acceleration = 5f;
        return new GarbageTruckParts(truck, body, vehicle, points, hopper.transform);
    }

    /// <summary>Makes a player's car the garbage truck the parking course is wired to: a "Front"
    /// trigger over its nose and a "Back" one over its tail (the bays' checks see each end) and a
    /// pick-up trigger with its <see cref="PointTrigger"/> over its roof for the bags. Triggers
    /// leave the car's handling as it is.</summary>
    public static GarbageTruckParts Equip(GameObject car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var vehicle = car.GetComponent<VehicleController>() ?? throw new ArgumentException("the car has no vehicle controller", nameof(car));
        var body = car.GetComponent<Rigidbody>()!;
        float reach = (vehicle.wheelBase / 2f) + vehicle.wheelRadius;
        var front = PieceParts.TriggerBox(car.transform, "TruckFront", new Vector3(0f, 1f, reach - 0.5f), new Vector3(1.6f, 1.4f, 1.4f));
        front.tag = Tags.Front;
        var back = PieceParts.TriggerBox(car.transform, "TruckBack", new Vector3(0f, 1f, -reach + 0.5f), new Vector3(1.6f, 1.4f, 1.4f));
        back.tag = Tags.Back;
        var hopper = PieceParts.TriggerBox(car.transform, "TruckHopper", new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 1.6f, 2f * reach));
        var points = hopper.AddComponent<PointTrigger>();
        return new GarbageTruckParts(car, body, vehicle, points, hopper.transform);
    }
}
