namespace Ironshift.Engine.Audio;

/// <summary>One synthesised note: a waveform at a frequency in hertz (sweeping to
/// <see cref="endFrequency"/> when that is set), a peak amplitude, a length in seconds and a
/// loudness envelope.</summary>
public readonly record struct Tone(Waveform waveform, float frequency, float duration, float amplitude = 0.5f)
{
    /// <summary>Where an exponential sweep ends; 0 holds <see cref="frequency"/>.</summary>
    public float endFrequency { get; init; }

    public Envelope envelope { get; init; } = Envelope.Flat;

    /// <summary>A low thud that drops in pitch: the kick of a drum loop or an explosion's body.</summary>
    public static Tone Kick(float amplitude = 0.8f) =>
        new(Waveform.Sine, 150f, 0.18f, amplitude) { endFrequency = 42f, envelope = Envelope.Hit with { sustain = 0.4f } };

    /// <summary>A short burst of bright noise.</summary>
    public static Tone Snare(float amplitude = 0.4f) =>
        new(Waveform.Noise, 6000f, 0.14f, amplitude) { envelope = Envelope.Hit };

    /// <summary>A very short tick of high noise.</summary>
    public static Tone HiHat(float amplitude = 0.2f) =>
        new(Waveform.Noise, 0f, 0.035f, amplitude) { envelope = Envelope.Hit with { decay = 0.02f, sustain = 0.1f, release = 0.01f } };
}
