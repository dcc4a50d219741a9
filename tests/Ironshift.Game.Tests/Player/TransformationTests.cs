/*
 * Checks the change from robot to car and back, and what hangs on it: placement, cameras,
 * controls, enemy replacement, water sprays and torpedo salvos. A change starts at once by hiding
 * the old body and showing an animation body, and completes two seconds later, when the new body,
 * its controls and ShootScript.iscaractive switch over. In between, transformertocar or
 * CarToTransformer marks the change as pending. Tests either call the rig's methods directly or go
 * through keys with PlayerLevel.Transform, which waits slightly longer than the change takes. The
 * static iscaractive survives a level load.
 */
using Ironshift.Content.Level;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Player;

/// <summary>The two transformations, the enemy swap, the sprays and the salvos.</summary>
public sealed class TransformationTests
{
    static float Yaw(GameObject o) => o.transform.eulerAngles.Y;

    /// <summary>
    /// The default tolerance is a millimetre, for positions copied from one body to another; pass a
    /// larger one where physics has already moved the body.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void RobotToCarAndBackCompleteAtTwoSecondsWhereTheBodyStood()
    {
        using var scene = new PlayerLevel(1);
        var rig = scene.Rig;
        // A position and a yaw of its own let the checks tell a copied pose from one left at the
        // start point.
        rig.Transformer.transform.SetPositionAndRotation(new Vector3(3f, 0f, 5f), Rotation.Euler(0f, 30f, 0f));
        var robotAt = rig.Transformer.transform.position;

        rig.TransformerToCar();
        Assert.False(rig.Transformer.activeSelf);
        Assert.True(rig.transformanimationrobot.activeSelf);
        AssertNear(robotAt + Vector3.UnitY, rig.transformanimationrobot.transform.position);
        Assert.Equal(30f, Yaw(rig.transformanimationrobot), 2);
        // Stops one frame short of two seconds, where the change must still be pending; the two
        // frames that follow carry it over the boundary.
        scene.Harness.Step(scene.Harness.FramesFor(2f) - 1);
        Assert.True(rig.transformertocar);
        Assert.False(ShootScript.iscaractive);
        scene.Harness.Step(2);

        Assert.False(rig.transformertocar);
        Assert.True(ShootScript.iscaractive);
        Assert.False(rig.transformanimationrobot.activeSelf);
        Assert.True(rig.Car.activeSelf);
        Assert.True(rig.CarCamera.activeSelf);
        Assert.False(rig.TransformerCamera.activeSelf);
        Assert.True(rig.CarsJoystick[0].activeSelf);
        Assert.True(rig.carpowerbar.activeSelf);
        Assert.True(rig.CartoTransformerButton.activeSelf);
        Assert.False(rig.TransformertoCarButton.activeSelf);
        Assert.False(rig.PlayerHUD.transform.GetChild(2).gameObject.activeSelf);
        Assert.Equal(2, rig.CarControls.GetComponent<Canvas>()!.sortingOrder);
        // The walking controls are hidden through their canvas while the object itself stays
        // active, so a check of activeSelf alone would not see the difference.
        Assert.False(rig.CharacterControls.GetComponent<Canvas>()!.enabled);
        Assert.True(rig.CharacterControls.activeSelf);
        Assert.Same(rig.Car.transform, rig.targetis.target);
        Assert.Equal(30f, Yaw(rig.Car), 1);
        AssertNear(new Vector3(3f, 1f, 5f), rig.Car.transform.position, 0.1f);   // it drops onto its wheels from there

        scene.Harness.StepSeconds(1.5f);   // the car settles and may roll a little
        // Turns the car to a yaw unlike the robot's earlier 30 degrees, so a stale heading would
        // show in the check after the change back.
        rig.Car.transform.rotation = Rotation.Euler(0f, 200f, 0f);
        // Must be read before the call, since the robot is to appear where the car was at that
        // moment.
        var carAt = rig.Car.transform.position;
        rig.CarToTransfromer();
        Assert.False(rig.Car.activeSelf);
        Assert.True(rig.TransformerCamera.activeSelf);
        Assert.False(rig.CarCamera.activeSelf);
        // The robot is already placed here although it stays inactive until the change completes.
        AssertNear(carAt, rig.Transformer.transform.position);
        Assert.Equal(200f, Yaw(rig.Transformer), 2);
        AssertNear(carAt + Vector3.UnitY, rig.transformanimationrobot1.transform.position);
        scene.Harness.Step(scene.Harness.FramesFor(2f) - 1);
        Assert.False(rig.Transformer.activeSelf);
        scene.Harness.Step(2);

        Assert.True(rig.Transformer.activeSelf);
        Assert.False(ShootScript.iscaractive);
        Assert.False(rig.CarsJoystick[0].activeSelf);
        Assert.False(rig.carpowerbar.activeSelf);
        Assert.True(rig.TransformertoCarButton.activeSelf);
        Assert.False(rig.CartoTransformerButton.activeSelf);
        Assert.True(rig.PlayerHUD.transform.GetChild(2).gameObject.activeSelf);
        // The driving canvas goes back from order 2 to 0, undoing the change made on the way to
        // the car.
        Assert.Equal(0, rig.CarControls.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(rig.CharacterControls.GetComponent<Canvas>()!.enabled);
        Assert.Same(rig.Transformer.transform, rig.targetis.target);
        Assert.DoesNotContain(scene.Harness.LogLines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTransformButtonsAnswerTheirKeyAndTheGamepad()
    {
        using var scene = new PlayerLevel(1);
        scene.Harness.Input.SetGamepadButton(Ironshift.Engine.Input.GamepadButton.Y, true);
        scene.Harness.Step();
        Assert.True(scene.Rig.transformertocar);
        // The release comes before the wait, so the gamepad button is not still down when the
        // car's own transform button appears.
        scene.Harness.Input.SetGamepadButton(Ironshift.Engine.Input.GamepadButton.Y, false);
        scene.Harness.StepSeconds(2.05f);
        Assert.True(ShootScript.iscaractive);
        scene.Harness.Tap(Ironshift.Engine.Input.KeyCode.T);
        // CarToTransformer is the pending flag; the method that starts this change is spelled
        // CarToTransfromer.
        Assert.True(scene.Rig.CarToTransformer);
    }

    [Fact]
    public void ASecondPressBeforeTheCompletionCompletesOnce()
    {
        using var scene = new PlayerLevel(1);
        var rig = scene.Rig;
        rig.TransformerToCar();
        scene.Harness.StepSeconds(1f);
        // Presses at 0 s and 1 s make completions due at 2 s and 3 s. The checks fall at 2.05 s,
        // after the first, and at 3.1 s, after the second.
        rig.TransformerToCar();
        scene.Harness.StepSeconds(1.05f);
        Assert.True(ShootScript.iscaractive);
        var carAt = rig.Car.transform.position;
        scene.Harness.StepSeconds(1.05f);   // the second completion finds nothing pending
        Assert.True(rig.Car.activeSelf);
        Assert.False(rig.FadeAnimator.GetBool("Fade"));
        var now = rig.Car.transform.position;
        // Height is left out because the car is still dropping onto its wheels when the first
        // position is taken.
        Assert.True(MathF.Abs(carAt.X - now.X) + MathF.Abs(carAt.Z - now.Z) < 0.05f, "the car is not placed again");
    }

    [Fact]
    public void ACarLeftAtSpeedComesBackAtRest()
    {
        using var scene = new PlayerLevel(1);
        scene.Transform();
        scene.Harness.StepSeconds(1f);
        scene.Harness.Press(Ironshift.Engine.Input.KeyCode.W);
        scene.Harness.StepSeconds(2f);
        var body = scene.Car.GetComponent<Ironshift.Engine.Physics.Rigidbody>()!;
        // Makes sure that there is speed to lose; without it the last check could pass on a car
        // that never moved.
        Assert.True(body.velocity.Length() > 8f);
        scene.Transform();   // off the car at speed, the pedal still held
        scene.Harness.Release(Ironshift.Engine.Input.KeyCode.W);
        // The same car object is switched on again, so the body taken earlier can still be read
        // here.
        scene.Transform();
        Assert.True(body.velocity.Length() < 1f, $"the car comes back moving at {body.velocity.Length()} m/s");
    }

    [Fact]
    public void TheCarFormOutlivesALevelLoadUntilTheNextCarToRobot()
    {
        using var scene = new PlayerLevel(1);
        scene.Transform();
        Assert.True(ShootScript.iscaractive);

        // The mode and level have to be set before the load, because the scene reads them as it
        // starts.
        LevelLaunch.Apply(GameModes.Fight, 2);
        scene.Harness.Load(SceneNames.Level);
        scene.Harness.Step();
        // Taken after the load, since the rig belongs to the scene and the new level has its own.
        var rig = scene.Rig;
        Assert.True(rig.Transformer.activeSelf);   // the new level starts on foot ...
        Assert.True(ShootScript.iscaractive);      // ... and the flag still says car
        scene.Transform();
        // The first change sets a flag that was already true; it takes this second one, back to
        // the robot, to clear it.
        scene.Transform();
        Assert.True(rig.Transformer.activeSelf);
        Assert.False(ShootScript.iscaractive);
    }

    /// <summary>
    /// Stands in for the level's enemies with bare tagged objects, active robots and hidden cars,
    /// paired by their index in the two arrays. Create it before the transformation, as it replaces
    /// the rig's own enemy lists.
    /// </summary>
    sealed class Enemies
    {
        public Enemies(ShootScript rig, int robots, int cars)
        {
            Robots = new GameObject[robots];
            Cars = new GameObject[cars];
            for (int i = 0; i < robots; i++)
            {
                Robots[i] = new GameObject($"EnemyRobot{i}") { tag = Tags.Enemy1 };
                // Robots stand 5 m apart and far from the cars, so a car that took its partner's
                // place can be told from one that stayed.
                Robots[i].transform.position = new Vector3(10f + (i * 5f), 1f, 20f);
            }
            for (int i = 0; i < cars; i++)
            {
                Cars[i] = new GameObject($"EnemyCar{i}") { tag = Tags.EnemyCars };
                Cars[i].transform.position = new Vector3(-30f, 0f, -30f - i);
                Cars[i].SetActive(false);
            }
            rig.EnemiesInScene = Robots;
            rig.EnemiesCars = Cars;
        }

        public GameObject[] Robots { get; }

        public GameObject[] Cars { get; }
    }

    [Fact]
    public void EachEnemyRobotIsReplacedByItsPairedCarWhereItStood()
    {
        using var scene = new PlayerLevel(5);
        // One car more than there are robots, so the last has no partner and must stay hidden.
        var enemies = new Enemies(scene.Rig, robots: 2, cars: 3);
        scene.Transform();

        for (int i = 0; i < 2; i++)
        {
            Assert.False(enemies.Robots[i].activeSelf);
            Assert.True(enemies.Cars[i].activeSelf);
            Assert.Equal(enemies.Robots[i].transform.position, enemies.Cars[i].transform.position);
        }
        Assert.False(enemies.Cars[2].activeSelf);
        // The car with index 2 was created at Z -30 - 2 = -32 and has not been moved.
        Assert.Equal(new Vector3(-30f, 0f, -32f), enemies.Cars[2].transform.position);

        // Back on foot the robots stay replaced; the next robot to car puts the cars back where the robots hid.
        enemies.Cars[0].transform.position = new Vector3(1f, 0f, 1f);
        scene.Transform();
        Assert.True(enemies.Cars[0].activeSelf);
        Assert.False(enemies.Robots[0].activeSelf);
        scene.Transform();
        // The car was moved to (1, 0, 1) and returns to the hidden robot's place at (10, 1, 20).
        Assert.Equal(enemies.Robots[0].transform.position, enemies.Cars[0].transform.position);
    }

    [Fact]
    public void AnEnemyRobotRemovedBeforeTheSwapIsPassedOverAndTheSwapGoesOn()
    {
        using var scene = new PlayerLevel(5);
        var enemies = new Enemies(scene.Rig, robots: 2, cars: 2);
        EngineObject.Destroy(enemies.Robots[0]);
        // Lets the removal take effect before the change starts; the rig's array still has the
        // slot of the removed robot.
        scene.Harness.Step();
        scene.Transform();

        var rig = scene.Rig;
        Assert.False(enemies.Cars[0].activeSelf);
        Assert.True(enemies.Cars[1].activeSelf);
        Assert.False(enemies.Robots[1].activeSelf);
        // These controls and the flag show that the rest of the change went through in spite of
        // the missing robot.
        Assert.True(rig.CarsJoystick[0].activeSelf);
        Assert.False(rig.CharacterControls.GetComponent<Canvas>()!.enabled);
        Assert.True(ShootScript.iscaractive);
        Assert.DoesNotContain(scene.Harness.LogLines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4)]   // flying: the spray rides the flying machine
    [InlineData(3)]   // the fixed car's level
    public void TheCarSprayShowsOnTheFixedCarWhenItIsTheBodyInUse(int level)
    {
        using var scene = new PlayerLevel(level);
        var rig = scene.Rig;
        // Flying has its own toggle; the fixed car uses the same one as the transformed car.
        if (level == 4) rig.waterparticleflymode();
        else rig.waterparticlesstart();
        scene.Harness.Step();
        // The spray must be a child of the fixed car, otherwise it would not move along with it.
        Assert.Same(rig.carmain.transform, rig.waterparticle.transform.parent);
        Assert.True(rig.waterparticle.activeInHierarchy);
    }

    [Fact]
    public void TheCarSprayHidesTheTransformButtonAndTheDrivingControlsWhateverTheForm()
    {
        using var scene = new PlayerLevel(1);
        var rig = scene.Rig;
        scene.Transform();
        // The method is a toggle: this call turns the spray on and swaps the driving controls for
        // the water joystick, and the next call reverses both.
        rig.waterparticlesstart();
        Assert.False(rig.CartoTransformerButton.activeSelf);
        Assert.False(rig.CarsJoystick[0].activeSelf);
        Assert.True(rig.waterjoystick.activeSelf);
        Assert.True(rig.waterparticle.activeInHierarchy);
        rig.waterparticlesstart();
        Assert.True(rig.CartoTransformerButton.activeSelf);
        Assert.True(rig.CarsJoystick[0].activeSelf);
        Assert.False(rig.waterjoystick.activeSelf);

        scene.Transform();   // on foot the toggle still shows the button when the spray goes off
        rig.waterparticlesstart();
        rig.waterparticlesstart();
        Assert.True(rig.CartoTransformerButton.activeSelf);

        rig.waterparticlerobotmode();
        Assert.True(rig.waterrobotparticles.activeInHierarchy);
        rig.waterparticlerobotmode();
        Assert.False(rig.waterrobotparticles.activeSelf);
        // Called in a level on foot on purpose: the fly toggle changes its own controls without
        // looking at the form in use.
        rig.waterparticleflymode();
        Assert.False(rig.flycontroll.activeSelf);
        Assert.True(rig.waterjoystick1.activeSelf);
        Assert.True(rig.waterstrt1);
    }

    [Fact]
    public void ASalvoOfThreeFiresOneTorpedoPerSpawnPointWithOneSound()
    {
        using var scene = new PlayerLevel(1);
        var rig = scene.Rig;
        // Fixes the count that the loop and the later totals rely on.
        Assert.Equal(3, rig.torpedoSpawns.Count);
        scene.Harness.Tap(Ironshift.Engine.Input.KeyCode.F);

        var torpedoes = scene.Harness.World.Objects.Where(o => o.name == "Torpedo(Clone)").ToList();
        Assert.Equal(3, torpedoes.Count);
        for (int i = 0; i < 3; i++)
        {
            // Compares by index, so the torpedoes must be listed in the order of their spawn
            // points.
            AssertNear(rig.torpedoSpawns[i].position, torpedoes[i].transform.position, 0.05f);
            Assert.True(Rotation.Angle(rig.torpedoSpawns[i].rotation, torpedoes[i].transform.rotation) < 0.5f);
        }
        // The sound belongs to the salvo and not to the torpedo, so three torpedoes add one shot.
        Assert.Equal(1, rig.ShootButton.GetComponent<Ironshift.Engine.Audio.AudioSource>()!.OneShotCount());
        scene.Harness.Tap(Ironshift.Engine.Input.KeyCode.F);
        // The first three are still in the world, so a second salvo straight after brings the
        // count to 3 + 3 = 6.
        Assert.Equal(6, scene.Harness.World.Objects.Count(o => o.name == "Torpedo(Clone)"));
    }
}
