using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Cameras;
using Ironshift.Testing;
using PhysicsQuery = Ironshift.Engine.Physics.Physics;

namespace Ironshift.Game.Tests.Cameras;

/// <summary>A body at the origin facing +Z, tagged "Player", with one of the two camera rigs
/// behind it (the robot's orbit camera or the cars' follow camera), drawing the window; and
/// helpers to stand things in the level round them.</summary>
sealed class CameraStage : IDisposable
{
    public const string Orbit = "orbit";
    public const string Follow = "follow";

    public CameraStage(string rig)
    {
        Harness = new GameHarness();
        Body = new GameObject("Body") { tag = Game.Shared.Tags.Player };
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>().depth = 1f;
        if (rig == Orbit)
        {
            var orbit = camera.AddComponent<ThirdPersonCamera>();
            orbit.target = Body.transform;
            Pivot = new Vector3(0f, orbit.height, 0f);
            Boom = orbit.Boom;
        }
        else
        {
            var follow = camera.AddComponent<SmoothFollow>();
            follow.target = follow.target1 = follow.target2 = Body.transform;
            follow.PlaceBehind();
            Pivot = new Vector3(0f, follow.bodyHeight, 0f);
            Boom = follow.Boom;
        }
        Camera = camera.transform;
        Harness.Step(2);
        FullLength = Vector3.Distance(Camera.position, Pivot);
    }

    public GameHarness Harness { get; }

    public GameObject Body { get; }

    public Transform Camera { get; }

    public CameraBoom Boom { get; }

    /// <summary>The point the camera's arm starts from.</summary>
    public Vector3 Pivot { get; }

    /// <summary>The arm's length with nothing in the way.</summary>
    public float FullLength { get; }

    public float Length => Vector3.Distance(Camera.position, Pivot);

    /// <summary>A box standing in the level (no rigid body), with a mesh to be drawn.</summary>
    public static GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var block = new GameObject(name);
        block.transform.position = centre;
        block.AddComponent<BoxCollider>().size = size;
        var mesh = block.AddComponent<MeshRenderer>();
        mesh.mesh = Mesh.Box(size.X, size.Y, size.Z);
        mesh.sharedMaterial = new Material(Color.grey);
        return block;
    }

    /// <summary>Nothing solid lies on the straight line from the camera to the pivot.</summary>
    public bool SeesThePivot() =>
        !PhysicsQuery.Linecast(Camera.position, Pivot, out _, PhysicsQuery.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);

    public void Dispose() => Harness.Dispose();
}
