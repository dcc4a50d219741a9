using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>One variant of the lighting shader with its uniform locations and a raylib material
/// that carries it (meshes take their shader from the material).</summary>
sealed unsafe class LitShader : IDisposable
{
    /// <summary>A world-to-map matrix that puts every point outside the map.</summary>
    static readonly Matrix4x4 Outside = Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(-1f, -1f, 2f);

    readonly int litLoc, emissionLoc, uvLoc, sunDirLoc, sunColorLoc, ambientLoc, pointPosLoc, pointColorLoc, viewPosLoc, fogColorLoc, fogRangeLoc;
    readonly int shadowMatrixLoc, shadowOffsetLoc, shadowParamsLoc, shadowFadeLoc;
    float shadowMapSize, shadowBias;

    LitShader(Shader shader, bool instanced, bool shadows)
    {
        Shader = shader;
        Shadows = shadows;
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
        pointPosLoc = Raylib.GetShaderLocation(shader, "pointPosition");
        pointColorLoc = Raylib.GetShaderLocation(shader, "pointColor");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        shadowMatrixLoc = Raylib.GetShaderLocation(shader, "shadowMatrix");
        shadowOffsetLoc = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        shadowParamsLoc = Raylib.GetShaderLocation(shader, "shadowParams");
        shadowFadeLoc = Raylib.GetShaderLocation(shader, "shadowFade");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        if (shadows)
        {
            // raylib binds each material map's texture to the unit of its index and points the
            // matching sampler location at it: the shadow map rides in the occlusion slot.
            shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(shader, "shadowMap");
        }
        SetSurface(true, Vector3.Zero, new Vector4(1, 1, 0, 0));
    }

    public Shader Shader { get; }

    public Material Material;

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    /// <summary>Compiled with the shadow lookups (PLAIN and INSTANCED with shadows on).</summary>
    public bool Shadows { get; }

    /// <summary>The variant (PLAIN, INSTANCED or BATCH), with the shadow lookups of <paramref name="shadows"/>
    /// and the first <paramref name="points"/> point lights of the frame (the batch variant has
    /// neither, nor any lighting: lines and particles are unlit).</summary>
    public static LitShader Load(string variant, ShadowQuality shadows = ShadowQuality.Off, int points = 0)
    {
        points = Math.Clamp(points, 0, FrameLighting.MaxPoints);
        bool withShadows = shadows != ShadowQuality.Off && variant != "BATCH";
        string head = "#version 330\n#define " + variant + "\n";
        if (withShadows) head += shadows == ShadowQuality.High ? "#define SHADOWS\n#define SHADOW_HIGH\n" : "#define SHADOWS\n";
        if (points > 0 && variant != "BATCH") head += "#define POINTS " + points.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n";
        var shader = Raylib.LoadShaderFromMemory(head + LitShaderSource.Vertex, head + LitShaderSource.Fragment);
        return new LitShader(shader, variant == "INSTANCED", withShadows);
    }

    public void SetFrame(in FrameLighting l)
    {
        Set(sunDirLoc, l.SunDirection);
        Set(sunColorLoc, l.SunColor);
        Set(ambientLoc, l.Ambient);
        if (pointPosLoc >= 0) Raylib.SetShaderValueV(Shader, pointPosLoc, l.PointPositions, ShaderUniformDataType.Vec4, FrameLighting.MaxPoints);
        if (pointColorLoc >= 0) Raylib.SetShaderValueV(Shader, pointColorLoc, l.PointColors, ShaderUniformDataType.Vec3, FrameLighting.MaxPoints);
        Set(viewPosLoc, l.ViewPosition);
        if (fogColorLoc >= 0) Raylib.SetShaderValue(Shader, fogColorLoc, l.Fog, ShaderUniformDataType.Vec4);
        if (fogRangeLoc >= 0) Raylib.SetShaderValue(Shader, fogRangeLoc, l.FogRange, ShaderUniformDataType.Vec2);
        if (!Shadows) return;
        // No map this frame (no sun, or nothing to shade): every lookup falls outside and reads as sunlit.
        var map = l.Shadow;
        if (shadowMatrixLoc >= 0) Raylib.SetShaderValueMatrix(Shader, shadowMatrixLoc, Matrix4x4.Transpose(map.Active ? map.WorldToMap : Outside));
        if (shadowOffsetLoc >= 0) Raylib.SetShaderValue(Shader, shadowOffsetLoc, map.NormalOffset, ShaderUniformDataType.Float);
        if (shadowFadeLoc >= 0) Raylib.SetShaderValue(Shader, shadowFadeLoc, map.Fade, ShaderUniformDataType.Vec2);
        shadowMapSize = map.Size;
        shadowBias = map.Bias;
        Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = map.Depth;
    }

    /// <summary>The per-material values: lit or not, emission, texture tiling (scale xy, offset zw),
    /// and whether the surface takes the sun's shadows.</summary>
    public void SetSurface(bool lit, Vector3 emission, Vector4 uvTransform, bool receivesShadows = true)
    {
        Raylib.SetShaderValue(Shader, litLoc, lit ? 1 : 0, ShaderUniformDataType.Int);
        Set(emissionLoc, emission);
        if (uvLoc >= 0) Raylib.SetShaderValue(Shader, uvLoc, uvTransform, ShaderUniformDataType.Vec4);
        if (Shadows && shadowParamsLoc >= 0)
            Raylib.SetShaderValue(Shader, shadowParamsLoc, new Vector3(shadowMapSize, shadowBias, receivesShadows ? 1f : 0f), ShaderUniformDataType.Vec3);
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
