using Ironshift.Engine.Audio;

namespace Ironshift.Content.Combat;

/// <summary>The fight's synthesised sounds, each made on first use from its own seeded synth and
/// kept for the whole process.</summary>
public static class CombatSounds
{
    static readonly Lazy<AudioClip> blaster = new(() => Synth(31).Clip("Blaster", 0.22f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Square, 1400f, 0.18f, 0.3f) { endFrequency = 260f, envelope = Envelope.Hit with { sustain = 0.4f } });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 6000f, 0.05f, 0.25f) { envelope = Envelope.Hit });
    }));

    /// <summary>An enemy's energy shot: a falling zap.</summary>
    public static AudioClip Blaster => blaster.Value;

    static readonly Lazy<AudioClip> impact = new(() => Synth(32).Clip("Impact", 0.25f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 2500f, 0.2f, 0.55f) { envelope = Envelope.Hit });
        s.Mix(b, 0f, new Tone(Waveform.Sine, 220f, 0.15f, 0.4f) { endFrequency = 90f, envelope = Envelope.Hit });
    }));

    /// <summary>A projectile striking something.</summary>
    public static AudioClip Impact => impact.Value;

    static readonly Lazy<AudioClip> hurt = new(() => Synth(33).Clip("Hurt", 0.35f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Saw, 300f, 0.3f, 0.4f) { endFrequency = 150f, envelope = Envelope.Pluck });
        s.Mix(b, 0f, Tone.Kick(0.6f) with { duration = 0.2f });
    }));

    /// <summary>The player taking a hit: a low buzz and a thump.</summary>
    public static AudioClip Hurt => hurt.Value;

    static readonly Lazy<AudioClip> glass = new(() => Synth(34).Clip("GlassBreak", 0.9f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 9000f, 0.5f, 0.5f) { envelope = new Envelope(0.001f, 0.1f, 0.3f, 0.35f) });
        for (int i = 0; i < 9; i++)
            s.Mix(b, 0.02f + (i * 0.07f), new Tone(Waveform.Sine, 2600f + (i * 410f % 1900f), 0.12f, 0.14f) { envelope = Envelope.Pluck });
    }));

    /// <summary>A pane shattering: a crash and tinkling shards.</summary>
    public static AudioClip GlassBreak => glass.Value;

    static readonly Lazy<AudioClip> flame = new(() => Synth(35).Clip("Flame", 0.6f, static (s, b) =>
        s.Mix(b, 0f, new Tone(Waveform.Noise, 700f, 0.6f, 0.55f) { envelope = new Envelope(0.05f, 0.2f, 0.6f, 0.25f) })));

    /// <summary>A burst of fire.</summary>
    public static AudioClip Flame => flame.Value;

    static ToneSynth Synth(int seed) => new(ToneSynth.DefaultSampleRate, seed);
}
