using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>Plays clips on an object. <see cref="Play"/> starts the source's own clip from the
/// beginning (looping when <see cref="loop"/> is set); <see cref="PlayOneShot"/> layers a clip on
/// top without touching it. <see cref="isPlaying"/> is true while any of them sounds: a clip runs
/// out after its length divided by the pitch, in unscaled time, so sounds finish while the game
/// is paused by time scale; the global pause and <see cref="Pause"/> hold them. Switching the
/// source off (or its object) stops everything; switching it on plays the clip again when
/// <see cref="playOnAwake"/> is set. A source that is not on plays nothing, with one warning.</summary>
public sealed class AudioSource : Behaviour, IOnEnable, IOnDisable, IRecyclable
{
    AudioClip? clipValue;
    float volumeValue = 1f;
    float pitchValue = 1f;
    bool playWhenAwake;
    bool warnedOff;
    internal AudioVoice? main;
    internal readonly List<AudioVoice> oneShots = new(2);
    internal bool paused;

    /// <summary>Music or effects, for the settings' volume sliders.</summary>
    public AudioGroup group = AudioGroup.Effects;

    public bool loop;

    /// <summary>Plays the clip whenever the source is switched on.</summary>
    public bool playOnAwake = true;

    public bool mute;

    /// <summary>Keeps sounding under the global pause (the pause menu's own sounds).</summary>
    public bool ignoreListenerPause;

    /// <summary>The source's clip; changing it stops the clip that was playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            StopMain();
            clipValue = value;
        }
    }

    /// <summary>Loudness in [0, 1].</summary>
    public float volume
    {
        get => volumeValue;
        set { if (float.IsFinite(value)) volumeValue = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed in [0, 3]; 0 holds the sound where it is (silent but still playing).</summary>
    public float pitch
    {
        get => pitchValue;
        set { if (float.IsFinite(value)) pitchValue = Math.Clamp(value, 0f, 3f); }
    }

    public bool isPlaying => !paused && (main is not null || oneShots.Count > 0);

    /// <summary>Seconds into the playing clip (0 when none plays); setting it seeks.</summary>
    public float time
    {
        get => main is null ? 0f : (float)main.position;
        set
        {
            if (main is null || !float.IsFinite(value)) return;
            main.position = Math.Clamp(value, 0f, main.clip.length);
            main.seekVersion++;
        }
    }

    void IOnEnable.OnEnable()
    {
        warnedOff = false;
        AudioSystem.Of(gameObject.world).Register(this);
        if ((playOnAwake || playWhenAwake) && clipValue is not null) Play();
        playWhenAwake = false;
    }

    void IOnDisable.OnDisable()
    {
        Stop();
        paused = false;
        AudioSystem.Of(gameObject.world).Unregister(this);
    }

    /// <summary>Starts the clip from its beginning, replacing the clip's previous play.</summary>
    public void Play()
    {
        if (!CanSound()) return;
        StopMain();
        paused = false;
        if (clipValue is null) return;
        main = AudioSystem.Of(gameObject.world).Start(this, clipValue, false, 1f);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source is playing,
    /// at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !CanSound()) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        oneShots.Add(AudioSystem.Of(gameObject.world).Start(this, oneShotClip, true, scale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots) AudioSystem.End(v);
        oneShots.Clear();
    }

    /// <summary>Holds everything the source plays; <see cref="isPlaying"/> is false until <see cref="UnPause"/>.</summary>
    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    /// <summary>Plays a clip once at a point: a temporary object that removes itself when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var obj = new GameObject("One shot audio");
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.volume = volume;
        source.clip = clip;
        source.Play();
        Destroy(obj, clip.length + 0.05f);
    }

    /// <summary>Called by the audio system when a voice of this source has ended.</summary>
    internal void Forget(AudioVoice voice)
    {
        if (ReferenceEquals(main, voice)) main = null;
        else oneShots.Remove(voice);
    }

    (AudioClip? clip, float volume, float pitch, AudioGroup group, bool loop, bool playOnAwake, bool mute, bool ignorePause) built;

    void IRecyclable.KeepBuiltState() => built = (clipValue, volumeValue, pitchValue, group, loop, playOnAwake, mute, ignoreListenerPause);

    void IRecyclable.RestoreBuiltState()
    {
        (clipValue, volumeValue, pitchValue, group, loop, playOnAwake, mute, ignoreListenerPause) = built;
        main = null;
        oneShots.Clear();
        paused = false;
        playWhenAwake = false;
        warnedOff = false;
    }

    void StopMain()
    {
        if (main is null) return;
        AudioSystem.End(main);
        main = null;
    }

    bool CanSound()
    {
        if (destroyed) return false;
        if (isActiveAndEnabled) return true;
        if (!awoken && enabled)
        {
            // Played while its scene is still being built: it starts when it is switched on.
            playWhenAwake = true;
            return false;
        }
        if (!warnedOff)
        {
            warnedOff = true;
            gameObject.world.Log.Warning($"'{name}': cannot play a sound on a source that is switched off");
        }
        return false;
    }
}
