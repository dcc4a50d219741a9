namespace Ironshift.Engine.Audio;

/// <summary>One sound playing on a source: its clip (started by Play) or a one-shot. The
/// engine keeps the play position, so timing holds with or without a sound device; a sound
/// back end reads the live voices from <see cref="AudioSystem.Voices"/> after each frame and
/// mirrors them by <see cref="id"/>. Only the engine starts, moves and ends a voice.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        this.source = source;
        this.clip = clip;
        Reuse(id, source, clip, oneShot, volumeScale);
    }

    /// <summary>A voice that ended a frame ago or more starts over as a new one (a new id, so a
    /// sound back end that follows voices by id sees a new sound).</summary>
    internal void Reuse(long newId, AudioSource newSource, AudioClip newClip, bool isOneShot, float scale)
    {
        id = newId;
        source = newSource;
        clip = newClip;
        oneShot = isOneShot;
        volumeScale = scale;
        position = 0;
        seekVersion = 0;
        finished = false;
    }

    /// <summary>Unique in its world for the world's lifetime: a new voice never reuses an id.</summary>
    public long id { get; private set; }

    public AudioSource source { get; private set; }

    public AudioClip clip { get; private set; }

    public bool oneShot { get; private set; }

    /// <summary>The one-shot's own volume factor (1 for a source's clip).</summary>
    public float volumeScale { get; private set; }

    /// <summary>Seconds into the clip at pitch 1.</summary>
    public double position { get; internal set; }

    /// <summary>Counts jumps of <see cref="position"/> made by the game (not by playback), so the back end can seek.</summary>
    public int seekVersion { get; internal set; }

    /// <summary>The voice has ended; it leaves <see cref="AudioSystem.Voices"/> with the next frame.</summary>
    public bool finished { get; internal set; }

    public bool looping => !oneShot && source.loop;
}
