using Ironshift.Content.Pieces;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Guidance;

namespace Ironshift.Content.Levels;

/// <summary>Carries a guide arrow at one place of the view, whichever camera draws it (the robot's,
/// the car's, the fixed car's or the flying machine's): straight ahead of the camera at
/// <see cref="depth"/> metres, <see cref="viewHeight"/> of the way up the view, scaled so that
/// however it turns it reaches <see cref="screenShare"/> of the view's height from its centre.
/// So it stays whole in the upper part of the view, between the middle third and the top edge,
/// through every change of form; its flat face is rolled toward the camera. Without a camera it
/// floats <see cref="height"/> over the body in use.</summary>
public sealed class ArrowCarrier : Behaviour, ILateUpdate
{
    /// <summary>Metres over the body in use when no camera draws the view.</summary>
    public float height = 4.5f;

    /// <summary>How far ahead of the camera the arrow floats: in front of every body's camera
    /// distance, so it hangs over the player rather than far out among the buildings.</summary>
    public float depth = 6f;

    /// <summary>Where the arrow's centre sits, from 0 at the view's bottom to 1 at its top.</summary>
    public float viewHeight = 0.77f;

    /// <summary>The arrow's reach from its centre as a share of the view's height.</summary>
    public float screenShare = 0.08f;

    readonly ActiveBody bodies = new();

    void ILateUpdate.LateUpdate()
    {
        var view = Camera.ScreenCamera(RenderRegistry.For(World.Active).Cameras);
        if (view is null || view.orthographic)
        {
            if (bodies.Find() is { } body) transform.position = body.transform.position + new Vector3(0f, height, 0f);
            return;
        }
        float tan = MathF.Tan(Math.Clamp(view.fieldOfView, 1f, 179f) * Mathf.Deg2Rad * 0.5f);
        // Up the view at a depth of 1 in the camera's space, so this point lies at the depth asked.
        var up = new Vector3(0f, ((viewHeight * 2f) - 1f) * tan, 1f);
        transform.position = view.transform.position + (Vector3.Transform(up, view.transform.rotation) * depth);
        float halfView = depth * tan;
        // Parts turned toward the camera come nearer and show larger: leave room for that.
        float scale = 2f * screenShare * halfView / CourseArrowPiece.Reach;
        float nearer = depth / (depth + (CourseArrowPiece.Reach * scale));
        transform.localScale = Vector3.One * (scale * nearer);
        ShowFace(view.transform.position);
    }

    /// <summary>Rolls the arrow's flat face about its axis toward the camera, so the arrow reads by
    /// its outline and not its edge; where it points stays as it is.</summary>
    void ShowFace(Vector3 eye)
    {
        if (CourseArrowPiece.FaceOf(transform) is not { } face) return;
        var along = transform.forward;
        var toEye = eye - transform.position;
        var across = toEye - (Vector3.Dot(toEye, along) * along);
        // Pointing straight at the camera or away from it, no roll shows more: keep it flat.
        face.rotation = across.LengthSquared() > 1e-4f * toEye.LengthSquared()
            ? Rotation.LookRotation(along, Vector3.Normalize(across))
            : transform.rotation;
    }
}
