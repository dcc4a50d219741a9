/*
 * Checks how the submarine turns held buttons and the throttle axis into turning rates, thrust,
 * propeller spin and wake, along with pickups and the aiming view. Tests use a SubRig, which has
 * already run one frame, then set inputs or fields, step frames and read the results. Some tests
 * take the rigid body away to look at one frame's turning rate without the hull moving. Expected
 * numbers come from the rig's settings, so changing those values changes what these tests must
 * expect.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

public sealed class SteeringTests : IDisposable
{
    readonly SubRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Held_input_is_approached_geometrically_per_frame_and_decays_after_release()
    {
        // With the rig's control speed of 0.25, each frame closes a quarter of the gap to the
        // input, leaving 0.75 of it. Four frames give 1 - 0.75^4 = about 0.684, and two frames
        // after release leave 0.5625 of that, about 0.385.
        rig.Steering.BeginInputVertical(1);
        rig.Harness.Step(4);
        Assert.Equal(1f - MathF.Pow(0.75f, 4), rig.Steering.SmoothedVertical, 5);
        float held = rig.Steering.SmoothedVertical;
        rig.Steering.EndInputVertical();
        rig.Harness.Step(2);
        Assert.Equal(held * 0.75f * 0.75f, rig.Steering.SmoothedVertical, 5);
    }

    public static TheoryData<float, int, bool> PitchLimitRows => new()
    {
        // nose pitch (positive = nose down), button, pitch rate still acts
        { 31f, 1, false },   // further down refused
        { 31f, -1, true },   // back towards the horizontal at once
        { -31f, -1, false }, // further up refused
        { -31f, 1, true },
        { 29f, 1, true },
    };

    [Theory]
    [MemberData(nameof(PitchLimitRows))]
    public void Pitching_further_from_the_horizontal_is_refused_beyond_the_limit(float pitch, int button, bool acts)
    {
        rig.Steering.rBody = null;   // hold the hull still: only the frame's rate is looked at
        rig.Sub.transform.rotation = Rotation.Euler(pitch, 0f, 0f);
        // A speed of 1 closes the whole gap in one frame, so the expected rate is simply the
        // button times the full pitch rate of 40.
        rig.Steering.steeringControlsSpeed = 1f;
        rig.Steering.BeginInputVertical(button);
        rig.Harness.Step();
        Assert.Equal(acts ? button * 40f : 0f, rig.Steering.TurningStrengths.X, 3);
    }

    [Fact]
    public void Exactly_at_the_pitch_limit_the_limit_does_not_yet_apply()
    {
        rig.Steering.rBody = null;
        rig.Sub.transform.rotation = Rotation.Euler(35f, 0f, 0f);
        var f = rig.Sub.transform.forward;
        // The limit is computed from the hull's actual forward vector instead of being written as
        // 35, because rounding in the rotation could put a literal on either side of the measured
        // angle. The pitch rate still acts at equality, so the limit applies strictly beyond it.
        rig.Steering.maxPitchAngle = Vectors.Angle(new Vector3(f.X, 0f, f.Z), f);
        rig.Steering.steeringControlsSpeed = 1f;
        rig.Steering.BeginInputVertical(1);
        rig.Harness.Step();
        Assert.Equal(40f, rig.Steering.TurningStrengths.X, 3);
    }

    [Fact]
    public void Yaw_while_pitched_turns_the_heading_and_never_rolls_the_hull()
    {
        // The rig's limit of 30 degrees would cut the climb short, and the test needs the nose
        // well up while the yaw acts.
        rig.Steering.maxPitchAngle = 80f;
        rig.Steering.BeginInputVertical(-1);
        rig.Steering.BeginInputHorizontal(1);
        rig.Harness.StepSeconds(0.5f);
        rig.Harness.StepSeconds(1f);
        var t = rig.Sub.transform;
        Assert.True(t.forward.Y > 0.2f, $"nose up: {t.forward}");
        Assert.True(t.forward.X > 0.3f, $"turned right: {t.forward}");
        // A level right vector means no roll. Yawing about the hull's own tilted up axis would
        // lift or drop it.
        Assert.Equal(0f, t.right.Y, 3);
    }

    /// <summary>
    /// The second case needs no wrap. In the first, 350 + 20 = 370 becomes 10. In the third, 350 +
    /// 800 = 1150 loses 360 once to become 790, which as a rotation reads back as 790 - 720 = 70.
    /// </summary>
    [Theory]
    [InlineData(350f, 20f, 10f)]     // wraps once past 360
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 800f, 70f)]    // overshoot beyond 360: one correction, the rest reads back modulo
    public void The_propeller_spins_with_the_throttle_and_wraps(float start, float advance, float expected)
    {
        var propeller = new GameObject("Propeller");
        propeller.transform.SetParent(rig.Sub.transform, false);
        propeller.transform.localRotation = Rotation.Euler(0f, start, 0f);
        rig.Steering.propellerBone = propeller.transform;
        // At full throttle one frame of 0.02 s then turns the propeller by exactly the row's
        // advance.
        rig.Steering.maxPropellerSpeed = advance / 0.02f;
        CrossPlatformInputManager.SetAxis(CrossPlatformInputManager.Throttle, 1f);
        // Steering is off while the axis value becomes readable, so this frame adds no spin. The
        // angle is then set again, and a single enabled frame produces the measured advance.
        rig.Steering.enabled = false;
        rig.Harness.Step();   // the axis is read from the next frame on
        propeller.transform.localRotation = Rotation.Euler(0f, start, 0f);
        rig.Steering.enabled = true;
        rig.Harness.Step();
        Assert.Equal(expected, propeller.transform.localEulerAngles.Y, 2);
        Assert.Equal(0f, propeller.transform.localEulerAngles.X, 3);
    }

    [Fact]
    public void Throttle_pushes_the_hull_along_its_nose_and_drives_the_wake()
    {
        var wake = rig.Wake;
        // Half throttle gives half of the rig's maxima: 0.5 x 50 = 25 thrust and 0.5 x 40 = 20
        // wake particles.
        CrossPlatformInputManager.SetAxis(CrossPlatformInputManager.Throttle, 0.5f);
        rig.Harness.StepSeconds(2f);
        Assert.Equal(25f, rig.Steering.Thrust);
        Assert.Equal(20f, wake.rateOverTime);
        Assert.True(rig.Sub.transform.position.Z > 1f, $"moved {rig.Sub.transform.position}");
        Assert.Equal(0f, rig.Sub.transform.position.X, 2);
    }

    /// <summary>
    /// The fraction blends from the normal rates (40, 60) to the damaged ones (10, 20). At 0.5 that
    /// is 40 - 15 = 25 and 60 - 20 = 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 60f)]
    [InlineData(1f, 10f, 20f)]
    [InlineData(0.5f, 25f, 40f)]
    public void Responsiveness_moves_the_rates_linearly_to_the_damaged_ones(float fraction, float x, float y)
    {
        rig.Steering.SetControlsResponsiveness(fraction);
        Assert.Equal(x, rig.Steering.currentMaxTurningStrengthX);
        Assert.Equal(y, rig.Steering.currentMaxTurningStrengthY);
    }

    [Theory]
    [InlineData(Tags.MTorpedos, 1, 0)]
    [InlineData(Tags.GTorpedos, 0, 1)]
    public void Touching_a_pickup_records_only_its_own_key_and_removes_it(string tag, int m, int g)
    {
        var pickup = new GameObject("Pickup") { tag = tag };
        // The pickup first spends a frame out of reach, then is moved onto the hull, so the
        // contact begins at a known moment.
        pickup.transform.position = new Vector3(0f, 0f, 20f);
        pickup.AddComponent<SphereCollider>().isTrigger = true;
        rig.Harness.Step();
        pickup.transform.position = Vector3.Zero;
        rig.Harness.Step(2);
        Assert.Equal(m, PlayerPrefs.GetInt(ProgressKeys.MTorpedos));
        Assert.Equal(g, PlayerPrefs.GetInt(ProgressKeys.GTorpedos));
        Assert.False(EngineObject.IsAlive(pickup));
    }

    [Fact]
    public void Switching_the_aim_twice_returns_to_the_normal_view_whatever_the_scene_set()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.fieldOfView = 45f;
        var sight = new GameObject("Sight").AddComponent<Image>();
        var aim = new GameObject("Aim").AddComponent<PrecisionController>();
        aim.playerCamera = camera;
        aim.rearSightImage = sight;
        rig.Harness.Step();
        Assert.False(sight.enabled);
        Assert.Equal(45f, camera.fieldOfView);
        aim.SwitchAimMode();
        Assert.Equal(15f, camera.fieldOfView);
        Assert.True(sight.enabled);
        aim.SwitchAimMode();
        // The scene's 45 is not restored: leaving the aim sets the normal view of 60.
        Assert.Equal(60f, camera.fieldOfView);
        Assert.False(sight.enabled);
    }
}
