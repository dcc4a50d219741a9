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

    static readonly Lazy<AudioClip> enemyHit = new(() => Synth(36).Clip("EnemyHit", 0.16f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Square, 620f, 0.1f, 0.28f) { endFrequency = 340f, envelope = Envelope.Hit });
        s.Mix(b, 0f, new Tone(Waveform.Triangle, 1900f, 0.07f, 0.2f) { endFrequency = 1500f, envelope = Envelope.Pluck });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 4000f, 0.04f, 0.3f) { envelope = Envelope.Hit });
    }));

    /// <summary>A hit landing on an enemy: a short metallic clank, bright enough to hear over a fight.</summary>
    public static AudioClip EnemyHit => enemyHit.Value;

    static readonly Lazy<AudioClip> lowHealth = new(() => Synth(37).Clip("LowHealth", 0.62f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Triangle, 880f, 0.16f, 0.3f) { envelope = Envelope.Pluck with { sustain = 0.7f } });
        s.Mix(b, 0.22f, new Tone(Waveform.Triangle, 660f, 0.22f, 0.3f) { envelope = Envelope.Pluck with { sustain = 0.7f } });
        s.Mix(b, 0f, Tone.Kick(0.35f) with { duration = 0.12f });
        s.Mix(b, 0.22f, Tone.Kick(0.3f) with { duration = 0.12f });
    }));

    /// <summary>The body in use is badly hurt: a falling two-note alarm over two soft thumps.</summary>
    public static AudioClip LowHealth => lowHealth.Value;

    static readonly Lazy<AudioClip> sizzle = new(() => Synth(38).Clip("Sizzle", 1.1f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 7000f, 1.1f, 0.4f) { envelope = new Envelope(0.01f, 0.25f, 0.45f, 0.6f) });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 1200f, 0.5f, 0.3f) { envelope = Envelope.Hit with { sustain = 0.5f } });
    }));

    /// <summary>A fire going out under the water: a hissing sizzle that fades.</summary>
    public static AudioClip Sizzle => sizzle.Value;

    static ToneSynth Synth(int seed) => new(ToneSynth.DefaultSampleRate, seed);
}
