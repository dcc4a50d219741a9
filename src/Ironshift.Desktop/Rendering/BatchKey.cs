using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>What makes copies drawable together: the uploaded mesh, the material (by
/// reference) and the mirroring.</summary>
readonly record struct BatchKey(int MeshId, Material Material, bool Mirrored);
