using Ironshift.Engine.Audio;

namespace Ironshift.Testing;

/// <summary>What a sound source is playing, for tests that count sounds.</summary>
public static class AudioProbe
{
    /// <summary>One-shot clips the source is playing now (each <c>PlayOneShot</c> adds one until it ends).</summary>
    public static int OneShotCount(this AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.oneShots.Count;
    }
}
