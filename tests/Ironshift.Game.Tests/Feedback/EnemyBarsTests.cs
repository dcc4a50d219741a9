/*
 * Puts enemies of several kinds before the stage's camera, hurts them by their own rules, and
 * checks the bar, flash and sound that EnemyBars gives in return. An enemy must be handed to Track
 * and a frame stepped before it is hit, so that its unhurt state is known. Hits change only the
 * enemy; the display finds out on the next step, which is why each check follows one. The last
 * test measures the display's own frame for allocations.
 */
using Ironshift.Content.Combat;
using Ironshift.Content.Feedback;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Combat;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>The enemies' health bars read the fight: each hit shows on the bar, the body and the
/// speaker, the bar follows the enemy on the screen and goes when it cannot be seen or is beaten.</summary>
public sealed class EnemyBarsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so every case has its own world, and
    /// Dispose ends it.
    /// </summary>
    readonly FeedbackStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>An enemy of the named kind 15 m ahead, and one hit on it by its own rule. The
    /// vehicles fire without their shot sound, so what sounds on them is the hit.</summary>
    static (GameObject body, Action hit) Enemy(string kind)
    {
        var at = new Vector3(0f, 0f, 15f);
        switch (kind)
        {
            case "shooting robot":
                var robot = EnemyModels.ShootingRobot("Foe", at, 180f, null, null, dormant: false);
                robot.HitClip = null;
                return (robot.gameObject, robot.ChangeHealth);
            case "enemy car":
                var car = EnemyModels.EnemyCar("Foe", at, 180f, null, null);
                car.HitClip = null;
                return (car.gameObject, car.ChangeHealth);
            case "flying enemy":
                var flyer = EnemyModels.FlyingEnemy("Foe", at + new Vector3(0f, 4f, 0f), 180f, null, null);
                flyer.HitClip = null;
                return (flyer.gameObject, flyer.ChangeHealth);
            case "kit enemy":
                var kit = EnemyModels.KitEnemy("Foe", at, 180f);
                // Lowers the health directly and calls nothing, so the bar, flash and sound can
                // only come from the display noticing the lower value.
                return (kit.gameObject, () => kit.currentHealth -= ProjectileHitRules.EnemyDamage);
            default:
                var brawler = EnemyModels.Brawler("Foe", at, 180f);
                return (brawler.gameObject, brawler.DisableGetHit);
        }
    }

    /// <summary>
    /// The shares count the killing hit too. A shooting robot takes ten hits to reach zero health
    /// and an eleventh to die, so one hit leaves 10/11, written here as 100/110.
    /// </summary>
    [Theory]
    [InlineData("shooting robot", 100f / 110f)]
    [InlineData("enemy car", 100f / 102f)]
    [InlineData("flying enemy", 100f / 102f)]
    [InlineData("kit enemy", 0.9f)]
    [InlineData("brawler", 2f / 3f)]
    public void A_hit_shows_the_bar_at_the_health_left_flashes_the_body_and_sounds(string kind, float share)
    {
        var (body, hit) = Enemy(kind);
        Assert.True(stage.Bars.Track(body));
        Assert.False(stage.Bars.Track(body), "an enemy is watched once");
        stage.Harness.Step(3);
        var bar = stage.BarOf(body);
        Assert.False(bar.Bar.gameObject.activeSelf, "an unhurt enemy shows no bar");
        var paint = body.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.materialSpan.ToArray()).ToArray();
        // Keeps the glow of each material before the hit, in renderer order, to prove later that
        // the flash puts every one back.
        var glows = paint.Select(m => m.emissionColor).ToArray();

        hit();
        stage.Harness.Step();
        Assert.True(bar.Bar.gameObject.activeSelf);
        Assert.Equal(EnemyBars.BarName, bar.Bar.gameObject.name);
        Assert.Same(stage.Bars.transform, bar.Bar.transform.parent);
        var fill = bar.Bar.transform.Find(EnemyBars.FillName)!.GetComponent<Image>()!;
        Assert.Equal(share, fill.fillAmount, 4);
        Assert.Equal(1, body.GetComponent<AudioSource>()!.OneShotCount());
        // The materials are read from the renderers again, so the check holds for what is drawn
        // now, even if a renderer was given other materials.
        var flashed = body.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.materialSpan.ToArray()).ToArray();
        Assert.All(flashed, m => Assert.Equal(BodyFlash.Hot, m.emissionColor));

        stage.Harness.StepSeconds(BodyFlash.Length + 0.05f);
        Assert.Equal(glows, body.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.materialSpan.ToArray()).Select(m => m.emissionColor).ToArray());
        Assert.True(bar.Bar.gameObject.activeSelf, "a hurt enemy keeps its bar");
        // Still one: neither the end of the flash nor the wait may be taken for another hit.
        Assert.Equal(1, bar.hits);
    }

    [Fact]
    public void The_bar_empties_on_the_killing_hit_and_the_wreck_keeps_its_black_through_a_flash()
    {
        var (body, hit) = Enemy("shooting robot");
        var robot = body.GetComponent<carAi3>()!;
        stage.Bars.Track(body);
        stage.Harness.Step();
        var bar = stage.BarOf(body);
        var fill = bar.Fill;

        // Ten hits bring the health to exactly zero, but this enemy dies only on a hit taken at
        // zero, so the bar must keep a last sliver.
        for (int i = 0; i < 10; i++) hit();
        stage.Harness.Step();
        Assert.Equal(0f, robot.EnemyHealth);
        Assert.False(robot.IsDead);
        Assert.True(fill.fillAmount > 0f, "an enemy that can take one more hit is not shown empty");
        Assert.True(bar.Flash.isLit);

        hit();   // dies while its body still flashes
        stage.Harness.Step();
        Assert.True(robot.IsDead);
        Assert.Equal(0f, fill.fillAmount);
        Assert.False(bar.Bar.gameObject.activeSelf, "a beaten enemy shows no bar");
        stage.Harness.StepSeconds(0.5f);
        var paint = body.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.materialSpan.ToArray());
        // The flash was lit when the robot died. Had it put the earlier glow back as it ended, the
        // wreck would lose its black.
        Assert.All(paint, m => Assert.Equal(Color.black, m.emissionColor));

        // Runs past the wreck's removal, so the bar has to cope with a body that no longer exists.
        stage.Harness.StepSeconds(carAi3.RemoveDelay);
        Assert.False(EngineObject.IsAlive(body));
        Assert.False(bar.Bar.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0f, 0f, 15f, true)]
    [InlineData(8f, 0f, 30f, true)]
    [InlineData(0f, 0f, -20f, false)]   // behind the camera
    [InlineData(60f, 0f, 15f, false)]   // far off to the side, out of the view
    [InlineData(0f, 0f, EnemyBars.Range + 5f, false)]
    public void The_bar_sits_just_above_the_enemy_where_it_shows_and_goes_when_out_of_sight(float x, float y, float z, bool shown)
    {
        var kit = EnemyModels.KitEnemy("Foe", new Vector3(x, y, z), 180f);
        stage.Bars.Track(kit.gameObject);
        stage.Harness.Step();
        // An unhurt enemy shows no bar anyway, so it is hurt first; then only its place decides
        // whether the bar shows.
        kit.currentHealth -= 10f;
        stage.Harness.Step();
        var bar = stage.BarOf(kit.gameObject);
        Assert.Equal(shown, bar.Bar.gameObject.activeSelf);
        if (!shown) return;
        // The height is added in the world before projection and the lift afterwards on the
        // screen, scaled by the canvas's pixels per unit. The gap above the enemy therefore stays
        // the same at any distance.
        var top = stage.OnScreen(kit.transform.position + new Vector3(0f, bar.Height, 0f)) + new Vector2(0f, EnemyBars.Lift * bar.Bar.pixelsPerUnit);
        Assert.True(Vector2.Distance(top, bar.Bar.screenPosition) < 1f, $"bar at {bar.Bar.screenPosition}, over the enemy at {top}");
        Assert.True(bar.Height > 2.4f, "above the model's head");

        kit.gameObject.SetActive(false);
        stage.Harness.Step();
        Assert.False(bar.Bar.gameObject.activeSelf, "a hidden enemy shows no bar");
    }

    [Fact]
    public void A_mutant_struck_down_sounds_but_shows_no_bar()
    {
        var mutant = EnemyModels.Mutant("Mutant", new Vector3(0f, 0f, 15f), 180f);
        stage.Bars.Track(mutant.gameObject);
        stage.Harness.Step();
        // The mutant is struck down through its animation state, not a health value, so the
        // display has to count the hit from the "Death" state.
        mutant.GetComponent<Engine.Animation.Animator>()!.Play("Death");
        stage.Harness.Step();
        var bar = stage.BarOf(mutant.gameObject);
        Assert.Equal(1, bar.hits);
        Assert.Equal(1, mutant.GetComponent<AudioSource>()!.OneShotCount());
        Assert.False(bar.Bar.gameObject.activeSelf);
        // Track refuses a body that it finds no health on, and says so by returning false.
        Assert.False(stage.Bars.Track(new GameObject("Crate") { tag = Tags.Obstacle }), "nothing without health gets a bar");
    }

    [Fact]
    public void Watching_and_placing_the_bars_allocates_nothing_a_frame()
    {
        var enemies = new[] { "shooting robot", "enemy car", "kit enemy", "brawler" }.Select(Enemy).ToList();
        foreach (var (body, _) in enemies) stage.Bars.Track(body);
        stage.Harness.Step();
        foreach (var (_, hit) in enemies) hit();
        stage.Harness.Step(2);
        // Every bar must be showing, or the measurement below would cover only the cheap path of
        // hidden bars.
        Assert.All(stage.Bars.Bars, b => Assert.True(b.Bar.gameObject.activeSelf));
        var frame = (ILateUpdate)stage.Bars;
        // One call goes unmeasured, so that first-call costs stay out of the count. LateUpdate is
        // called directly to leave the rest of the frame out as well.
        frame.LateUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) frame.LateUpdate();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
