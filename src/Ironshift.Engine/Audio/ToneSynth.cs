using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Audio;

/// <summary>Makes the game's sounds in code: tones, noise, sweeps and chords mixed into float
/// buffers, and clips made from them. Noise comes from the synth's own seeded generator, so
/// the same calls on a synth with the same seed give the same samples.</summary>
public sealed class ToneSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The shortest fade at either end of a tone.</summary>
    public const float DeclickSeconds = 0.002f;

    readonly RandomSource random;

    public ToneSynth(int sampleRate = DefaultSampleRate, int seed = 1)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        this.sampleRate = sampleRate;
        random = new RandomSource(seed);
    }

    public int sampleRate { get; }

    /// <summary>Whole sample frames in <paramref name="seconds"/>, rounded; never negative.</summary>
    public int SamplesFor(float seconds) => float.IsFinite(seconds) && seconds > 0f ? (int)Math.Round(seconds * (double)sampleRate) : 0;

    /// <summary>A silent mono buffer <paramref name="seconds"/> long.</summary>
    public float[] Buffer(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>Adds <paramref name="tone"/> into a mono buffer starting at <paramref name="startSeconds"/>;
    /// whatever falls past the end is dropped.</summary>
    public void Mix(Span<float> buffer, float startSeconds, in Tone tone) =>
        MixSamples(buffer, SamplesFor(startSeconds), SamplesFor(tone.duration), tone, false);

    /// <summary>Adds one tone per frequency, sharing the tone's amplitude between them.</summary>
    public void MixChord(Span<float> buffer, float startSeconds, in Tone tone, ReadOnlySpan<float> frequencies)
    {
        if (frequencies.Length == 0) return;
        float share = tone.amplitude / frequencies.Length;
        foreach (float f in frequencies)
            Mix(buffer, startSeconds, tone with { frequency = f, endFrequency = 0f, amplitude = share });
    }

    /// <summary>Adds <paramref name="length"/> samples of <paramref name="tone"/> from sample
    /// <paramref name="start"/>. With <paramref name="wrap"/> the part past the end continues at the
    /// start of the buffer, which is how a note held over a loop's seam sounds on replay.</summary>
    public void MixSamples(Span<float> buffer, int start, int length, in Tone tone, bool wrap)
    {
        int n = buffer.Length;
        if (n == 0 || length <= 0 || start < 0) return;
        if (!wrap && start >= n) return;
        float duration = (float)length / sampleRate;
        float f0 = MathF.Max(0f, tone.frequency);
        float f1 = tone.endFrequency > 0f ? tone.endFrequency : f0;
        bool sweep = f1 != f0 && f0 > 0f;
        // An exponential sweep: the frequency grows by the same factor every sample.
        double growth = sweep ? Math.Exp(Math.Log(f1 / f0) / length) : 1.0;
        double f = f0;
        double phase = 0.0;
        float low = 0f;  // state of the noise low-pass
        float pole = LowPass(f);
        var envelope = tone.envelope.Over(duration);
        float secondsPerSample = 1f / sampleRate;
        double cyclesPerHz = 1.0 / sampleRate;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= n)
            {
                if (!wrap) break;
                at %= n;
            }
            float t = i * secondsPerSample;
            float sample;
            if (tone.waveform == Waveform.Noise)
            {
                float white = (random.value * 2f) - 1f;
                if (sweep) pole = LowPass(f);
                if (f > 0.0)
                {
                    low += pole * (white - low);
                    sample = low;
                }
                else sample = white;
            }
            else
            {
                sample = Oscillator(tone.waveform, phase);
                phase += f * cyclesPerHz;
                if (phase >= 1.0) phase -= Math.Floor(phase);
            }
            f *= growth;
            buffer[at] += sample * tone.amplitude * envelope.At(t);
        }
    }

    /// <summary>A clip of one tone.</summary>
    public AudioClip Clip(string name, in Tone tone)
    {
        var buffer = Buffer(tone.duration);
        MixSamples(buffer, 0, buffer.Length, tone, false);
        Limit(buffer);
        return new AudioClip(name, buffer, 1, sampleRate);
    }

    /// <summary>A clip <paramref name="seconds"/> long that <paramref name="compose"/> mixes into;
    /// the result is kept inside [-1, 1].</summary>
    public AudioClip Clip(string name, float seconds, Action<ToneSynth, float[]> compose)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var buffer = Buffer(seconds);
        compose(this, buffer);
        Limit(buffer);
        return new AudioClip(name, buffer, 1, sampleRate);
    }

    /// <summary>A steady looping hum (engines, machinery) <paramref name="seconds"/> long from
    /// sustained layers: each layer's frequency is nudged to a whole number of cycles in the clip
    /// and nothing fades, so the clip repeats with no seam at all. Envelopes and noise layers are
    /// not used here.</summary>
    public AudioClip Drone(string name, float seconds, params Tone[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var buffer = Buffer(seconds);
        int n = buffer.Length;
        foreach (var layer in layers)
        {
            if (layer.waveform == Waveform.Noise || n == 0) continue;
            long cycles = Math.Max(1L, (long)Math.Round(Math.Max(0f, layer.frequency) * (double)n / sampleRate));
            for (int i = 0; i < n; i++)
            {
                double phase = (double)(cycles * i % n) / n;
                buffer[i] += Oscillator(layer.waveform, phase) * layer.amplitude;
            }
        }
        Limit(buffer);
        return new AudioClip(name, buffer, 1, sampleRate);
    }

    /// <summary>The equal-tempered frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f) return;
        float k = peak / current;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Scales the whole buffer down when it would clip, keeping its shape (and any loop seam).</summary>
    public static void Limit(Span<float> samples, float ceiling = 0.98f)
    {
        if (Peak(samples) > ceiling) Normalize(samples, ceiling);
    }

    /// <summary>The one-pole low-pass coefficient for a cut-off in hertz.</summary>
    float LowPass(double cutoff) => cutoff > 0.0 ? (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate)) : 1f;

    static float Oscillator(Waveform waveform, double phase)
    {
        float p = (float)phase;
        return waveform switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
            Waveform.Saw => (2f * p) - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }
}
