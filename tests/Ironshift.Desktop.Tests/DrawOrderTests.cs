using System.Numerics;
using Ironshift.Desktop.Rendering;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Tests;

/// <summary>Opaque shapes are drawn nearest first (what lies behind then fails the depth test
/// before it is lit): the copies in a group are put in order with their own matrices, and the
/// groups follow their nearest copy.</summary>
public sealed class DrawOrderTests
{
    [Fact]
    public void Copies_sort_nearest_first_with_their_matrices_and_groups_follow_their_nearest_copy()
    {
        var far = new DrawBatch(new GpuMesh(1), new Material(), false);
        var near = new DrawBatch(new GpuMesh(2), new Material(), false);
        // More copies than the group starts with room for, so the distances grow with the matrices.
        float[] distances = [50f, 3f, 90f, 20f, 7f, 64f, 1f, 33f, 12f, 45f];
        foreach (float d in distances) far.Add(Matrix4x4.CreateTranslation(d, 0f, 0f), d + 5f);
        near.Add(Matrix4x4.CreateTranslation(2f, 0f, 0f), 4f);

        far.SortNearestFirst();
        near.SortNearestFirst();
        var groups = new[] { far, near };
        Array.Sort(groups, DrawBatch.NearestFirst);

        Assert.Same(near, groups[0]);
        Assert.Equal(distances.Length, far.Count);
        var order = distances.Order().ToArray();
        for (int i = 0; i < far.Count; i++)
        {
            Assert.Equal(order[i] + 5f, far.Distances[i]);
            Assert.Equal(order[i], far.Transforms[i].M41);
        }
    }
}
