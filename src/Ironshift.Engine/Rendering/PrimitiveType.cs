namespace Ironshift.Engine.Rendering;

/// <summary>The built-in shapes. Each is centred on its object's origin and sized by
/// <see cref="Mesh.size"/>: a box's sides; a sphere's diameters; a cylinder's, capsule's or
/// cone's diameter across X and Z and height along Y (a capsule's height includes its round
/// ends; a cone's tip points up +Y); a plane's width along X and depth along Z, facing up; a
/// quad's width along X and height along Y, facing -Z (toward a camera looking along +Z).</summary>
public enum PrimitiveType
{
    /// <summary>Not a built-in shape: the mesh carries its own vertices.</summary>
    None,
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
}
