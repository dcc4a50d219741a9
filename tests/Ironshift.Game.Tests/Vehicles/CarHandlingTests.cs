/*
 * Drives real cars in real level scenes by pressing keys, then judges them by
 * VehicleController.speed, heading and position. Each test gets its scene and car from Driving,
 * keeps the scene in a using variable so that it is disposed even when an assertion fails, and
 * steps the harness frame by frame or by seconds. WallAhead puts an obstacle in the car's way for
 * the tests about getting stuck. Speeds are in m/s and signed, with negative meaning backwards, so
 * limits given in km/h are divided by 3.6.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Vehicles;

/// <summary>The cars as a player drives them with the keys: braking into reverse, the turning
/// circle, getting away from a wall, and the hint that shows when the car is stuck.</summary>
public sealed class CarHandlingTests(ITestOutputHelper output)
{
    /// <summary>The fixed car of Fight 3 (<paramref name="selected"/> −1), or robot-car
    /// <paramref name="selected"/> transformed in the open yard of Garbage 2.</summary>
    static (PlayerLevel scene, VehicleController car) Driving(int selected)
    {
        // A negative number picks the fixed car, which is driven as it stands; a robot-car has to
        // be transformed first. Both get a second to settle on their wheels. The caller owns the
        // returned scene and must dispose of it.
        if (selected < 0)
        {
            var fixedCar = new PlayerLevel(3);
            fixedCar.Harness.StepSeconds(1f);
            return (fixedCar, fixedCar.Rig.carmain.GetComponent<VehicleController>()!);
        }
        var scene = new PlayerLevel(2, GameModes.Garbage, selected);
        scene.Transform();
        scene.Harness.StepSeconds(1f);
        return (scene, scene.Car.GetComponent<VehicleController>()!);
    }

    /// <summary>
    /// The yaw in degrees. It wraps round at a full turn, so two headings are compared with
    /// Mathf.DeltaAngle and not by subtraction.
    /// </summary>
    static float Heading(VehicleController car) => Rotation.EulerAngles(car.transform.rotation).Y;

    /// <summary>A wall of the city across the car's way <paramref name="ahead"/> metres on, its face
    /// turned by <paramref name="angle"/> degrees from square.</summary>
    static GameObject WallAhead(VehicleController car, float ahead, float angle)
    {
        // Flattened and normalised, so that a car pitched on its springs still gets the wall level
        // and at the full distance.
        var way = Vector3.Normalize(car.transform.forward with { Y = 0f });
        var wall = new GameObject("TestWall") { tag = Tags.City };
        wall.transform.position = car.transform.position + (way * ahead) + new Vector3(0f, 2f, 0f);
        // Atan2(X, Z) is the yaw of the car's way: 0 for a car facing +z, 90 degrees for one
        // facing +x. The wall's thin z side therefore faces the car when the angle is 0.
        wall.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z) + (angle * Mathf.Deg2Rad), 0f, 0f);
        // The box is 1 m thick and centred at the given distance, so a square wall set 14 m ahead
        // has its face at 13.5 m.
        wall.AddComponent<BoxCollider>().size = new Vector3(30f, 4f, 1f);
        return wall;
    }

    [Theory]
    [InlineData(-1, KeyCode.W, KeyCode.S)]
    [InlineData(-1, KeyCode.UpArrow, KeyCode.DownArrow)]
    [InlineData(0, KeyCode.W, KeyCode.S)]
    [InlineData(3, KeyCode.UpArrow, KeyCode.DownArrow)]
    public void Held_back_at_30_kmh_the_car_brakes_and_reverses_at_once_and_from_rest_within_0_3_s(int selected, KeyCode race, KeyCode back)
    {
        var (scene, car) = Driving(selected);
        using var _ = scene;
        var h = scene.Harness;
        h.Press(race);
        h.StepUntil(() => car.speed >= 30f / 3.6f, h.FramesFor(5f), "30 km/h");
        h.Release(race);
        h.Press(back);
        // Both hold frame numbers counted from the moment the back key goes down, and 0 means not
        // yet. The loop starts at 1 to keep that value free.
        int stopped = 0, backwards = 0;
        for (int f = 1; backwards == 0 && f < h.FramesFor(3f); f++)
        {
            h.Step();
            // If the speed drops from above 0.1 to below zero within one frame, both numbers get
            // the same frame and the gap is 0, which is allowed.
            if (stopped == 0 && car.speed <= 0.1f) stopped = f;
            if (car.speed < 0f) backwards = f;
        }
        output.WriteLine($"stopped after {stopped * h.FrameStep:F3} s, moving backwards after {backwards * h.FrameStep:F3} s");
        // 30 km/h is 8.33 m/s, which 1 g takes off in about 0.85 s. A car that never stopped
        // leaves 0 here and fails the range.
        Assert.InRange(stopped * h.FrameStep, 0.5f, 1f);   // the braking: about 1 g
        // A car that never rolled backwards leaves 0 minus a positive frame number, which is below
        // the range and fails as well.
        Assert.InRange(backwards - stopped, 0, h.FramesFor(0.1f));
        h.Release(back);
        // The car is still rolling backwards from the first part, so it gets 2 s without a pedal
        // before the start from rest is timed.
        h.StepSeconds(2f);

        h.Press(back);
        h.StepSeconds(0.3f);
        Assert.True(car.speed < -0.5f, $"0.3 s after pressing reverse at rest the car rolls at {car.speed:F2} m/s");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2)]
    public void At_10_kmh_on_full_lock_the_car_turns_a_circle_of_at_most_8_m(int selected)
    {
        var (scene, car) = Driving(selected);
        using var _ = scene;
        var h = scene.Harness;
        h.Press(KeyCode.D);
        float speed = 0f, turned = 0f, was = Heading(car);
        int frames = h.FramesFor(3f), measured = 0;
        for (int f = 0; f < frames; f++)
        {
            // The race pedal on and off round 10 km/h, as a player holds a slow speed.
            if (car.speed < 10f / 3.6f) h.Press(KeyCode.W);
            else h.Release(KeyCode.W);
            h.Step();
            float now = Heading(car);
            // Keeping the last heading up to date without adding to the sum leaves the turn made
            // while getting up to speed out of the result.
            if (f < frames / 2) was = now;   // the first half gets up to speed
            else
            {
                // Summing small steps frame by frame keeps the total right when the heading passes
                // 360 degrees or the car turns more than half a circle.
                turned += Mathf.DeltaAngle(was, now) * Mathf.Deg2Rad;
                was = now;
                speed += car.speed;
                measured++;
            }
        }
        // Radius is distance over angle: mean speed times measured time, divided by radians
        // turned. At 2.78 m/s for 1.5 s the car covers 4.17 m, so a turn of 1 radian would give a
        // radius of 4.17 m.
        float radius = speed / measured * (measured * h.FrameStep) / turned;
        output.WriteLine($"{speed / measured * 3.6f:F1} km/h, radius {radius:F2} m");
        // The range is about 8 to 12 km/h, which shows that the radius was measured near the
        // intended 10 km/h.
        Assert.InRange(speed / measured, 2.2f, 3.3f);
        // The 8 m limit is on the radius, not the diameter. A turn to the wrong side makes the
        // angle, and so the radius, negative and fails too.
        Assert.InRange(radius, 2f, 8f);
    }

    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(-1, 30f)]
    [InlineData(0, 0f)]
    [InlineData(3, -30f)]
    public void A_car_run_into_a_wall_gets_free_with_one_reverse_and_turn(int selected, float angle)
    {
        var (scene, car) = Driving(selected);
        using var _ = scene;
        var h = scene.Harness;
        WallAhead(car, 14f, angle);
        h.Press(KeyCode.W);
        h.StepSeconds(4f);   // into the wall at about 30 km/h, then held against it
        // Confirms that the car is really held by the wall; otherwise the escape below would prove
        // nothing.
        Assert.InRange(car.speed, -0.5f, 0.5f);
        var stuck = car.transform.position;
        float heading = Heading(car);

        // Back off with the wheel one way, then drive off with it the other way.
        h.Release(KeyCode.W);
        // Reversing with the wheel to the right swings the nose left, and driving forward with it
        // to the left swings it left again, so the two turns add up. That is why the heading must
        // change by a negative angle.
        h.Press(KeyCode.S);
        h.Press(KeyCode.D);
        h.StepSeconds(1.5f);
        h.Release(KeyCode.S);
        h.Release(KeyCode.D);
        h.Press(KeyCode.W);
        h.Press(KeyCode.A);
        h.StepSeconds(1.5f);
        h.Release(KeyCode.A);
        // The race key is still down, so the car now runs straight and builds up the 8 m/s asked
        // for below.
        h.StepSeconds(1.5f);

        float turned = Mathf.DeltaAngle(heading, Heading(car));
        float away = Vector3.Distance(stuck, car.transform.position);
        output.WriteLine($"stuck at {stuck:F1} heading {heading:F0}; turned {turned:F0} degrees, {away:F1} m from where it stuck, at {car.speed:F1} m/s");
        Assert.True(turned < -45f, $"turned {turned} degrees");
        Assert.True(away > 10f && car.speed > 8f, $"{away} m away at {car.speed} m/s");
    }

    [Fact]
    public void Stuck_with_the_pedal_held_for_3_s_a_hint_names_the_reset_key_as_bound_and_going_again_hides_it()
    {
        var (scene, car) = Driving(-1);
        using var _ = scene;
        var h = scene.Harness;
        var hint = h.Find<StuckHint>("StuckHintWatch");
        var text = h.Find<Ironshift.Engine.UI.Text>("StuckHintText");
        // Longer than the 3 s limit, so standing still for long enough is shown not to be
        // sufficient by itself.
        h.StepSeconds(4f);
        Assert.False(hint.showing, "a car standing still with no pedal is not stuck");

        WallAhead(car, 10f, 0f);
        h.Press(KeyCode.W);
        // The car is also slower than 0.2 m/s as it pulls away, so the speed is paired with a
        // position past z = 0.
        h.StepUntil(() => car.speed < 0.2f && car.transform.position.Z > 0f, h.FramesFor(5f), "the car to reach the wall");
        // 2.5 s at the wall is still under the 3 s limit; the next second takes it to 3.5 s.
        h.StepSeconds(2.5f);
        Assert.False(hint.showing, "shown before 3 s");
        h.StepSeconds(1f);
        Assert.True(hint.showing);
        Assert.Equal("Stuck? Back out with S / Down, or Enter puts the car back on its wheels", text.text);
        var shown = Ironshift.Engine.UI.RectTransform.Of(h.Find("StuckHint")).screenRect;
        // The middle cell of the screen divided into three by three, which the hint must leave
        // free.
        var middle = new Rect(h.Input.ScreenSize.X / 3f, h.Input.ScreenSize.Y / 3f, h.Input.ScreenSize.X / 3f, h.Input.ScreenSize.Y / 3f);
        Assert.False(shown.Overlaps(middle), $"the hint ({shown}) covers the middle of the view ({middle})");

        // Rebinding while the hint is on screen shows that its text follows the current key within
        // a frame.
        h.World.Input.Actions.BindKey(ActionIds.ResetCar, KeyCode.Backspace);
        h.Step();
        Assert.Equal("Stuck? Back out with S / Down, or Backspace puts the car back on its wheels", text.text);
        h.Release(KeyCode.W);
        h.Tap(KeyCode.Backspace);
        h.Step(2);
        // The request has been used up after two frames. Neither the reset nor letting go of the
        // pedal hides the hint; moving off does.
        Assert.False(car.GetComponent<VehicleInput>()!.resetRequested);
        Assert.True(hint.showing, "still where it stuck");

        h.Press(KeyCode.S);
        h.StepSeconds(2f);
        Assert.False(hint.showing, "the car is going again");
    }
}
