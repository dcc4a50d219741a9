namespace Ironshift.Desktop.Rendering;

/// <summary>The lighting shader's variants one renderer draws meshes with: single and instanced,
/// each with and without the shadow lookups (when shadows are on), and for each number of point
/// lights from none to <see cref="FrameLighting.MaxPoints"/>. A draw takes the one that leaves out
/// what it does not need: the point lights where none reaches the shapes, the shadow lookups in
/// a view that takes no shadows; and a fixed number of lights costs less per pixel than a loop
/// that counts them. When the shadowed variants do not compile the set falls back to the plain
/// ones, shadows off.</summary>
sealed class LitShaderSet : IDisposable
{
    const int Counts = FrameLighting.MaxPoints + 1;

    // [instanced][shadowed][point lights]
    readonly LitShader[] shaders = new LitShader[2 * 2 * Counts];

    public LitShaderSet(ShadowQuality shadows, Action<string> log)
    {
        LoadAll(shadows);
        if (shadows != ShadowQuality.Off && !AllValid())
        {
            // Keep the picture: fall back to the shader without shadows.
            Dispose();
            shadows = ShadowQuality.Off;
            LoadAll(shadows);
            log("Renderer: the lighting shader with shadows did not compile; shadows are off");
        }
        Shadows = shadows != ShadowQuality.Off;
        if (!AllValid()) log("Renderer: the lighting shader did not compile; shapes draw with raylib's default shader");
    }

    /// <summary>True when the shadowed variants compiled.</summary>
    public bool Shadows { get; }

    /// <summary>The variant for a draw of one copy or many, with shadow lookups as asked (none
    /// whatever is asked when the set has none) and the frame's first <paramref name="points"/> point lights.</summary>
    public LitShader For(bool instanced, bool shadows, int points) =>
        shaders[Index(instanced, shadows && Shadows, Math.Clamp(points, 0, Counts - 1))];

    public void SetFrame(in FrameLighting lighting)
    {
        for (int i = 0; i < shaders.Length; i++)
            if (!IsAlias(i)) shaders[i].SetFrame(lighting);
    }

    public void Dispose()
    {
        for (int i = 0; i < shaders.Length; i++)
            if (shaders[i] is not null && !IsAlias(i)) shaders[i].Dispose();
    }

    static int Index(bool instanced, bool shadowed, int points) => ((instanced ? 2 : 0) + (shadowed ? 1 : 0)) * Counts + points;

    void LoadAll(ShadowQuality shadows)
    {
        foreach (bool instanced in (ReadOnlySpan<bool>)[false, true])
        {
            string variant = instanced ? "INSTANCED" : "PLAIN";
            for (int n = 0; n < Counts; n++)
            {
                var plain = LitShader.Load(variant, ShadowQuality.Off, n);
                shaders[Index(instanced, false, n)] = plain;
                // Without shadows the shadowed slots hold the same shaders as the plain ones.
                shaders[Index(instanced, true, n)] = shadows == ShadowQuality.Off ? plain : LitShader.Load(variant, shadows, n);
            }
        }
    }

    bool AllValid()
    {
        foreach (var s in shaders)
            if (!s.IsValid) return false;
        return true;
    }

    /// <summary>True for a shadowed slot that holds its plain slot's shader (shadows off).</summary>
    bool IsAlias(int index)
    {
        int group = index / Counts;
        return (group & 1) == 1 && ReferenceEquals(shaders[index], shaders[index - Counts]);
    }
}
