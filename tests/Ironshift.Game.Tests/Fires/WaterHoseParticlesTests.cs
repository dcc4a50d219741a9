/*
 * Checks how a water hose turns particle hits into progress: the bar fills and the flames thin
 * while water strikes a fire, and a full bar puts the fire out, adds one to the stored counter and
 * may light a next fire. The tests place objects in front of the jets from FireRig, step frames
 * and compare the bar with hit time at 0.1 per second. Several start with the bar nearly full to
 * reach the end quickly.
 */
using Ironshift.Engine.Physics;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Fires;

public sealed class WaterHoseParticlesTests : IDisposable
{
    readonly FireRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Counts the Extinguish messages that reach a struck object.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public int heard;

        // Reached by name through the named message.
        public void Extinguish() => heard++;
    }

    [Fact]
    public void The_bar_fills_at_0_1_a_second_only_while_the_spray_hits_and_the_flames_thin()
    {
        var fire = FireRig.Fire("Fire", new Vector3(0f, 0f, 5f));
        // Timing starts at the first hit, which keeps the water's flight time out of the measured
        // rate.
        rig.Harness.StepUntil(() => rig.Spray.slider.fillAmount > 0f, 60, "water reaching the fire");
        float start = rig.Spray.slider.fillAmount;
        rig.Harness.Step(120);
        // 120 frames are 2 seconds, and 2 × 0.1 gives 0.2. Over the same time the flames lose 2 ×
        // 0.25 and stand near 0.5.
        Assert.Equal(0.2f, rig.Spray.slider.fillAmount - start, 2);
        Assert.Equal(1f - (0.25f * 2f), FireRig.Flames(fire), 1);

        rig.Spray.transform.rotation = Rotation.Euler(0f, 90f, 0f); // turned away
        // Water already in the air lives up to 1 second, so these 60 frames let it run out before
        // the bar is read as held.
        rig.Harness.Step(60);
        float held = rig.Spray.slider.fillAmount;
        rig.Harness.Step(60);
        Assert.Equal(held, rig.Spray.slider.fillAmount);
        Assert.Equal(0, FireRig.Counter);
    }

    [Fact]
    public void A_full_bar_puts_the_fire_out_counts_once_removes_its_map_item_and_empties()
    {
        // Starting from 3 shows that the hose adds to the stored count and does not overwrite it.
        PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, 3);
        // This map item is not a child of the fire, yet it is destroyed when the fire goes out.
        var other = new GameObject(MapMarkers.FireItem);
        var fire = FireRig.Fire("Fire", new Vector3(0f, 0f, 5f));
        // The missing 0.03 takes about 0.3 s of hits, well within 120 frames even with the flight
        // time.
        rig.Spray.slider.fillAmount = 0.97f;
        rig.Harness.StepUntil(() => !fire.activeSelf, 120, "the fire going out");
        Assert.Equal(4, FireRig.Counter);
        Assert.Equal(0f, FireRig.Flames(fire));
        // IsOnFire is false just as the fire goes out and true again one frame later, when the bar
        // is also back at 0.
        Assert.False(rig.Spray.IsOnFire);
        rig.Harness.Step();
        Assert.True(rig.Spray.IsOnFire);
        Assert.Equal(0f, rig.Spray.slider.fillAmount);
        Assert.False(EngineObject.IsAlive(other));
        rig.Harness.Step(60);
        Assert.Equal(4, FireRig.Counter);
    }

    /// <summary>
    /// Columns are mode, level and the number of the fire that should light, with 0 for none. The
    /// number is not the level: level 4 lights the third fire and level 5 the fourth.
    /// </summary>
    public static TheoryData<int, int, int> NextFireRows => new()
    {
        { GameModes.Fight, 1, 1 }, { GameModes.Fight, 2, 2 }, { GameModes.Fight, 4, 3 }, { GameModes.Fight, 5, 4 },
        { GameModes.Fight, 3, 0 }, { GameModes.Fight, 10, 0 }, { GameModes.Stunt, 1, 0 }, { GameModes.Garbage, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(NextFireRows))]
    public void The_next_fire_lights_only_in_fight_levels_1_2_4_and_5(int mode, int level, int lit)
    {
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        LevelSelectionManager.levelnumber = level;
        // The next fires stand at least 50 units to the side, out of the jet, so water cannot
        // affect them.
        var next = Enumerable.Range(1, 4).Select(i => FireRig.Fire($"Next{i}", new Vector3(50f * i, 0f, 0f), burning: false)).ToArray();
        (rig.Spray.nextfire1, rig.Spray.nextfire2, rig.Spray.nextfire3, rig.Spray.nextfire4) = (next[0], next[1], next[2], next[3]);
        var fire = FireRig.Fire("Fire", new Vector3(0f, 0f, 5f));
        rig.Spray.slider.fillAmount = 0.99f;
        rig.Harness.StepUntil(() => !fire.activeSelf, 120, "the fire going out");
        Assert.Equal(1, FireRig.Counter);
        // Index i holds fire i + 1, so a lit value of 0 matches none and all four must stay off.
        for (int i = 0; i < 4; i++) Assert.Equal(i + 1 == lit, next[i].activeSelf);
    }

    [Fact]
    public void Spraying_anything_else_makes_no_progress_but_pushes_its_body_and_tells_it()
    {
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 0f, 5f);
        crate.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 1f);
        var body = crate.AddComponent<Rigidbody>();
        // Without gravity, the speed along Z comes from the jet's push.
        body.useGravity = false;
        body.mass = 10f;
        var listener = crate.AddComponent<Listener>();
        rig.Spray.force = 0.5f;
        rig.Harness.Step(60);
        Assert.Equal(0f, rig.Spray.slider.fillAmount);
        Assert.True(body.velocity.Z > 0.5f, $"pushed to {body.velocity}");
        Assert.InRange(body.velocity.X, -0.01f, 0.01f);
        // The message repeats while the water keeps hitting; more than ten must arrive within the
        // second.
        Assert.True(listener.heard > 10, $"heard {listener.heard}");
    }

    [Fact]
    public void Two_sprays_on_two_fires_keep_their_own_bars_and_one_bar_carries_over_to_the_next_fire()
    {
        var second = FireRig.MakeSpray("Spray2", new Vector3(30f, 0f, 0f), rig.Spray.slider.transform.parent!);
        var fireA = FireRig.Fire("FireA", new Vector3(0f, 0f, 5f));
        var fireB = FireRig.Fire("FireB", new Vector3(30f, 0f, 5f));
        second.slider.fillAmount = 0.5f;
        rig.Harness.Step(60);
        // One second of hits would add 0.1, but the water first has to travel, so each bar gains a
        // little less.
        Assert.InRange(rig.Spray.slider.fillAmount, 0.05f, 0.1f);
        Assert.InRange(second.slider.fillAmount, 0.55f, 0.6f);

        // Moving spray 2 onto fire A: it starts from its own progress.
        fireB.SetActive(false);
        // Spray 2 now stands in line with fire A, and its bar must go on from the carried value,
        // neither reset nor replaced by spray 1's.
        second.transform.position = new Vector3(0f, 0f, 1f);
        float carried = second.slider.fillAmount;
        rig.Harness.Step(30);
        Assert.True(second.slider.fillAmount > carried);
        Assert.True(fireA.activeSelf);
    }
}
