using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Courses;

namespace Ironshift.Content.Pieces;

/// <summary>The guide arrow: a flat, thick arrow like a road sign's, glowing, along its own Z axis
/// and centred on its origin so it turns in place, turned toward its target by its
/// <see cref="LookAtTargetController"/>. The shape sits on a child (the arrow's face), which a
/// carrier may roll about the arrow's axis to show its flat side to the camera without changing
/// where it points. It casts no shadow (it floats in the view, not in the street). Built hidden;
/// the course (or the level's guide) shows it.</summary>
public static class CourseArrowPiece
{
    public static readonly Color ArrowColour = new(1f, 0.55f, 0.1f, 1f);

    /// <summary>The furthest any part of the arrow reaches from its origin, at a scale of 1.</summary>
    public const float Reach = 1.2f;

    const float Thickness = 0.22f;

    // The outline seen from above, counter-clockwise (x right, z ahead): the shaft, then the head.
    static readonly Vector2[] Outline =
        [new(-0.2f, -1.1f), new(0.2f, -1.1f), new(0.2f, 0.15f), new(0.62f, 0.15f), new(0f, 1.1f), new(-0.62f, 0.15f), new(-0.2f, 0.15f)];

    static readonly Lazy<Mesh> Shape = new(BuildShape);

    public static LookAtTargetController Build(Transform? parent, string name, Vector3 position)
    {
        var arrow = PieceParts.Pivot(parent, name, position);
        var material = PieceParts.Glowing(name + "Glow", ArrowColour);
        var face = PieceParts.Part(arrow.transform, name + "Face", Shape.Value, material, Vector3.Zero);
        face.GetComponent<MeshRenderer>()!.castShadows = false;
        var look = arrow.AddComponent<LookAtTargetController>();
        arrow.SetActive(false);
        return look;
    }

    /// <summary>The face of an arrow built here: its first child.</summary>
    public static Transform? FaceOf(Transform arrow) => arrow.childCount > 0 ? arrow.GetChild(0) : null;

    /// <summary>The outline extruded to <see cref="Thickness"/>, each face with its own corners so
    /// the arrow is lit flat, face by face.</summary>
    static Mesh BuildShape()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float h = Thickness * 0.5f;
        Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
        void Face(Vector3 outward, params Vector3[] corners)
        {
            int first = vertices.Count;
            vertices.AddRange(corners);
            for (int i = 1; i + 1 < corners.Length; i++)
            {
                int a = first, b = first + i, c = first + i + 1;
                // The engine's front is where the cross product of the first two edges points.
                if (Vector3.Dot(Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]), outward) < 0f) (b, c) = (c, b);
                triangles.AddRange([a, b, c]);
            }
        }
        var o = Outline;
        foreach (float y in new[] { h, -h })
        {
            var up = new Vector3(0f, MathF.Sign(y), 0f);
            Face(up, At(o[0], y), At(o[1], y), At(o[2], y), At(o[6], y));   // the shaft
            Face(up, At(o[5], y), At(o[3], y), At(o[4], y));                // the head
        }
        for (int i = 0; i < o.Length; i++)
        {
            var p = o[i];
            var q = o[(i + 1) % o.Length];
            var edge = q - p;
            Face(new Vector3(edge.Y, 0f, -edge.X), At(p, h), At(q, h), At(q, -h), At(p, -h));
        }
        var mesh = new Mesh { name = "GuideArrow" };
        mesh.SetData([.. vertices], [.. triangles]);
        return mesh;
    }
}
