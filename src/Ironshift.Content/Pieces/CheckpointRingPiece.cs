/*
 * Lays out an upright ring in the local XY plane of one root object, which also holds the trigger,
 * the Glint and the Checkpoint that Build returns. The segments share one material, so a single
 * Glint pulses the whole ring by rewriting its emission. The halo sits on its own pivot with a
 * separate material, so it turns and keeps a steady glow independently of the ring.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Courses;

namespace Ironshift.Content.Pieces;

/// <summary>A glowing ring standing upright, facing along its own Z axis, made of short segments
/// round a circle, with a slowly turning inner halo; the opening is a trigger volume carrying the
/// <see cref="Checkpoint"/>. The course shows only the current ring.</summary>
public static class CheckpointRingPiece
{
    public const int Segments = 16;

    public static readonly Color RingColour = new(0.2f, 0.95f, 0.65f, 1f);

    public static Checkpoint Build(Transform? parent, string name, Vector3 position, float headingDegrees, float diameter = 8f)
    {
        var ring = PieceParts.Pivot(parent, name, position);
        ring.transform.localEulerAngles = new Vector3(0f, headingDegrees, 0f);
        var opening = ring.AddComponent<BoxCollider>();
        // A square opening slightly narrower than the ring: at the default diameter of 8 it is 7.2
        // wide and high, and 1.5 deep along the direction of travel.
        opening.size = new Vector3(diameter * 0.9f, diameter * 0.9f, 1.5f);
        opening.isTrigger = true;

        var material = PieceParts.Glowing(name + "Glow", RingColour);
        float radius = diameter / 2f;
        // The arc length per segment plus 5% so that neighbours overlap at the joints: a radius of
        // 4 gives about 1.57, lengthened to 1.65.
        float segment = MathF.Tau * radius / Segments * 1.05f;
        for (int i = 0; i < Segments; i++)
        {
            float angle = 360f * i / Segments;
            float rad = angle * Mathf.Deg2Rad;
            // Angles run from the top towards +X, and the box's long side is turned by the
            // negative angle to stay tangent. Segment 4 is at 90 degrees, so it sits at (radius,
            // 0) and stands vertically.
            PieceParts.Part(ring.transform, $"{name}Segment{i}", Mesh.Box(segment, 0.45f, 0.45f), material,
                new Vector3(MathF.Sin(rad) * radius, MathF.Cos(rad) * radius, 0f), new Vector3(0f, 0f, -angle));
        }

        var halo = PieceParts.Pivot(ring.transform, name + "Halo", Vector3.Zero);
        var turn = halo.AddComponent<Engine.Animation.Animation>();
        turn.axis = Vector3.UnitZ;
        turn.speed = 45f;
        var haloMaterial = new Material(name + "Halo", new Color(0.7f, 1f, 0.9f, 1f)) { emissionColor = new Color(0.5f, 1f, 0.8f, 1f), lit = false };
        for (int i = 0; i < 4; i++)
        {
            float rad = MathF.Tau * i / 4f;
            PieceParts.Part(halo.transform, $"{name}Spark{i}", Mesh.Sphere(0.35f), haloMaterial,
                new Vector3(MathF.Sin(rad) * (radius - 0.8f), MathF.Cos(rad) * (radius - 0.8f), 0f));
        }

        var glint = ring.AddComponent<Glint>();
        glint.material = material;
        glint.glow = RingColour;
        glint.low = 0.35f;
        glint.high = 0.9f;
        glint.period = 1.6f;

        var light = PieceParts.Pivot(ring.transform, name + "Light", Vector3.Zero).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = RingColour;
        light.range = diameter * 1.5f;
        light.intensity = 0.8f;
        return ring.AddComponent<Checkpoint>();
    }
}
