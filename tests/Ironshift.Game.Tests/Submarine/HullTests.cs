/*
 * Checks how damage, leaks, repair, water and game over act on one another, through a SubRig that
 * holds the hull, its leaks and the related displays. The hull starts at 100 hit points, so most
 * tests first deal 60 to reach 40, where any further hit that may leak opens one. Each leak adds
 * 10 per second to the fill rate, and the water is measured against a capacity of 100. Steps
 * between a change and its assert matter, because water, repair, timers and bars move only as
 * frames run.
 */
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Submarine;

public sealed class HullTests : IDisposable
{
    readonly SubRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(99.9f, "99%")]
    [InlineData(1.5f, "1%")]
    [InlineData(0.4f, "0%")]
    [InlineData(0f, "Destroyed")]
    [InlineData(-3f, "Destroyed")]
    public void Hit_points_read_as_a_whole_percentage_or_destroyed(float hp, string text)
    {
        // Dealing 100 - hp leaves exactly the wanted hit points. The reading is cut, not rounded:
        // 99.9 shows 99%, and 0.4 shows 0% while only 0 and below count as destroyed.
        rig.Hull.DoDamage(100f - hp, Vector3.Zero, Vector3.Zero, false);
        Assert.Equal(text, rig.HpText.text);
    }

    [Theory]
    [InlineData(45f, 10f, true, true)]    // 55 -> 45
    [InlineData(50f, 0f, true, true)]     // leaves exactly 50: leaks (only strictly above is safe)
    [InlineData(40f, 9f, true, false)]    // 60 -> 51
    [InlineData(45f, 10f, false, false)]  // a collision never leaks
    public void Only_hits_at_or_below_the_threshold_open_a_leak(float before, float damage, bool doLeak, bool leaks)
    {
        // Here "before" is damage already dealt, not hit points left: 45 leaves 55. The leak flag
        // is off so that this hit cannot open the leak being tested for.
        rig.Hull.DoDamage(before, Vector3.Zero, Vector3.Zero, false);
        rig.Hull.DoDamage(damage, new Vector3(0f, 0f, 1f), Vector3.UnitZ, doLeak);
        Assert.Equal(leaks, rig.Leaks.LeakInProgress);
        Assert.Equal(leaks ? 1 : 0, rig.LeakJets);
    }

    [Fact]
    public void Armour_halves_damage_for_its_time_and_a_new_activation_restarts_it()
    {
        rig.Hull.ActivateHullArmor(2f);
        rig.Hull.DoDamage(20f, Vector3.Zero, Vector3.Zero, false);
        // Half of 20 is taken: 100 to 90.
        Assert.Equal(90f, rig.Hull.currentHP);
        rig.Harness.StepSeconds(1.5f);
        // Renewed at 1.5 s, so the armour should now last until 3.5 s and not 2 s.
        rig.Hull.ActivateHullArmor(2f);
        rig.Harness.StepSeconds(1.5f);
        // At 3.0 s the first activation would have run out a second ago.
        Assert.True(rig.Hull.ArmorActivated);
        rig.Harness.StepSeconds(0.6f);
        Assert.False(rig.Hull.ArmorActivated);
        rig.Hull.DoDamage(20f, Vector3.Zero, Vector3.Zero, false);
        // Unarmoured again, so the full 20 comes off: 90 to 70.
        Assert.Equal(70f, rig.Hull.currentHP);
    }

    [Fact]
    public void Dying_adds_this_games_points_to_the_total_once_even_when_hit_and_flooded_together()
    {
        PlayerPrefs.SetInt(ProgressKeys.GamePoints, 7);
        PlayerPrefs.SetInt(ProgressKeys.Points, 30);
        // Leaves 40 hit points and an open leak, so that flooding can happen alongside the fatal
        // hit.
        rig.Hull.DoDamage(60f, Vector3.Zero, Vector3.Zero, true);
        rig.Leaks.hullCapacity = 0.01f;   // the next leak routine step floods the hull
        // 40 - 50 is below zero, so this hit kills in the same frame in which the water passes the
        // tiny capacity.
        rig.Hull.DoDamage(50f, Vector3.Zero, Vector3.Zero, true);
        rig.Harness.Step();
        // 30 + 7 = 37; counting both causes of death would give 44.
        Assert.Equal(37, PlayerPrefs.GetInt(ProgressKeys.Points));
        Assert.Equal(SceneNames.GameOver, rig.Harness.ActiveScene.name);
    }

    [Fact]
    public void A_leak_episode_fills_at_the_summed_rate_until_repair_seals_it_and_a_later_hit_starts_a_new_one()
    {
        rig.Hull.DoDamage(60f, Vector3.Zero, Vector3.Zero, false);
        rig.Hull.DoDamage(1f, new Vector3(1f, 0f, 0f), Vector3.UnitX, true);
        rig.Hull.DoDamage(1f, new Vector3(-1f, 0f, 0f), -Vector3.UnitX, true);
        Assert.Equal(20f, rig.Leaks.CurrentFillRate);
        Assert.Equal(2, rig.Sub.transform.childCount);   // both jets sit on the hull
        rig.Harness.Step();
        // -200 is the empty position of the bar, and 0 would be full.
        Assert.Equal(-200f, rig.RepairFill.anchoredPosition.X, 2);   // nothing repaired yet

        rig.Leaks.BeginLeakRepair(new Vector3(0.5f, 0.5f, 0f));
        rig.Harness.StepSeconds(2f);
        // Two seconds of repair take the rate from 20 to 10, so repair removes 5 per second and
        // the bar is half way, near -100.
        Assert.Equal(10f, rig.Leaks.CurrentFillRate, 1);
        Assert.InRange(rig.RepairFill.anchoredPosition.X, -102f, -99f);   // the bar is drawn before the frame's repair
        float water = rig.Leaks.AmountLeaked;
        // The rate falls evenly from 20 to 10, about 15 on average, so two seconds let in roughly
        // 30 before any draining.
        Assert.True(water > 20f, $"water {water}");

        // Brings the repair to 4.1 s, just past the 4 s that 20 at 5 per second needs.
        rig.Harness.StepSeconds(2.1f);
        Assert.False(rig.Leaks.LeakInProgress);
        Assert.Equal(0f, rig.Leaks.CurrentFillRate);
        rig.Harness.Step();
        Assert.Equal(0, rig.Sub.transform.childCount);   // the jets went with the episode
        float sealedWater = rig.Leaks.AmountLeaked;
        rig.Harness.StepSeconds(1f);
        Assert.Equal(sealedWater - 1f, rig.Leaks.AmountLeaked, 1);   // now it only drains

        rig.Leaks.EndLeakRepair();
        rig.Hull.DoDamage(1f, Vector3.Zero, Vector3.UnitY, true);
        Assert.True(rig.Leaks.LeakInProgress);
        Assert.Equal(10f, rig.Leaks.CurrentFillRate);
        // 10 and not 30: the episode's total starts over and does not include the two sealed
        // leaks.
        Assert.Equal(10f, rig.Leaks.FillRateThisInstance);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.25f, 0.5f, false)]    // the area's edges are outside (strict)
    [InlineData(0.75f, 0.5f, false)]
    [InlineData(0.5f, 0.8f, false)]
    public void A_touch_that_begins_inside_the_repair_area_starts_repairing(float x, float y, bool repairs)
    {
        rig.Hull.DoDamage(60f, Vector3.Zero, Vector3.UnitY, true);
        rig.Harness.Step();
        // Turns fractions of the screen into pixels of a 1280 by 720 view.
        var screen = new Vector2(1280f * x, 720f * y);
        rig.Harness.Input.PointerDown(screen);
        rig.Harness.Step();
        Assert.Equal(repairs, rig.Leaks.Repairing);
        rig.Harness.Input.PointerUp(new Vector2(1280f * 0.9f, 720f * 0.9f));   // lifted outside
        rig.Harness.Step();
        Assert.Equal(repairs, rig.Leaks.Repairing);
        // The centre is inside the area, so the cases that were not repairing start now and the
        // final assert checks a real stop in all four.
        rig.Harness.Input.PointerDown(new Vector2(640f, 360f));
        rig.Harness.Step();
        rig.Harness.Input.PointerUp(new Vector2(640f, 360f));   // lifted inside: stops
        rig.Harness.Step();
        Assert.False(rig.Leaks.Repairing);
    }

    [Fact]
    public void Repairing_places_the_indicator_above_the_finger_and_it_fades_when_not_repairing()
    {
        rig.Hull.DoDamage(60f, Vector3.Zero, Vector3.UnitY, true);
        rig.Leaks.BeginLeakRepair(new Vector3(0.75f, 0.5f, 0f));
        var canvas = rig.Leaks.canvas!.rect;
        // 0.75 across is a quarter of the width right of centre, 0.5 up is the centre line, and
        // the indicator sits 40 above that.
        Assert.Equal(new Vector2(canvas.width * 0.25f, 40f), Engine.UI.RectTransform.Of(rig.RepairIndicator.gameObject).anchoredPosition);
        Assert.Equal(1f, rig.RepairIndicator.alpha);
        rig.Leaks.EndLeakRepair();
        rig.Harness.StepSeconds(0.25f);
        // Half the alpha is gone after a quarter of a second.
        Assert.Equal(0.5f, rig.RepairIndicator.alpha, 1);
    }

    [Fact]
    public void Deep_water_makes_the_controls_sluggish_warns_and_jams_the_weapons_past_the_flood()
    {
        rig.Hull.DoDamage(60f, Vector3.Zero, Vector3.UnitY, true);
        // The leak opened above keeps its 10 per second; this value is used only when a new leak
        // opens.
        rig.Leaks.leakFillRate = 0f;
        rig.Leaks.drainRate = 0f;
        // 8 s at 10 per second: 80 of 100, a water fraction of 0.8
        rig.Harness.StepSeconds(8f);
        // High enough to seal a rate of 10 within a single frame, so the water stops close to 80.
        rig.Leaks.repairRate = 1000f;
        rig.Leaks.BeginLeakRepair(new Vector3(0.5f, 0.5f, 0f));   // stop the inflow at 0.8
        rig.Harness.Step(2);
        Assert.Equal(0.8f, rig.Leaks.AmountLeaked / 100f, 2);
        // Turning strength runs from 40 down to 10, so 0.6 of the way is 40 - 18 = 22, with 0.6
        // allowed on either side.
        Assert.InRange(rig.Steering.currentMaxTurningStrengthX, 40f - 30f * 0.62f, 40f - 30f * 0.58f);   // 0.6 of the way
        Assert.True(rig.Warning.gameObject.activeSelf);
        Assert.True(rig.Weapons.TorpedosJammed);
        Assert.InRange(rig.WaterFill.anchoredPosition.Y, -62f, -58f);   // 0.8 of a 300 bar: 60 below full

        rig.Leaks.drainRate = 1000f;   // below the threshold at once
        rig.Harness.Step(2);
        Assert.False(rig.Warning.gameObject.activeSelf);
        rig.Harness.StepSeconds(19f);
        // The weapons stay jammed long after the water has gone: still at 19 s, free by about 20
        // s, so the jam runs on its own time and not on the water level.
        Assert.True(rig.Weapons.TorpedosJammed);
        rig.Harness.StepSeconds(1.2f);
        Assert.False(rig.Weapons.TorpedosJammed);
        Assert.Equal(0f, rig.Leaks.AmountLeaked);   // drains to exactly 0, never below
    }

    [Fact]
    public void A_full_hull_sinks_the_submarine()
    {
        rig.Hull.DoDamage(60f, Vector3.Zero, Vector3.UnitY, true);
        // At 10 per second the hull fills in ten seconds or a little more, which 1000 frames leave
        // room for.
        rig.Harness.StepUntil(() => rig.Harness.ActiveScene.name == SceneNames.GameOver, 1000, "the game-over scene");
        // The hull still had 40 hit points, so the water alone caused this death.
        Assert.True(rig.Hull.IsDead);
    }
}
