using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Pieces;

/// <summary>The fixed car in its flying form: a rounded red body with a glass canopy, a tail boom
/// with a fin and a tail rotor, stubby wings with engine pods, skids, and a two-blade main rotor
/// on a mast. The rotors are returned for the flight model to spin; the model faces +Z.</summary>
public static class FlyingMachinePiece
{
    public static FlyingMachineParts Build(Transform parent, string name)
    {
        var model = PieceParts.Pivot(parent, name, Vector3.Zero);
        var paint = new Material(name + "Paint", new Color(0.85f, 0.18f, 0.14f, 1f));
        var dark = new Material(name + "Dark", new Color(0.15f, 0.15f, 0.17f, 1f));
        var glass = new Material(name + "Glass", new Color(0.5f, 0.75f, 0.95f, 1f)) { emissionColor = new Color(0.08f, 0.12f, 0.18f, 1f) };
        var accent = new Material(name + "Accent", new Color(1f, 0.8f, 0.15f, 1f));

        PieceParts.Part(model.transform, name + "Body", Mesh.Capsule(2f, 4.2f), paint, new Vector3(0f, 1.2f, 0.2f), new Vector3(90f, 0f, 0f));
        PieceParts.Part(model.transform, name + "Canopy", Mesh.Sphere(1.5f), glass, new Vector3(0f, 1.6f, 1.4f));
        PieceParts.Part(model.transform, name + "Boom", Mesh.Cylinder(0.5f, 3.6f), paint, new Vector3(0f, 1.4f, -3.3f), new Vector3(90f, 0f, 0f));
        PieceParts.Part(model.transform, name + "Fin", Mesh.Box(0.12f, 1.2f, 0.8f), accent, new Vector3(0f, 2f, -4.9f));
        PieceParts.Part(model.transform, name + "Wings", Mesh.Box(4.8f, 0.14f, 1f), accent, new Vector3(0f, 1f, -0.2f));
        Models.ModelParts.Pair(model.transform, name + "Pod", Mesh.Cylinder(0.45f, 1.3f), dark, new Vector3(2.3f, 1f, -0.1f), new Vector3(90f, 0f, 0f));
        Models.ModelParts.Pair(model.transform, name + "Skid", Mesh.Box(0.12f, 0.12f, 3.2f), dark, new Vector3(0.8f, 0.06f, 0.3f));
        Models.ModelParts.Pair(model.transform, name + "Strut", Mesh.Box(0.1f, 0.6f, 0.1f), dark, new Vector3(0.8f, 0.35f, 0.3f));
        PieceParts.Part(model.transform, name + "Mast", Mesh.Cylinder(0.2f, 0.5f), dark, new Vector3(0f, 2.45f, 0.2f));

        var main = PieceParts.Pivot(model.transform, name + "MainRotor", new Vector3(0f, 2.75f, 0.2f));
        PieceParts.Part(main.transform, name + "Blades", Mesh.Box(7.5f, 0.06f, 0.35f), dark, Vector3.Zero);
        PieceParts.Part(main.transform, name + "Blades2", Mesh.Box(0.35f, 0.06f, 7.5f), dark, Vector3.Zero);
        PieceParts.Part(main.transform, name + "Hub", Mesh.Cylinder(0.4f, 0.2f), accent, Vector3.Zero);

        var tail = PieceParts.Pivot(model.transform, name + "TailRotor", new Vector3(0.3f, 2f, -5f));
        tail.transform.localEulerAngles = new Vector3(0f, 90f, 0f); // its Z axis across the boom
        PieceParts.Part(tail.transform, name + "TailBlades", Mesh.Box(1.6f, 0.2f, 0.05f), dark, Vector3.Zero);
        return new FlyingMachineParts(model, main.transform, tail.transform);
    }
}
