using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Feedback;

/// <summary>A hit flash on an enemy's body: every material of its model glows hot for a moment,
/// then gets its own glow back. The materials become the model's own copies at the first flash
/// (the same copies its death look paints), and a material that something else repainted during
/// the flash (the wreck's black) keeps that paint.</summary>
public sealed class BodyFlash
{
    /// <summary>Seconds a flash lasts.</summary>
    public const float Length = 0.12f;

    public static readonly Color Hot = new(1f, 0.92f, 0.78f, 1f);

    readonly GameObject body;
    Material[] materials = [];
    Color[] own = [];
    float left;

    public BodyFlash(GameObject body) => this.body = body;

    /// <summary>The flash is showing.</summary>
    public bool isLit => left > 0f;

    public void Fire()
    {
        if (!EngineObject.IsAlive(body)) return;
        if (materials.Length == 0) Gather();
        if (!isLit)
        {
            for (int i = 0; i < materials.Length; i++)
            {
                own[i] = materials[i].emissionColor;
                materials[i].emissionColor = Hot;
            }
        }
        left = Length;
    }

    /// <summary>Runs the flash down by a frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        if (left <= 0f) return;
        left -= dt;
        if (left <= 0f) Restore();
    }

    /// <summary>Ends a showing flash at once.</summary>
    public void Restore()
    {
        left = 0f;
        for (int i = 0; i < materials.Length; i++)
            if (materials[i].emissionColor == Hot) materials[i].emissionColor = own[i];
    }

    void Gather()
    {
        var list = new List<Material>();
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(true)) list.AddRange(renderer.materials);
        materials = [.. list];
        own = new Color[materials.Length];
    }
}
