using Ironshift.Engine.Audio;

namespace Ironshift.Content.Guidance;

/// <summary>The guidance's synthesised sound, made on first use from its own seeded synth and kept
/// for the whole process.</summary>
public static class GuidanceSounds
{
    static readonly Lazy<AudioClip> step = new(() => new ToneSynth(ToneSynth.DefaultSampleRate, 61).Clip("GoalStep", 0.45f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Sine, 880f, 0.18f, 0.35f) { envelope = Envelope.Pluck });
        s.Mix(b, 0.09f, new Tone(Waveform.Sine, 1318.5f, 0.3f, 0.35f) { envelope = Envelope.Pluck });
        s.Mix(b, 0.09f, new Tone(Waveform.Triangle, 2637f, 0.12f, 0.08f) { envelope = Envelope.Hit });
    }));

    /// <summary>A bright two-note chime for a step toward the level's goal.</summary>
    public static AudioClip Step => step.Value;
}
