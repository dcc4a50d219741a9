using Ironshift.Engine.Audio;
using Raylib_cs;

namespace Ironshift.Desktop.Audio;

/// <summary>The device side of one engine voice: a sound alias for a clip played once, or a
/// stream that the back end feeds from the clip, wrapping sample-exactly, for a looping one.</summary>
internal sealed class DeviceVoice
{
    public DeviceVoice(AudioVoice voice) => this.voice = voice;

    public AudioVoice voice { get; }

    public Sound sound;
    public AudioStream stream;
    public bool streamed;
    /// <summary>Next sample frame of the clip to feed a stream.</summary>
    public long cursor;
    public int seekVersion;
    public bool held;
    public float volume = -1f;
    public float pitch = -1f;
    public int seenPass;
}
