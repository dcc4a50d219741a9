using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The colours and light of one level: its sky (and fog), ground, accent (landmark,
/// ramps), two wall colours, and the sun's colour, strength and angle.</summary>
public sealed record LevelPalette(Color Sky, Color Ground, Color Accent, Color WallA, Color WallB, Color Sun, float SunIntensity, Vector3 SunAngles, Color Ambient)
{
    /// <summary>The ten times of day the levels of a mode run through, in level order: morning,
    /// dusk, noon, violet evening, night, storm, sunset, smog, cold steel and red night.</summary>
    static readonly ((float h, float s, float v) sky, Color sun, float intensity, float elevation)[] Times =
    [
        ((0.583f, 0.42f, 0.95f), new(1f, 0.97f, 0.9f, 1f), 1.15f, 50f),
        ((0.067f, 0.58f, 0.95f), new(1f, 0.7f, 0.45f, 1f), 0.95f, 18f),
        ((0.578f, 0.16f, 0.95f), new(1f, 1f, 0.95f, 1f), 1.3f, 75f),
        ((0.732f, 0.44f, 0.75f), new(0.95f, 0.75f, 1f, 1f), 0.9f, 30f),
        ((0.639f, 0.64f, 0.28f), new(0.6f, 0.7f, 1f, 1f), 0.65f, 60f),
        ((0.417f, 0.16f, 0.50f), new(0.8f, 0.9f, 0.85f, 1f), 0.8f, 45f),
        ((0.983f, 0.49f, 0.98f), new(1f, 0.6f, 0.5f, 1f), 0.95f, 12f),
        ((0.098f, 0.31f, 0.55f), new(1f, 0.85f, 0.6f, 1f), 0.85f, 35f),
        ((0.532f, 0.32f, 0.66f), new(0.85f, 0.95f, 1f, 1f), 1f, 55f),
        ((0.972f, 0.80f, 0.30f), new(1f, 0.45f, 0.35f, 1f), 0.75f, 25f),
    ];

    /// <summary>Each mode's ground: asphalt, desert sand, yard green, pale cloud-field.</summary>
    static readonly Color[] Grounds =
    [
        new(0.26f, 0.26f, 0.28f, 1f),
        new(0.76f, 0.6f, 0.38f, 1f),
        new(0.34f, 0.48f, 0.3f, 1f),
        new(0.55f, 0.66f, 0.52f, 1f),
    ];

    public static LevelPalette For(int mode, int level)
    {
        var (sky, sun, intensity, elevation) = Times[level - 1];
        // Each mode turns the hour's sky a little round the colour wheel, so the same level
        // number looks different from mode to mode.
        var modeSky = Color.HSVToRGB((sky.h + ((mode - 1) * 0.11f)) % 1f, sky.s, sky.v);
        var ground = Color.Lerp(Grounds[mode - 1], modeSky, 0.12f + (0.02f * level));
        var accent = Color.HSVToRGB(((level - 1) * 0.1f + ((mode - 1) * 0.27f)) % 1f, 0.8f, 0.95f);
        var wallA = Color.HSVToRGB(((level * 0.13f) + (mode * 0.31f)) % 1f, 0.25f, 0.75f);
        var wallB = Color.HSVToRGB(((level * 0.13f) + (mode * 0.31f) + 0.5f) % 1f, 0.2f, 0.55f);
        var ambient = Color.Lerp(new Color(0.35f, 0.35f, 0.4f, 1f), modeSky, 0.35f);
        var angles = new Vector3(elevation, -30f + (level * 33f) + (mode * 11f), 0f);
        return new LevelPalette(modeSky, ground, accent, wallA, wallB, sun, intensity, angles, ambient);
    }

    /// <summary>Whether a mode number is one of the four (used by the builders' guards).</summary>
    public static bool Known(int mode, int level) => GameModes.IsMode(mode) && GameModes.IsLevel(level);
}
