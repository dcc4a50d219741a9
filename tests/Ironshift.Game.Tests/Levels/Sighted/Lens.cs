namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The view the window shows, taken from the drawing camera's pose and lens: it turns
/// screen pixels (bottom-left origin) into rays and world points into screen pixels.</summary>
readonly record struct Lens(Vector3 At, Quaternion Turn, float FieldOfView, Vector2 Pixels)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Turn);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Turn);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Turn);

    /// <summary>Pixels from the centre to the image plane at one unit in front (same both ways).</summary>
    public float Focal => Pixels.Y * 0.5f / MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);

    public Vector2 Centre => Pixels * 0.5f;

    /// <summary>The yaw of the view, degrees clockwise from north.</summary>
    public float Heading
    {
        get
        {
            var f = Forward;
            return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        }
    }

    /// <summary>The point in the view's own axes (x right, y up, z ahead).</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - At, Quaternion.Conjugate(Turn));

    /// <summary>Where a world point shows in pixels, and its depth (negative behind the camera).</summary>
    public Vector3 ToScreen(Vector3 world)
    {
        var v = ToView(world);
        float z = MathF.Abs(v.Z) < 1e-4f ? 1e-4f : v.Z;
        return new Vector3(Centre.X + (v.X / z * Focal), Centre.Y + (v.Y / z * Focal), v.Z);
    }

    /// <summary>Whether a world point lies in front of the camera and inside the picture.</summary>
    public bool Sees(Vector3 world, float marginPixels = 0f)
    {
        var s = ToScreen(world);
        return s.Z > 0.3f && s.X >= marginPixels && s.Y >= marginPixels && s.X <= Pixels.X - marginPixels && s.Y <= Pixels.Y - marginPixels;
    }

    /// <summary>The unit direction from the camera through a pixel.</summary>
    public Vector3 Through(Vector2 pixel)
    {
        var d = new Vector3((pixel.X - Centre.X) / Focal, (pixel.Y - Centre.Y) / Focal, 1f);
        return Vector3.Normalize(Vector3.Transform(d, Turn));
    }
}
