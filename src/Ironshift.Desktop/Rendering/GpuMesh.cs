namespace Ironshift.Desktop.Rendering;

/// <summary>A mesh uploaded to the graphics card. The object stays the same when the shape is
/// uploaded again, so draw groups keyed by it survive an edit.</summary>
sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int Version = -1;
    public int LastUsedFrame;
    public bool Uploaded;

    public GpuMesh(int id) => Id = id;

    public int Id { get; }

    /// <summary>False for an empty shape, which draws nothing.</summary>
    public bool Drawable => Uploaded && Mesh.VertexCount > 0;
}
