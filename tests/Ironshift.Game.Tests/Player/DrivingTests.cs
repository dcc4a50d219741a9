/*
 * Plays a level headlessly through pointer and key input and checks how the on-screen wheel and
 * pedals end up as steering, throttle, brake, motion and damage. Input is queued on the harness,
 * frames are stepped so the scene can act on it, and only then are the wheel, the car or the
 * static steerval and raceval read. Those two statics are where the wheel and pedals leave their
 * result, so a test reads them without a reference to the control. The pedal adapter's table is
 * the exception: it runs on a bare object with the speed passed in.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Player;

/// <summary>The driving chain: wheel, pedals, input adapter, the car's health and its rams.</summary>
public sealed class DrivingTests
{
    /// <summary>Level 3 starts in the fixed car, with the wheel and pedals on the screen.</summary>
    static PlayerLevel Driving() => new(3);

    static Steering_Script Wheel(PlayerLevel scene) => scene.Harness.Find<Steering_Script>("SteeringWheel");

    /// <summary>
    /// Moves a pressed pointer along a circle, one frame per point. Angles run clockwise from
    /// straight up, since X takes the sine and Y the cosine: 0 is the top, 90 the right edge, -30
    /// up and to the left.
    /// </summary>
    static void Arc(GameHarness harness, Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        // Starts at 1 because the caller has already pressed at fromDeg; the last step lands
        // exactly on toDeg. From 0 to 90 in 10 steps, the points are 9, 18 and so on up to 90.
        for (int i = 1; i <= steps; i++)
        {
            float a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * Mathf.Deg2Rad;
            harness.Input.PointerMove(centre + (new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius));
            harness.Step();
        }
    }

    /// <summary>
    /// The finger sweeps 90 degrees but the wheel stops at 40, which is full steering of 1.
    /// </summary>
    [Fact]
    public void AFingerFromTheTopToTheRightEdgeTurnsTheWheelToItsLimitAndReleaseBringsItBack()
    {
        using var scene = Driving();
        var wheel = Wheel(scene);
        var centre = scene.Harness.ScreenCentre("SteeringWheel");
        // The drawn middle and the wheel's own centre must agree, or the arc below would circle a
        // different point from the one the wheel measures against.
        Assert.True(Vector2.Distance(centre, wheel.centerPoint) < 0.5f);
        float radius = 100f;

        scene.Harness.Input.PointerDown(centre + new Vector2(0f, radius));
        scene.Harness.Step();
        Arc(scene.Harness, centre, radius, 0f, 90f, 10);
        Assert.Equal(40f, wheel.wheelAngle);
        Assert.Equal(1f, carcontrollerhandler.steerval);
        // The signs are opposite: wheelAngle grows clockwise, while the graphic's Z rotation grows
        // anticlockwise.
        Assert.Equal(-40f, wheel.rectT.rotationZ, 1);

        scene.Harness.Input.PointerUp(centre + new Vector2(radius, 0f));
        scene.Harness.Step();
        // With the release frame above, this stops one frame short of 0.2 seconds, where the wheel
        // must still be off centre. The two frames after it pass that mark, so the return is
        // pinned from both sides.
        scene.Harness.Step(scene.Harness.FramesFor(0.2f) - 2);
        Assert.True(wheel.wheelAngle > 0f);
        scene.Harness.Step(2);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(0f, carcontrollerhandler.steerval);
    }

    /// <summary>
    /// A sweep of 120 degrees at 15 pixels from the middle must give nothing, while one at 90
    /// pixels is followed degree for degree. The second sweep ends at -30, inside the limit of 40,
    /// so the angle is not clipped.
    /// </summary>
    [Fact]
    public void AFingerNearTheCentreDoesNotTurnTheWheelAndTheLeftHalfTurnsItBack()
    {
        using var scene = Driving();
        var wheel = Wheel(scene);
        var centre = wheel.centerPoint;
        scene.Harness.Input.PointerDown(centre + new Vector2(0f, 15f));
        scene.Harness.Step();
        Arc(scene.Harness, centre, 15f, 0f, 120f, 6);
        Assert.Equal(0f, wheel.wheelAngle);
        scene.Harness.Input.PointerUp(centre);
        scene.Harness.Step();

        scene.Harness.Input.PointerDown(centre + new Vector2(0f, 90f));
        scene.Harness.Step();
        Arc(scene.Harness, centre, 90f, 0f, -30f, 6);   // anticlockwise on the left half
        Assert.Equal(-30f, wheel.wheelAngle, 1);
        // This is where the arc ended: 90 pixels out at -30 degrees is about (-45, 78).
        scene.Harness.Input.PointerUp(centre + new Vector2(-45f, 78f));
        scene.Harness.Step();
    }

    [Fact]
    public void TheWheelTurnsAboutItsMiddleAndStaysWhereItIsAtAnyWindowSize()
    {
        using var scene = Driving();
        var h = scene.Harness;
        var wheel = Wheel(scene);
        var centre = h.ScreenCentre("SteeringWheel");
        // Kept as an offset from the middle, so that its length and direction can be compared
        // before and after the turn.
        var mark = h.ScreenCentre("WheelMark") - centre;   // the top of the wheel
        h.Input.PointerDown(centre + new Vector2(0f, 100f));
        h.Step();
        Arc(h, centre, 100f, 0f, 90f, 10);
        Assert.Equal(40f, wheel.wheelAngle);
        Assert.True(Vector2.Distance(centre, h.ScreenCentre("SteeringWheel")) < 0.5f, $"the wheel moved from {centre} to {h.ScreenCentre("SteeringWheel")}");
        var turnedMark = h.ScreenCentre("WheelMark") - centre;
        // An unchanged length together with a 40 degree change of direction means a pure turn
        // about the middle; a pivot elsewhere would change the distance or shift the centre
        // checked above.
        Assert.Equal(mark.Length(), turnedMark.Length(), 1);
        Assert.Equal(40f, Vectors.Angle(mark, turnedMark), 1);
        Assert.True(turnedMark.X > 0f, "turned clockwise");
        h.Input.PointerUp(centre + new Vector2(100f, 0f));
        h.Step();

        // A drag straight out from the middle of a turned wheel grips it where it is and turns nothing.
        h.Press(KeyCode.D);
        // Half a second on the key is enough to reach the limit, so the drag starts on a turned
        // wheel.
        h.StepSeconds(0.5f);
        h.Release(KeyCode.D);
        h.Drag("SteeringWheel", new Vector2(0f, 110f), frames: 6);
        // The range leaves room for the wheel to ease back a little between the key's release and
        // the grip.
        Assert.InRange(wheel.wheelAngle, 30f, 40f);
        Assert.True(Vector2.Distance(centre, h.ScreenCentre("SteeringWheel")) < 0.5f);
        h.StepSeconds(0.5f);
        Assert.Equal(0f, wheel.wheelAngle);

        // In a larger window the wheel is elsewhere on the screen, and a finger still turns it about its middle.
        h.Input.SetScreenSize(1920f, 1080f);
        // The centre is read again only after a frame at the new size; the arc must circle the new
        // position, not the old one.
        h.Step();
        var moved = h.ScreenCentre("SteeringWheel");
        Assert.True(Vector2.Distance(moved, centre) > 10f);
        h.Input.PointerDown(moved + new Vector2(0f, 140f));
        h.Step();
        Arc(h, moved, 140f, 0f, -25f, 5);
        Assert.Equal(-25f, wheel.wheelAngle, 1);
        h.Input.PointerUp(moved + new Vector2(-59f, 127f));
        h.Step();
    }

    [Fact]
    public void ACarAtSpeedSmashesAGlassPaneAcrossItsWayAndDrivesOn()
    {
        using var scene = Driving();
        var car = scene.Harness.Find("carmain");
        var start = car.transform.position;
        // The height is dropped and the rest normalised, so that the distances below are metres
        // along the ground.
        var ahead = car.transform.forward with { Y = 0f };
        ahead = Vector3.Normalize(ahead);
        var pane = new GameObject("TestPane");
        pane.transform.position = start + (ahead * 22f) + new Vector3(0f, 1.5f, 0f);
        // Yaw alone turns the pane to the car's heading, which puts its 8 metre width across the
        // way and its 0.1 metre thickness along it.
        pane.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(ahead.X, ahead.Z), 0f, 0f);
        pane.AddComponent<BoxCollider>().size = new Vector3(8f, 3f, 0.1f);
        var glass = pane.AddComponent<Ironshift.Game.Platform.Glass.GlassPane>();

        scene.Hold(KeyCode.W, scene.Harness.FramesFor(5f));
        Assert.True(glass.isBroken);
        // The pane stands 22 metres ahead, so more than 24 along the heading puts the car's origin
        // beyond it. The dot product leaves out sideways drift.
        Assert.True(Vector3.Dot(car.transform.position - start, ahead) > 24f, "the car stopped at the pane");
    }

    [Fact]
    public void TheKeysTurnTheSameWheelAndLetItReturnOnItsOwn()
    {
        using var scene = Driving();
        var wheel = Wheel(scene);
        scene.Harness.Press(KeyCode.A);
        scene.Harness.StepSeconds(0.5f);
        Assert.Equal(-40f, wheel.wheelAngle);
        Assert.Equal(-1f, carcontrollerhandler.steerval);
        Assert.Equal(40f, wheel.rectT.rotationZ, 1);   // the graphic turns anticlockwise with it
        scene.Harness.Release(KeyCode.A);
        // One frame more than the return time, as the wheel must be at exactly 0 and not merely
        // close.
        scene.Harness.Step(scene.Harness.FramesFor(0.2f) + 1);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.False(wheel.wheelBeingHeld);
    }

    [Fact]
    public void ThePedalValueIsTheLastPedalEventAndOtherArgumentsAreIgnored()
    {
        using var scene = Driving();
        var pedals = scene.Harness.Find<carcontrollerhandler>("CarDriveControls");
        pedals.racebtn(1);
        Assert.Equal(1f, carcontrollerhandler.raceval);
        // Only 0 and 1 count as pedal events: neither the 2 nor the -1 may disturb the 1 already
        // set.
        pedals.racebtn(2);
        pedals.reversebtn(-1);
        Assert.Equal(1f, carcontrollerhandler.raceval);
        pedals.reversebtn(1);
        Assert.Equal(-1f, carcontrollerhandler.raceval);
        pedals.reversebtn(0);   // the race pedal is still held, yet the value is 0
        Assert.Equal(0f, carcontrollerhandler.raceval);

        scene.Harness.PressHold("RacePedal");
        Assert.Equal(1f, carcontrollerhandler.raceval);
        Assert.Equal(1.2f, scene.Rig.carmain.GetComponent<Ironshift.Engine.Audio.AudioSource>()!.pitch);
        scene.Harness.Release("RacePedal");
        Assert.Equal(0f, carcontrollerhandler.raceval);

        // Keys are picked up as a frame runs, so the press and the release each get a step before
        // the value is read.
        scene.Harness.Press(KeyCode.S);
        scene.Harness.Step();
        Assert.Equal(-1f, carcontrollerhandler.raceval);
        scene.Harness.Release(KeyCode.S);
        scene.Harness.Step();
        Assert.Equal(0f, carcontrollerhandler.raceval);
    }

    /// <summary>
    /// Speeds of 5 and 0.1 lie on either side of the near-stop limit without fixing where it is. In
    /// continuous mode a full reverse pedal gives brake 1 at speed 5, but throttle -1 at 0.1.
    /// </summary>
    public static TheoryData<bool, bool, float, float, float, float, float> PedalRows() => new()
    {
        // continuous, control held, forward, reverse, speed -> throttle, brake
        { true, false, 1f, 0f, 0f, 1f, 0f },
        { true, false, 0f, 1f, 5f, 0f, 1f },      // rolling forward: the reverse pedal brakes
        { true, false, 0f, 1f, 0.1f, -1f, 0f },   // all but stopped: it drives backwards
        { true, false, 1f, 0f, -5f, 0f, 1f },     // rolling backwards: the race pedal brakes
        { true, false, 1f, 0f, -0.1f, 1f, 0f },
        { true, false, 0f, 0f, 5f, 0f, 0f },
        { true, true, 0f, 1f, 5f, 0f, 1f },       // Control means nothing here
        { false, false, 0f, 1f, 0f, 0f, 1f },     // without it the reverse pedal only brakes ...
        { false, true, 0f, 1f, 5f, -1f, 0f },     // ... unless Control is held
        { false, true, 1f, 0f, 0f, 0f, 0f },
        { false, false, 1f, 0f, -5f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(PedalRows))]
    public void TheAdapterTurnsPedalsIntoThrottleAndBrake(bool continuous, bool control, float forward, float reverse, float speed, float throttle, float brake)
    {
        using var harness = new GameHarness();
        var input = new GameObject("car").AddComponent<VehicleInput>();
        input.continuousForwardAndReverse = continuous;
        // Pressed before the step, so that Control is already down in the frame whose state Pedals
        // sees.
        if (control) harness.Press(KeyCode.RightControl);
        harness.Step();
        Assert.Equal((throttle, brake), input.Pedals(forward, reverse, speed));
    }

    [Fact]
    public void TheRacePedalDrivesTheCarAndTheReturnKeyPutsItBackOnItsWheels()
    {
        using var scene = Driving();
        var car = scene.Rig.carmain;
        var start = car.transform.position;
        scene.Harness.Press(KeyCode.W);
        scene.Harness.StepSeconds(3f);
        Assert.True(car.GetComponent<VehicleController>()!.speed > 12f);
        scene.Harness.Release(KeyCode.W);
        // No frame has run since the key was let go, so this is the distance covered in the three
        // seconds alone.
        Assert.True(car.transform.position.Z - start.Z > 15f);

        car.transform.rotation = Rotation.Euler(0f, 45f, 170f);   // upside down
        scene.Harness.Tap(KeyCode.Return);
        scene.Harness.Step(2);
        // Above 0.99 means within about 8 degrees of upright.
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.99f);
        Assert.InRange(car.transform.eulerAngles.Y, 43f, 47f);   // keeps its heading
        // The request must be used up, or the car would be put back again on a later frame.
        Assert.False(car.GetComponent<VehicleInput>()!.resetRequested);
    }

    /// <summary>
    /// Fifty hits empty a health of 100, so each takes 2. Reaching 0 does not kill: the car dies on
    /// the next hit, at 0. Level 1 shows health on carhealthbar and level 7 on carhealthbar1, and
    /// the bar not in use must stay full.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(7, true)]
    public void FiftyHitsEmptyTheLevelsBarAndTheFiftyFirstDestroysTheCarOnce(int level, bool flyBar)
    {
        using var scene = new PlayerLevel(level);
        var car = scene.Rig.carmain.GetComponent<CarScript>()!;
        var bar = flyBar ? car.carhealthbar1 : car.carhealthbar;
        var other = flyBar ? car.carhealthbar : car.carhealthbar1;
        for (int i = 0; i < 50; i++) car.ChangeHealth();
        Assert.Equal(0f, car.PlayerHealth, 3);
        Assert.Equal(0f, bar.fillAmount, 3);
        Assert.Equal(1f, other.fillAmount);
        Assert.False(car.IsDead);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayersCarDestroys));

        car.ChangeHealth();
        Assert.True(car.IsDead);
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.False(car.shootButton.activeSelf);
        Assert.Equal(Color.black, car.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        Assert.NotEqual(Color.black, car.transform.Find("Cab")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);

        // Both traces of the death are undone first, so a second death would show as a new count
        // or a hidden button.
        PlayerPrefs.SetInt(ProgressKeys.PlayersCarDestroys, 0);
        car.shootButton.SetActive(true);
        car.ChangeHealth();
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.True(car.shootButton.activeSelf);
    }

    [Fact]
    public void RammingHurtsAnEnemyRobotAndAnObstacleHurtsTheCar()
    {
        using var scene = Driving();
        var car = scene.Rig.carmain;
        var enemy = new GameObject("EnemyRobot") { tag = Tags.Enemy };
        enemy.transform.position = car.transform.position + new Vector3(0f, 1f, 12f);
        enemy.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 1f);
        var ai = enemy.AddComponent<CharacterAI>();
        var obstacle = new GameObject("Cone") { tag = Tags.Obstacle };
        obstacle.transform.position = car.transform.position + new Vector3(0f, 0.5f, -6f);
        obstacle.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 1f);

        scene.Harness.Press(KeyCode.W);
        // Stepping stops at the first loss of health and the key is released at once, so the exact
        // comparison below covers a single ram.
        scene.Harness.StepUntil(() => ai.currentHealth < 100f, 300, "the ram");
        scene.Harness.Release(KeyCode.W);
        Assert.Equal(100f - CarCollision.RamDamage, ai.currentHealth);

        scene.Harness.StepSeconds(1f);
        scene.Harness.Press(KeyCode.S);
        var script = car.GetComponent<CarScript>()!;
        scene.Harness.StepUntil(() => script.PlayerHealth < 100f, 400, "the obstacle hit");
        // One hit of 2 from 100. It also shows that ramming the robot cost the car nothing, as any
        // earlier loss would leave less than 98.
        Assert.Equal(98f, script.PlayerHealth);
    }
}
