using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Ironshift.Engine.Core;

namespace Ironshift.Testing;

/// <summary>A short fingerprint of a world's visible state: every live object's name, active
/// flag and position rounded to millimetres, in creation order. Two runs with the same seed and
/// the same input must give the same digest; a difference points at unordered iteration, a wall
/// clock read or a leaked session value.</summary>
public static class WorldDigest
{
    public static string Of(World world)
    {
        var text = new StringBuilder();
        foreach (var obj in world.Objects)
        {
            if (!EngineObject.IsAlive(obj)) continue;
            var p = obj.transform.position;
            text.Append(obj.name).Append('|').Append(obj.activeInHierarchy ? '1' : '0').Append('|')
                .Append(Round(p.X)).Append(',').Append(Round(p.Y)).Append(',').Append(Round(p.Z)).Append('\n');
        }
        text.Append("t=").Append(world.Clock.FrameCount);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    static string Round(float v) => MathF.Round(v, 3).ToString("F3", CultureInfo.InvariantCulture);
}
