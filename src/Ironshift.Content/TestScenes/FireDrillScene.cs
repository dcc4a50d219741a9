/*
 * Assembles a small playable scene on the shared test stage: Build lays the stage, then adds the
 * car, its keyboard driver, the water cannon, two fires and a crate. BuildCar makes the car from
 * simple meshes under one physics body and hands back the vehicle that the driver steers. The
 * stage has to come first, since the camera and the HUD layer are taken from it, and the cannon
 * needs both the car and the progress bar.
 */
using Ironshift.Content.Pieces;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.TestScenes;

/// <summary>A fire to put out: a burning pile ahead of a small fire car with a water cannon on its
/// roof. The spray button (F) turns the jet on and off; hold the jet on the flames until the bar
/// is full and the fire dies. A second fire, lit only in Fight level 1, stands further off, and a
/// loose crate shows the jet pushing things about.</summary>
public static class FireDrillScene
{
    public const string Name = "FireDrill";

    public const string CarName = "FireCar";

    public const string SprayButton = "SprayButton";

    /// <summary>
    /// Both places lie on x = 0, so the unturned car reaches the fire by driving 16 units straight
    /// ahead. The height of 0.2 starts it just above the floor, whose top is at y = 0.
    /// </summary>
    public static readonly Vector3 CarStart = new(0f, 0.2f, -4f);
    public static readonly Vector3 FirePlace = new(0f, 0f, 12f);

    public static void Build()
    {
        var stage = TestStage.Build("Drive up to the fire, press F to spray and hold the water on the flames.", 1);

        var car = BuildCar(out var vehicle);
        stage.Camera.target = car.transform;
        stage.Camera.distance = 12f;
        stage.Camera.height = 6f;
        // Snap reads the target, distance and height, so they are set first. With the car at (0,
        // 0.2, -4) facing +Z, the camera lands at (0, 6.2, -16) instead of easing there over the
        // first frames.
        stage.Camera.Snap();

        var hud = stage.Canvas.Find("Hud")!;
        var controls = Layer(hud, "CarControls");
        var driver = car.AddComponent<TruckDriver>();
        // The driver's Update uses both references without a null check, so they must be set
        // before its first frame.
        driver.vehicle = vehicle;
        driver.controls = controls;
        var bar = SprayBarPiece.Build(hud, "SprayBar", Top, new Vector2(0f, -70f));

        var hose = WaterCannonPiece.Build(car.transform, "WaterCannon", new Vector3(0f, 2.1f, 0.8f), new Vector3(-6f, 0f, 0f), bar);
        // The jet starts off. The button flips the object's own activeSelf, so no separate on/off
        // flag has to be kept in step.
        hose.gameObject.SetActive(false);
        Button(controls.transform, SprayButton, "Spray", BottomRight, new Vector2(-20f, 20f), new Vector2(200f, 70f),
            () => hose.gameObject.SetActive(!hose.gameObject.activeSelf), KeyCode.F, new Color(0.2f, 0.5f, 0.9f, 1f));

        FirePiece.Build(null, "Fire", FirePlace);
        hose.nextfire1 = FirePiece.Build(null, "NextFire", new Vector3(-18f, 0f, 30f), burning: false);

        var crate = PieceParts.Part(null, "Crate", Mesh.Box(1.2f, 1.2f, 1.2f), new Material("Crate", new Color(0.6f, 0.45f, 0.25f, 1f)), new Vector3(6f, 0.6f, 6f));
        crate.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.2f, 1.2f);
        crate.AddComponent<Rigidbody>().mass = 20f;
        crate.tag = Tags.Untagged;
    }

    static GameObject BuildCar(out VehicleController vehicle)
    {
        var car = new GameObject(CarName) { tag = Tags.Player };
        car.transform.position = CarStart;
        var red = new Material("FireCarRed", new Color(0.85f, 0.12f, 0.1f, 1f));
        var dark = new Material("FireCarDark", new Color(0.1f, 0.1f, 0.12f, 1f));
        PieceParts.Part(car.transform, "FireCarBody", Mesh.Box(2f, 1.1f, 4.2f), red, new Vector3(0f, 0.95f, 0f));
        PieceParts.Part(car.transform, "FireCarCab", Mesh.Box(1.8f, 0.7f, 1.8f), new Material("FireCarGlass", new Color(0.6f, 0.75f, 0.9f, 1f)), new Vector3(0f, 1.85f, -0.4f));
        PieceParts.Part(car.transform, "FireCarLight", Mesh.Box(0.9f, 0.15f, 0.3f), new Material("FireCarBeacon", new Color(0.2f, 0.4f, 1f, 1f)) { emissionColor = new Color(0.2f, 0.4f, 1f, 1f) }, new Vector3(0f, 2.28f, -0.4f));
        foreach (var (x, z) in new[] { (1f, 1.4f), (-1f, 1.4f), (1f, -1.4f), (-1f, -1.4f) })
            PieceParts.Part(car.transform, $"FireCarWheel{x}{z}", Mesh.Cylinder(0.7f, 0.35f), dark, new Vector3(x, 0.35f, z), new Vector3(0f, 0f, 90f));
        // The collider matches the body block, from y = 0.4 to 1.5, and leaves out the cab and
        // beacon above it.
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 1.1f, 4.2f);
        box.center = new Vector3(0f, 0.95f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1200f;
        vehicle = car.AddComponent<VehicleController>();
        // These two repeat the wheel positions above: 1.4 + 1.4 along z and 1 + 1 across x. Change
        // them together with the wheels.
        vehicle.wheelBase = 2.8f;
        vehicle.trackWidth = 2f;
        vehicle.topSpeed = 16f;
        return car;
    }
}
