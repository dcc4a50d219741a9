using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Pieces;

/// <summary>Makes a material glow in slow pulses between a dim and a bright emission, with its own
/// phase so a row of coins does not flash in step. Runs on game time, so it holds still while
/// play is frozen.</summary>
public sealed class Glint : Behaviour, IUpdate
{
    public Material material = null!;
    public Color glow = Color.white;
    public float period = 1.2f;
    public float phase;
    public float low = 0.15f;
    public float high = 0.8f;

    void IUpdate.Update()
    {
        float wave = 0.5f + (0.5f * MathF.Sin((Time.time / period * MathF.Tau) + phase));
        // A short sharp peak reads as a glint rather than a throb.
        float k = low + ((high - low) * MathF.Pow(wave, 4f));
        material.emissionColor = glow * k;
    }
}
