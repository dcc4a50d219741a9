using System.Numerics;

namespace Ironshift.Desktop.Rendering;

/// <summary>One see-through copy waiting to be drawn, farthest first.</summary>
struct TransparentDraw
{
    public DrawBatch Batch;
    public Matrix4x4 Transform;
    public float Distance;
    /// <summary>A sphere around the copy, for the point lights that reach it.</summary>
    public Vector3 Centre;
    public float Radius;
    /// <summary>The renderer's opacity, multiplied into its material's alpha.</summary>
    public float Alpha;

    public sealed class FarthestFirst : IComparer<TransparentDraw>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(TransparentDraw x, TransparentDraw y) => y.Distance.CompareTo(x.Distance);
    }
}
