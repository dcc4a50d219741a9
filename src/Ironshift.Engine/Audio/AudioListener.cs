using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>The game's global sound switches on the running world: the pause that the pause
/// menu sets together with time scale 0, and the overall volume.</summary>
public static class AudioListener
{
    /// <summary>Holds every sound (sources with ignoreListenerPause excepted) until cleared.</summary>
    public static bool pause
    {
        get => AudioSystem.Of(World.Active).pause;
        set => AudioSystem.Of(World.Active).pause = value;
    }

    /// <summary>Overall volume in [0, 1].</summary>
    public static float volume
    {
        get => AudioSystem.Of(World.Active).masterVolume;
        set => AudioSystem.Of(World.Active).masterVolume = value;
    }
}
