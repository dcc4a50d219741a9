using Ironshift.Engine.Physics;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Vehicles;

namespace Ironshift.Content.Pieces;

/// <summary>The pieces of the garbage truck the course is wired to.</summary>
public sealed record GarbageTruckParts(GameObject Truck, Rigidbody Body, VehicleController Vehicle, PointTrigger Points, Transform Hopper);
