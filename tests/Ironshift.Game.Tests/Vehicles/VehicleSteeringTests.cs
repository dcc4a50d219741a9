using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Vehicles;

/// <summary>The front wheels' angle follows the steer input at <c>steerSpeed</c> full locks per
/// second (5 x 32 degrees: 3.2 degrees per 0.02 s step) toward a full lock that narrows from 32
/// degrees at rest to 10 at the top speed of 28 m/s, in proportion to the speed either way.</summary>
public sealed class VehicleSteeringTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 1f / 60f });
    readonly VehicleController car;
    readonly Rigidbody body;
    readonly Cruise cruise;

    /// <summary>Holds the car at a set speed along its heading, before the car's own step reads it.</summary>
    sealed class Cruise : Behaviour, IFixedUpdate
    {
        public float speed;
        public int steps;

        public void FixedUpdate()
        {
            steps++;
            GetComponent<Rigidbody>()!.velocity = transform.forward * speed;
        }
    }

    public VehicleSteeringTests()
    {
        // High in the air with no ground and no gravity: no wheel touches anything, so only the
        // steering runs, at whatever speed the cruise holds.
        var obj = new GameObject("car");
        obj.transform.position = new Vector3(0f, 500f, 0f);
        cruise = obj.AddComponent<Cruise>();
        obj.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.7f, 4.2f);
        body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1200f;
        car = obj.AddComponent<VehicleController>();
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    void FixedSteps(int steps)
    {
        int until = cruise.steps + steps;
        while (cruise.steps < until) harness.Step();
    }

    [Theory]
    // speed, steer, fixed steps, angle
    [InlineData(0f, 1f, 1, 3.2f)]
    [InlineData(0f, 1f, 5, 16f)]
    [InlineData(0f, 1f, 10, 32f)]      // full lock at rest after 0.2 s
    [InlineData(0f, 1f, 25, 32f)]      // and no further
    [InlineData(0f, -1f, 4, -12.8f)]   // left is negative
    [InlineData(0f, 0.5f, 10, 16f)]    // half input, half lock
    [InlineData(7f, 1f, 25, 26.5f)]    // a quarter of the top speed: 32 - 22 / 4
    [InlineData(14f, 1f, 5, 16f)]      // the rate does not narrow ...
    [InlineData(14f, 1f, 25, 21f)]     // ... the lock does: half way to 10 at half speed
    [InlineData(28f, 1f, 2, 6.4f)]
    [InlineData(28f, 1f, 25, 10f)]     // top speed
    [InlineData(40f, 1f, 25, 10f)]     // past it, no narrower
    [InlineData(-14f, -1f, 25, -21f)]  // rolling backwards narrows it as much
    public void The_steer_angle_follows_the_input_at_its_rate_and_narrows_with_speed(float speed, float steer, int steps, float angle)
    {
        cruise.speed = speed;
        FixedSteps(3);
        Assert.Equal(0f, car.currentSteerAngle);

        car.steer = steer;
        FixedSteps(steps);

        Assert.Equal(angle, car.currentSteerAngle, 3);
        Assert.Equal(speed, car.speed, 2);
    }

    [Theory]
    // speed, steer after a full lock at rest, fixed steps, angle
    [InlineData(0f, 0f, 3, 22.4f)]   // back toward straight at the same rate
    [InlineData(0f, 0f, 10, 0f)]
    [InlineData(0f, -1f, 5, 16f)]    // across toward the other lock
    [InlineData(28f, 1f, 1, 28.8f)]  // at the top speed a held full lock narrows at the same rate ...
    [InlineData(28f, 1f, 6, 12.8f)]
    [InlineData(28f, 1f, 7, 10f)]    // ... down to the lock of that speed
    public void A_full_lock_unwinds_at_the_same_rate(float speed, float steer, int steps, float angle)
    {
        car.steer = 1f;
        FixedSteps(12);
        Assert.Equal(32f, car.currentSteerAngle, 3);

        cruise.speed = speed;
        car.steer = steer;
        FixedSteps(steps);

        Assert.Equal(angle, car.currentSteerAngle, 3);
    }
}
