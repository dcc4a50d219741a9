using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Content.Pieces;

/// <summary>A parking bay for the garbage truck: painted lines on the ground (two sides, a stop
/// line at the front and a hatched end) round a slightly darker pad, a glowing sign post, and two
/// trigger volumes: the front check near the stop line and the back check near the open end, so
/// the truck's "Front" and "Back" colliders are both in only when it is parked straight in, nose
/// first. The bay's object carries its minimap mark; the bay logic sits on a child, so finishing
/// the bay can switch the whole bay off.</summary>
public static class ParkingBayPiece
{
    public static readonly Color Paint = new(0.97f, 0.95f, 0.85f, 1f);
    public static readonly Color Pad = new(0.25f, 0.26f, 0.28f, 1f);

    /// <summary>The bay's inside width and length.</summary>
    public static readonly Vector2 Size = new(4.2f, 10f);

    /// <summary>Builds the bay with its open end toward −Z of its heading; the checks get no
    /// components, the caller picks which bay they belong to.</summary>
    public static ParkingBayParts Build(Transform? parent, string name, Vector3 position, float headingDegrees, Color accent)
    {
        var bay = PieceParts.Pivot(parent, name, position);
        bay.transform.localEulerAngles = new Vector3(0f, headingDegrees, 0f);
        var paint = new Material(name + "Paint", Paint) { emissionColor = Paint * 0.15f };
        float w = Size.X, l = Size.Y;
        PieceParts.Part(bay.transform, name + "Pad", Mesh.Box(w, 0.02f, l), new Material(name + "Pad", Pad), new Vector3(0f, 0.01f, 0f));
        PieceParts.Part(bay.transform, name + "LineLeft", Mesh.Box(0.18f, 0.03f, l), paint, new Vector3(-w / 2f, 0.02f, 0f));
        PieceParts.Part(bay.transform, name + "LineRight", Mesh.Box(0.18f, 0.03f, l), paint, new Vector3(w / 2f, 0.02f, 0f));
        PieceParts.Part(bay.transform, name + "StopLine", Mesh.Box(w + 0.18f, 0.03f, 0.35f), paint, new Vector3(0f, 0.02f, l / 2f));
        for (int i = 0; i < 4; i++)
            PieceParts.Part(bay.transform, $"{name}Hatch{i}", Mesh.Box(0.16f, 0.03f, 1.3f), paint, new Vector3(-1.4f + (i * 0.93f), 0.02f, (l / 2f) - 1.2f), new Vector3(0f, 35f, 0f));

        var sign = new Material(name + "Sign", accent) { emissionColor = accent * 0.5f };
        PieceParts.Part(bay.transform, name + "Post", Mesh.Cylinder(0.15f, 2.6f), new Material(name + "Post", new Color(0.5f, 0.5f, 0.55f, 1f)), new Vector3((w / 2f) + 0.8f, 1.3f, l / 2f));
        PieceParts.Part(bay.transform, name + "Sign", Mesh.Box(1.2f, 0.8f, 0.1f), sign, new Vector3((w / 2f) + 0.8f, 2.8f, l / 2f));
        var pulse = PieceParts.Pivot(bay.transform, name + "Beacon", new Vector3(0f, 0.05f, 0f));
        PieceParts.Part(pulse.transform, name + "BeaconDisc", Mesh.Cylinder(1.2f, 0.04f), new Material(name + "Beacon", accent) { emissionColor = accent * 0.8f, lit = false }, Vector3.Zero);
        var beat = pulse.AddComponent<Engine.Animation.Animation>();
        beat.motion = Engine.Animation.ProceduralMotion.Pulse;
        beat.amplitude = 0.35f;
        beat.period = 1.2f;

        var front = PieceParts.TriggerBox(bay.transform, name + "FrontCheck", new Vector3(0f, 1f, (l / 2f) - 1.6f), new Vector3(w - 0.4f, 2f, 1.6f));
        var back = PieceParts.TriggerBox(bay.transform, name + "BackCheck", new Vector3(0f, 1f, -(l / 2f) + 2.4f), new Vector3(w - 0.4f, 2f, 1.6f));
        var logic = PieceParts.Pivot(bay.transform, name + "Logic", Vector3.Zero);
        MinimapMarkerTemplates.AttachTo(bay, MinimapMarkerTemplates.Bay);   // "Item[Button] 1(Clone)"
        return new ParkingBayParts(bay, logic, front, back);
    }

    /// <summary>Bay 1: its checks set the first bay's flags, its logic is a <see cref="GarbageCollect"/>.</summary>
    public static GarbageCollect First(ParkingBayParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        parts.FrontCheck.AddComponent<CheckingFrontTrigger>();
        parts.BackCheck.AddComponent<CheckingBackTrigger>();
        return parts.Logic.AddComponent<GarbageCollect>();
    }

    /// <summary>Bay 2: its checks set the second bay's flags, its logic is a <see cref="GarbageCollect1"/>.</summary>
    public static GarbageCollect1 Second(ParkingBayParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        parts.FrontCheck.AddComponent<CheckingFrontTrigger1>();
        parts.BackCheck.AddComponent<CheckingBackTrigger1>();
        return parts.Logic.AddComponent<GarbageCollect1>();
    }
}
