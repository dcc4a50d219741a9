using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>What makes copies drawable together: the uploaded mesh, the material (by
/// reference), the mirroring and whether they take shadows.</summary>
readonly record struct BatchKey(int MeshId, Material Material, bool Mirrored, bool Receives);
