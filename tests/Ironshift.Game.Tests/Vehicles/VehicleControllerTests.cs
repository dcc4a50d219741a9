/*
 * Drives a simulated car on flat ground and checks its speed, heading, tilt and slip against
 * bounds. The constructor lays the ground, drops the car and lets it settle, so every test starts
 * from rest on the springs. A test sets throttle, steer, brake or handbrake and then steps the
 * harness; an input holds its value until it is set again. Ground and Car are also used by
 * VehicleFrameRateTests, so a change to either alters that drive too.
 */
using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Testing;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Vehicles;

public sealed class VehicleControllerTests : IDisposable
{
    // One frame is one physics step.
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });
    readonly ITestOutputHelper output;
    readonly VehicleController car;
    readonly Rigidbody body;

    public VehicleControllerTests(ITestOutputHelper output)
    {
        this.output = output;
        // The ground has to exist before the settling steps, or the car would fall instead of
        // coming to rest.
        Ground();
        car = Car(new Vector3(0f, 0.6f, 0f));
        body = car.GetComponent<Rigidbody>()!;
        harness.StepSeconds(2f); // settle on the springs
    }

    /// <summary>A flat 2 km square whose top is at y = 0.</summary>
    internal static void Ground()
    {
        var ground = new GameObject("ground");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
    }

    /// <summary>A 1200 kg car with its chassis box, at the kit's default tuning.</summary>
    internal static VehicleController Car(Vector3 position)
    {
        var obj = new GameObject("car");
        obj.transform.position = position;
        var chassis = obj.AddComponent<BoxCollider>();
        // The box is 0.7 high around 0.75, so its underside is 0.4 above the car's origin and its
        // top 1.1 above. The height checks in the tests depend on these numbers.
        chassis.center = new Vector3(0f, 0.75f, 0f);
        chassis.size = new Vector3(1.8f, 0.7f, 4.2f);
        obj.AddComponent<Rigidbody>().mass = 1200f;
        return obj.AddComponent<VehicleController>();
    }

    public void Dispose() => harness.Dispose();

    float Heading => Rotation.EulerAngles(car.transform.rotation).Y;

    /// <summary>
    /// Angle between the car's up axis and the world's: 0 when level, 180 on its roof. Rounding can
    /// push the dot product slightly past 1, where Acos would give NaN, hence the clamp.
    /// </summary>
    float Tilt => MathF.Acos(Math.Clamp(Vector3.Dot(car.transform.up, Vector3.UnitY), -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>Steps for a while and returns the largest tilt seen.</summary>
    float Drive(float seconds)
    {
        // The tilt is sampled after every step, so a roll that rights itself before the end still
        // counts.
        float worst = 0f;
        for (int i = harness.FramesFor(seconds); i > 0; i--)
        {
            harness.Step();
            worst = MathF.Max(worst, Tilt);
        }
        return worst;
    }

    [Fact]
    public void It_settles_level_on_its_springs()
    {
        Assert.True(car.isGrounded);
        Assert.True(Tilt < 0.5f, $"tilt {Tilt}");
        Assert.InRange(car.speed, -0.05f, 0.05f);
        float y = car.transform.position.Y;
        harness.StepSeconds(1f);
        Assert.Equal(y, car.transform.position.Y, 2);
        // The springs must hold the car up. Resting on its chassis, its origin would be near -0.4,
        // below this range.
        Assert.InRange(y, 0.05f, 0.4f);
    }

    [Fact]
    public void Full_throttle_accelerates_briskly_up_to_the_top_speed()
    {
        car.throttle = 1f;
        Drive(3f);
        output.WriteLine($"after 3 s: {car.speed:F1} m/s");
        Assert.True(car.speed > 14f, $"speed after 3 s {car.speed}");
        // These 12 s follow the first 3 with the throttle still held, so the top speed is judged
        // at 15 s.
        float tilt = Drive(12f);
        output.WriteLine($"after 15 s: {car.speed:F1} m/s, worst tilt {tilt:F1}");
        Assert.True(tilt < 3f, "stays flat under power");
        Assert.InRange(car.speed, car.topSpeed - 3f, car.topSpeed + 0.5f);
        Assert.InRange(car.transform.position.X, -0.5f, 0.5f); // straight on
    }

    [Fact]
    public void Steering_right_turns_right_predictably_without_rolling_over()
    {
        car.throttle = 1f;
        Drive(3f);
        float before = Heading;
        car.steer = 1f;
        float worst = Drive(2f);
        // DeltaAngle goes the short way round, so a heading that passes from 350 to 20 counts as
        // 30 and not as -330.
        float turned = Mathf.DeltaAngle(before, Heading);
        output.WriteLine($"turned {turned:F0} degrees in 2 s at {car.speed:F1} m/s, worst tilt {worst:F1}");
        Assert.InRange(turned, 45f, 200f);
        Assert.True(car.transform.position.X > 3f, "a right turn heads toward +X");
        Assert.True(worst < 12f, $"tilt {worst}");

        // Holding full lock at speed for several laps never flips it.
        car.throttle = 1f;
        Assert.True(Drive(15f) < 12f);
        Assert.True(car.isGrounded);

        car.steer = -1f;
        // The starting heading is taken afresh, so the laps just driven do not count. The wheels
        // first have to swing across from the right lock before the car turns left.
        before = Heading;
        Drive(1.5f);
        Assert.True(Mathf.DeltaAngle(before, Heading) < -20f, "and left with steer -1");
    }

    [Fact]
    public void The_handbrake_lets_the_rear_slide_out()
    {
        // Angle between the direction of travel and the nose: with the nose along +z, a velocity
        // of (3, 0, 3) gives 45 degrees. Vertical speed is dropped so that bouncing on the springs
        // does not count, and below 1 m/s the direction means too little, so the result is 0.
        float Slip()
        {
            var v = new Vector3(body.velocity.X, 0f, body.velocity.Z);
            return v.Length() < 1f ? 0f : Vectors.Angle(v, car.transform.forward);
        }
        float WorstSlip(float seconds)
        {
            float worst = 0f;
            for (int i = harness.FramesFor(seconds); i > 0; i--)
            {
                harness.Step();
                worst = MathF.Max(worst, Slip());
            }
            return worst;
        }

        car.throttle = 1f;
        Drive(2.5f);
        car.steer = 1f;
        // The same turn without the handbrake gives the value to compare with. Throttle and steer
        // stay as they are for the second measurement, so the handbrake is the only input that
        // changes.
        float gripping = WorstSlip(1f);
        car.handbrake = 1f;
        float sliding = WorstSlip(1f);
        output.WriteLine($"slip angle: {gripping:F1} gripping, {sliding:F1} with the handbrake");
        Assert.True(sliding > gripping + 10f, $"slip {gripping} then {sliding}");
        Assert.True(Tilt < 12f);
    }

    [Fact]
    public void The_brake_stops_it_and_does_not_reverse_it()
    {
        car.throttle = 1f;
        Drive(4f);
        var start = car.transform.position;
        car.throttle = 0f;
        car.brake = 1f;
        Drive(2.5f);
        output.WriteLine($"stopped in {Vector3.Distance(start, car.transform.position):F1} m");
        Assert.InRange(car.speed, -0.05f, 0.05f);
        Assert.True(Vector3.Distance(start, car.transform.position) < 30f);
        // The brake is still fully on for these 2 s, so a brake that turned into reverse at
        // standstill would show up as negative speed.
        harness.StepSeconds(2f);
        Assert.InRange(car.speed, -0.05f, 0.05f);
    }

    [Fact]
    public void Negative_throttle_reverses_up_to_the_reverse_top_speed()
    {
        car.throttle = -1f;
        Drive(2f);
        Assert.True(car.speed < -5f, $"speed {car.speed}");
        Drive(6f);
        // Speed is negative when rolling backwards, so the lower bound is the one that limits how
        // far the car may exceed its reverse top speed.
        Assert.InRange(car.speed, -car.reverseTopSpeed - 0.5f, -car.reverseTopSpeed + 1.5f);
        Assert.True(car.transform.position.Z < -20f);
    }

    [Fact]
    public void Without_throttle_it_rolls_to_a_stop()
    {
        car.throttle = 1f;
        Drive(2f);
        car.throttle = 0f;
        Drive(20f);
        Assert.InRange(car.speed, -0.05f, 0.05f);
    }

    [Fact]
    public void Reset_puts_an_overturned_car_upright_where_it_stands_with_its_heading()
    {
        // Upside down, the roof is 1.1 below the origin, so from y = 1.5 the car drops about 0.4
        // and comes to rest on its roof.
        car.transform.position = new Vector3(5f, 1.5f, 7f);
        car.transform.rotation = Rotation.Euler(0f, 30f, 180f); // on its roof
        harness.StepSeconds(2f);
        Assert.True(Tilt > 170f, $"tilt {Tilt} at {car.transform.position}");

        car.ResetVehicle();
        // No step runs between the reset and these two checks, so ResetVehicle must right the car
        // and clear its velocity at once.
        Assert.True(Tilt < 0.1f, $"tilt {Tilt}");
        Assert.Equal(Vector3.Zero, body.velocity);
        harness.StepSeconds(2f);
        Assert.True(Tilt < 0.5f, $"tilt {Tilt}");
        Assert.True(car.isGrounded);
        Assert.Equal(5f, car.transform.position.X, 1);
        Assert.Equal(7f, car.transform.position.Z, 1);
        Assert.Equal(30f, Heading, 0);
    }

    [Fact]
    public void A_switched_off_controller_leaves_the_car_to_plain_physics_and_resumes_when_switched_on()
    {
        car.enabled = false;
        car.throttle = 1f;
        harness.StepSeconds(2f);
        Assert.InRange(car.speed, -0.1f, 0.1f);
        // The chassis underside is 0.4 above the origin, so a car lying on it has its origin near
        // y = -0.4.
        Assert.True(car.transform.position.Y < 0.1f, $"without suspension it sits on its chassis: {car.transform.position}");

        car.enabled = true;
        // The throttle set while the controller was off is still held, so the car drives away
        // without a new input.
        Drive(3f);
        Assert.True(car.speed > 12f);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -1f)]
    public void Inputs_are_kept_in_range(float given, float kept)
    {
        // No step is run, so the values must already be in range when read back. Steer and
        // throttle keep -1 to 1 and the brake 0 to 1, so -3 becomes -1 for the first two and 0 for
        // the brake. NaN becomes 0 for all three.
        car.steer = given;
        car.throttle = given;
        car.brake = given;
        Assert.Equal(kept, car.steer);
        Assert.Equal(kept, car.throttle);
        Assert.Equal(Math.Max(0f, kept), car.brake);
    }
}
