using Ironshift.Content.Models;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Level;

/// <summary>A number built of seven-segment digits from boxes, standing upright facing −Z (the
/// camera's way), so a level's number reads at a glance in the 3D view.</summary>
public static class SegmentNumber
{
    // Segments a to g as bits, for the digits 0 to 9.
    static readonly int[] Patterns = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>Builds <paramref name="number"/> (0 or more) with digits <paramref name="height"/>
    /// tall, centred on the parent's origin, its base at the origin.</summary>
    public static GameObject Build(Transform parent, string name, int number, float height, Material material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        var root = ModelParts.Pivot(parent, name, Vector3.Zero);
        string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float width = height * 0.55f;
        float gap = height * 0.25f;
        float total = (digits.Length * width) + ((digits.Length - 1) * gap);
        for (int i = 0; i < digits.Length; i++)
        {
            float x = (-total / 2f) + (width / 2f) + (i * (width + gap));
            Digit(root.transform, digits[i] - '0', new Vector3(x, 0f, 0f), width, height, material);
        }
        return root;
    }

    static void Digit(Transform parent, int digit, Vector3 at, float width, float height, Material material)
    {
        float t = height * 0.12f;   // stroke thickness
        float half = height / 2f;
        var across = Mesh.Box(width, t, t);
        var upright = Mesh.Box(t, half, t);
        float l = -width / 2f + (t / 2f), r = width / 2f - (t / 2f);
        (Mesh mesh, Vector3 offset)[] segments =
        [
            (across, new(0f, height - (t / 2f), 0f)),    // a: top
            (upright, new(r, half * 1.5f, 0f)),          // b: top right
            (upright, new(r, half * 0.5f, 0f)),          // c: bottom right
            (across, new(0f, t / 2f, 0f)),               // d: bottom
            (upright, new(l, half * 0.5f, 0f)),          // e: bottom left
            (upright, new(l, half * 1.5f, 0f)),          // f: top left
            (across, new(0f, half, 0f)),                 // g: middle
        ];
        int pattern = Patterns[digit];
        for (int s = 0; s < segments.Length; s++)
            if ((pattern & (1 << s)) != 0) ModelParts.Part(parent, $"Digit{digit}Segment{(char)('a' + s)}", segments[s].mesh, material, at + segments[s].offset);
    }
}
