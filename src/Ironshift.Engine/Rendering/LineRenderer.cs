using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>A line through points (a shot trail, a tow rope), drawn as a flat ribbon that
/// always faces the camera, its width and colour running from the start values to the end
/// values. Points are in world space, or in the object's space with <see cref="useWorldSpace"/>
/// off. Unlit.</summary>
public sealed class LineRenderer : Behaviour, IOnEnable, IOnDisable
{
    RenderRegistry? registry;
    internal int registryIndex = -1;
    Vector3[] points = new Vector3[2];
    int count = 2;

    public bool useWorldSpace { get; set; } = true;

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    /// <summary>Blends by alpha when set; opaque otherwise.</summary>
    public bool transparent { get; set; }

    public int positionCount
    {
        get => count;
        set
        {
            int n = Math.Max(0, value);
            if (n > points.Length) Array.Resize(ref points, Math.Max(n, points.Length * 2));
            for (int i = count; i < n; i++) points[i] = Vector3.Zero;
            count = n;
        }
    }

    /// <summary>The points as the host reads them (no copy).</summary>
    public ReadOnlySpan<Vector3> positionSpan => points.AsSpan(0, count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line of {count}");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line of {count}");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>A point in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    void IOnEnable.OnEnable()
    {
        registry ??= RenderRegistry.For(gameObject.world);
        registry.Add(this);
    }

    void IOnDisable.OnDisable() => registry?.Remove(this);
}
