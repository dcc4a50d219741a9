using Ironshift.Content.Models;
using Ironshift.Content.Skins;
using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Player;

/// <summary>Builds the player's transformable cars: one per robot-car, the garage's car form in the
/// shared skin on a rigid body with the vehicle kit's controller set by its
/// <see cref="PlayerCarTuning"/>, the adapted input, its health (<see cref="CarScript"/>), its ram damage (<see cref="CarCollision"/>), a glass breaker and an engine
/// hum. The car body is the first child, so a destroyed car's body turns black.</summary>
public static class PlayerCars
{
    public static GameObject Build(int index, Vector3 position)
    {
        var s = RobotShape.All[index];
        var tune = PlayerCarTuning.For(index);
        var car = new GameObject($"PlayerCar{index + 1}") { tag = Tags.Player };
        car.transform.position = position;
        Dress(car, RobotCarModels.BuildCar(index, null, SkinMaterials.Shared));
        float r = tune.wheelRadius;
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, r + (s.carBody.Y * 0.5f), 0f);
        box.size = new Vector3(s.carBody.X, s.carBody.Y + 0.1f, s.carBody.Z);
        var cabin = car.AddComponent<BoxCollider>();
        cabin.center = new Vector3(0f, r + s.carBody.Y + (s.cabin.Y * 0.5f) - 0.05f, s.cabinShift);
        cabin.size = s.cabin;
        Drive(car, tune);
        return car;
    }

    /// <summary>Moves the model's parts under <paramref name="car"/> with the body first.</summary>
    public static void Dress(GameObject car, GameObject model)
    {
        var body = model.transform.Find("Body")!;
        body.SetParent(car.transform, false);
        model.transform.SetParent(car.transform, false);
    }

    /// <summary>The rigid body, the vehicle kit and the player's car components.</summary>
    public static VehicleController Drive(GameObject car, PlayerCarTuning tune)
    {
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = tune.mass;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.angularDrag = 0.5f;
        car.AddComponent<ArriveAtRest>();
        var vehicle = car.AddComponent<VehicleController>();
        vehicle.wheelBase = tune.wheelBase;
        vehicle.trackWidth = tune.trackWidth;
        vehicle.wheelRadius = tune.wheelRadius;
        vehicle.mountHeight = tune.wheelRadius + 0.22f;
        vehicle.topSpeed = tune.topSpeed;
        vehicle.acceleration = tune.acceleration;
        vehicle.rollingResistance = PlayerCarTuning.RollingResistance;
        vehicle.maxSteerAngle = PlayerCarTuning.MaxSteerAngle;
        car.AddComponent<VehicleInput>();
        car.AddComponent<CarScript>();
        car.AddComponent<CarCollision>();
        car.AddComponent<GlassBreaker>();   // panes on the way are smashed at speed
        var engine = car.AddComponent<AudioSource>();
        engine.clip = SoundBank.EngineHum;
        engine.loop = true;
        engine.volume = 0.3f;
        return vehicle;
    }
}
