using Ironshift.Engine.Rendering;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>The little pictures on the mode tiles, drawn from plain rectangles in a 230 x 130
/// frame (origin at its centre): a fire and the water spray for Fight, a car leaping a ramp to a
/// chequered flag for Stunt, the garbage truck backing into its bay for Garbage, and a flying
/// machine heading for a ring for Flying.</summary>
public static class ModePictures
{
    static readonly Color White = new(0.95f, 0.96f, 0.98f, 1f);
    static readonly Color Dark = new(0.08f, 0.09f, 0.12f, 1f);
    static readonly Color Flame = new(1f, 0.45f, 0.1f, 1f);
    static readonly Color FlameCore = new(1f, 0.85f, 0.25f, 1f);
    static readonly Color Water = new(0.35f, 0.75f, 1f, 1f);
    static readonly Color Ground = new(0.2f, 0.22f, 0.28f, 1f);

    public static void Fight(Transform frame)
    {
        Bar(frame, "Ground", new(0f, -52f), new(210f, 8f), Ground);
        // The fire: turned squares, largest and reddest at the bottom.
        Bar(frame, "FlameOuter", new(50f, -18f), new(46f, 46f), Flame, 45f);
        Bar(frame, "FlameMiddle", new(50f, 6f), new(30f, 30f), Flame, 45f);
        Bar(frame, "FlameCore", new(50f, -16f), new(22f, 22f), FlameCore, 45f);
        Bar(frame, "FlameTip", new(52f, 26f), new(14f, 14f), FlameCore, 45f);
        // The robot's water spray arcing onto it.
        Bar(frame, "Robot", new(-78f, -24f), new(22f, 48f), White);
        Bar(frame, "RobotHead", new(-78f, 8f), new(14f, 14f), White);
        Bar(frame, "Spray1", new(-44f, 8f), new(40f, 6f), Water, -12f);
        Bar(frame, "Spray2", new(-8f, 8f), new(36f, 6f), Water, 8f);
        Bar(frame, "Spray3", new(22f, 0f), new(24f, 6f), Water, 28f);
    }

    public static void Stunt(Transform frame)
    {
        Bar(frame, "Ground", new(0f, -52f), new(210f, 8f), Ground);
        Bar(frame, "Ramp", new(-52f, -36f), new(100f, 12f), White, 22f);
        // The car in the air past the ramp's lip.
        Bar(frame, "CarBody", new(14f, 10f), new(56f, 18f), FlameCore, 10f);
        Bar(frame, "CarRoof", new(12f, 24f), new(28f, 12f), FlameCore, 10f);
        Bar(frame, "WheelBack", new(-6f, -2f), new(12f, 12f), Dark, 10f);
        Bar(frame, "WheelFront", new(32f, 4f), new(12f, 12f), Dark, 10f);
        // The chequered flag.
        Bar(frame, "FlagPole", new(74f, -16f), new(4f, 64f), White);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                Bar(frame, $"Flag{row}{col}", new(84f + (col * 10f), 10f - (row * 10f)), new(10f, 10f), (row + col) % 2 == 0 ? White : Dark);
    }

    public static void Garbage(Transform frame)
    {
        Bar(frame, "Ground", new(0f, -52f), new(210f, 8f), Ground);
        // The bay: two lines and a P.
        Bar(frame, "BayLeft", new(40f, -26f), new(4f, 44f), FlameCore);
        Bar(frame, "BayRight", new(100f, -26f), new(4f, 44f), FlameCore);
        Bar(frame, "BayBack", new(70f, -46f), new(64f, 4f), FlameCore);
        Bar(frame, "SignPole", new(70f, 20f), new(4f, 30f), White);
        Bar(frame, "Sign", new(70f, 42f), new(26f, 26f), Water);
        Bar(frame, "SignP", new(66f, 42f), new(4f, 16f), White);
        Bar(frame, "SignBowl", new(71f, 46f), new(8f, 8f), White);
        // The truck: container, cab and wheels, backing in.
        Bar(frame, "Container", new(-42f, -18f), new(70f, 40f), new(0.3f, 0.7f, 0.35f, 1f));
        Bar(frame, "Cab", new(-88f, -26f), new(26f, 26f), White);
        Bar(frame, "Window", new(-92f, -20f), new(12f, 10f), Water);
        Bar(frame, "WheelBack", new(-24f, -44f), new(14f, 14f), Dark);
        Bar(frame, "WheelFront", new(-84f, -44f), new(14f, 14f), Dark);
    }

    public static void Flying(Transform frame)
    {
        // The ring ahead: a square turned on its corner.
        Bar(frame, "RingUpperLeft", new(44f, 18f), new(56f, 6f), FlameCore, 45f);
        Bar(frame, "RingUpperRight", new(80f, 18f), new(56f, 6f), FlameCore, -45f);
        Bar(frame, "RingLowerLeft", new(44f, -18f), new(56f, 6f), FlameCore, -45f);
        Bar(frame, "RingLowerRight", new(80f, -18f), new(56f, 6f), FlameCore, 45f);
        // The flying machine climbing towards it.
        Bar(frame, "Body", new(-46f, -6f), new(80f, 14f), White, 12f);
        Bar(frame, "Wing", new(-50f, -8f), new(18f, 70f), new(0.8f, 0.82f, 0.88f, 1f), 12f);
        Bar(frame, "Tail", new(-82f, 4f), new(8f, 28f), new(0.8f, 0.82f, 0.88f, 1f), 12f);
        Bar(frame, "Cockpit", new(-20f, 0f), new(16f, 8f), Water, 12f);
        Bar(frame, "Trail", new(-104f, -18f), new(22f, 3f), Water, 12f);
    }

    static void Bar(Transform frame, string name, Vector2 at, Vector2 size, Color color, float angle = 0f)
    {
        var bar = Box(frame, name, Center, at, size, color, false);
        if (angle != 0f) bar.transform.localEulerAngles = new(0f, 0f, angle);
    }
}
