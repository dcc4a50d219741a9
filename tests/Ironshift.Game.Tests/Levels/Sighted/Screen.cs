using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The body the screen shows the player in: the displays and the body in view say which.</summary>
enum BodyKind
{
    /// <summary>Between bodies: a transformation is playing.</summary>
    None,
    Robot,
    Car,

    /// <summary>The level's fixed car on its wheels (the truck of the car-start levels).</summary>
    Truck,
    Flying,
}

/// <summary>One frame of the window as the sighted bot reads it: the view (camera pose and
/// lens), its own body as seen in it and its speedometer, the goal pointer, the objective line
/// and step message, the minimap's dots, the health readouts and the enemy bars, and whether a
/// result panel is up. Nothing here is a world position of a goal.</summary>
sealed class Screen
{
    public int Frame;
    public Lens View;
    public BodyKind Body;

    /// <summary>Where the body stands and faces (seen in the view, relative to the camera).</summary>
    public Vector3 BodyAt;
    public Vector3 BodyForward;

    /// <summary>Speed along the body's heading as its speedometer reads it (negative backing up).</summary>
    public float Speed;

    /// <summary>Climb rate of the flying machine, as its altimeter would show (0 on the ground).</summary>
    public float Climb;

    /// <summary>The flying machine's torpedo tubes on its wings (where they sit and point), empty on other bodies.</summary>
    public List<(Vector3 At, Vector3 Forward)> Tubes = [];

    /// <summary>The take-off button (or its key hint) is offered.</summary>
    public bool CanTakeOff;

    /// <summary>The goal pointer, or null when none is shown.</summary>
    public Pointer? Goal;

    public string GoalText = "";
    public GoalKind? Kind;
    public int Done;
    public int Target;

    public string StepMessage = "";

    /// <summary>The hint shown while the car is stuck ("Stuck? Enter puts the car back on its wheels"), or empty.</summary>
    public string StuckHint = "";

    /// <summary>The minimap's dots, or none when the map is hidden.</summary>
    public List<MapDot> Dots = [];

    /// <summary>Health of the body in use, 0 to 1, or null when no readout shows.</summary>
    public float? Health;

    public List<EnemyBar> Bars = [];

    /// <summary>The fullest fire-progress bar shown over a fire being sprayed (0 to 1), or null when none shows.</summary>
    public float? FireProgress;

    public bool Won;
    public bool Lost;

    public float Seconds;

    /// <summary>The heading of the body, degrees clockwise from north (+Z).</summary>
    public float Heading => MathF.Atan2(BodyForward.X, BodyForward.Z) * Mathf.Rad2Deg;
}

/// <summary>The goal pointer on the screen: its centre in pixels, whether it sits at the view's
/// edge (goal out of view) with its arrow's angle, and the distance it reads.</summary>
readonly record struct Pointer(Vector2 At, bool AtEdge, float ArrowDegrees, float? Metres);

/// <summary>A minimap dot: where it sits on the map from its centre (east and north, 1 at the
/// edge), its outline and colour, and whether it is pinned to the rim (out of the map's reach).</summary>
readonly record struct MapDot(Vector2 Offset, MarkerShape Shape, Color Colour, bool OnRim);

/// <summary>An enemy health bar: its place on the screen and the share of health it shows.</summary>
readonly record struct EnemyBar(Vector2 At, float Fill);
