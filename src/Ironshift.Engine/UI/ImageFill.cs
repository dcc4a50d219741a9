using System.Numerics;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.UI;

/// <summary>The shape of a filled image, in fractions of its rectangle (0 to 1, y up): a fan of
/// triangles around the first point, (0, i, i + 1). A bar is a quad, a sector is the centre and
/// the points where the sweep runs along the border, corners included.</summary>
public static class ImageFill
{
    /// <summary>Enough room for any fill shape.</summary>
    public const int MaxPoints = 8;

    // Corners of the unit square by angle: 45, 135, 225 and 315 degrees from the centre.
    static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>Writes the shape into <paramref name="points"/> and returns how many points it
    /// has; 0 when nothing shows (a fill amount of 0).</summary>
    public static int Build(Image image, Span<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (points.Length < MaxPoints) throw new ArgumentException($"Room for {MaxPoints} points is needed", nameof(points));
        if (image.type == ImageType.Simple) return Quad(0f, 0f, 1f, 1f, points);
        float a = image.fillAmount;
        if (a <= 0f) return 0;
        return image.fillMethod switch
        {
            FillMethod.Horizontal => image.fillOrigin == 1 ? Quad(1f - a, 0f, 1f, 1f, points) : Quad(0f, 0f, a, 1f, points),
            FillMethod.Vertical => image.fillOrigin == 1 ? Quad(0f, 1f - a, 1f, 1f, points) : Quad(0f, 0f, 1f, a, points),
            _ => Radial(a, image.fillOrigin, image.fillClockwise, points),
        };
    }

    /// <summary>The part of the rectangle (in fractions) a texture keeps its proportions in,
    /// centred: the whole rectangle when the aspect is not preserved or not known.</summary>
    public static Rect AspectRegion(Image image, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(image);
        var full = new Rect(0f, 0f, 1f, 1f);
        var tex = image.texture;
        if (!image.preserveAspect || tex is null || tex.width <= 0 || tex.height <= 0 || rect.width <= 0f || rect.height <= 0f) return full;
        float texAspect = (float)tex.width / tex.height;
        float rectAspect = rect.width / rect.height;
        if (rectAspect > texAspect)
        {
            float w = texAspect / rectAspect;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
        float h = rectAspect / texAspect;
        return new Rect(0f, (1f - h) * 0.5f, 1f, h);
    }

    static int Quad(float x0, float y0, float x1, float y1, Span<Vector2> p)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x1, y0);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y1);
        return 4;
    }

    static int Radial(float amount, int origin, bool clockwise, Span<Vector2> p)
    {
        float start = origin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        float sweep = 360f * amount;
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        p[n++] = new Vector2(0.5f, 0.5f);
        p[n++] = OnBorder(start);

        // The corners the sweep passes, in the order it meets them.
        Span<float> offsets = stackalloc float[4];
        int count = 0;
        foreach (float corner in CornerAngles)
        {
            float offset = Wrap(dir * (corner - start));
            if (offset > 0f && offset < sweep) offsets[count++] = offset;
        }
        offsets[..count].Sort();
        for (int i = 0; i < count; i++) p[n++] = OnBorder(start + (dir * offsets[i]));
        p[n++] = OnBorder(start + (dir * sweep));
        return n;
    }

    static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>Where a ray from the centre at this angle (degrees, 0 along +x, counter-clockwise)
    /// leaves the unit square.</summary>
    static Vector2 OnBorder(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float reach = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        var point = new Vector2(0.5f + (cos * reach), 0.5f + (sin * reach));
        return Vector2.Clamp(point, Vector2.Zero, Vector2.One);
    }
}
