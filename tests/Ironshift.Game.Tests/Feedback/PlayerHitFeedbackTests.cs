/*
 * Hurts the player by a spawned bolt, by a kit enemy's blow and by changing health directly, then
 * steps the harness and reads what the feedback made of it. PlayerHitFeedback on the player's rig
 * counts hits and records the jolt, while the marker and the low health pulse live under the
 * HitFeedback object. Directions are taken from the camera and not from the robot, because the
 * marker is judged by its place on the screen. Health must change before a step and be judged
 * after it.
 */
using Ironshift.Content.Combat;
using Ironshift.Content.Feedback;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Player;
using Ironshift.Game.Tests.Player;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>Hits on the player in the first Fight level (whose brawler does no harm): the edge
/// marker points where the hit came from, the camera jolts by the damage, and the edges warn
/// while the body in use is badly hurt.</summary>
public sealed class PlayerHitFeedbackTests : IDisposable
{
    readonly PlayerLevel scene = new(1);

    public void Dispose() => scene.Dispose();

    GameHarness H => scene.Harness;

    PlayerHitFeedback Feedback => H.Find<PlayerHitFeedback>("PlayerRig");

    /// <summary>
    /// Looked up through the parent's transform on each use, so the marker can be reached while it
    /// is inactive.
    /// </summary>
    GameObject Marker => H.Find("HitFeedback").transform.Find(HitMarkerView.MarkerName)!.gameObject;

    Camera View => Camera.ScreenCamera(RenderRegistry.For(H.World).Cameras)!;

    /// <summary>The view's flat right and forward axes.</summary>
    (Vector3 right, Vector3 ahead) Axes()
    {
        var t = View.transform;
        // Height is dropped before normalising, so the camera's downward tilt does not shorten the
        // axis. A camera looking straight down would leave no direction to normalise.
        var ahead = Vector3.Normalize(new Vector3(t.forward.X, 0f, t.forward.Z));
        // The order of the cross product matters: up crossed with +Z gives +X, the right hand
        // side, and swapping the two would give left.
        return (Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead)), ahead);
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    [InlineData("ahead")]
    [InlineData("behind")]
    public void A_shot_puts_the_marker_on_the_screen_edge_it_came_from_and_jolts_the_camera(string side)
    {
        var robot = scene.Robot;
        var health = robot.GetComponent<CharacterHealth>()!;
        H.StepSeconds(0.5f);   // the camera settles behind the robot
        var (right, ahead) = Axes();
        // The last arm stands for "behind", so a misspelt side would also end up there.
        var from = side switch { "right" => right, "left" => -right, "ahead" => ahead, _ => -ahead };
        var chest = robot.transform.position + new Vector3(0f, 1.2f, 0f);
        // The bolt starts five units out at chest height and is turned back towards the chest, so
        // it flies level along the chosen axis.
        var start = chest + (from * 5f);
        EngineObject.Instantiate(CombatProjectiles.EnemyBolt, start, Rotation.LookRotation(chest - start));
        // Relies on the robot starting at 100 health; the wait ends in the first frame that finds
        // it lower, and 60 frames is the limit.
        H.StepUntil(() => health.currentHealth < 100f, 60, "the shot to land");

        Assert.Equal(1, Feedback.hitsFelt);
        Assert.True(Marker.activeSelf);
        // The expected jolt comes from ShakeFor itself, so this pins the hit size of 0.05 that
        // went in and not the curve.
        Assert.Equal(PlayerHitFeedback.ShakeFor(0.05f), Feedback.lastShake, 4);
        Assert.True(CameraShake.Current!.isShaking);
        Assert.True(H.Find("HitFeedback").GetComponent<AudioSource>()!.OneShotCount() > 0, "the hurt sound");
        // One more frame lets the marker take its place before its position is read.
        H.Step();
        var at = Marker.GetComponent<Engine.UI.RectTransform>()!.screenPosition;
        var screen = View.pixelSize;
        // On a view 1920 wide, "right" needs X above 1280 and "left" needs X below 640. Screen Y
        // grows upwards, so a shot from ahead belongs in the top third.
        bool onSide = side switch
        {
            "right" => at.X > screen.X * 2f / 3f,
            "left" => at.X < screen.X / 3f,
            "ahead" => at.Y > screen.Y * 2f / 3f,
            _ => at.Y < screen.Y / 3f,
        };
        Assert.True(onSide, $"marker at {at} for a shot from the {side}");
        // The check above reads a single point; this one takes the marker's whole rectangle, which
        // could still reach into the middle.
        var middle = Rect.MinMax(screen / 3f, screen * 2f / 3f);
        Assert.False(Marker.GetComponent<Engine.UI.RectTransform>()!.screenRect.Overlaps(middle), "the marker keeps out of the middle of the view");

        H.StepSeconds(HitMarkerView.ShowTime + 0.1f);
        Assert.False(Marker.activeSelf, "the marker goes once faded");
    }

    [Fact]
    public void A_kit_enemys_blow_points_the_marker_at_it()
    {
        var robot = scene.Robot;
        H.StepSeconds(0.5f);
        var (right, _) = Axes();
        // Placed 1.6 units to the view's right, so a correct marker has to land in the right third
        // of the screen.
        var kit = EnemyModels.KitEnemy("Striker", robot.transform.position + (right * 1.6f), 270f);
        Assert.True(H.Find<EnemyBars>(EnemyBars.LayerName).Track(kit.gameObject));
        var health = robot.GetComponent<CharacterHealth>()!;
        // The enemy must strike by itself, so the limit is 180 frames and not the 60 allowed for a
        // bolt.
        H.StepUntil(() => health.currentHealth < 100f, 60 * 3, "the kit enemy's blow");
        H.Step();
        Assert.True(Marker.activeSelf);
        Assert.True(Marker.GetComponent<Engine.UI.RectTransform>()!.screenPosition.X > View.pixelSize.X * 2f / 3f, $"the blow came from the right, the marker points to {H.Find<HitMarkerView>("HitFeedback").lastSource}");
    }

    [Theory]
    [InlineData(24f, true)]
    [InlineData(25f, false)]   // a quarter left is not yet low
    [InlineData(0f, false)]    // a beaten robot: the level is lost, nothing to warn of
    public void The_edges_pulse_and_an_alarm_sounds_while_the_robot_is_below_a_quarter(float left, bool warns)
    {
        var warning = H.Find<LowHealthWarning>("HitFeedback");
        var pulse = H.Find("HitFeedback").transform.Find(LowHealthWarning.PulseName)!.gameObject;
        Assert.False(pulse.activeSelf);
        scene.Robot.GetComponent<CharacterHealth>()!.currentHealth = left;
        H.Step(2);
        Assert.Equal(warns, pulse.activeSelf);
        Assert.Equal(warns ? 1 : 0, warning.alarms);
        // The cases without a warning end here; what follows needs a pulse that is running.
        if (!warns) return;
        // Takes 30 samples two frames apart. Rounding to two decimals keeps tiny float differences
        // from counting as new values, so more than five distinct ones means a real change of
        // glow.
        var seen = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            H.Step(2);
            seen.Add(MathF.Round(pulse.GetComponent<EdgeGlow>()!.alpha, 2));
        }
        Assert.True(seen.Count > 5, "the glow pulses");
        // The sampling has already used 60 frames, so a count of exactly 2 holds only while
        // AlarmInterval is longer than that. A shorter interval would bring a third alarm.
        H.StepSeconds(LowHealthWarning.AlarmInterval);
        Assert.Equal(2, warning.alarms);
    }

    [Fact]
    public void The_warning_follows_the_body_in_use()
    {
        var pulse = H.Find("HitFeedback").transform.Find(LowHealthWarning.PulseName)!.gameObject;
        // The robot is hurt first, so the pulse is on before the change and the car's own health
        // has to turn it off.
        scene.Robot.GetComponent<CharacterHealth>()!.currentHealth = 10f;
        H.Step(2);
        Assert.True(pulse.activeSelf);
        scene.Transform();
        Assert.True(ShootScript.iscaractive);
        H.Step(2);
        Assert.False(pulse.activeSelf, "the car in use is whole");
        var car = scene.Car.GetComponent<CarScript>()!;
        // No frame is stepped inside the loop, so 39 separate losses reach the feedback together
        // and count as one hit.
        for (int i = 0; i < 39; i++) car.ChangeHealth();
        H.Step(2);
        Assert.True(pulse.activeSelf, $"the car at {car.PlayerHealth}");
        Assert.Same(scene.Car, Feedback.bodyInUse);
        Assert.Equal(2, Feedback.hitsFelt);   // the robot's drop, then the car's burst of hits in one frame
    }
}
