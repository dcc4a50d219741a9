using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Raylib_cs;

namespace Ironshift.Desktop.Audio;

/// <summary>Plays the engine's sounds on the sound device. The engine keeps every voice's
/// timing itself; once per frame, after <c>world.Frame</c>, <see cref="Update"/> mirrors the
/// live voices onto the device: it starts new ones (clips played once as aliases of one upload
/// per clip, looping clips as streams fed from the samples so the loop seam is sample-exact),
/// applies volume (master x group x source x one-shot), pitch and both pauses, and stops those
/// the engine has ended. A clip that is set to loop after it started moves onto a stream. Without a device, or when told not to use one, it does nothing and says
/// so in one log line; the game runs the same either way.</summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Frames per stream sub-buffer: about 90 ms at 44.1 kHz, fed at the frame rate.</summary>
    const int StreamFrames = 4096;
    const float SilentPitch = 0.01f;

    readonly AudioSystem system;
    readonly bool live;
    readonly Dictionary<AudioClip, Sound> uploads = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, short[]> pcm = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, DeviceVoice> playing = new();
    readonly List<long> ended = new();
    readonly Action<string> log;
    short[] feed = Array.Empty<short>();
    int pass;
    bool disposed;

    RaylibAudio(AudioSystem system, bool live, Action<string> log)
    {
        this.system = system;
        this.live = live;
        this.log = log;
    }

    /// <summary>Opens the sound device unless <paramref name="useDevice"/> is false (tests, <c>--mute</c>).</summary>
    public static RaylibAudio Start(World world, bool useDevice, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(world);
        log ??= static _ => { };
        var system = AudioSystem.Of(world);
        if (!useDevice)
        {
            log("sound: off (no sound device requested); the game runs silently");
            return new RaylibAudio(system, false, log);
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("sound: no sound device could be opened; the game runs silently");
            return new RaylibAudio(system, false, log);
        }
        log("sound: device ready");
        return new RaylibAudio(system, true, log);
    }

    /// <summary>Whether sounds reach a device.</summary>
    public bool IsLive => live && !disposed;

    /// <summary>Voices sounding on the device now (tools and tests).</summary>
    public int DeviceVoiceCount => playing.Count;

    public void Update()
    {
        if (!IsLive) return;
        pass++;
        var voices = system.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.finished) continue;
            if (!playing.TryGetValue(v.id, out var d))
            {
                d = Begin(v);
                if (d is null) continue;
                playing.Add(v.id, d);
            }
            d.seenPass = pass;
            Apply(d);
        }
        foreach (var (id, d) in playing)
            if (d.seenPass != pass) ended.Add(id);
        foreach (var id in ended)
        {
            End(playing[id]);
            playing.Remove(id);
        }
        ended.Clear();
    }

    DeviceVoice? Begin(AudioVoice v)
    {
        var clip = v.clip;
        if (clip.samples == 0) return null;
        var d = new DeviceVoice(v) { seekVersion = v.seekVersion };
        if (v.looping)
        {
            if (!Stream(d)) return Refuse(clip);
        }
        else
        {
            var upload = Upload(clip);
            if (!Raylib.IsSoundValid(upload)) return Refuse(clip);
            d.sound = Raylib.LoadSoundAlias(upload);
            Apply(d);
            Raylib.PlaySound(d.sound);
        }
        if (d.held) Hold(d, true);
        return d;
    }

    /// <summary>Starts (or moves) the voice onto a stream fed from the clip at the engine's position.</summary>
    bool Stream(DeviceVoice d)
    {
        var v = d.voice;
        var clip = v.clip;
        var stream = Raylib.LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        if (!d.streamed && Raylib.IsSoundValid(d.sound))
        {
            Raylib.StopSound(d.sound);
            Raylib.UnloadSoundAlias(d.sound);
        }
        d.streamed = true;
        d.stream = stream;
        d.volume = -1f;
        d.pitch = -1f;
        d.held = false;
        d.cursor = Math.Min((long)(v.position * clip.frequency), clip.samples);
        if (v.looping) d.cursor %= clip.samples;
        Feed(d);
        Feed(d);
        Apply(d);
        Raylib.PlayAudioStream(d.stream);
        if (d.held) Hold(d, true);
        return true;
    }

    DeviceVoice? Refuse(AudioClip clip)
    {
        log($"sound: the device refused clip '{clip.name}'");
        return null;
    }

    void Apply(DeviceVoice d)
    {
        var v = d.voice;
        // A clip made to loop after it started (play, then loop on) moves onto a stream.
        if (!d.streamed && v.looping && !Stream(d)) return;
        float volume = system.EffectiveVolume(v);
        float pitch = v.source.pitch;
        bool held = system.IsHeld(v) || pitch < SilentPitch;
        if (volume != d.volume)
        {
            d.volume = volume;
            if (d.streamed) Raylib.SetAudioStreamVolume(d.stream, volume);
            else Raylib.SetSoundVolume(d.sound, volume);
        }
        if (pitch != d.pitch && pitch >= SilentPitch)
        {
            d.pitch = pitch;
            if (d.streamed) Raylib.SetAudioStreamPitch(d.stream, pitch);
            else Raylib.SetSoundPitch(d.sound, pitch);
        }
        if (held != d.held)
        {
            d.held = held;
            Hold(d, held);
        }
        if (!d.streamed) return;
        if (v.seekVersion != d.seekVersion)
        {
            d.seekVersion = v.seekVersion;
            d.cursor = Math.Min((long)(v.position * v.clip.frequency), v.clip.samples);
            if (v.looping) d.cursor %= v.clip.samples;
        }
        while (Raylib.IsAudioStreamProcessed(d.stream)) Feed(d);
    }

    static void Hold(DeviceVoice d, bool held)
    {
        if (d.streamed)
        {
            if (held) Raylib.PauseAudioStream(d.stream);
            else Raylib.ResumeAudioStream(d.stream);
        }
        else if (held) Raylib.PauseSound(d.sound);
        else Raylib.ResumeSound(d.sound);
    }

    /// <summary>Writes the next sub-buffer of the clip: wrapping at its end while the voice loops,
    /// silence after its end otherwise.</summary>
    unsafe void Feed(DeviceVoice d)
    {
        var v = d.voice;
        var clip = v.clip;
        var samples = Samples(clip);
        int channels = clip.channels;
        int need = StreamFrames * channels;
        if (feed.Length < need) feed = new short[need];
        long frames = clip.samples;
        bool wrap = v.looping;
        for (int f = 0; f < StreamFrames; f++)
        {
            long at = d.cursor + f;
            if (wrap) at %= frames;
            int o = f * channels;
            if (at >= frames)
            {
                for (int c = 0; c < channels; c++) feed[o + c] = 0;
                continue;
            }
            int from = (int)at * channels;
            for (int c = 0; c < channels; c++) feed[o + c] = samples[from + c];
        }
        d.cursor = wrap ? (d.cursor + StreamFrames) % frames : Math.Min(d.cursor + StreamFrames, frames);
        fixed (short* p = feed) Raylib.UpdateAudioStream(d.stream, p, StreamFrames);
    }

    static void End(DeviceVoice d)
    {
        if (d.streamed)
        {
            Raylib.StopAudioStream(d.stream);
            Raylib.UnloadAudioStream(d.stream);
        }
        else
        {
            Raylib.StopSound(d.sound);
            Raylib.UnloadSoundAlias(d.sound);
        }
    }

    /// <summary>The clip's one upload to the device, made on first use.</summary>
    unsafe Sound Upload(AudioClip clip)
    {
        if (uploads.TryGetValue(clip, out var sound)) return sound;
        var samples = Samples(clip);
        var wave = new Wave
        {
            SampleCount = (uint)clip.samples,  // frames, as raylib counts them
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = Raylib.MemAlloc((uint)(samples.Length * sizeof(short))),
        };
        fixed (short* p = samples) Buffer.MemoryCopy(p, wave.Data, samples.Length * sizeof(short), samples.Length * sizeof(short));
        sound = Raylib.LoadSoundFromWave(wave);  // copies the samples
        Raylib.UnloadWave(wave);
        uploads[clip] = sound;
        return sound;
    }

    /// <summary>The clip as 16-bit samples, converted once.</summary>
    short[] Samples(AudioClip clip)
    {
        if (pcm.TryGetValue(clip, out var samples)) return samples;
        var data = clip.Data;
        samples = new short[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            float s = data[i];
            samples[i] = float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
        }
        pcm[clip] = samples;
        return samples;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!live) return;
        foreach (var d in playing.Values) End(d);
        playing.Clear();
        foreach (var s in uploads.Values) Raylib.UnloadSound(s);
        uploads.Clear();
        pcm.Clear();
        Raylib.CloseAudioDevice();
    }
}
