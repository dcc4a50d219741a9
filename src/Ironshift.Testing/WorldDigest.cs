using Ironshift.Engine.Core;

namespace Ironshift.Testing;

/// <summary>The world's fingerprint (<see cref="World.Digest"/>) for tests that compare runs.</summary>
public static class WorldDigest
{
    public static string Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Digest();
    }
}
