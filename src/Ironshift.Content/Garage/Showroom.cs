using Ironshift.Content.Models;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Garage;

/// <summary>The lit showroom the garage and the main menu stand their robot-cars in: a camera,
/// a key light and a blue rim light, a dark floor with a glowing stand at the origin and a back
/// wall.</summary>
public static class Showroom
{
    public static void Build(Vector3 cameraPosition, Vector3 lookAt)
    {
        var cam = new GameObject("Main Camera") { tag = Game.Shared.Tags.MainCamera };
        cam.transform.position = cameraPosition;
        cam.transform.LookAt(lookAt);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.07f, 0.09f, 0.14f);

        var sun = new GameObject("KeyLight");
        sun.transform.localEulerAngles = new(50f, 150f, 0f);
        var key = sun.AddComponent<Light>();
        key.intensity = 1.1f;
        var rim = new GameObject("RimLight");
        rim.transform.position = new(-3f, 4f, -3f);
        var point = rim.AddComponent<Light>();
        point.type = LightType.Point;
        point.color = new Color(0.5f, 0.7f, 1f);
        point.range = 12f;
        point.intensity = 1.4f;

        var floorMat = new Material("ShowroomFloor", new Color(0.16f, 0.18f, 0.24f));
        var standMat = new Material("Stand", new Color(0.3f, 0.32f, 0.38f));
        var glowMat = new Material("StandGlow", new Color(1f, 0.6f, 0.1f)) { emissionColor = new Color(0.9f, 0.5f, 0.1f) };
        var room = new GameObject("Showroom").transform;
        ModelParts.Part(room, "Floor", Mesh.Plane(40f, 40f), floorMat, new(0f, -0.02f, 0f));
        ModelParts.Part(room, "Stand", Mesh.Cylinder(6.4f, 0.2f), standMat, new(0f, -0.1f, 0f));
        ModelParts.Part(room, "StandRing", Mesh.Cylinder(6.6f, 0.06f), glowMat, new(0f, -0.16f, 0f));
        ModelParts.Part(room, "BackWall", Mesh.Box(40f, 12f, 0.4f), new Material("Wall", new Color(0.1f, 0.12f, 0.18f)), new(0f, 6f, -8f));
    }
}
