using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Skins;

/// <summary>The colours of one robot-car: its body, a second colour for stripes and armour
/// plates, the trim, the glow of its eyes and lights, and its name in the garage.</summary>
public readonly record struct RobotPalette(string name, Color body, Color accent, Color trim, Color glow)
{
    /// <summary>The four robot-cars in garage order (index 0 is robot 1, always owned).</summary>
    public static readonly RobotPalette[] All =
    [
        new("Bolt", new(0.82f, 0.16f, 0.14f), new(0.86f, 0.86f, 0.9f), new(0.22f, 0.22f, 0.26f), new(0.35f, 0.8f, 1f)),
        new("Rampart", new(0.16f, 0.36f, 0.84f), new(1f, 0.8f, 0.12f), new(0.16f, 0.18f, 0.24f), new(1f, 0.9f, 0.4f)),
        new("Viper", new(0.2f, 0.68f, 0.24f), new(0.1f, 0.12f, 0.1f), new(0.55f, 0.6f, 0.55f), new(0.7f, 1f, 0.2f)),
        new("Titan", new(0.46f, 0.2f, 0.66f), new(0.9f, 0.7f, 0.25f), new(0.2f, 0.16f, 0.24f), new(1f, 0.35f, 0.8f)),
    ];

    public static int Count => All.Length;

    public static RobotPalette Of(int index) => All[((index % All.Length) + All.Length) % All.Length];
}
