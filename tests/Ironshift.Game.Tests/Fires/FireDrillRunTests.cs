/*
 * Plays the fire drill scene from load to win with the input a player would give: one tap of F,
 * then waiting. The test follows one fire through its spray bar, its flames and its map marker,
 * until the fire goes inactive and TestStage reports a win. The constructor registers, loads and
 * steps the scene once, so its objects are running before the test looks them up.
 */
using Ironshift.Content.TestScenes;
using Ironshift.Engine.Input;
using Ironshift.Engine.Particles;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Flow.Fires;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Testing;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Fires;

public sealed class FireDrillRunTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly ITestOutputHelper output;

    public FireDrillRunTests(ITestOutputHelper output)
    {
        this.output = output;
        harness.RegisterScene(FireDrillScene.Name, FireDrillScene.Build);
        harness.Load(FireDrillScene.Name);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Spraying_the_fire_from_the_start_fills_the_bar_dims_the_flames_and_wins_the_scene()
    {
        var fire = harness.Find("Fire");
        var flames = fire.GetComponentInChildren<ParticleSystem>()!;
        var bar = harness.Find<Image>("SprayBarFill");
        var marker = fire.GetComponentInChildren<MinimapMarker>()!;
        Assert.Equal(MapMarkers.FireItem, marker.gameObject.name);
        Assert.Contains(marker, MinimapMarkers.Of(harness.World).All);
        // Half a second without spraying shows that the bar does not fill by itself.
        harness.Step(30);
        Assert.Equal(0f, bar.fillAmount);
        harness.Tap(KeyCode.F);
        Assert.True(harness.Find<WaterHoseParticles>("WaterCannon").isActiveAndEnabled);
        harness.StepSeconds(5f);
        output.WriteLine($"after 5 s: bar {bar.fillAmount:F2}, flames {flames.rateOverTimeMultiplier:F2}");
        Assert.InRange(bar.fillAmount, 0.35f, 0.5f); // the jet takes about a second to arrive
        // Flames thin by 0.25 for each second of hits, so about four seconds bring them from 1 to
        // near 0, well before the bar is full.
        Assert.InRange(flames.rateOverTimeMultiplier, 0f, 0.1f);
        // About 0.6 of the bar is left, a little over six seconds of spraying, so the ten-second
        // limit leaves room.
        int frames = harness.StepUntil(() => !fire.activeSelf, 60 * 10, "the fire going out");   // the jet misses the odd frame, so the bar fills a little under 0.1 per second
        output.WriteLine($"out {frames / 60f:F1} s later");
        Assert.False(EngineObject.IsAlive(marker), "a fire put out leaves the map");
        Assert.False(harness.Find("NextFire").activeSelf, "the next fire lights in Fight level 1 only");
        harness.StepUntil(() => TestStage.Won, 60 * 3, "the win panel");
    }
}
