namespace Ironshift.Desktop.Rendering;

/// <summary>The lighting shader's variants one renderer draws meshes with: single and instanced,
/// each with and without the shadow lookups (when shadows are on) and with and without the
/// point lights. A draw takes the one that leaves out what it does not need: the point lights
/// where none reaches the shapes, the shadow lookups in a view that takes no shadows. When the
/// shadowed variants do not compile the set falls back to the plain ones, shadows off.</summary>
sealed class LitShaderSet : IDisposable
{
    // [instanced, shadowed, points]: index 4 * instanced + 2 * shadowed + points.
    readonly LitShader[] shaders = new LitShader[8];

    public LitShaderSet(ShadowQuality shadows, Action<string> log)
    {
        for (int i = 0; i < 8; i += 2) Load(i, shadows);
        if (shadows != ShadowQuality.Off && !AllValid())
        {
            // Keep the picture: fall back to the shader without shadows.
            foreach (var s in shaders) s.Dispose();
            shadows = ShadowQuality.Off;
            for (int i = 0; i < 8; i += 2) Load(i, shadows);
            log("Renderer: the lighting shader with shadows did not compile; shadows are off");
        }
        Shadows = shadows != ShadowQuality.Off;
        if (!AllValid()) log("Renderer: the lighting shader did not compile; shapes draw with raylib's default shader");
    }

    /// <summary>True when the shadowed variants compiled.</summary>
    public bool Shadows { get; }

    /// <summary>The variant for a draw of one copy or many, with shadow lookups and point lights as asked
    /// (without shadow lookups whatever is asked when the set has none).</summary>
    public LitShader For(bool instanced, bool shadows, bool points) =>
        shaders[(instanced ? 4 : 0) + (shadows && Shadows ? 2 : 0) + (points ? 1 : 0)];

    public void SetFrame(in FrameLighting lighting)
    {
        for (int i = 0; i < shaders.Length; i++)
            if (!IsAlias(i)) shaders[i].SetFrame(lighting);
    }

    public void Dispose()
    {
        for (int i = 0; i < shaders.Length; i++)
            if (!IsAlias(i)) shaders[i].Dispose();
    }

    void Load(int index, ShadowQuality shadows)
    {
        string variant = index >= 4 ? "INSTANCED" : "PLAIN";
        // Without shadows the shadowed slots hold the same shaders as the plain ones.
        bool shadowed = (index & 2) != 0;
        if (shadowed && shadows == ShadowQuality.Off)
        {
            shaders[index] = shaders[index - 2];
            shaders[index + 1] = shaders[index - 1];
            return;
        }
        shaders[index] = LitShader.Load(variant, shadowed ? shadows : ShadowQuality.Off, points: false);
        shaders[index + 1] = LitShader.Load(variant, shadowed ? shadows : ShadowQuality.Off, points: true);
    }

    bool AllValid()
    {
        foreach (var s in shaders)
            if (!s.IsValid) return false;
        return true;
    }

    bool IsAlias(int index) => (index & 2) != 0 && ReferenceEquals(shaders[index], shaders[index - 2]);
}
