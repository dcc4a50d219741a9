/*
 * Plays one scripted sequence in a fresh Fight level twice and compares the results, so anything
 * that varies between runs shows up as a different end position or world digest. Play walks,
 * jumps, turns into the car, drives, brakes and turns back, checking the form after each change
 * and the log at the end. The test then bounds the two distances before asking for equality.
 */
using Ironshift.Engine.Input;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Player;

/// <summary>A scripted run through Fight level 1 on foot and on wheels, played twice.</summary>
public sealed class PlaythroughTests
{
    static (string digest, Vector3 robotEnd, float walked, float driven) Play()
    {
        using var scene = new PlayerLevel(1);
        var h = scene.Harness;
        var rig = scene.Rig;
        h.Step(10);
        var start = rig.Transformer.transform.position;

        h.Press(KeyCode.W);
        h.StepUntil(() => rig.Transformer.transform.position.Z - start.Z >= 10f, 300, "a 10 m walk");
        h.Release(KeyCode.W);
        // The robot may glide on after the release, and that glide counts in the walked distance:
        // hence the range up to 11.5 m for a 10 m walk.
        h.Step(20);
        float walked = rig.Transformer.transform.position.Z - start.Z;

        h.Tap(KeyCode.Space);
        h.StepUntil(() => rig.Transformer.transform.position.Y > start.Y + 0.8f, 60, "the jump to lift the robot");
        h.StepSeconds(1.2f);

        scene.Transform();
        Assert.True(ShootScript.iscaractive);
        h.StepSeconds(1f);   // the car lands on its wheels
        var car = rig.Car.transform;
        var last = car.position;
        float driven = 0f;
        // Has a side effect: it adds the straight line since the previous call, so it must run on
        // each frame of a wait to follow the curve of the circle.
        bool Odometer(float metres)
        {
            driven += Vector3.Distance(car.position, last);
            last = car.position;
            return driven >= metres;
        }
        // A wide circle to the right keeps the drive inside the block.
        h.Press(KeyCode.W);
        h.Press(KeyCode.D);
        h.StepUntil(() => Odometer(50f), 900, "a 50 m drive");
        h.Release(KeyCode.W);
        h.Release(KeyCode.D);
        h.Press(KeyCode.Space);   // the handbrake
        // Odometer stands first in the condition so that the braking distance is still added; its
        // 1000 m is out of reach, and the low speed ends the wait.
        h.StepUntil(() => Odometer(1000f) || MathF.Abs(rig.Car.GetComponent<VehicleController>()!.speed) < 0.3f, 600, "the car to brake to a stop");
        h.Release(KeyCode.Space);
        h.Step();
        var carAt = car.position;

        scene.Transform();
        Assert.False(ShootScript.iscaractive);
        Assert.True(Vector3.Distance(rig.Transformer.transform.position, carAt) < 0.5f);
        h.StepSeconds(1f);
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
        return (WorldDigest.Of(h.World), rig.Transformer.transform.position, walked, driven);
    }

    [Fact]
    public void WalkJumpTransformDriveAndBackGivesTheSameWorldTwice()
    {
        var first = Play();
        var second = Play();
        Assert.InRange(first.walked, 10f, 11.5f);
        Assert.InRange(first.driven, 50f, 90f);
        Assert.Equal(first.robotEnd, second.robotEnd);
        Assert.Equal(first.digest, second.digest);
    }
}
