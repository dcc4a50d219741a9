/*
 * Lays out a two-stage parking course and wires its pieces to one another; once Build returns, the
 * attached components carry the play. The truck is built early because the camera, the driver,
 * both bays and the bags are given it or parts of it. The second bay is made before the first,
 * which holds a reference to it, and the bags and the worker follow the first bay because they
 * take it as an argument.
 */
using Ironshift.Content.Pieces;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.TestScenes;

/// <summary>A parking course for the garbage truck: drive nose first into the first bay, where the
/// truck is held while a bin worker walks over and five bags fly into the hopper; then the second
/// bay opens (off to the right) and parking in it ends the course. The driving controls and the
/// transform button show while the truck may drive. Traffic cones line the yard.</summary>
public static class ParkingCourseScene
{
    public const string Name = "ParkingCourse";

    public const string TruckName = "GarbageTruck";

    /// <summary>
    /// The truck starts in line with the first bay, 32 units short of it along z. The second bay
    /// lies 18 units to the right of the first and 34 further on.
    /// </summary>
    public static readonly Vector3 TruckStart = new(-8f, 0.2f, -22f);
    public static readonly Vector3 Bay1 = new(-8f, 0f, 10f);
    public static readonly Vector3 Bay2 = new(10f, 0f, 44f);

    public static void Build()
    {
        var stage = TestStage.Build("Park the truck in the glowing bay, nose first. W / S drive, A / D steer, Space brakes.", 1);

        var truck = GarbageTruckPiece.Build(null, TruckName, TruckStart, 0f);
        stage.Camera.target = truck.Truck.transform;
        stage.Camera.distance = 15f;
        stage.Camera.height = 8f;
        stage.Camera.Snap();

        var hud = stage.Canvas.Find("Hud")!;
        // The driver and both bays share this one layer. Hiding it does more than clear the hints:
        // TruckDriver then zeroes throttle and steering and holds the brake.
        var controls = Layer(hud, "CarControls");
        Box(controls.transform, "DriveHint", BottomLeft, new Vector2(20f, 20f), new Vector2(480f, 70f), new Color(0.05f, 0.07f, 0.12f, 0.7f), false);
        Label(controls.transform, "DriveHintText", "Drive  W / S   Steer  A / D   Brake  Space", BottomLeft, new Vector2(30f, 35f), new Vector2(460f, 40f), 20, TextAnchor.MiddleLeft, TextColor, true);
        // This sits on the HUD beside the controls layer, not inside it, so hiding that layer
        // leaves the button up. That is why each bay is handed both objects.
        var transformButton = Box(hud, "TransformButton", BottomRight, new Vector2(-20f, 20f), new Vector2(200f, 70f), new Color(0.45f, 0.3f, 0.75f, 0.9f), false);
        Label(transformButton.transform, "TransformLabel", "Transform", Center, Vector2.Zero, new Vector2(200f, 70f), 24, TextAnchor.MiddleCenter, TextColor, true);
        var driver = truck.Truck.AddComponent<TruckDriver>();
        driver.vehicle = truck.Vehicle;
        driver.controls = controls;

        var second = ParkingBayPiece.Build(null, "ParkingBay2", Bay2, 0f, new Color(0.3f, 0.6f, 1f, 1f));
        var bay2 = ParkingBayPiece.Second(second);
        bay2.truck = truck.Body;
        bay2.Carcontrolls = controls;
        bay2.Transfrombtn = transformButton;
        // The second bay stays inactive until something turns it on; the first bay gets the
        // reference for that through NextParking below.
        second.Bay.SetActive(false);

        var first = ParkingBayPiece.Build(null, "ParkingBay1", Bay1, 0f, new Color(1f, 0.7f, 0.15f, 1f));
        var bay1 = ParkingBayPiece.First(first);
        bay1.pt = truck.Points;
        bay1.truck = truck.Body;
        bay1.Carcontrolls = controls;
        bay1.Transfrombtn = transformButton;
        bay1.NextParking = second.Bay;

        for (int i = 0; i < Tags.PassMarkers.Count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Bags alternate left and right of the bay, each a little wider and 1.6 further along
            // z. Bag 0 lands at (-12.2, 0.45, 7) with a last argument of 1.2, bag 1 at (-3.5,
            // 0.45, 8.6) with 1.9.
            var at = Bay1 + new Vector3(side * (4.2f + (i * 0.3f)), 0.45f, -3f + (i * 1.6f));
            GarbageBagPiece.Build(null, Tags.PassMarkers[i], at, truck, bay1, 1.2f + (i * 0.7f));
        }
        BystanderPiece.Build(null, "BinWorker", Bay1 + new Vector3(-9f, 0f, 1f), Bay1 + new Vector3(-3.6f, 0f, -1f), bay1);
        Cones();
    }

    /// <summary>
    /// Stands twelve cones on each side, at x = -16 and x = 22, with z running from -20 to 46, so
    /// the rows flank both bays. The two materials are made once and shared by the cones.
    /// </summary>
    static void Cones()
    {
        var orange = new Material("Cone", new Color(1f, 0.42f, 0.08f, 1f));
        var white = new Material("ConeBand", new Color(0.95f, 0.95f, 0.95f, 1f));
        for (int i = 0; i < 12; i++)
        {
            float z = -20f + (i * 6f);
            foreach (float x in new[] { -16f, 22f })
            {
                var cone = PieceParts.Part(null, $"Cone{i}{x}", Mesh.Cone(0.7f, 1f), orange, new Vector3(x, 0.5f, z));
                PieceParts.Part(cone.transform, cone.name + "Band", Mesh.Cylinder(0.45f, 0.15f), white, new Vector3(0f, 0.1f, 0f));
                cone.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(0.6f, 1f, 0.6f);
                cone.tag = Tags.Obstacle;
            }
        }
    }
}
