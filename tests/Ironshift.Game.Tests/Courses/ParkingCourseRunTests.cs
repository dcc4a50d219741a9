/*
 * Runs the whole parking course with simulated key presses, from the start position to the win. On
 * each frame the wait condition picks a target from the progress of the bays, and Drive turns that
 * target into held or released keys. The truck is moved by the game's own controls and physics, so
 * the run covers steering, bay checks, loading and map markers together.
 */
using Ironshift.Content.TestScenes;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Courses;

/// <summary>The parking course driven with the keys a player uses: straight into bay 1, wait
/// while the bags are loaded, then round to bay 2 by a point in front of it.</summary>
public sealed class ParkingCourseRunTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly ITestOutputHelper output;

    public ParkingCourseRunTests(ITestOutputHelper output)
    {
        this.output = output;
        harness.RegisterScene(ParkingCourseScene.Name, ParkingCourseScene.Build);
        harness.Load(ParkingCourseScene.Name);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Meant to be called on every frame, since it sets four keys from the present heading and
    /// speed. The signed angle to the target steers: 10 degrees holds D, -10 holds A, and within 3
    /// degrees neither is held. For a speed of 4, W is held below 4 and Space above 5.5; between
    /// them the truck coasts, so the two do not alternate.
    /// </summary>
    void Drive(Transform truck, Rigidbody body, Vector3 target, float speed)
    {
        var to = (target - truck.position) with { Y = 0f };
        var ahead = truck.forward with { Y = 0f };
        float turn = Mathf.DeltaAngle(MathF.Atan2(ahead.X, ahead.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        harness.Hold(KeyCode.D, turn > 3f);
        harness.Hold(KeyCode.A, turn < -3f);
        float v = Vector3.Dot(body.velocity, truck.forward);
        harness.Hold(KeyCode.W, v < speed);
        harness.Hold(KeyCode.Space, v > speed + 1.5f);
    }

    void LetGo() => harness.ReleaseHeldKeys();

    [Fact]
    public void A_truck_parks_through_both_bays_and_completes_the_course()
    {
        var truck = harness.Find(ParkingCourseScene.TruckName).transform;
        var body = truck.GetComponent<Rigidbody>()!;
        var bay1 = harness.Find<GarbageCollect>("ParkingBay1Logic");
        var bay2 = harness.Find<GarbageCollect1>("ParkingBay2Logic");
        var controls = harness.Find("CarControls");
        var bystander = harness.Find("BinWorker").transform;
        var standing = bystander.position;
        var approach = ParkingCourseScene.Bay2 - new Vector3(0f, 0f, 13f);
        bool pastApproach = false;
        // Kept now, because after bay 1 is finished the test must show that this very object was
        // destroyed.
        var bay1Marker = MapMarkers.Of(harness.Find("ParkingBay1"))!.item!;
        Assert.Equal(MapMarkers.BayItem, bay1Marker.name);

        int frames = harness.StepUntil(() =>
        {
            if (TestStage.Won) return true;
            // The controls are hidden while the bags are loaded, so keys still held from the last
            // frame are let go.
            if (!controls.activeInHierarchy) LetGo();
            else if (!bay1.once) Drive(truck, body, ParkingCourseScene.Bay1 + new Vector3(0f, 0f, 4f), 4f);
            else
            {
                // Latched with |=, so once the truck has come within 4 of the approach point, or
                // passed it in z, it does not turn back for it.
                pastApproach |= Vector3.Distance(truck.position with { Y = 0f }, approach) < 4f || truck.position.Z > approach.Z;
                Drive(truck, body, pastApproach ? ParkingCourseScene.Bay2 + new Vector3(0f, 0f, 4f) : approach, pastApproach ? 3f : 5f);
            }
            if (Time.frameCount % 300 == 0) output.WriteLine($"t {Time.time:F0} s truck {truck.position:F1} bay1 {bay1.once}/{bay1.once1} bay2 {bay2.once} bags {bay1.pt.passcount}");
            return false;
        }, 60 * 120, "the parking course won");
        // Dividing by 60 takes the run as 60 frames a second.
        output.WriteLine($"course driven in {frames / 60f:F1} s");
        Assert.True(bay1.once1 && bay2.once);
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount));
        Assert.True(Vector3.Distance(standing, bystander.position) > 3f, "the bin worker walked over");
        Assert.False(harness.Find("ParkingBay1").activeSelf);
        Assert.False(EngineObject.IsAlive(bay1Marker), "a finished bay leaves the map");
        Assert.True(MapMarkers.Of(harness.Find("ParkingBay2")) is MinimapMarker { isShown: true } marker && EngineObject.IsAlive(marker.item));
    }
}
