namespace Ironshift.Engine.Audio;

/// <summary>An attack-decay-sustain-release loudness shape over a tone, in seconds; the release
/// takes the last <see cref="release"/> seconds of the tone. Every tone also fades in and out
/// over at least <see cref="ToneSynth.DeclickSeconds"/>, so no clip starts or ends with a click.</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>Full level from start to end.</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>A plucked string or a short blip.</summary>
    public static Envelope Pluck => new(0.004f, 0.12f, 0.35f, 0.06f);

    /// <summary>A sharp hit that dies away (drums, impacts, clicks).</summary>
    public static Envelope Hit => new(0.001f, 0.06f, 0.25f, 0.08f);

    /// <summary>A soft swell for held chords.</summary>
    public static Envelope Pad => new(0.15f, 0.2f, 0.75f, 0.25f);

    /// <summary>The level at <paramref name="t"/> seconds into a tone lasting <paramref name="duration"/>.</summary>
    public float Gain(float t, float duration) => Over(duration).At(t);

    /// <summary>The envelope fitted to one tone's length, for evaluating sample after sample.</summary>
    internal Fitted Over(float duration)
    {
        float a = MathF.Max(attack, ToneSynth.DeclickSeconds);
        float r = MathF.Max(release, ToneSynth.DeclickSeconds);
        // A tone shorter than its attack and release shares its length between the two.
        if (a + r > duration)
        {
            float k = duration / (a + r);
            a *= k;
            r *= k;
        }
        return new Fitted(a, Math.Max(0f, decay), Math.Clamp(sustain, 0f, 1f), r, duration);
    }

    internal readonly record struct Fitted(float a, float d, float s, float r, float duration)
    {
        public float At(float t)
        {
            if (t < 0f || t > duration) return 0f;
            float level;
            if (t < a) level = t / a;
            else if (d > 0f && t < a + d) level = 1f - ((1f - s) * (t - a) / d);
            else level = s;
            float untilEnd = duration - t;
            if (untilEnd < r) level *= untilEnd / r;
            return level;
        }
    }
}
