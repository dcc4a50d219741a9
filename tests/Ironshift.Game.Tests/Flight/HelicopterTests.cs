/*
 * Pins the helicopter's flight numbers: engine power, lift, speed limits, tilts, yaw and
 * breakdown. The tests drive a FlightRig through static input flags, key presses or values set
 * directly, step it at 60 frames per second and read back power, velocity or rotation. Those that
 * need a running machine call rig.Hovering() first and then change the input under test. Power
 * links the cases: from 0.8 the controls answer, 1 carries the weight and 1.2 is the climb. The
 * expected frame counts are worked out from the rates, so a changed rate means new counts.
 */
using Ironshift.Engine.Input;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;

namespace Ironshift.Game.Tests.Flight;

public sealed class HelicopterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own rig and Dispose ends it.
    /// </summary>
    readonly FlightRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Power rises by 0.5 per second: 0.8 / 0.5 = 1.6 s or 96 frames, and 1 / 0.5 = 2 s or 120
    /// frames. The ranges allow a frame or two for rounding.
    /// </summary>
    [Fact]
    public void Engine_spins_up_to_control_power_in_1_6_s_and_settles_at_1_after_2_s()
    {
        ShootScript.engineon1122 = true;
        flycontroller.up = true; // ignored below 0.8
        int toControl = rig.Harness.StepUntil(() => rig.Power >= 0.8f, 200, "control power");
        Assert.InRange(toControl, 95, 98);
        Assert.False(rig.Heli.keyboard.isaccelerating);
        // Released before the next frame, because from 0.8 on a held climb would send the power to
        // 1.2 and spoil the count up to 1.
        flycontroller.up = false;
        int toHover = rig.Harness.StepUntil(() => rig.Power >= 1f, 100, "hover power") + toControl;
        Assert.InRange(toHover, 119, 122);
        rig.Step(60);
        Assert.InRange(rig.Power, 1f, 1.01f);
        Assert.True(rig.Heli.audSource.isPlaying);
        Assert.Equal(rig.Power, rig.Heli.audSource.volume, 3);
    }

    /// <summary>
    /// At 0.1 per second the first 60 frames take the power from 1 to 0.9. The other 0.9 needs
    /// about 540 frames, which the limit of 700 covers.
    /// </summary>
    [Fact]
    public void Engine_switched_off_loses_0_1_per_second_and_stops_the_sound_at_0()
    {
        rig.Hovering();
        ShootScript.engineon1122 = false;
        rig.Step(60);
        Assert.Equal(0.9f, rig.Power, 2);
        Assert.True(rig.Heli.audSource.isPlaying, "still running down");
        rig.Harness.StepUntil(() => rig.Power <= 0f, 700, "power run down");
        // Two further frames let the power settle at exactly 0 and the sound source stop.
        rig.Step(2);
        Assert.Equal(0f, rig.Power);
        Assert.False(rig.Heli.audSource.isPlaying);
    }

    [Fact]
    public void Rotors_turn_with_the_power_main_about_its_up_axis_tail_about_its_forward_axis()
    {
        rig.Hovering();
        // Clearing both rotations first makes the angles read below the turn of a single frame.
        rig.Heli.mainRotor.localRotation = Quaternion.Identity;
        rig.Heli.tailRotor.localRotation = Quaternion.Identity;
        rig.Step();
        // 1500 degrees per second at power 1 is 25 degrees a frame. The tail turns the negative
        // way, so its angle reads 360 - 25 = 335.
        float step = 1500f / 60f;
        Assert.Equal(step, Rotation.EulerAngles(rig.Heli.mainRotor.localRotation).Y, 1);
        Assert.Equal(360f - step, Rotation.EulerAngles(rig.Heli.tailRotor.localRotation).Z, 1);
    }

    [Fact]
    public void Climb_jumps_the_power_to_1_2_at_once_and_lifts_at_18000_against_9810()
    {
        rig.Hovering();
        flycontroller.up = true;
        rig.Step();
        Assert.Equal(1.2f, rig.Power, 4);
        Assert.True(rig.Heli.keyboard.isaccelerating);
        // Drops the speed from the frame just stepped, so only the next 0.2 s is measured: 8.19 *
        // 0.2 = 1.64. The range allows for one physics step of 0.02 s fewer.
        rig.Body.velocity = Vector3.Zero;
        rig.Step(12); // 0.2 s, 10 physics steps
        // (18000 − 9810) / 1000 = 8.19 per second squared.
        Assert.InRange(rig.Body.velocity.Y, 8.19f * 0.18f, 8.19f * 0.21f);
        flycontroller.up = false;
        rig.Step();
        Assert.False(rig.Heli.keyboard.isaccelerating);
        Assert.Equal(1.2f - (0.5f / 60f * 2f), rig.Power, 3); // two steps back toward 1 in the frame
    }

    /// <summary>
    /// The upward speed of 10 is cut to 3 within one frame, while a fall of 20 is still 20 after a
    /// full second.
    /// </summary>
    [Fact]
    public void Rising_is_capped_at_3_each_frame_but_falling_is_never_capped()
    {
        rig.Hovering();
        rig.Body.velocity = new Vector3(0f, 10f, 0f);
        rig.Step();
        Assert.Equal(3f, rig.Body.velocity.Y, 4);
        rig.Body.velocity = new Vector3(0f, -20f, 0f);
        rig.Step(60);
        // Sinking at power 1 the weight is carried exactly: the fall neither speeds up nor is cut.
        Assert.Equal(-20f, rig.Body.velocity.Y, 1);
    }

    [Fact]
    public void Descend_holds_0_8_so_the_body_sinks_and_release_brings_the_power_back()
    {
        rig.Hovering();
        flycontroller.down = true;
        rig.Step(60);
        Assert.Equal(0.8f, rig.Power, 3);
        // Replaces the speed gathered while the power was dropping with a slight sink, so the
        // range below covers one second at a steady 0.8.
        rig.Body.velocity = new Vector3(0f, -0.01f, 0f);
        rig.Step(60);
        // 0.8 of the weight carried: a fifth of gravity left, about 1.96 per second.
        Assert.InRange(rig.Body.velocity.Y, -2.3f, -1.6f);
        flycontroller.down = false;
        int back = rig.Harness.StepUntil(() => rig.Power >= 1f, 100, "power back at 1");
        Assert.InRange(back, 23, 26); // 0.2 at 0.5 per second
    }

    /// <summary>
    /// X and Z are each held within 30 either way, with the sign kept. The pair 25, 25 shows that
    /// the limit is not on the combined speed: its length is about 35, yet it passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 30f, 0f)]
    [InlineData(-40f, 10f, -30f, 10f)]
    [InlineData(25f, 25f, 25f, 25f)]
    [InlineData(30f, -31f, 30f, -30f)]
    public void Horizontal_speed_is_capped_per_world_axis(float vx, float vz, float ex, float ez)
    {
        rig.Hovering();
        rig.Body.velocity = new Vector3(vx, 0f, vz);
        rig.Step();
        Assert.Equal(ex, rig.Body.velocity.X, 3);
        Assert.Equal(ez, rig.Body.velocity.Z, 3);
    }

    /// <summary>
    /// At 0.5 neither the horizontal limit of 30 nor the rising limit of 3 applies. The margins of
    /// 1 leave room for what one frame of physics takes off.
    /// </summary>
    [Fact]
    public void No_speed_limit_below_control_power()
    {
        rig.Hovering();
        rig.Power = 0.5f;
        rig.Body.velocity = new Vector3(40f, 10f, 0f);
        rig.Step();
        Assert.True(rig.Body.velocity.X > 39f && rig.Body.velocity.Y > 9f);
    }

    /// <summary>
    /// The Flag members are driven through static fields and the Key members through the keyboard
    /// bindings; Hold does the mapping.
    /// </summary>
    public enum Tilt { FlagUp1, FlagDown1, KeyLeft2, KeyRight2, KeyForward, KeyBackward }

    [Theory]
    [InlineData(Tilt.FlagUp1, 20f, 0f)]
    [InlineData(Tilt.FlagDown1, -20f, 0f)]
    [InlineData(Tilt.KeyLeft2, 20f, 0f)]
    [InlineData(Tilt.KeyRight2, -20f, 0f)]
    [InlineData(Tilt.KeyForward, 0f, -20f)]
    [InlineData(Tilt.KeyBackward, 0f, 20f)]
    public void Held_tilts_reach_their_fixed_angle_and_level_again_on_release(Tilt control, float pitch, float roll)
    {
        rig.Hovering();
        Hold(control, true);
        // Ten seconds is enough for the tilt to settle, and the checks then round to whole
        // degrees. Pitch and roll are both checked, so a control that leaks into the other axis
        // fails.
        rig.Step(600);
        Assert.Equal(pitch, rig.Pitch, 0);
        Assert.Equal(roll, rig.Roll, 0);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, rig.Euler.Y), 0); // the heading is kept
        Hold(control, false);
        rig.Step(600);
        Assert.InRange(rig.Pitch, -1f, 1f);
        Assert.InRange(rig.Roll, -1f, 1f);
    }

    /// <summary>
    /// Presses or releases the one input behind a tilt. Bindings are read from the helicopter's own
    /// keyboard object, so a rebound key still works here. A member without a key arm, other than
    /// FlagUp1, ends up driving down1, so a new member needs its own case.
    /// </summary>
    void Hold(Tilt control, bool held)
    {
        var keys = rig.Heli.keyboard;
        KeyCode? key = control switch
        {
            Tilt.KeyLeft2 => keys.spinLeft2,
            Tilt.KeyRight2 => keys.spinRight2,
            Tilt.KeyForward => keys.spinForward,
            Tilt.KeyBackward => keys.spinBackward,
            _ => null,
        };
        if (key is { } k)
        {
            if (held) rig.Harness.Press(k);
            else rig.Harness.Release(k);
        }
        else if (control == Tilt.FlagUp1) flycontroller.up1 = held;
        else flycontroller.down1 = held;
    }

    [Fact]
    public void A_pitched_body_levels_faster_at_higher_power_and_not_at_all_at_power_0()
    {
        // Builds a separate rig for each run, so the three pitches start from the same 15 degrees
        // and differ only by power and engine switch. The result is the pitch left after one
        // second.
        float Level(float power, bool engine)
        {
            using var r = new FlightRig();
            ShootScript.engineon1122 = engine;
            r.Power = power;
            r.Heli.transform.rotation = Rotation.Euler(15f, 30f, 0f);
            r.Step(60);
            return r.Pitch;
        }

        float full = Level(1f, true);
        float low = Level(0.85f, true);
        Assert.Equal(15f, Level(0f, false), 3);
        Assert.True(full < low && low < 15f, $"pitch after 1 s: {full} at power 1, {low} at 0.85");
    }

    /// <summary>
    /// One second to the right at power 1 turns 40 degrees, which by the formula means a
    /// sensitivity of 0.8. Half a second to the left takes 20 back, leaving 20 from the start.
    /// </summary>
    [Fact]
    public void Yaw_turns_about_the_world_vertical_at_50_times_power_times_sensitivity()
    {
        rig.Hovering();
        rig.Heli.transform.rotation = Rotation.Euler(10f, 0f, 0f);
        flycontroller.up1 = true; // keep the pitch while turning
        // Five seconds bring the pitch from 10 to its held 20 before the turn starts, so a later
        // change could only come from the yaw.
        rig.Step(300);
        flycontroller.right = true;
        float before = rig.Euler.Y;
        rig.Step(60);
        Assert.Equal(40f, Mathf.DeltaAngle(before, rig.Euler.Y), 0);
        Assert.Equal(20f, rig.Pitch, 0); // a turn about the world axis leaves the tilt alone
        flycontroller.right = false;
        flycontroller.left = true;
        rig.Step(30);
        Assert.Equal(20f, Mathf.DeltaAngle(before, rig.Euler.Y), 0);
    }

    [Fact]
    public void Broken_machine_holds_power_at_0_until_the_switch_is_off_for_a_frame()
    {
        rig.Hovering();
        rig.Heli.Breaked();
        flycontroller.up = true;
        rig.Step(120);
        // Each frame the engine step adds its increment after the power was zeroed.
        Assert.InRange(rig.Power, 0f, 0.5f / 60f + 1e-4f);
        Assert.False(rig.Heli.keyboard.isaccelerating);
        Assert.Equal(0f, rig.Heli.audSource.volume);
        Assert.True(rig.Heli.breaked);
        ShootScript.engineon1122 = false;
        rig.Step();
        Assert.False(rig.Heli.breaked);
        ShootScript.engineon1122 = true;
        // 100 frames at 0.5 per second give about 0.83, just past 0.8, so the machine spins up
        // from nothing again once the breakdown is cleared.
        rig.Step(100);
        Assert.True(rig.Power > 0.8f);
    }

    [Fact]
    public void With_the_engine_off_a_held_climb_keeps_1_2_until_released()
    {
        rig.Hovering();
        flycontroller.up = true;
        rig.Step();
        ShootScript.engineon1122 = false;
        rig.Step(120);
        Assert.Equal(1.2f, rig.Power, 2);
        Assert.True(rig.Heli.keyboard.isaccelerating);
        flycontroller.up = false;
        // The rundown resumes on release. At 0.1 per second ten seconds take off about 1, which
        // brings 1.2 well below 0.8.
        rig.Step(600);
        Assert.True(rig.Power < 0.8f);
        // This is the quaternion's Y component and not an angle; it serves only to show that yaw
        // input changes nothing below 0.8.
        float before = rig.Heli.transform.rotation.Y;
        flycontroller.right = true;
        rig.Step(10);
        Assert.Equal(before, rig.Heli.transform.rotation.Y);
    }
}
