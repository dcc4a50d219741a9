using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ironshift.Engine.Core;

// The world's fingerprint, which tests and the desktop's replay compare runs by.
public sealed partial class World
{
    /// <summary>A short fingerprint of the visible state: every live object's name, active flag
    /// and position rounded to millimetres, in creation order, and the frame count (16 hex
    /// digits). Two runs with the same seed and the same input must give the same digest; a
    /// difference points at unordered iteration, a wall clock read or a leaked session value.</summary>
    public string Digest()
    {
        var text = new StringBuilder();
        foreach (var obj in Objects)
        {
            if (!EngineObject.IsAlive(obj)) continue;
            var p = obj.transform.position;
            text.Append(obj.name).Append('|').Append(obj.activeInHierarchy ? '1' : '0').Append('|')
                .Append(DigestRound(p.X)).Append(',').Append(DigestRound(p.Y)).Append(',').Append(DigestRound(p.Z)).Append('\n');
        }
        text.Append("t=").Append(Clock.FrameCount);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    static string DigestRound(float v) => MathF.Round(v, 3).ToString("F3", CultureInfo.InvariantCulture);
}
