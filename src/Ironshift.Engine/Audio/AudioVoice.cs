namespace Ironshift.Engine.Audio;

/// <summary>One sound playing on a source: its clip (started by Play) or a one-shot. The
/// engine keeps the play position, so timing holds with or without a sound device; the back
/// end mirrors the live voices by <see cref="id"/>.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        this.id = id;
        this.source = source;
        this.clip = clip;
        this.oneShot = oneShot;
        this.volumeScale = volumeScale;
    }

    public long id { get; }

    public AudioSource source { get; }

    public AudioClip clip { get; }

    public bool oneShot { get; }

    public float volumeScale { get; }

    /// <summary>Seconds into the clip at pitch 1.</summary>
    public double position { get; set; }

    /// <summary>Counts jumps of <see cref="position"/> made by the game (not by playback), so the back end can seek.</summary>
    public int seekVersion { get; set; }

    public bool finished { get; set; }

    public bool looping => !oneShot && source.loop;
}
