using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Flight;

/// <summary>The flying machine against a tower: it slides along the face instead of sticking,
/// and the strike sounds.</summary>
public sealed class FlightSlideTests(ITestOutputHelper output)
{
    [Theory]
    // degrees the tower's face is turned from square to the way flown
    [InlineData(40f)]
    [InlineData(25f)]
    [InlineData(-40f)]
    public void Flying_into_a_tower_at_an_angle_slides_along_its_face_with_a_crash(float turn)
    {
        using var scene = new PlayerLevel(7, GameModes.Flying);
        var h = scene.Harness;
        var machine = scene.Rig.carmain;
        var crash = machine.transform.Find("CrashSound")!.GetComponent<AudioSource>()!;
        h.StepSeconds(2.5f);   // the engine up to power
        h.Press(KeyCode.W);
        h.StepUntil(() => machine.transform.position.Y > 12f, h.FramesFor(10f), "the climb");
        h.Release(KeyCode.W);
        float height = machine.transform.position.Y;
        var way = Vector3.Normalize(machine.transform.forward with { Y = 0f });
        var tower = new GameObject("TestTower") { tag = Tags.City };
        tower.transform.position = machine.transform.position + (way * 25f) + new Vector3(0f, -5f, 0f);
        tower.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z) + (turn * Mathf.Deg2Rad), 0f, 0f);
        tower.AddComponent<BoxCollider>().size = new Vector3(6f, 40f, 6f);
        var face = Vector3.Transform(Vector3.UnitX, tower.transform.rotation);   // along the face met

        h.Press(KeyCode.UpArrow);
        // The strike is where the crash sounds.
        Vector3? struck = null;
        int struckAt = 0;
        for (int f = 0; f < h.FramesFor(12f) && (struck is null || f < struckAt + h.FramesFor(4f)); f++)
        {
            // Hold the height on the climb key, as a pilot does.
            if (machine.transform.position.Y < height - 0.5f) h.Press(KeyCode.W);
            else h.Release(KeyCode.W);
            h.Step();
            if (struck is null && crash.isPlaying)
            {
                struck = machine.transform.position;
                struckAt = f;
            }
        }
        Assert.True(struck is not null, "no crash sound");
        float slid = MathF.Abs(Vector3.Dot(machine.transform.position - struck.Value, face));
        output.WriteLine($"face turned {turn}: slid {slid:F1} m along it in 4 s");
        Assert.True(slid >= 3.5f, $"slid only {slid:F1} m along the face");   // held by its grip, under 2 m
    }
}
