using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Platform.Glass;

/// <summary>A piece of a broken pane: it fades out over its lifetime and then removes itself.</summary>
public sealed class GlassShard : Behaviour, IStart, IUpdate
{
    public float lifetime = 2.5f;
    float age;
    float startAlpha = 1f;
    Material? paint;

    void IStart.Start()
    {
        paint = GetComponent<MeshRenderer>()?.sharedMaterial;
        if (paint is not null) startAlpha = paint.color.a;
        Destroy(gameObject, lifetime);
    }

    void IUpdate.Update()
    {
        age += Time.deltaTime;
        if (paint is null) return;
        var c = paint.color;
        paint.color = new Color(c.r, c.g, c.b, startAlpha * Math.Clamp(1f - (age / lifetime), 0f, 1f));
    }
}
