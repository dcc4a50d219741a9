using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Skins;

/// <summary>The six textures of one robot-car's skin, in material order: robot, car body, car
/// parts 1 to 4 (wheels, glass, trim, lights).</summary>
public sealed record SkinTextureSet(Texture2D robot, Texture2D car, Texture2D part1, Texture2D part2, Texture2D part3, Texture2D part4)
{
    public IReadOnlyList<Texture2D> InMaterialOrder => [robot, car, part1, part2, part3, part4];
}
