using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>One variant of the lighting shader with its uniform locations and a raylib material
/// that carries it (meshes take their shader from the material).</summary>
sealed unsafe class LitShader : IDisposable
{
    readonly int litLoc, emissionLoc, uvLoc, sunDirLoc, sunColorLoc, ambientLoc, pointCountLoc, pointPosLoc, pointColorLoc, viewPosLoc, fogColorLoc, fogRangeLoc;

    LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        if (instanced)
        {
            // raylib's instanced draw sends the per-copy matrices to the model-matrix location.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        litLoc = Raylib.GetShaderLocation(shader, "lit");
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        uvLoc = Raylib.GetShaderLocation(shader, "uvTransform");
        sunDirLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
        pointPosLoc = Raylib.GetShaderLocation(shader, "pointPosition");
        pointColorLoc = Raylib.GetShaderLocation(shader, "pointColor");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        SetSurface(true, Vector3.Zero, new Vector4(1, 1, 0, 0));
    }

    public Shader Shader { get; }

    public Material Material;

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    public static LitShader Load(string variant)
    {
        string head = "#version 330\n#define " + variant + "\n";
        var shader = Raylib.LoadShaderFromMemory(head + LitShaderSource.Vertex, head + LitShaderSource.Fragment);
        return new LitShader(shader, variant == "INSTANCED");
    }

    public void SetFrame(in FrameLighting l)
    {
        Set(sunDirLoc, l.SunDirection);
        Set(sunColorLoc, l.SunColor);
        Set(ambientLoc, l.Ambient);
        Raylib.SetShaderValue(Shader, pointCountLoc, l.PointCount, ShaderUniformDataType.Int);
        if (pointPosLoc >= 0) Raylib.SetShaderValueV(Shader, pointPosLoc, l.PointPositions, ShaderUniformDataType.Vec4, FrameLighting.MaxPoints);
        if (pointColorLoc >= 0) Raylib.SetShaderValueV(Shader, pointColorLoc, l.PointColors, ShaderUniformDataType.Vec3, FrameLighting.MaxPoints);
        Set(viewPosLoc, l.ViewPosition);
        if (fogColorLoc >= 0) Raylib.SetShaderValue(Shader, fogColorLoc, l.Fog, ShaderUniformDataType.Vec4);
        if (fogRangeLoc >= 0) Raylib.SetShaderValue(Shader, fogRangeLoc, l.FogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>The per-material values: lit or not, emission, texture tiling (scale xy, offset zw).</summary>
    public void SetSurface(bool lit, Vector3 emission, Vector4 uvTransform)
    {
        Raylib.SetShaderValue(Shader, litLoc, lit ? 1 : 0, ShaderUniformDataType.Int);
        Set(emissionLoc, emission);
        if (uvLoc >= 0) Raylib.SetShaderValue(Shader, uvLoc, uvTransform, ShaderUniformDataType.Vec4);
    }

    /// <summary>The colour and texture the next mesh draw with this variant uses.</summary>
    public void SetAlbedo(Color color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The material's maps are freed with it; the shader separately (the material does not own it here).
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
