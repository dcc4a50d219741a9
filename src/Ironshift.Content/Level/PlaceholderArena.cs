using Ironshift.Content.Models;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Level;

/// <summary>The stand-in content of one level child until the level's real content is built: a
/// ground in the mode's colour with a low border, the level's number in big segment digits, and
/// a landmark that differs from level to level (its shape, and as many pillars as the level's
/// number), all in the level's own colour under its own sky. Any two levels tell apart at a glance.</summary>
public static class PlaceholderArena
{
    public const float GroundSize = 80f;

    static readonly PrimitiveType[] Landmarks = [PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.Capsule];

    public static GameObject Build(Transform levelChild, int mode, int level, Camera view)
    {
        var arena = ModelParts.Pivot(levelChild, "Arena", Vector3.Zero);
        var ground = ModelParts.Part(arena.transform, "Ground", Mesh.Box(GroundSize, 1f, GroundSize), new Material($"{GameModes.Name(mode)}Ground", GroundColour(mode)), new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().size = new Vector3(GroundSize, 1f, GroundSize);

        var accent = new Material($"{GameModes.Name(mode)}{level}Accent", AccentColour(mode, level)) { emissionColor = AccentColour(mode, level) * 0.15f };
        var border = Mesh.Box(GroundSize, 1.2f, 1.2f);
        float edge = (GroundSize / 2f) - 0.6f;
        ModelParts.Part(arena.transform, "BorderNorth", border, accent, new Vector3(0f, 0.6f, edge));
        ModelParts.Part(arena.transform, "BorderSouth", border, accent, new Vector3(0f, 0.6f, -edge));
        ModelParts.Part(arena.transform, "BorderEast", border, accent, new Vector3(edge, 0.6f, 0f), new Vector3(0f, 90f, 0f));
        ModelParts.Part(arena.transform, "BorderWest", border, accent, new Vector3(-edge, 0.6f, 0f), new Vector3(0f, 90f, 0f));

        var sign = ModelParts.Pivot(arena.transform, "LevelNumber", new Vector3(0f, 1f, 20f));
        SegmentNumber.Build(sign.transform, "Digits", level, 12f, accent);

        var shape = Landmarks[(level - 1) % Landmarks.Length];
        var landmarkMaterial = new Material($"{GameModes.Name(mode)}{level}Landmark", Color.Lerp(AccentColour(mode, level), Color.white, 0.35f));
        ModelParts.Part(arena.transform, "Landmark", Mesh.Primitive(shape, new Vector3(4f, 4f + (level * 0.3f), 4f)), landmarkMaterial, new Vector3(-12f, 2f + (level * 0.15f), 6f));
        var pillar = Mesh.Box(1.4f, 1f, 1.4f);
        for (int i = 0; i < level; i++)
        {
            float angle = MathF.Tau * i / level;
            float height = 2f + (level * 0.6f);
            float radius = 3f + (level * 0.4f);
            var p = ModelParts.Part(arena.transform, $"Pillar{i + 1}", pillar, accent, new Vector3(14f + (MathF.Cos(angle) * radius), height / 2f, 6f + (MathF.Sin(angle) * radius)));
            p.transform.localScale = new Vector3(1f, height, 1f);
        }

        var look = arena.AddComponent<ArenaLook>();
        look.view = view;
        look.sky = SkyColour(mode, level);
        return arena;
    }

    /// <summary>The mode's ground: asphalt for Fight, sand for Stunt, yard green for Garbage, pale
    /// cloud for Flying.</summary>
    public static Color GroundColour(int mode) => mode switch
    {
        GameModes.Fight => new Color(0.24f, 0.24f, 0.27f, 1f),
        GameModes.Stunt => new Color(0.72f, 0.56f, 0.36f, 1f),
        GameModes.Garbage => new Color(0.33f, 0.47f, 0.3f, 1f),
        _ => new Color(0.62f, 0.7f, 0.8f, 1f),
    };

    /// <summary>The level's colour: a hue of its own around the colour wheel, shifted by mode.</summary>
    public static Color AccentColour(int mode, int level) =>
        Color.HSVToRGB(((level - 1) / 10f + ((mode - 1) * 0.025f)) % 1f, 0.75f, 0.95f);

    public static Color SkyColour(int mode, int level) =>
        Color.Lerp(Color.HSVToRGB(((level - 1) / 10f + 0.55f) % 1f, 0.35f, 0.85f), GroundColour(mode), 0.15f);
}
