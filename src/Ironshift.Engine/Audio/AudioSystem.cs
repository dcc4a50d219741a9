using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>The world's sound state: live sources and their sounding voices, the volume of each
/// group and the global pause. It advances every voice once per frame, just before Update, by
/// the frame's unscaled time times the source's pitch, so a sound runs out after its length
/// whether or not a device plays it and keeps going while the game is paused by time scale;
/// only the global pause (<see cref="AudioListener.pause"/>) or the source's own Pause hold it.
/// A sound back end (the desktop host's) reads <see cref="Voices"/> after each frame and
/// mirrors them on its device at <see cref="EffectiveVolume"/>, holding those that
/// <see cref="IsHeld"/>; it never changes them.</summary>
public sealed class AudioSystem : IWorldSystem
{
    readonly World world;
    readonly List<AudioSource> sources = new();
    readonly List<AudioVoice> voices = new();
    // Every shot plays a sound: ended voices are kept for the next ones (after a frame's wait).
    readonly List<AudioVoice> endedVoices = new();
    readonly Stack<AudioVoice> spareVoices = new();
    long nextVoiceId = 1;
    float master = 1f, music = 1f, effects = 1f;

    AudioSystem(World world) => this.world = world;

    internal static AudioSystem Create(World world) => new(world);

    /// <summary>The world's audio system.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<AudioSystem>();
    }

    /// <summary>Overall volume in [0, 1].</summary>
    public float masterVolume
    {
        get => master;
        set => master = Clamp01(value, master);
    }

    public float musicVolume
    {
        get => music;
        set => music = Clamp01(value, music);
    }

    public float effectsVolume
    {
        get => effects;
        set => effects = Clamp01(value, effects);
    }

    /// <summary>Holds every sound except those of sources that ignore the pause.</summary>
    public bool pause { get; set; }

    /// <summary>Enabled sources on active objects, in the order they were switched on.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The voices sounding or held now, oldest first; ended ones leave with the next frame.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    public float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? music : effects;

    /// <summary>The loudness a voice should have on the device now.</summary>
    public float EffectiveVolume(AudioVoice voice)
    {
        var s = voice.source;
        if (s.mute) return 0f;
        return master * GroupVolume(s.group) * s.volume * voice.volumeScale;
    }

    /// <summary>Whether a voice is held still (the source's Pause, or the global pause).</summary>
    public bool IsHeld(AudioVoice voice) => voice.source.paused || (pause && !voice.source.ignoreListenerPause);

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        AudioVoice voice;
        if (spareVoices.TryPop(out var spare))
        {
            voice = spare;
            voice.Reuse(nextVoiceId++, source, clip, oneShot, volumeScale);
        }
        else voice = new AudioVoice(nextVoiceId++, source, clip, oneShot, volumeScale);
        voices.Add(voice);
        return voice;
    }

    internal static void End(AudioVoice voice) => voice.finished = true;

    void IWorldSystem.BeforeUpdate(float deltaTime) => Advance(world.Clock.UnscaledDeltaTime);

    /// <summary>Moves every playing voice on by <paramref name="realSeconds"/> and drops those that ended.</summary>
    internal void Advance(float realSeconds)
    {
        // Voices that ended last frame have been seen gone by the back end: they may sound again.
        foreach (var v in endedVoices) spareVoices.Push(v);
        endedVoices.Clear();
        int write = 0;
        for (int read = 0; read < voices.Count; read++)
        {
            var v = voices[read];
            if (!v.finished && !IsHeld(v)) Step(v, realSeconds);
            if (v.finished)
            {
                v.source.Forget(v);
                endedVoices.Add(v);
                continue;
            }
            voices[write++] = v;
        }
        if (write < voices.Count) voices.RemoveRange(write, voices.Count - write);
    }

    static void Step(AudioVoice v, float realSeconds)
    {
        double length = v.clip.length;
        v.position += realSeconds * (double)v.source.pitch;
        if (length <= 0.0)
        {
            v.finished = true;
            return;
        }
        if (v.position < length) return;
        if (v.looping) v.position %= length;
        else v.finished = true;
    }

    static float Clamp01(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
