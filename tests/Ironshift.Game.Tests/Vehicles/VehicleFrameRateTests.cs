using Ironshift.Testing;

namespace Ironshift.Game.Tests.Vehicles;

/// <summary>The car runs in fixed steps, so the same drive over the same number of fixed steps
/// ends the same at any frame rate; the other vehicle fixture steps 0.02 s frames, where a frame
/// and a fixed step cannot be told apart.</summary>
public sealed class VehicleFrameRateTests
{
    /// <summary>Counts the world's fixed steps.</summary>
    sealed class StepCounter : Behaviour, IFixedUpdate
    {
        public int steps;

        public void FixedUpdate() => steps++;
    }

    sealed record Drive(Vector3 position, float heading, float speed, float steerAngle);

    /// <summary>Settles the car, accelerates, then turns right at full lock and brakes, each phase a
    /// whole number of frames at 20, 50, 60 and 144 Hz (multiples of 25 fixed steps).</summary>
    static Drive Run(float hz)
    {
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 1f / hz });
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        VehicleControllerTests.Ground();
        var car = VehicleControllerTests.Car(new Vector3(0f, 0.6f, 0f));
        void Until(int steps)
        {
            while (counter.steps < steps) harness.Step();
            Assert.Equal(steps, counter.steps);
        }

        Until(100);
        car.throttle = 1f;
        Until(200);
        car.steer = 1f;
        Until(225);
        float midTurn = car.currentSteerAngle;
        Until(275);
        car.throttle = 0f;
        car.brake = 1f;
        car.steer = 0f;
        Until(300);
        Assert.NotEqual(0f, midTurn);
        return new Drive(car.transform.position, Rotation.EulerAngles(car.transform.rotation).Y, car.speed, midTurn);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(20f)]
    public void The_same_drive_ends_the_same_at_any_frame_rate(float hz)
    {
        var reference = Run(50f);
        var run = Run(hz);

        Assert.Equal(reference.steerAngle, run.steerAngle, 4);
        Assert.Equal(reference.heading, run.heading, 2);
        Assert.Equal(reference.speed, run.speed, 2);
        Assert.Equal(reference.position.X, run.position.X, 2);
        Assert.Equal(reference.position.Z, run.position.Z, 2);
        Assert.True(reference.position.X > 1f && reference.heading > 20f, $"the reference drive turned right: {reference}");
    }
}
