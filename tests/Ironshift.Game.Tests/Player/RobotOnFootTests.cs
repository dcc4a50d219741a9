/*
 * Exercises the robot's PlayerController, its animator and the third-person camera in Fight level
 * 1, through simulated keys, mouse and gamepad. Most checks hang on time: a punch, a jump or a hit
 * reaction sets an animator parameter that clears about a tenth of a second later, so the tests
 * look just before and just after that moment. Block adds tagged boxes for the robot or camera to
 * run into, and the tag decides the reaction. Punches are also seen through the PlayerHit
 * preference.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Player;

/// <summary>The robot on foot: walking, jumping, punching and its reactions to what it touches.</summary>
public sealed class RobotOnFootTests
{
    static Animator Animator(PlayerLevel scene) => scene.Robot.GetComponent<Animator>()!;

    /// <summary>
    /// Builds a box with a collider and no rigidbody, so it stays put. The position is the box's
    /// centre: a height of 2 at Y 1 stands from 0 to 2.
    /// </summary>
    static GameObject Block(string tag, Vector3 at, Vector3 size)
    {
        var block = new GameObject(tag + "Block") { tag = tag };
        block.transform.position = at;
        block.AddComponent<BoxCollider>().size = size;
        return block;
    }

    [Fact]
    public void WalkingFollowsTheVerticalAxisAwayFromTheCameraAndRunningIsFaster()
    {
        using var scene = new PlayerLevel(1);
        var start = scene.Robot.transform.position;
        scene.Hold(KeyCode.W, scene.Harness.FramesFor(1f));
        var walked = scene.Robot.transform.position - start;
        Assert.InRange(walked.Z, 3.5f, 4.6f);
        // The start heading runs along +Z, away from the camera, so sideways drift must stay
        // within 5 cm.
        Assert.InRange(MathF.Abs(walked.X), 0f, 0.05f);
        Assert.InRange(scene.Robot.transform.position.Y, start.Y - 0.1f, start.Y + 0.1f);

        scene.Harness.Press(KeyCode.LeftShift);
        // Hold lets go of D alone; Shift stays down until its own release below, so the whole
        // second is spent running.
        scene.Hold(KeyCode.D, scene.Harness.FramesFor(1f));
        scene.Harness.Release(KeyCode.LeftShift);
        // Taking off the start and the walk leaves the displacement of the second leg by itself.
        var ran = scene.Robot.transform.position - start - walked;
        Assert.True(ran.X > 6.5f, $"ran {ran.X} m to the right in a second");
        Assert.Equal(90f, scene.Robot.transform.eulerAngles.Y, 0);   // faces where it went
    }

    [Fact]
    public void JumpHoldsWhileTheButtonIsHeldAndClearsATenthOfASecondAfter()
    {
        using var scene = new PlayerLevel(1);
        scene.Harness.Step(5);   // standing on the ground
        float ground = scene.Robot.transform.position.Y;
        scene.Harness.Press(KeyCode.Space);
        scene.Harness.Step(3);
        Assert.True(Animator(scene).GetBool("Jump"));
        scene.Harness.Step(9);
        // Each held frame sets it again before the animator looks, so the jump state plays on.
        Assert.Equal(Ironshift.Content.Player.RobotAnimation.Airborne, Animator(scene).currentStateName);
        Assert.True(scene.Robot.transform.position.Y > ground + 0.5f, "the kit lifts the body");
        scene.Harness.Release(KeyCode.Space);
        // Just past the tenth of a second after which the parameter clears.
        scene.Harness.Step(scene.Harness.FramesFor(0.12f));
        Assert.False(Animator(scene).GetBool("Jump"));
        // A few more frames show that nothing sets the parameter again once the key is up.
        scene.Harness.Step(6);
        Assert.False(Animator(scene).GetBool("Jump"));
        scene.Harness.StepSeconds(1.5f);
        Assert.Equal(ground, scene.Robot.transform.position.Y, 1);   // and gravity brings it down
    }

    [Fact]
    public void APunchSetsItsParameterAndPlayerHitForATenthOfASecond()
    {
        using var scene = new PlayerLevel(1);
        var player = scene.Robot.GetComponent<PlayerController>()!;
        scene.Harness.Tap(KeyCode.H);
        // The type is drawn when the punch starts, so the parameter name has to be worked out
        // after the tap.
        string punch = PlayerController.PunchParameter(player.Punchtype);
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.PlayerHit));
        Assert.True(Animator(scene).GetBool(punch));
        scene.Harness.Step(scene.Harness.FramesFor(0.08f));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.PlayerHit));
        // The waits add up to about 0.13 s: the check at 0.08 falls inside the tenth of a second
        // and this one beyond it.
        scene.Harness.Step(scene.Harness.FramesFor(0.05f));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerHit));
        Assert.False(Animator(scene).GetBool(punch));

        // The on-screen button and the gamepad punch too, with the same draw of types.
        var types = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            scene.Harness.Input.SetGamepadButton(GamepadButton.X, true);
            scene.Harness.Step();
            types.Add(player.Punchtype);
            // The button must go up for the next pass to count as a new press, and 0.2 s lets the
            // previous punch clear first.
            scene.Harness.Input.SetGamepadButton(GamepadButton.X, false);
            scene.Harness.StepSeconds(0.2f);
        }
        // A set has no guaranteed order, so the types are sorted before comparing.
        Assert.Equal([0, 1, 2], types.Order());
    }

    [Fact]
    public void RunningIntoABuildingBumpsOnceASecondAndAnEnemyHitsEveryTime()
    {
        using var scene = new PlayerLevel(1);
        var bump = scene.Robot.GetComponent<AudioSource>()!;
        bump.clip = new AudioClip("long bump", new float[88200]);   // 2 s, so a restart would show
        // The box spans Z from -2 to -1, so the robot walking along +Z meets its face at -2.
        Block(Tags.City, new Vector3(0f, 1f, -1.5f), new Vector3(6f, 2f, 1f));
        scene.Harness.Press(KeyCode.W);
        scene.Harness.StepUntil(() => bump.isPlaying, 90, "the bump sound");
        var player = scene.Robot.GetComponent<PlayerController>()!;
        Assert.True(player.IsColiide);
        scene.Harness.StepSeconds(0.5f);   // still pushing against the wall
        // A clip time near 0.5 s means the bump has played on since it began, although the robot
        // is still pushing.
        Assert.InRange(bump.time, 0.45f, 0.55f);
        scene.Harness.StepSeconds(0.6f);   // past the lockout: the wall sounds again
        // About 1.1 s after the first bump the clip has restarted, so its time is near 0.1 s and
        // not 1.1 s.
        Assert.InRange(bump.time, 0f, 0.2f);
        scene.Harness.Release(KeyCode.W);
        // The second bump began a new lockout; with the key up, 1.1 s is enough for it to run out.
        scene.Harness.StepSeconds(1.1f);
        Assert.False(player.IsColiide);

        Block(Tags.Enemy, scene.Robot.transform.position + new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 1f));
        scene.Harness.Press(KeyCode.D);
        scene.Harness.StepUntil(() => Animator(scene).GetBool("GetHit"), 60, "the hit reaction");
        scene.Harness.Release(KeyCode.D);
        scene.Harness.Step(scene.Harness.FramesFor(0.12f));
        Assert.False(Animator(scene).GetBool("GetHit"));
    }

    [Fact]
    public void TheCameraStaysOutOfWallsAndZoomsWithTheWheel()
    {
        using var scene = new PlayerLevel(1);
        var camera = scene.Harness.Find<ThirdPersonCamera>("TransformerCamera");
        // Computed once, which holds because the robot does not move during this test.
        var pivot = scene.Robot.transform.position + new Vector3(0f, camera.height, 0f);
        float open = Vector3.Distance(camera.transform.position, pivot);
        Assert.Equal(camera.distance, open, 1);

        scene.Harness.Input.Scroll(-3f);
        scene.Harness.Step();
        // Scrolling by -3 moves the camera 2.4 m out, or 0.8 m for each unit.
        Assert.Equal(open + 2.4f, camera.distance, 1);

        // The wall is 0.5 m thick and centred 3 m behind the robot, so its near face is 2.75 m
        // away.
        Block(Tags.City, scene.Robot.transform.position + new Vector3(0f, 2f, -3f), new Vector3(8f, 6f, 0.5f));
        scene.Harness.Step(2);
        float blocked = Vector3.Distance(camera.transform.position, pivot);
        Assert.True(blocked < 3f, $"the camera sits {blocked} m from the robot, in front of the wall 3 m behind it");
    }

    [Fact]
    public void TheMouseTurnsTheCameraOnlyWhileDraggingOpenGroundOrHoldingTheRightButton()
    {
        using var scene = new PlayerLevel(1);
        var camera = scene.Harness.Find<ThirdPersonCamera>("TransformerCamera");
        var h = scene.Harness;
        float yaw = camera.yaw;
        // Puts the pointer at a known place first, so that the next move is a clean 100 pixels.
        h.Input.PointerMove(new Vector2(640f, 500f));
        h.Step();
        h.Input.PointerMove(new Vector2(740f, 500f));   // a plain move turns nothing
        h.Step();
        Assert.Equal(yaw, camera.yaw);

        h.Press(KeyCode.Mouse1);
        h.Step();
        h.Input.PointerMove(new Vector2(840f, 500f));
        h.Step();
        h.Release(KeyCode.Mouse1);
        // Repeat wraps the result into 0 to 360: were the sensitivity 2, 100 pixels would add 20
        // degrees and a yaw of 350 would become 10.
        Assert.Equal(Mathf.Repeat(yaw + (100f * 0.1f * camera.mouseSensitivity), 360f), camera.yaw, 2);

        // A drag that starts on an on-screen control is the control's, not the camera's.
        yaw = camera.yaw;
        var stick = h.ScreenCentre("RobotJoystick");
        h.Input.PointerDown(stick);
        h.Step();
        h.Input.PointerMove(stick + new Vector2(60f, 0f));
        h.Step(2);
        Assert.Equal(yaw, camera.yaw);
        // The same drag steers the robot through the stick, which proves that the control did
        // receive it.
        Assert.True(Input.GetAxis("Horizontal") > 0.5f);
        h.Input.PointerUp(stick + new Vector2(60f, 0f));
        h.Step();

        h.Input.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
        h.StepSeconds(0.5f);
        // DeltaAngle gives the signed shortest turn, so crossing 360 does no harm, but a turn
        // beyond 180 degrees would read as negative.
        Assert.True(Mathf.DeltaAngle(yaw, camera.yaw) > 60f, "the right stick turns it too");
    }

    [Fact]
    public void ABeatenRobotTipsOverAndStopsWalking()
    {
        using var scene = new PlayerLevel(1);
        scene.Robot.GetComponent<CharacterHealth>()!.TakeDamage(1000f);
        var at = scene.Robot.transform.position;
        scene.Hold(KeyCode.W, scene.Harness.FramesFor(1f));
        Assert.Equal(at.X, scene.Robot.transform.position.X, 2);
        Assert.Equal(at.Z, scene.Robot.transform.position.Z, 2);
        // The tilt is looked for on the child model, not on the Transformer object that holds it.
        // A dot product below 0.2 means leaning more than about 78 degrees.
        var body = scene.Rig.Transformer.transform.Find("Robot1")!;
        Assert.True(Vector3.Dot(body.up, Vector3.UnitY) < 0.2f, "lies on the ground");
    }
}
