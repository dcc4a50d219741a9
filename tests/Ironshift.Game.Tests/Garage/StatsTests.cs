/*
 * Checks the garage's stat bars at three levels: the widgets on screen against RobotCarStats, the
 * table's own order and texts, and the table against cars driven in a simulation. Shows does the
 * first comparison for one car, and Drive produces the measurements for the last. Drive steers
 * through the static fields of carcontrollerhandler, which outlive a harness, so it clears them
 * before and after each run. A change to how a car drives therefore has to be matched in the
 * table, and the measured numbers are written to the test output for that.
 */
using Ironshift.Content.Garage;
using Ironshift.Content.Player;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Garage;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.FrontEnd;
using Ironshift.Testing;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Garage;

/// <summary>The garage's stat bars: they follow the robot-car on show, and the numbers they show
/// are how the level's cars really drive.</summary>
public sealed class StatsTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bars_follow_the_robot_car_on_show_in_either_form_and_read_its_stats()
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.PlayerCash, 0);
        rig.Open(GarageScene.Name);
        var garage = rig.Find<PlayerSelectionTranformation>("GarageManager");
        // The first car's bars are right before any key is pressed. With no cash at all, the steps
        // below can still browse every car.
        Shows(rig, 0);

        for (int i = 1; i < 4; i++)
        {
            rig.Harness.Tap(KeyCode.RightArrow);
            rig.Harness.Step();
            Assert.Equal(i, garage.ActiveIndex);
            Shows(rig, i);
        }
        // After the wait the same car stands there in its other form, and its bars must not have
        // changed.
        rig.Harness.StepSeconds(2.05f);   // the preview is on the car form now
        Assert.True(garage.Car[3].activeSelf);
        Shows(rig, 3);
        rig.Harness.Tap(KeyCode.RightArrow);   // round the ring to the first again
        rig.Harness.Step();
        Shows(rig, 0);
        rig.Harness.Tap(KeyCode.LeftArrow);
        rig.Harness.Step();
        Shows(rig, 3);
    }

    [Fact]
    public void The_dearer_the_robot_car_the_faster_and_quicker_it_is_and_every_car_takes_as_many_hits()
    {
        var all = RobotCarStats.All;
        Assert.Equal(4, all.Length);
        // The garage's price list runs from the first robot-car up: each is better than the one before.
        for (int i = 1; i < all.Length; i++)
        {
            // The messages count cars from one, so i = 1 compares car 2 with car 1.
            Assert.True(all[i].topSpeed > all[i - 1].topSpeed, $"car {i + 1} is no faster than car {i}");
            Assert.True(all[i].zeroTo50 < all[i - 1].zeroTo50, $"car {i + 1} is no quicker than car {i}");
            Assert.True(all[i].Bars()[0].fill > all[i - 1].Bars()[0].fill);
            // A shorter time has to give a longer bar, so this fill rises while the seconds beside
            // it fall.
            Assert.True(all[i].Bars()[1].fill > all[i - 1].Bars()[1].fill);
        }
        Assert.All(all, s => Assert.Equal(51, s.hitsToDestroy));
        // No order is asked of the turning circles, only that no two are equal; the driving test
        // below sorts by them and needs a clear ranking.
        Assert.Equal(4, all.Select(s => s.turningCircle).Distinct().Count());
        // The table holds speeds in metres per second and the bar shows km/h: 94 km/h is about
        // 26.1 m/s.
        Assert.Equal(["94 km/h", "1.9 s", "51 hits", "12.1 m turn"], all[0].Bars().Select(b => b.value));
        Assert.Equal(["110 km/h", "1.6 s", "51 hits", "11.2 m turn"], all[3].Bars().Select(b => b.value));
        // Even the weakest stat fills a tenth of its bar, so none looks empty.
        Assert.All(all.SelectMany(s => s.Bars()), b => Assert.InRange(b.fill, 0.1f, 1f));
    }

    [Fact]
    public void The_table_matches_how_each_car_drives_on_flat_ground_and_how_many_hits_it_takes()
    {
        // ToArray runs each drive once and keeps the result; left as a query, every later read
        // would simulate the cars again.
        var runs = Enumerable.Range(0, 4).Select(Drive).ToArray();
        for (int i = 0; i < 4; i++)
        {
            var rated = RobotCarStats.All[i];
            var run = runs[i];
            output.WriteLine($"car {i + 1}: 0-50 km/h in {run.zeroTo50:F2} s (rated {rated.zeroTo50:F2}), {run.speedAt10:F2} m/s at 10 s (rated {rated.topSpeed:F1}), "
                + $"a slow U-turn {run.uTurnWidth:F2} m wide (rated circle {rated.turningCircle:F2} m), destroyed by hit {run.hits}");
            // For a rating of 1.9 s this accepts about 1.81 to 2.05 s.
            Assert.InRange(run.zeroTo50, rated.zeroTo50 * 0.95f, rated.zeroTo50 * 1.08f);
            // After ten seconds the car must be within 2% of its rated top speed and may not
            // exceed it.
            Assert.InRange(run.speedAt10, rated.topSpeed * 0.98f, rated.topSpeed);
            // The slow U-turn runs a little wider than the circle at rest: the lock narrows with speed.
            Assert.InRange(run.uTurnWidth, rated.turningCircle, rated.turningCircle * 1.15f);
            Assert.Equal(rated.hitsToDestroy, run.hits);
        }
        // The better the handling rating, the tighter the car really turns.
        var byRating = Enumerable.Range(0, 4).OrderBy(i => RobotCarStats.All[i].turningCircle).ToArray();
        var byDriving = Enumerable.Range(0, 4).OrderBy(i => runs[i].uTurnWidth).ToArray();
        // Both arrays hold car indices sorted from tightest to widest, so equality means the same
        // ranking, not the same widths.
        Assert.Equal(byRating, byDriving);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_stats_panel_stays_clear_of_the_turning_models_the_name_and_the_price(int width, int height)
    {
        using var rig = new FrontEndRig();
        rig.Harness.Input.SetScreenSize(width, height);
        rig.Open(GarageScene.Name);
        var garage = rig.Find<PlayerSelectionTranformation>("GarageManager");
        var camera = rig.Find<Camera>("Main Camera");
        var stand = rig.Harness.Find("DisplayStand").transform;
        var panel = RectTransform.Of(rig.Harness.Find("StatsPanel")).screenRect;
        foreach (var other in new[] { "RobotName", "RobotStatus", "PriceBox", "OwnedBadge", "NextButton", "SelectButton", "CashBox" })
            Assert.False(panel.Overlaps(RectTransform.Of(rig.Harness.Find(other)).screenRect), $"the stats panel overlaps {other}");

        float widest = 0f;
        foreach (var model in garage.Transformer.Concat(garage.Car))
        {
            // Each form is shown just while it is measured. No frame is stepped in these loops, so
            // the garage's own scripts get no chance to swap the form or turn the stand.
            model.SetActive(true);
            for (float turn = 0f; turn < 360f; turn += 10f)
            {
                stand.localEulerAngles = new Vector3(0f, turn, 0f);
                var drawn = OnScreen(camera, model);
                widest = MathF.Max(widest, drawn.xMax);
                Assert.False(drawn.Overlaps(panel), $"'{model.name}' turned {turn} degrees ({drawn}) reaches the stats panel ({panel})");
            }
            model.SetActive(false);
        }
        output.WriteLine($"{width}x{height}: the models reach x = {widest:F0}, the stats panel starts at x = {panel.xMin:F0}");
    }

    /// <summary>The screen rectangle round every drawn part of <paramref name="model"/>, each part
    /// taken as its own box turned with it.</summary>
    static Rect OnScreen(Camera camera, GameObject model)
    {
        // The limits start inside out, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.mesh is not { } mesh) continue;
            var b = mesh.bounds;
            var toWorld = part.transform.localToWorldMatrix;
            // The three low bits of c pick the minimum or maximum on X, Y and Z: c = 5 is binary
            // 101, which takes max X, min Y and max Z.
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.min.X : b.max.X, (c & 2) == 0 ? b.min.Y : b.max.Y, (c & 4) == 0 ? b.min.Z : b.max.Z);
                var p = camera.WorldToScreenPoint(Vector3.Transform(corner, toWorld));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        // If no part had a mesh, the limits would still be inside out and the rectangle
        // meaningless, so the overlap check would prove nothing.
        Assert.True(max.X > min.X, $"'{model.name}' has no drawn parts");
        return Rect.MinMax(min, max);
    }

    /// <summary>
    /// Names, Labels and Bars() are read with the same index, so the three must keep one order.
    /// Each name is also the prefix of four widgets: Bar, Label, Value and Fill.
    /// </summary>
    static void Shows(FrontEndRig rig, int index)
    {
        var bars = RobotCarStats.All[index].Bars();
        for (int b = 0; b < bars.Length; b++)
        {
            string name = RobotCarStats.Names[b];
            Assert.True(rig.Shown(name + "Bar"));
            Assert.Equal(RobotCarStats.Labels[b], rig.Find<Text>(name + "Label").text);
            Assert.Equal(bars[b].value, rig.Find<Text>(name + "Value").text);
            Assert.Equal(bars[b].fill, rig.Find<Image>(name + "Fill").fillAmount);
        }
    }

    /// <summary>
    /// Seconds, metres per second, metres and a count, in the units of the rated stats they are
    /// compared with.
    /// </summary>
    readonly record struct Run(float zeroTo50, float speedAt10, float uTurnWidth, int hits);

    /// <summary>The level's car <paramref name="index"/> on flat ground: full race pedal from rest
    /// for 10 s, timing it to 50 km/h, then from rest again at full right lock and a light pedal
    /// until it has turned round, measuring how far from the start it got; last, hits on it until
    /// it is destroyed.</summary>
    static Run Drive(int index)
    {
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 1f / 60f });
        try
        {
            var ground = new GameObject("ground");
            // The box is 1 m thick, so centring it at -0.5 puts its top at height 0, just under
            // the car's starting point.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);
            var car = PlayerCars.Build(index, new Vector3(0f, 0.05f, 0f));
            var vehicle = car.GetComponent<VehicleController>()!;
            carcontrollerhandler.steerval = 0f;
            carcontrollerhandler.raceval = 0f;
            harness.StepSeconds(2f);   // settle on the springs

            carcontrollerhandler.raceval = 1f;
            int frames = 0;
            // The frame limit keeps a car that never reaches the speed from looping for ever; it
            // comes out at about 10 s and fails the range check.
            while (vehicle.speed < RobotCarStats.FiftyKmh && frames < harness.FramesFor(10f))
            {
                harness.Step();
                frames++;
            }
            float zeroTo50 = frames * harness.FrameStep;
            // Runs only what is left of the ten seconds, so the speed is read at 10 s from rest
            // however long the first part took.
            harness.StepSeconds(10f - zeroTo50);
            float at10 = vehicle.speed;

            carcontrollerhandler.raceval = -1f;   // brake to a stop
            harness.StepUntil(() => vehicle.speed < 0.05f, harness.FramesFor(10f), "the car to stop");
            carcontrollerhandler.raceval = 0f;
            harness.StepSeconds(1f);

            carcontrollerhandler.steerval = 1f;
            carcontrollerhandler.raceval = 0.15f;
            var start = car.transform.position;
            float turned = 0f, width = 0f, heading = Heading(car);
            harness.StepUntil(() =>
            {
                float now = Heading(car);
                // Adds up signed steps because a heading wraps at 360: from 350 to 5 degrees
                // counts as 15, not -345.
                turned += Mathf.DeltaAngle(heading, now);
                heading = now;
                // Keeps the greatest distance from the start, which on a half circle is its
                // diameter.
                width = MathF.Max(width, Vector3.Distance(start, car.transform.position));
                return turned >= 180f;
            }, harness.FramesFor(20f), "a U-turn");
            var health = car.GetComponent<CarScript>()!;
            health.carhealthbar = health.carhealthbar1 = new GameObject("bar").AddComponent<Image>();
            health.shootButton = new GameObject("fire");
            int hits = 0;
            // A car that is never destroyed stops at 1000 hits and fails against its rating.
            while (!health.IsDead && hits < 1000)
            {
                health.ChangeHealth();
                hits++;
            }
            return new(zeroTo50, at10, width, hits);
        }
        finally
        {
            // Runs even when a wait above times out, so the next car or test does not start with
            // the pedal down.
            carcontrollerhandler.steerval = 0f;
            carcontrollerhandler.raceval = 0f;
        }
    }

    static float Heading(GameObject car) => Rotation.EulerAngles(car.transform.rotation).Y;
}
