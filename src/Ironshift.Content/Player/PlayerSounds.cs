using Ironshift.Engine.Audio;

namespace Ironshift.Content.Player;

/// <summary>The rig's own synthesised sounds: the transformation (a rising servo whine over a
/// whoosh, ending in a clunk), the water spray's steady hiss and the flying machine's crash; the rest come from the shared bank.</summary>
public static class PlayerSounds
{
    static readonly Lazy<AudioClip> transform = new(() => new ToneSynth(seed: 41).Clip("Transform", 1.9f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 1800f, 1.6f, 0.35f) { envelope = new Envelope(0.4f, 0.4f, 0.6f, 0.6f) });
        s.Mix(b, 0.05f, new Tone(Waveform.Saw, 180f, 1.4f, 0.22f) { endFrequency = 720f, envelope = new Envelope(0.1f, 0.2f, 0.8f, 0.3f) });
        s.Mix(b, 0.1f, new Tone(Waveform.Square, 90f, 1.3f, 0.12f) { endFrequency = 360f, envelope = new Envelope(0.1f, 0.2f, 0.8f, 0.3f) });
        for (int i = 0; i < 4; i++)
            s.Mix(b, 0.3f + (i * 0.32f), new Tone(Waveform.Square, 1200f - (i * 140f), 0.05f, 0.14f) { envelope = Envelope.Hit });
        s.Mix(b, 1.6f, Tone.Kick(0.8f) with { frequency = 140f, endFrequency = 50f, duration = 0.25f });
    }));

    /// <summary>The transformation, about as long as the 2 s it takes.</summary>
    public static AudioClip Transform => transform.Value;

    static readonly Lazy<AudioClip> hiss = new(() => new ToneSynth(seed: 42).Clip("SprayHiss", 1f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 3200f, 1f, 0.22f));
        s.Mix(b, 0f, new Tone(Waveform.Noise, 900f, 1f, 0.12f));
    }));

    /// <summary>A loop of rushing water (noise has no seam to hear).</summary>
    public static AudioClip SprayHiss => hiss.Value;

    static readonly Lazy<AudioClip> crash = new(() => new ToneSynth(seed: 43).Clip("Crash", 0.7f, static (s, b) =>
    {
        s.Mix(b, 0f, Tone.Kick(0.8f) with { frequency = 95f, endFrequency = 40f, duration = 0.3f });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 2600f, 0.5f, 0.5f) { envelope = new Envelope(0.002f, 0.08f, 0.35f, 0.35f) });
        for (int i = 0; i < 3; i++)
            s.Mix(b, 0.01f + (i * 0.04f), new Tone(Waveform.Square, 610f + (i * 270f), 0.22f, 0.1f) { endFrequency = 420f + (i * 160f), envelope = Envelope.Hit });
    }));

    /// <summary>The flying machine striking a tower or a wall: a thump under a metallic scrape.</summary>
    public static AudioClip Crash => crash.Value;
}
