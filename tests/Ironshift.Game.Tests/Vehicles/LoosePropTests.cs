/*
 * Drives cars into cones, barriers and buildings to check which of them give way, mostly on a flat
 * ground made by Site, with one test on a built parking yard. Strike is the shared measuring run:
 * it builds a car at the origin, holds it at a cruising speed through the static
 * carcontrollerhandler.raceval, and returns a Drive with what the collision did to car and prop.
 * The other tests look at how props and buildings are set up, by layer, Rigidbody, LooseProp and
 * sleep state.
 */
using Ironshift.Content.Levels;
using Ironshift.Content.Player;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Vehicles;

/// <summary>Cones and road barriers are light loose bodies: a car at speed knocks them out of its
/// way once and drives on, while buildings stop it.</summary>
public sealed class LoosePropTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Has to stay above site: field initialisers run in the order they are written, and Site
    /// creates game objects, which need the harness's world.
    /// </summary>
    readonly GameHarness harness = new();
    readonly LevelSite site = Site();

    static LevelSite Site()
    {
        var ground = new GameObject("ground");
        // The box is 1 m high and centred at -0.5, so its top is at y = 0. It reaches 500 m each
        // way, more than the 300 m a car covers in 12 s at 25 m/s.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        return new LevelSite(new GameObject("level").transform, null!, 1, 1);
    }

    public void Dispose()
    {
        // The race pedal is a static value, so one left pressed would drive the car of the next
        // test.
        carcontrollerhandler.raceval = 0f;
        harness.Dispose();
    }

    /// <summary>
    /// Speeds are in m/s, restsAfter is in seconds from the strike, furthest is the greatest
    /// distance from the prop's starting point and highest is the greatest height of its position.
    /// </summary>
    sealed record Drive(float speedBefore, float slowest, float healthLost, float restsAfter, float furthest, float highest);

    /// <summary>Robot-car <paramref name="index"/> driven up to <paramref name="cruise"/> and held
    /// there on the race pedal toward a prop 60 m ahead, for 12 s; what the strike cost it and
    /// where the prop went.</summary>
    Drive Strike(GameObject prop, float cruise, int index = 0)
    {
        // The prop must be a loose one, since a prop set solid into a wall has no Rigidbody to
        // watch.
        var body = prop.GetComponent<Rigidbody>()!;
        var start = prop.transform.position;
        var car = PlayerCars.Build(index, new Vector3(0f, 0.05f, 0f));
        var vehicle = car.GetComponent<VehicleController>()!;
        var health = car.GetComponent<CarScript>()!;
        health.carhealthbar = health.carhealthbar1 = new GameObject("bar").AddComponent<Image>();
        harness.StepSeconds(1f);
        float before = -1f, slowest = float.MaxValue, furthest = 0f, highest = 0f;
        // Frame numbers, with -1 meaning that it has not happened yet.
        int struck = -1, asleep = -1;
        for (int f = 0; f < harness.FramesFor(12f); f++)
        {
            // Read before the step, so that at the strike it is the speed from before the
            // collision slowed the car.
            float speed = vehicle.speed;
            // Full pedal below the cruising speed and none above it, decided anew each frame,
            // which keeps the car close to that speed before and after the strike.
            carcontrollerhandler.raceval = speed < cruise ? 1f : 0f;
            harness.Step();
            // The prop counts as struck once it is awake and faster than 0.5 m/s, so a slight
            // movement while it settles is not taken for a hit.
            if (struck < 0 && !body.IsSleeping() && body.velocity.Length() > 0.5f)
            {
                struck = f;
                before = speed;
            }
            if (struck < 0) continue;
            // Only the first second after the strike counts as its cost to the car's speed.
            if (f < struck + harness.FramesFor(1f)) slowest = MathF.Min(slowest, vehicle.speed);
            furthest = MathF.Max(furthest, Vector3.Distance(start, prop.transform.position));
            highest = MathF.Max(highest, prop.transform.position.Y);
            // The first frame asleep after the strike is kept, even if the prop is woken again
            // later.
            if (asleep < 0 && body.IsSleeping()) asleep = f;
        }
        Assert.True(struck >= 0, "the car never reached the prop");
        // A prop that never falls asleep gets infinity, which fails any upper limit on the resting
        // time.
        var drive = new Drive(before, slowest, CarScript.FullHealth - health.PlayerHealth, asleep < 0 ? float.PositiveInfinity : (asleep - struck) * harness.FrameStep, furthest, highest);
        output.WriteLine($"{prop.name} at {cruise * 3.6f:F0} km/h: {drive}");
        return drive;
    }

    [Theory]
    // prop, metres off the car's line, cruise (m/s), robot-car
    [InlineData("cone", 0f, 8.33f, 0)]
    [InlineData("cone", 0.7f, 8.33f, 0)]
    [InlineData("cone", -0.9f, 8.33f, 3)]
    [InlineData("cone", 0f, 25f, 0)]
    [InlineData("barrier", 0f, 8.33f, 0)]
    [InlineData("barrier", 1.6f, 8.33f, 2)]
    [InlineData("barrier", 0f, 25f, 0)]
    public void A_car_at_speed_knocks_a_prop_aside_once_and_keeps_its_speed(string kind, float offset, float cruise, int index)
    {
        // The offset moves the prop sideways off the car's line, so some cases strike with a
        // corner of the car and not its middle.
        var at = new Vector3(offset, 0f, 60f);
        var prop = kind == "cone" ? CourseParts.Cone(site, at) : CourseParts.Barrier(site, at, 0f);

        var drive = Strike(prop, cruise, index);

        // At 8.33 m/s the car may not drop below about 5.8 m/s, and at 25 m/s not below 17.5 m/s.
        Assert.True(drive.slowest >= drive.speedBefore * 0.7f, $"slowed from {drive.speedBefore:F1} to {drive.slowest:F1} m/s");
        Assert.Equal(CarScript.HitDamage, drive.healthLost);   // one hit: the obstacle is met once
        Assert.True(drive.restsAfter < 6f, $"still moving {drive.restsAfter} s after the strike");
        Assert.InRange(drive.highest, 0f, 3f);
        // The upper limit grows with the speed: about 16.7 m for a strike at 8.33 m/s and 50 m for
        // one at 25 m/s.
        Assert.InRange(drive.furthest, 2f, drive.speedBefore * 2f);   // no further than the car goes in 2 s
    }

    [Fact]
    public void A_slow_push_shoves_a_cone_along_and_counts_one_hit()
    {
        // Placed much nearer than in the fast runs, since at 1.5 m/s the car covers at most about
        // 18 m in the 12 s. That leaves some 6 m of pushing, against the 5 m asked for.
        var cone = CourseParts.Cone(site, new Vector3(0f, 0f, 12f));

        var drive = Strike(cone, 1.5f);

        // The car stays in contact with the cone for seconds, yet the damage is that of a single
        // hit.
        Assert.Equal(CarScript.HitDamage, drive.healthLost);
        Assert.True(drive.furthest > 5f, $"pushed {drive.furthest} m");
        Assert.True(drive.slowest > 0.8f);
    }

    [Fact]
    public void A_building_still_stops_the_car()
    {
        // The building is 10 m deep, so centred on z = 40 it has its near face at z = 35.
        var building = CityParts.Building(site, new Vector3(0f, 0f, 40f), 20f, 10f, 8f, Color.gray);
        var car = PlayerCars.Build(0, new Vector3(0f, 0.05f, 0f));
        harness.StepSeconds(1f);
        carcontrollerhandler.raceval = 1f;
        harness.StepSeconds(6f);
        // The position is that of the car's centre, which comes to rest short of the face by the
        // length of its front. The pedal is still down, so the standstill below is the building's
        // doing.
        Assert.InRange(car.transform.position.Z, 30f, 35f);
        Assert.InRange(car.GetComponent<VehicleController>()!.speed, -0.5f, 0.5f);
        Assert.Equal(Layers.Scenery, building.layer);
        Assert.Null(building.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_prop_built_partly_into_a_wall_stays_where_it_was_put_solid_and_on_the_plan()
    {
        CityParts.Building(site, new Vector3(0f, 0f, 30f), 20f, 10f, 8f, Color.gray);   // its face at z = 25
        // The barrier's centre lies 0.3 m behind the face, so it overlaps the building from the
        // start.
        var inWall = CourseParts.Barrier(site, new Vector3(0f, 0f, 25.3f), 0f);
        // Stands 5 m clear of the face, to show that a prop in the open still becomes loose on the
        // same site.
        var free = CourseParts.Cone(site, new Vector3(4f, 0f, 20f));
        harness.StepSeconds(1f);

        // Compared exactly after a second of physics, so even a small push out of the wall would
        // fail.
        Assert.Equal(new Vector3(0f, 0.55f, 25.3f), inWall.transform.position);
        Assert.Null(inWall.GetComponent<Rigidbody>());
        Assert.Null(inWall.GetComponent<LooseProp>());
        Assert.All(inWall.GetComponentsInChildren<Transform>(), t => Assert.Equal(Layers.Scenery, t.gameObject.layer));
        Assert.NotNull(free.GetComponent<Rigidbody>());
    }

    [Fact]
    public void In_a_parking_yard_the_cones_and_bins_are_loose_and_the_skips_and_buildings_solid()
    {
        using var scene = new Player.PlayerLevel(1, GameModes.Garbage);
        var yard = scene.Harness.Find("GarbageLevel1").transform;
        // An object with several colliders comes up once for each of them, so the duplicates are
        // removed before counting.
        var parts = yard.GetComponentsInChildren<Collider>().Select(c => c.gameObject).Distinct().ToList();
        // The pattern needs the whole name to be the word and a number, so parts with longer names
        // are left out.
        var loose = parts.Where(p => System.Text.RegularExpressions.Regex.IsMatch(p.name, "^(Cone|Bin)[0-9]+$")).ToList();
        var solid = parts.Where(p => p.name.StartsWith("Skip", StringComparison.Ordinal) || p.name.StartsWith("Building", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the counts are checked first; a renamed part
        // would otherwise go unnoticed.
        Assert.True(loose.Count > 10 && solid.Count > 10, $"{loose.Count} loose, {solid.Count} solid");
        Assert.All(loose, p => Assert.True(p.GetComponent<LooseProp>() is not null && p.GetComponent<Rigidbody>() is not null && p.layer == Layers.Default, $"{p.name} is not loose"));
        Assert.All(solid, p => Assert.True(p.GetComponent<Rigidbody>() is null && p.layer == Layers.Scenery, $"{p.name} is not solid scenery"));
    }

    [Fact]
    public void Loose_props_leave_the_plan_layer_and_rest_asleep_until_struck()
    {
        var cone = CourseParts.Cone(site, new Vector3(0f, 0f, 5f));
        var barrier = CourseParts.Barrier(site, new Vector3(5f, 0f, 5f), 30f);
        // Gives the bodies time to settle and fall asleep before their state is read.
        harness.StepSeconds(2f);
        foreach (var prop in new[] { cone, barrier })
        {
            Assert.All(prop.GetComponentsInChildren<Transform>(), t => Assert.Equal(Layers.Default, t.gameObject.layer));
            Assert.True(prop.GetComponent<Rigidbody>()!.IsSleeping(), $"{prop.name} is awake at rest");
            Assert.Equal(Tags.Obstacle, prop.tag);
        }
        // The cone's position is about half a metre above the ground at y = 0, so the range
        // catches one that sank in or was left hanging.
        Assert.InRange(cone.transform.position.Y, 0.45f, 0.51f);
    }
}
