using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Content.Feedback;

/// <summary>Where world points show on the screen this frame, as the camera that draws the window
/// sees them, in the units of an overlay layer that covers the screen. <see cref="Begin"/> takes
/// the camera's view once a frame, so placing many markers costs a few multiplications each.</summary>
public sealed class ScreenProjector
{
    Matrix4x4 worldToClip;
    Vector2 origin;
    Vector2 size;

    /// <summary>The camera drawing the window this frame, or null when none does.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Takes this frame's view; false when no camera draws the window.</summary>
    public bool Begin()
    {
        Camera = World.Current?.GetSystem<RenderRegistry>() is { } registry ? Camera.ScreenCamera(registry.Cameras) : null;
        if (Camera is null) return false;
        worldToClip = Camera.worldToCameraMatrix * Camera.projectionMatrix;
        (origin, size) = Camera.PixelArea();
        return true;
    }

    /// <summary>The point's place on the screen in pixels (bottom-left origin); false when it
    /// lies behind the camera, outside the view (less <paramref name="margin"/>, a share of the
    /// view at each side) or farther than <paramref name="range"/>.</summary>
    public bool TryScreen(Vector3 world, float range, float margin, out Vector2 screen)
    {
        screen = Vector2.Zero;
        if (Camera is null) return false;
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        if (clip.W <= Camera.nearClipPlane || clip.W > range) return false;   // w is the depth in front of the camera
        float x = (clip.X / clip.W * 0.5f) + 0.5f;
        float y = (clip.Y / clip.W * 0.5f) + 0.5f;
        if (x < margin || x > 1f - margin || y < margin || y > 1f - margin) return false;
        screen = origin + new Vector2(x * size.X, y * size.Y);
        return true;
    }

    /// <summary>As <see cref="TryScreen"/>, in <paramref name="layer"/>'s own units from its pivot.</summary>
    public bool TryPlace(RectTransform layer, Vector3 world, float range, float margin, out Vector2 local)
    {
        local = Vector2.Zero;
        return TryScreen(world, range, margin, out var screen) && layer.ScreenToLocalPoint(screen, out local);
    }
}
