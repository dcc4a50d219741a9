namespace Ironshift.Engine.Audio;

/// <summary>A sound made of float samples in [-1, 1], interleaved by channel. Clips are built in
/// code (see <see cref="ToneSynth"/>) and never change once made, so one clip can be shared by
/// any number of sources and uploaded to the sound device once.</summary>
public sealed class AudioClip
{
    readonly float[] data;

    /// <summary>Wraps <paramref name="samples"/> (interleaved frames); the array is kept, not copied.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = ToneSynth.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip needs at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));
        this.name = name ?? "";
        data = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => data;

    public override string ToString() => $"{name} ({length:F2} s, {channels} ch, {frequency} Hz)";
}
