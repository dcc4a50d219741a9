using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Skins;

/// <summary>The six materials a robot-car is drawn with: the robot, the car body, and car parts 1
/// to 4 (wheels, glass, trim, lights). <see cref="Shared"/> is the one set every level draws the
/// player with, kept for the whole run like material assets: the garage puts its base textures
/// back on it and the level's <c>charactermanager</c> puts the chosen robot's set on it. The garage
/// shows each robot in a set of its own (<see cref="ForRobot"/>), so all four look their part side
/// by side.</summary>
public sealed class SkinMaterials
{
    static SkinMaterials? shared;

    SkinMaterials(string prefix)
    {
        robot = new Material($"{prefix}robotchrt", Color.white);
        car = new Material($"{prefix}carmat", Color.white);
        part1 = new Material($"{prefix}carmat1", Color.white);
        part2 = new Material($"{prefix}carmat2", Color.white);
        part3 = new Material($"{prefix}carmat3", Color.white);
        part4 = new Material($"{prefix}carmat4", Color.white);
    }

    /// <summary>The shared set, first dressed in the base textures (robot 1's, the default choice).</summary>
    public static SkinMaterials Shared => shared ??= new SkinMaterials("").Wear(SkinTextures.For(BaseRobot));

    /// <summary>The robot whose textures are the garage's base set.</summary>
    public const int BaseRobot = 0;

    public Material robot { get; }

    public Material car { get; }

    /// <summary>Wheels.</summary>
    public Material part1 { get; }

    /// <summary>Glass.</summary>
    public Material part2 { get; }

    /// <summary>Trim and bumpers.</summary>
    public Material part3 { get; }

    /// <summary>Lights and eyes; they glow a little of their own.</summary>
    public Material part4 { get; }

    /// <summary>A set of its own wearing robot <paramref name="index"/>'s textures.</summary>
    public static SkinMaterials ForRobot(int index) => new SkinMaterials($"{RobotPalette.Of(index).name} ").Wear(SkinTextures.For(index));

    public SkinMaterials Wear(SkinTextureSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        robot.mainTexture = set.robot;
        car.mainTexture = set.car;
        part1.mainTexture = set.part1;
        part2.mainTexture = set.part2;
        part3.mainTexture = set.part3;
        part4.mainTexture = set.part4;
        part4.emissionColor = new Color(0.35f, 0.35f, 0.35f);
        return this;
    }
}
