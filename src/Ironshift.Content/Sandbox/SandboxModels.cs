/*
 * Assembles primitive meshes into a robot and a car, each a tree of objects under one root, and
 * lends the same assembly step to the rest of the sandbox. Robot and Car place a root, create one
 * material per colour, call Part for each piece and return the root for the caller to parent, move
 * or hide. Offsets are measured from the parent's origin, so moving or turning a root carries the
 * whole model with it.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Sandbox;

/// <summary>A small robot and its car form, composed from primitives as the game's models
/// are: child objects with mesh renderers under one root, the front facing the root's +Z.</summary>
static class SandboxModels
{
    /// <summary>
    /// The position is the point on the ground between the feet: a foot is 0.12 high and centred at
    /// 0.06, so its sole lies at the root's own height.
    /// </summary>
    public static GameObject Robot(Vector3 position, float yaw)
    {
        var root = new GameObject("SandboxRobot");
        root.transform.position = position;
        root.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var armour = new Material("RobotArmour", new Color(0.2f, 0.45f, 0.85f));
        var joints = new Material("RobotJoints", new Color(0.25f, 0.25f, 0.28f));
        var trim = new Material("RobotTrim", new Color(0.95f, 0.75f, 0.1f));
        var glow = new Material("RobotVisor", new Color(0.1f, 0.2f, 0.25f)) { emissionColor = new Color(0.2f, 0.9f, 1f) };

        Part(root, "Torso", Mesh.Box(0.9f, 0.95f, 0.5f), armour, new Vector3(0f, 1.55f, 0f));
        Part(root, "Chest", Mesh.Box(0.5f, 0.3f, 0.06f), trim, new Vector3(0f, 1.7f, 0.27f));
        Part(root, "Hips", Mesh.Box(0.7f, 0.25f, 0.4f), joints, new Vector3(0f, 1.0f, 0f));
        Part(root, "Head", Mesh.Box(0.45f, 0.42f, 0.42f), armour, new Vector3(0f, 2.3f, 0f));
        Part(root, "Visor", Mesh.Box(0.36f, 0.12f, 0.04f), glow, new Vector3(0f, 2.33f, 0.22f));
        Part(root, "Antenna", Mesh.Cylinder(0.04f, 0.3f), joints, new Vector3(0.15f, 2.65f, 0f));
        // Each limb is written once and mirrored by the sign of x: side -1 gives "HandL" at x
        // -0.62, side 1 gives "HandR" at x 0.62.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side > 0 ? "R" : "L";
            Part(root, "Shoulder" + s, Mesh.Sphere(0.34f), trim, new Vector3(0.6f * side, 1.9f, 0f));
            Part(root, "Arm" + s, Mesh.Capsule(0.24f, 0.95f), armour, new Vector3(0.62f * side, 1.4f, 0f));
            Part(root, "Hand" + s, Mesh.Sphere(0.22f), joints, new Vector3(0.62f * side, 0.9f, 0.02f));
            Part(root, "Leg" + s, Mesh.Box(0.28f, 0.85f, 0.3f), armour, new Vector3(0.22f * side, 0.5f, 0f));
            Part(root, "Foot" + s, Mesh.Box(0.3f, 0.12f, 0.45f), joints, new Vector3(0.22f * side, 0.06f, 0.07f));
        }
        return root;
    }

    public static GameObject Car(Vector3 position, float yaw)
    {
        var root = new GameObject("SandboxCar");
        root.transform.position = position;
        root.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var paint = new Material("CarPaint", new Color(0.2f, 0.45f, 0.85f));
        var glass = new Material("CarGlass", new Color(0.15f, 0.2f, 0.25f));
        var rubber = new Material("CarTyre", new Color(0.1f, 0.1f, 0.1f));
        var rim = new Material("CarRim", new Color(0.75f, 0.75f, 0.8f));
        var head = new Material("CarHeadlight", new Color(1f, 1f, 0.85f)) { emissionColor = new Color(0.8f, 0.8f, 0.6f) };
        var tail = new Material("CarTaillight", new Color(0.6f, 0.05f, 0.05f)) { emissionColor = new Color(0.7f, 0.05f, 0.05f) };

        Part(root, "Body", Mesh.Box(1.7f, 0.5f, 3.4f), paint, new Vector3(0f, 0.6f, 0f));
        Part(root, "Cabin", Mesh.Box(1.45f, 0.5f, 1.7f), glass, new Vector3(0f, 1.1f, -0.25f));
        Part(root, "Roof", Mesh.Box(1.5f, 0.08f, 1.6f), paint, new Vector3(0f, 1.38f, -0.25f));
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side > 0 ? "R" : "L";
            // The body ends at z 1.7, half its 3.4 length, so a lamp 0.05 deep centred at 1.71
            // stands 0.035 proud of the paint instead of being buried in it.
            Part(root, "Headlight" + s, Mesh.Box(0.35f, 0.15f, 0.05f), head, new Vector3(0.55f * side, 0.65f, 1.71f));
            Part(root, "Taillight" + s, Mesh.Box(0.35f, 0.12f, 0.05f), tail, new Vector3(0.55f * side, 0.68f, -1.71f));
            foreach (float end in new[] { -1f, 1f })
            {
                string e = end > 0 ? "Front" : "Back";
                var wheel = Part(root, "Wheel" + e + s, Mesh.Cylinder(0.75f, 0.3f), rubber, new Vector3(0.85f * side, 0.38f, 1.1f * end));
                // A cylinder's height runs along y, so a quarter turn about z lays the wheel on
                // its side with its axle along x.
                wheel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                // As a child of the wheel, the hub shares its tilt and centre, so a zero offset is
                // enough. Its length of 0.32 against the tyre's 0.3 leaves 0.01 of rim showing on
                // either side.
                var hub = Part(wheel.transform, "Hub", Mesh.Cylinder(0.4f, 0.32f), rim, Vector3.Zero);
                hub.name = "Hub" + e + s;
            }
        }
        return root;
    }

    public static GameObject Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position) =>
        Part(root.transform, name, mesh, material, position);

    /// <summary>
    /// The offset is local, so it counts from the parent wherever that stands. The new object is
    /// returned so that callers can tilt it, add components to it or hang further parts on it, as
    /// Car does with its wheels.
    /// </summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return obj;
    }
}
