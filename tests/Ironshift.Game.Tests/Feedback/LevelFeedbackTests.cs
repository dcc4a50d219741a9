/*
 * Opens the first Fight level whole and reads its overlay from outside, finding the layers by
 * name. One test shoots at a spawned enemy car and compares the bar with the health left after
 * each salvo; the other fires nothing and inspects parents, watched bodies and screen rectangles.
 * Both share the scene field, and the first steps the harness before each reading so the overlay
 * can catch up.
 */
using Ironshift.Content.Combat;
using Ironshift.Content.Feedback;
using Ironshift.Content.Level;
using Ironshift.Content.Pieces;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow.Fires;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>The fight's overlay as the first Fight level builds it: where its layers sit, what
/// they watch, and an enemy car worn down by real salvos.</summary>
public sealed class LevelFeedbackTests : IDisposable
{
    readonly PlayerLevel scene = new(1);

    public void Dispose() => scene.Dispose();

    GameHarness H => scene.Harness;

    Camera View => Camera.ScreenCamera(RenderRegistry.For(H.World).Cameras)!;

    [Fact]
    public void Salvos_into_an_enemy_car_wear_its_bar_down_hit_by_hit_over_it_on_the_screen()
    {
        // The salvos are to come from the car, so the robot changes into it before anything is
        // aimed or fired.
        scene.Transform();
        H.StepSeconds(1f);   // the car settles on its wheels
        var car = scene.Car.transform;
        // The flattened forward vector is not normalised again, so a tilted car gives slightly
        // less than 14 units. The enemy stands at ground height and is turned by 180 degrees to
        // face the player.
        var ahead = car.position + (car.forward with { Y = 0f }) * 14f;
        var enemy = EnemyModels.EnemyCar("TargetCar", ahead with { Y = 0f }, car.eulerAngles.Y + 180f, scene.Car, scene.Robot);
        var bars = H.Find<EnemyBars>(EnemyBars.LayerName);
        Assert.True(bars.Track(enemy.gameObject));
        H.Step();
        var bar = bars.Bars.Single(b => b.Gauge.Body == enemy.gameObject);
        // A tracked body has its bar at once, but the bar stays hidden until the first hit.
        Assert.False(bar.Bar.gameObject.activeSelf);

        float shown = 1f;
        for (int salvo = 0; salvo < 3; salvo++)
        {
            H.Tap(Engine.Input.KeyCode.F);
            H.StepSeconds(0.8f);
            Assert.True(bar.Bar.gameObject.activeSelf);
            // Damage is added above and below the line, so the bar is full at StartHealth and
            // empties only at minus Damage. With a start of 100 and a damage of 10, for example,
            // health 0 would still show 10 / 110, about 0.09.
            Assert.Equal((enemy.EnemyHealth + carAi.Damage) / (EnemyVehicle.StartHealth + carAi.Damage), bar.Fill.fillAmount, 4);
            // The fill must fall strictly with each salvo; shown starts at 1, so the first salvo
            // has to lower it too.
            Assert.True(bar.Fill.fillAmount < shown, $"salvo {salvo + 1} leaves the bar at {bar.Fill.fillAmount}");
            shown = bar.Fill.fillAmount;
        }
        Assert.True(bar.hits >= 3);
        var centre = View.WorldToScreenPoint(enemy.transform.position);
        var at = bar.Bar.screenPosition;
        // Screen Y grows upwards, so a larger Y means the bar is above the car; sideways it may be
        // up to 40 pixels off.
        Assert.True(at.Y > centre.Y && MathF.Abs(at.X - centre.X) < 40f, $"bar at {at}, enemy at {centre}");
    }

    [Fact]
    public void The_overlay_layers_sit_on_the_level_display_and_keep_out_of_the_middle_third()
    {
        var canvas = H.Find("LevelCanvas").transform;
        foreach (var name in new[] { EnemyBars.LayerName, FireBars.LayerName, FightFeedback.HitLayerName })
            Assert.Same(canvas, H.Find(name).transform.parent);
        var bars = H.Find<EnemyBars>(EnemyBars.LayerName);
        Assert.Contains(bars.Bars, b => b.Gauge.Body.name.Contains("Brawler", StringComparison.Ordinal));
        Assert.Contains(bars.Bars, b => b.Gauge.Body.name.Contains("Mutant", StringComparison.Ordinal));
        Assert.All(scene.Rig.Cars.Append(scene.Rig.carmain).Append(scene.Robot), b => Assert.NotNull(b.GetComponent<HitSourceSensor>()));
        var hose = scene.Rig.waterrobotparticles.GetComponent<WaterHoseParticles>()!;
        var fires = H.Find(LevelScene.LevelChildName(GameModes.Fight, 1)).GetComponentsInChildren<FireGlow>(true);
        Assert.Equal(2, fires.Length);   // the burning fire and the next one, still out
        // The fires share the hose's one slider, so replacing it on one side only would break this
        // link.
        Assert.All(fires, f => Assert.Same(hose.slider, f.progressBar));

        var screen = View.pixelSize;
        // On a view of 1920 by 1080 this is X 640 to 1280 and Y 360 to 720.
        var middle = Rect.MinMax(screen / 3f, screen * 2f / 3f);
        foreach (var glow in H.Find("HitFeedback").GetComponentsInChildren<EdgeGlow>(true))
        {
            // The glow's own rectangle is left out; only the strips beneath it, hidden ones
            // included, must stay clear.
            foreach (var strip in glow.GetComponentsInChildren<Engine.UI.RectTransform>(true).Where(r => r.gameObject != glow.gameObject))
                Assert.False(strip.screenRect.Overlaps(middle), $"{strip.gameObject.name} covers the middle of the view");
        }
    }
}
