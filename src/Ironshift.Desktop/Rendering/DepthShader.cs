using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>The shader that draws shapes into the shadow map (depth only), in its single and
/// instanced forms, each with a raylib material carrying it.</summary>
sealed unsafe class DepthShader : IDisposable
{
    DepthShader(Shader shader, bool instanced)
    {
        Shader = shader;
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    public Shader Shader { get; }

    public Material Material;

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    public static DepthShader Load(bool instanced)
    {
        string head = instanced ? "#version 330\n#define DEPTH_INSTANCED\n" : "#version 330\n";
        return new DepthShader(Raylib.LoadShaderFromMemory(head + LitShaderSource.DepthVertex, head + LitShaderSource.DepthFragment), instanced);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
