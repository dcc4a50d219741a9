/*
 * Drives a truck through a parking course built by ParkingRig and checks when each stage may
 * complete. A bay counts as parked only with the truck's front and back both in their own checks;
 * five tagged bags finish bay 1 and open bay 2, and the last bay raises a stored counter. Each
 * test moves the truck or the bags and then reads flags on the bay logic. The front and back
 * checks hold their state in static fields, which outlive a rig, so one test rebuilds the rig over
 * dirty values.
 */
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Courses;

public sealed class ParkingTests : IDisposable
{
    /// <summary>
    /// Not readonly: two tests dispose this rig and put a new one here, and Dispose then releases
    /// whichever is current.
    /// </summary>
    ParkingRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_course_runs_bay_1_bags_bay_2_in_order_and_ends_at_1()
    {
        // Only the front in bay 1: the back sits past the front check, where its tag does not count.
        rig.MoveTruck(ParkingRig.Bay1 + new Vector3(0f, 0f, 4f));
        Assert.False(rig.Bay1Logic.once);
        Assert.False(CheckingBackTrigger.Check2);

        rig.MoveTruck(ParkingRig.Bay1);
        // The flag once marks the bay as parked. Parking holds the truck by making it kinematic
        // and hides the driving controls until the bags are loaded.
        Assert.True(rig.Bay1Logic.once);
        Assert.True(rig.Truck.isKinematic);
        Assert.False(rig.Controls.activeSelf);
        Assert.False(rig.TransformButton.activeSelf);

        rig.LoadBags();
        Assert.Equal(5, rig.Points.passcount);
        Assert.All(rig.Markers, bag => Assert.False(bag.activeSelf));
        Assert.True(rig.Bay1Logic.once1);
        Assert.False(rig.Truck.isKinematic);
        Assert.True(rig.Controls.activeSelf && rig.TransformButton.activeSelf);
        Assert.True(rig.Bay2Logic!.gameObject.activeInHierarchy);
        Assert.Equal(0, ParkingRig.Counter);
        // The two bay objects go at different times: BayItem is dead after this single frame,
        // while BayOne is still active here and switches off only after about a second more.
        rig.Harness.Step();
        Assert.False(EngineObject.IsAlive(rig.BayItem));
        Assert.True(rig.BayOne.activeSelf);
        rig.Harness.StepSeconds(1.05f);
        Assert.False(rig.BayOne.activeSelf);

        rig.MoveTruck(ParkingRig.Bay2);
        Assert.True(rig.Bay2Logic.once);
        Assert.True(rig.Truck.isKinematic);
        Assert.False(rig.Controls.activeSelf);
        Assert.Equal(0, ParkingRig.Counter);
        // The counter is still 0 on parking and rises only after a delay. 1.05 s is 63 frames, a
        // little over one second, so the check does not sit on the edge.
        rig.Harness.StepSeconds(1.05f);
        Assert.Equal(1, ParkingRig.Counter);
    }

    [Fact]
    public void The_wrong_order_does_nothing()
    {
        rig.MoveTruck(ParkingRig.Bay2); // bay 2 is not open yet
        Assert.False(rig.Bay2Logic!.once);
        Assert.False(CheckingFrontTrigger1.Check1);
        // Four units the other way from the pose that put only the front in bay 1.
        rig.MoveTruck(ParkingRig.Bay1 - new Vector3(0f, 0f, 4f)); // front in the back check: wrong way round
        Assert.False(rig.Bay1Logic.once);
        // Moving a bag alone earns nothing: ten frames at this spot leave passcount at 0.
        rig.Markers[0].transform.position = new Vector3(-50f, 0f, 0f);
        rig.Harness.Step(10);
        Assert.Equal(0, rig.Points.passcount);
        Assert.Equal(0, ParkingRig.Counter);
    }

    [Fact]
    public void Five_bags_before_parking_finish_bay_1_all_the_same()
    {
        // Well clear of both checks, so once stays false and only the bags can set once1.
        rig.Truck.transform.position = new Vector3(50f, 0f, 50f);
        rig.LoadBags();
        Assert.True(rig.Bay1Logic.once1);
        Assert.False(rig.Bay1Logic.once);
        Assert.True(rig.Bay2Logic!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_single_bay_course_ends_when_bay_1_is_finished()
    {
        rig.Dispose();
        rig = new ParkingRig(twoBays: false);
        rig.MoveTruck(ParkingRig.Bay1);
        rig.LoadBags();
        // With no second bay to open, finishing the bags raises the counter itself, and the truck
        // is not released as it is in the two-bay course.
        Assert.Equal(1, ParkingRig.Counter);
        Assert.True(rig.Truck.isKinematic, "the course is over: the truck stays held");
    }

    [Fact]
    public void The_bystander_waits_for_the_truck_to_be_held_then_walks_1_unit_a_second()
    {
        var start = rig.Bystander.transform.position;
        rig.Harness.StepSeconds(2f);
        Assert.Equal(start, rig.Bystander.transform.position);
        Assert.True(rig.Bystander.Mainlookatobj.activeSelf);
        rig.MoveTruck(ParkingRig.Bay1);
        var from = rig.Bystander.transform.position;
        // 60 frames make one second, so the distance should be 1 unit, compared to one decimal
        // place.
        rig.Harness.Step(60);
        Assert.Equal(1f, Vector3.Distance(from, rig.Bystander.transform.position), 1);
        Assert.True(rig.Bystander.transform.position.Z > from.Z, "toward its spot");
        Assert.True(rig.Bystander.GetComponent<Engine.Animation.Animator>()!.enabled);
        rig.LoadBags(); // the truck is released: the walk goes on
        var later = rig.Bystander.transform.position;
        rig.Harness.Step(30);
        Assert.True(rig.Bystander.transform.position.Z > later.Z);

        // At the spot, a little above it, it paces about the spot and stays upright.
        rig.Bystander.transform.position = rig.Bystander.Mainlookatobj.transform.position + new Vector3(0.001f, 0.3f, 0f);
        // The dot product of two unit vectors is 1 when they are parallel. Keeping the lowest
        // value over 120 frames catches a brief tilt too; 0.999 allows about 2.6 degrees.
        float worst = 1f;
        for (int i = 0; i < 120; i++)
        {
            rig.Harness.Step();
            worst = MathF.Min(worst, Vector3.Dot(rig.Bystander.transform.up, Vector3.UnitY));
        }
        Assert.True(worst > 0.999f, $"tipped to {worst}");
        Assert.True(Vector3.Distance(rig.Bystander.transform.position, rig.Bystander.Mainlookatobj.transform.position) < 1.5f);
    }

    [Fact]
    public void A_restarted_level_starts_with_clear_bay_flags_and_a_free_truck()
    {
        rig.MoveTruck(ParkingRig.Bay1);
        // Bay 2 has not opened in this test, so its flags are forced on by hand to leave something
        // stale for the next rig.
        CheckingFrontTrigger1.Check1 = CheckingBackTrigger1.Check2 = true;
        rig.Dispose();
        rig = new ParkingRig(keepSessionValues: true); // a level restart keeps the statics
        Assert.False(CheckingFrontTrigger.Check1 || CheckingBackTrigger.Check2);
        Assert.False(rig.Truck.isKinematic);
        // Bay 2's flags clear when the bay first opens, before it looks at them.
        rig.Truck.transform.position = new Vector3(50f, 0f, 50f);
        rig.LoadBags();
        rig.Harness.Step(3);
        Assert.False(CheckingFrontTrigger1.Check1 || CheckingBackTrigger1.Check2);
        Assert.False(rig.Bay2Logic!.once);
    }

    [Fact]
    public void Pass_markers_count_by_their_five_tags_only()
    {
        // One of the five bags loses its pass tag, so four count, and the uncounted one stays
        // active.
        rig.Markers[0].tag = Tags.Player;
        rig.LoadBags();
        Assert.Equal(4, rig.Points.passcount);
        Assert.True(rig.Markers[0].activeSelf);
    }
}
