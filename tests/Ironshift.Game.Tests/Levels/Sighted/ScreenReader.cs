/*
 * Turns the live state of a running level into plain Screen values that the bot can decide on. The
 * constructor finds the rig and most widgets, and Read then passes one new Screen through a fixed
 * series of steps, each filling in its own share. The view comes before the body, whose place is
 * worked out from the camera's, and the goal step comes before the fire bars because it finds
 * their container. Between reads it keeps the late-found widgets, the frame of the next lookup and
 * the last robot position, so Read is meant to run once per frame.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Player;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Reads one <see cref="Screen"/> a frame from the level scene's window: the drawing
/// camera, the player's own bodies as they show in it, and the heads-up display's widgets by
/// their names. The widgets are looked up once (the goal pointer, built by its own layer, again
/// until it turns up); nothing marked as a goal is ever looked up.</summary>
sealed partial class ScreenReader
{
    readonly GameHarness harness;
    readonly ShootScript rig;
    GameObject? marker;
    GameObject? markerArrow;
    Text? markerDistance;
    Text? stepMessage;
    GameObject? enemyBars;
    GameObject? fireBars;
    readonly Text goalText;
    readonly RectTransform? map;
    readonly GameObject won;
    readonly GameObject? stuck;
    readonly GameObject? takeOff;
    readonly GameObject[] lost;
    readonly Text? health;
    /// <summary>
    /// Where the body stood at the last read that found no Rigidbody on it; ReadBody takes the
    /// robot's speed from the distance moved since then.
    /// </summary>
    Vector3 lastRobotAt;
    /// <summary>
    /// The earliest frame at which ReadGoal may search for the goal marker again. It starts at 0,
    /// so the first read searches at once.
    /// </summary>
    int nextLookup;

    public ScreenReader(GameHarness harness)
    {
        this.harness = harness;
        rig = harness.Find<ShootScript>("PlayerRig");
        goalText = harness.Find<Text>("GoalText");
        map = harness.World.FindIncludingInactive("MinimapView")?.GetComponent<RectTransform>();
        won = harness.Find("LevelCompleteGUI");
        stuck = harness.World.FindIncludingInactive("StuckHint");
        takeOff = harness.World.FindIncludingInactive("FlyButton");
        lost = [harness.Find("LevelLoseGUI"), harness.Find("TimeUpGUI")];
        // The percent label under HealthReadout is preferred, and a HealthPercent anywhere in the
        // world is the fallback. If neither exists the field stays null and Screen.Health is never
        // set.
        health = harness.World.FindIncludingInactive("HealthReadout")?.transform.Find("HealthPercent")?.GetComponent<Text>()
            ?? Optional<Text>("HealthPercent");
        // Starts from the rig's real place, so the first read does not measure a step from the
        // world origin and report a huge speed.
        lastRobotAt = rig.Transformer.transform.position;
    }

    /// <summary>The body the player is in, as the rig holds it: the robot, the chosen car or the fixed car.</summary>
    public GameObject? BodyObject(BodyKind kind) => kind switch
    {
        BodyKind.Robot => rig.Transformer,
        BodyKind.Car => rig.Car,
        BodyKind.Truck or BodyKind.Flying => rig.carmain,
        _ => null,
    };

    T? Optional<T>(string name) where T : class => harness.World.FindIncludingInactive(name)?.GetComponent<T>();

    public Screen Read()
    {
        // World.Current is static and shared, so it is pointed at this harness's world before
        // anything is read.
        World.Current = harness.World;
        // Seconds is game time counted in frames, not wall time: frame 180 at a step of 1/60 s
        // reads as 3 s, however slowly the test runs.
        var s = new Screen { Frame = harness.World.Clock.FrameCount, Seconds = harness.World.Clock.FrameCount * harness.FrameStep };
        ReadView(s);
        ReadBody(s);
        ReadGoal(s);
        ReadMap(s);
        ReadHealth(s);
        ReadFireBars(s);
        // The hint may be spread over several labels, so the active ones are joined with spaces;
        // Ground.Drive searches the result for "Enter" to decide on the reset key.
        if (UiVisibility.IsShown(stuck)) s.StuckHint = string.Join(" ", stuck!.GetComponentsInChildren<Text>(false).Select(t => t.text));
        s.Won = UiVisibility.IsShown(won);
        s.Lost = Array.Exists(lost, UiVisibility.IsShown);
        return s;
    }

    void ReadView(Screen s)
    {
        var camera = Camera.ScreenCamera(RenderRegistry.For(harness.World).Cameras);
        // Without a screen camera the View stays at its default, with its position at zero and no
        // pixels.
        if (camera is null) return;
        s.View = new Lens(camera.transform.position, camera.transform.rotation, camera.fieldOfView, camera.pixelSize);
    }

    void ReadBody(Screen s)
    {
        // The order decides when several objects are active at once. Flying has to come before
        // Truck because both use rig.carmain as their body, so testing carmain first could report
        // a flying machine as a truck.
        s.Body = rig.flycontroll.activeInHierarchy ? BodyKind.Flying
            : rig.Transformer.activeInHierarchy ? BodyKind.Robot
            : rig.carmain.activeInHierarchy ? BodyKind.Truck
            : rig.Car.activeInHierarchy ? BodyKind.Car
            : BodyKind.None;
        var body = BodyObject(s.Body);
        s.CanTakeOff = takeOff is { activeInHierarchy: true };
        // Between bodies the position, forward vector and speed all stay zero, and lastRobotAt is
        // left as it was.
        if (body is null) return;
        if (s.Body == BodyKind.Flying)
            foreach (var tube in rig.torpedoSpawns1) s.Tubes.Add((tube.position, tube.forward));
        // Its place relative to the view, put back into the world by the view's own pose.
        var offset = body.transform.position - s.View.At;
        s.BodyAt = s.View.At + offset;
        s.BodyForward = body.transform.forward;
        if (body.GetComponent<Rigidbody>() is { } rb)
        {
            // Only the part of the velocity along the nose counts: sliding sideways adds nothing,
            // and backing up comes out negative, which Ground relies on to tell rolling back from
            // driving.
            s.Speed = Vector3.Dot(rb.velocity, s.BodyForward);
            s.Climb = s.Body == BodyKind.Flying ? rb.velocity.Y : 0f;
        }
        else
        {
            // With no Rigidbody to ask, speed is the level distance moved since the last read over
            // one frame step: 0.1 m forward in a 0.02 s step gives 5 m/s. Skipping frames between
            // reads would inflate it.
            var step = s.BodyAt - lastRobotAt;
            s.Speed = Vector3.Dot(step with { Y = 0f }, s.BodyForward) / harness.FrameStep;
            lastRobotAt = s.BodyAt;
        }
    }

    void ReadGoal(Screen s)
    {
        // Searching the whole world is limited to once in 60 frames, and stops for good once the
        // marker is found. The arrow, distance and step message are fetched in the pass that finds
        // it.
        if (marker is null && harness.World.Clock.FrameCount >= nextLookup)
        {
            nextLookup = harness.World.Clock.FrameCount + 60;
            marker = harness.World.FindIncludingInactive("GoalMarker");
            if (marker is not null)
            {
                markerArrow = harness.World.FindIncludingInactive("GoalMarkerArrow");
                markerDistance = Optional<Text>("GoalDistance");
                stepMessage = Optional<Text>("StepMessage");
            }
            enemyBars ??= harness.World.FindIncludingInactive("EnemyBars");
            fireBars ??= harness.World.FindIncludingInactive("FireProgress");
        }
        if (UiVisibility.IsShown(marker))
        {
            var rect = marker!.GetComponent<RectTransform>()!;
            bool edge = UiVisibility.IsShown(markerArrow);
            // The arrow's angle means something only while the arrow shows, so a pointer inside
            // the view reports 0.
            float angle = edge ? markerArrow!.GetComponent<RectTransform>()!.rotationZ : 0f;
            s.Goal = new Pointer(rect.screenRect.center, edge, angle, Metres(markerDistance));
        }
        if (UiVisibility.IsShown(stepMessage?.gameObject)) s.StepMessage = stepMessage!.text;
        s.GoalText = goalText.text;
        (s.Kind, s.Done, s.Target) = ParseGoal(s.GoalText);
        if (enemyBars is not null && enemyBars.activeInHierarchy)
            foreach (var bar in enemyBars.GetComponentsInChildren<RectTransform>(false))
            {
                if (bar.gameObject.name != "EnemyHealthBar" || !UiVisibility.IsShown(bar.gameObject)) continue;
                // An enemy bar without a fill image counts as full health, so the enemy is not
                // taken for a beaten one.
                float fill = bar.transform.Find("EnemyHealthFill")?.GetComponent<Image>()?.fillAmount ?? 1f;
                s.Bars.Add(new EnemyBar(bar.screenRect.center, fill));
            }
    }

    void ReadFireBars(Screen s)
    {
        if (fireBars is null || !fireBars.activeInHierarchy) return;
        foreach (var bar in fireBars.GetComponentsInChildren<RectTransform>(false))
        {
            if (bar.gameObject.name != "FireProgressBar" || !UiVisibility.IsShown(bar.gameObject)) continue;
            float fill = bar.transform.Find("FireProgressFill")?.GetComponent<Image>()?.fillAmount ?? 0f;
            // Keeps the fullest of the bars shown. A shown bar at zero still turns null into 0,
            // which keeps "just started" apart from "no bar".
            s.FireProgress = MathF.Max(s.FireProgress ?? 0f, fill);
        }
    }

    static float? Metres(Text? label)
    {
        if (label is null || !UiVisibility.IsShown(label.gameObject)) return null;
        // Takes the first number in the label and drops the unit, so "12.5 m" gives 12.5; a label
        // without digits gives null. Parsing is culture-invariant because the pattern accepts only
        // a point as decimal mark.
        var m = Number().Match(label.text);
        return m.Success ? float.Parse(m.Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>What the objective line asks and how far it is: "Coins 1 / 4", "Bay 1 of 2", "Checkpoint 3 / 8".</summary>
    public static (GoalKind? kind, int done, int target) ParseGoal(string line)
    {
        // The first matching word wins, whatever its case, so a line naming both a fire and a ring
        // counts as Fires. A line with none of the words gives a null kind but can still carry a
        // count.
        GoalKind? kind = line switch
        {
            _ when line.Contains("Coin", StringComparison.OrdinalIgnoreCase) => GoalKind.Coins,
            _ when line.Contains("Fire", StringComparison.OrdinalIgnoreCase) => GoalKind.Fires,
            _ when line.Contains("Bay", StringComparison.OrdinalIgnoreCase) || line.Contains("Park", StringComparison.OrdinalIgnoreCase) => GoalKind.Parking,
            _ when line.Contains("Checkpoint", StringComparison.OrdinalIgnoreCase) => GoalKind.Checkpoints,
            _ when line.Contains("Ring", StringComparison.OrdinalIgnoreCase) => GoalKind.Rings,
            _ when line.Contains("Enem", StringComparison.OrdinalIgnoreCase) => GoalKind.Enemies,
            _ => null,
        };
        // "Bay 1 of 2" gives 1 and 2. A line without such a pair gives 0 and 0, so a target of 0
        // can mean that no count was shown.
        var m = Count().Match(line);
        return m.Success
            ? (kind, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))
            : (kind, 0, 0);
    }

    void ReadMap(Screen s)
    {
        if (map is null || !UiVisibility.IsShown(map.gameObject)) return;
        var frame = map.screenRect;
        var half = frame.size * 0.5f;
        for (int i = 0; i < map.transform.childCount; i++)
        {
            var dot = map.transform.GetChild(i).gameObject;
            if (!dot.name.StartsWith("MarkerDot", StringComparison.Ordinal) || !dot.activeSelf) continue;
            var image = dot.GetComponent<Image>()!;
            var r = image.rectTransform.screenRect;
            // The furthest a dot's centre can go with the whole dot still inside the map. On a 200
            // px map a 20 px dot has 90 px of room, so a centre 45 px to the right reads as 0.5.
            var room = half - (r.size * 0.5f);
            // The floor of one pixel avoids dividing by zero or a negative room when a dot is as
            // large as the map.
            var offset = (r.center - frame.center) / Vector2.Max(room, Vector2.One);
            // The larger axis is tested, so the rim is a rectangle, and the limit sits just under
            // 1 to allow for rounding: with 90 px of room, 89 px counts as on the rim and 88 px
            // does not.
            bool rim = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) > 0.985f;
            s.Dots.Add(new MapDot(offset, ShapeOf(image.texture), image.color, rim));
        }
    }

    /// <summary>
    /// A missing texture or an unlisted name falls through to Square.
    /// </summary>
    static MarkerShape ShapeOf(Texture? mask) => mask?.name switch
    {
        "MarkerDisc" => MarkerShape.Disc,
        "MarkerRing" => MarkerShape.Ring,
        "MarkerTriangle" => MarkerShape.Triangle,
        _ => MarkerShape.Square,
    };

    /// <summary>The one health readout of the body in use ("85%").</summary>
    void ReadHealth(Screen s)
    {
        if (health is null || !UiVisibility.IsShown(health.gameObject)) return;
        var m = Number().Match(health.text);
        // "85%" becomes 0.85; a label without a number leaves Health null rather than 0, which
        // would read as dead.
        if (m.Success) s.Health = float.Parse(m.Value, CultureInfo.InvariantCulture) / 100f;
    }

    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex(@"(\d+)\s*(?:/|of)\s*(\d+)")]
    private static partial Regex Count();
}
