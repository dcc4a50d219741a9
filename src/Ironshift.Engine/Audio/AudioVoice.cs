namespace Ironshift.Engine.Audio;

/// <summary>One sound playing on a source: its clip (started by Play) or a one-shot. The
/// engine keeps the play position, so timing holds with or without a sound device; a sound
/// back end reads the live voices from <see cref="AudioSystem.Voices"/> after each frame and
/// mirrors them by <see cref="id"/>. Only the engine starts, moves and ends a voice.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        this.id = id;
        this.source = source;
        this.clip = clip;
        this.oneShot = oneShot;
        this.volumeScale = volumeScale;
    }

    /// <summary>Unique in its world for the world's lifetime: a new voice never reuses an id.</summary>
    public long id { get; }

    public AudioSource source { get; }

    public AudioClip clip { get; }

    public bool oneShot { get; }

    /// <summary>The one-shot's own volume factor (1 for a source's clip).</summary>
    public float volumeScale { get; }

    /// <summary>Seconds into the clip at pitch 1.</summary>
    public double position { get; internal set; }

    /// <summary>Counts jumps of <see cref="position"/> made by the game (not by playback), so the back end can seek.</summary>
    public int seekVersion { get; internal set; }

    /// <summary>The voice has ended; it leaves <see cref="AudioSystem.Voices"/> with the next frame.</summary>
    public bool finished { get; internal set; }

    public bool looping => !oneShot && source.loop;
}
