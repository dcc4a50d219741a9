using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Courses;

namespace Ironshift.Content.Pieces;

/// <summary>The course's direction arrow: a glowing shaft and head along its own Z axis, turned
/// toward the current checkpoint by its <see cref="LookAtTargetController"/>. Built hidden; the
/// course shows it.</summary>
public static class CourseArrowPiece
{
    public static readonly Color ArrowColour = new(1f, 0.55f, 0.1f, 1f);

    public static LookAtTargetController Build(Transform? parent, string name, Vector3 position)
    {
        var arrow = PieceParts.Pivot(parent, name, position);
        var material = PieceParts.Glowing(name + "Glow", ArrowColour);
        PieceParts.Part(arrow.transform, name + "Shaft", Mesh.Box(0.35f, 0.2f, 1.4f), material, new Vector3(0f, 0f, -0.2f));
        PieceParts.Part(arrow.transform, name + "Head", Mesh.Cone(0.9f, 0.9f), material, new Vector3(0f, 0f, 0.9f), new Vector3(90f, 0f, 0f));
        var look = arrow.AddComponent<LookAtTargetController>();
        arrow.SetActive(false);
        return look;
    }
}
