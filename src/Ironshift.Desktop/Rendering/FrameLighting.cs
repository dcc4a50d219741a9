using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>The lights of one view, gathered once per camera: the brightest directional light
/// (a soft default sun when the scene has none), the ambient, the point lights nearest the
/// camera, and the fog. Arrays are reused.</summary>
sealed class FrameLighting
{
    public const int MaxPoints = Light.MaxPointLights;
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public int PointCount;
    public readonly Vector4[] PointPositions = new Vector4[MaxPoints];
    public readonly Vector3[] PointColors = new Vector3[MaxPoints];
    readonly float[] pointDistances = new float[MaxPoints];
    public Vector3 ViewPosition;
    public Vector4 Fog;
    public Vector2 FogRange;
    /// <summary>The sun's shadow map this frame, set by the renderer after <see cref="Gather"/>.</summary>
    public ShadowFrame Shadow;

    /// <summary>The directional light that lights the view, or null for the default sun.</summary>
    public Light? Sun { get; private set; }

    public void Gather(RenderRegistry registry, RenderSettings settings, Vector3 viewPosition)
    {
        ViewPosition = viewPosition;
        var amb = settings.Ambient;
        Ambient = new Vector3(amb.r, amb.g, amb.b);
        Light? sun = null;
        float sunPower = -1f;
        PointCount = 0;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional)
            {
                float power = l.intensity * l.color.grayscale;
                if (power > sunPower) { sun = l; sunPower = power; }
            }
            else if (l.intensity > 0f && l.range > 0f)
            {
                // A light faded to nothing (a spent flash) would cost every pixel it reaches.
                AddPoint(l, viewPosition);
            }
        }
        // Slots past the count carry no light, for a shader that reads more lights than the view has.
        for (int i = PointCount; i < MaxPoints; i++) PointColors[i] = Vector3.Zero;
        Sun = sun;
        if (sun is null)
        {
            SunDirection = DefaultSun;
            SunColor = new Vector3(0.75f);
        }
        else
        {
            var f = sun.transform.forward;
            SunDirection = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : DefaultSun;
            var c = sun.color;
            SunColor = new Vector3(c.r, c.g, c.b) * MathF.Max(0f, sun.intensity);
        }
        var fog = settings.FogColor;
        Fog = settings.FogEnabled ? new Vector4(fog.r, fog.g, fog.b, 1f) : Vector4.Zero;
        FogRange = new Vector2(settings.FogStart, settings.FogEnd);
    }

    /// <summary>True when one of the view's point lights reaches into the box from
    /// <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool Reaches(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < PointCount; i++)
        {
            var p = PointPositions[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) < p.W * p.W) return true;
        }
        return false;
    }

    /// <summary>The brightest directional light of the scene, or null.</summary>
    public static Light? BrightestSun(RenderRegistry registry)
    {
        Light? sun = null;
        float sunPower = -1f;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Directional) continue;
            float power = l.intensity * l.color.grayscale;
            if (power > sunPower) { sun = l; sunPower = power; }
        }
        return sun;
    }

    void AddPoint(Light l, Vector3 viewPosition)
    {
        var p = l.transform.position;
        float d = Vector3.DistanceSquared(p, viewPosition);
        int slot = PointCount;
        if (PointCount == MaxPoints)
        {
            // Replace the farthest kept light when this one is nearer.
            slot = 0;
            for (int i = 1; i < MaxPoints; i++)
                if (pointDistances[i] > pointDistances[slot]) slot = i;
            if (pointDistances[slot] <= d) return;
        }
        else
        {
            PointCount++;
        }
        var c = l.color;
        PointPositions[slot] = new Vector4(p, MathF.Max(0.01f, l.range));
        PointColors[slot] = new Vector3(c.r, c.g, c.b) * MathF.Max(0f, l.intensity);
        pointDistances[slot] = d;
    }
}
