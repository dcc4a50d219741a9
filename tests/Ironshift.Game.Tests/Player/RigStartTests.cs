/*
 * Opens the level scene at different level numbers and checks which objects the rig's start-up
 * leaves active, which camera draws and what the target marker follows. The levels fall into three
 * kinds: on foot, in the fixed car, and flying that same fixed car. Two further tests cover the
 * choice of robot-car and the changes flying makes to the fixed car's physics, colliders and
 * controls. ShootScript.iscaractive is static, so it can carry a value from one level into the
 * next.
 */
using Ironshift.Content.Level;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Player;

/// <summary>Which body, timer and camera each level number starts with.</summary>
public sealed class RigStartTests
{
    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelNumberStartsInItsBodyWithItsTimerAndCamera(int level)
    {
        // A value left by an earlier level: the start-up leaves it alone.
        using var scene = new PlayerLevel(level, beforeLoad: () => ShootScript.iscaractive = true);
        var rig = scene.Rig;
        bool fixedCar = level is 3 or 6;
        bool fly = level is 4 or 7 or 10;
        // Levels 1, 2, 5, 8 and 9 are left for the robot.
        bool robot = !fixedCar && !fly;

        Assert.Equal(robot, rig.Transformer.activeSelf);
        Assert.Equal(!fixedCar, rig.TransformerCamera.activeSelf);   // fly mode draws over it
        Assert.Equal(fixedCar || fly, rig.carmain.activeSelf);
        Assert.Equal(fixedCar, rig.CarCamera1.activeSelf);
        Assert.Equal(fly, rig.Helicoptercamera.activeSelf);
        Assert.False(rig.CarCamera.activeSelf);
        Assert.False(rig.Car.activeSelf);
        // Levels 1, 5 and 8 run without a timer; all of them are levels on foot.
        Assert.Equal(level is 2 or 3 or 4 or 6 or 7 or 9 or 10, rig.Timerr.activeSelf);
        Assert.Equal(fixedCar, rig.CarsJoystick[0].activeSelf);
        Assert.Equal(!fixedCar, rig.ShootButton.activeSelf);
        Assert.Equal(robot, rig.PlayerHUD.activeSelf);
        Assert.Equal(fly, rig.flycontroll.activeSelf);
        Assert.Equal(!fly, rig.targetis.transform.parent!.gameObject.activeSelf);
        // In fly mode the marker still has the robot as its target although the robot is inactive;
        // its parent object is hidden there too.
        Assert.Same(robot || fly ? rig.Transformer.transform : rig.carmain.transform, rig.targetis.target);
        Assert.True(ShootScript.iscaractive);
        // No robot-car was chosen, so the selected index is 0.
        Assert.Same(rig.Cars[0], rig.Car);

        // The camera that draws is the start body's.
        var drawing = Ironshift.Engine.Rendering.Camera.ScreenCamera(Ironshift.Engine.Rendering.RenderRegistry.For(scene.Harness.World).Cameras)!;
        string expected = robot ? "TransformerCamera" : fixedCar ? "CarCamera1" : "Helicoptercamera";
        Assert.Equal(expected, drawing.name);
    }

    [Fact]
    public void TheChosenRobotCarIsTheBodyTheCarAndTheCameraTarget()
    {
        using var scene = new PlayerLevel(1, selected: 2);
        var rig = scene.Rig;
        Assert.Equal(2, rig.ActivatedPlayer);
        Assert.Same(rig.Cars[2], rig.Car);
        var camera = scene.Harness.Find<Ironshift.Game.Platform.Character.ThirdPersonCamera>("TransformerCamera");
        // The selection counts from 0 and the robot names from 1, so index 2 is Robot3.
        Assert.Equal("Robot3", camera.target!.name);
        Assert.True(camera.target.gameObject.activeSelf);
        Assert.DoesNotContain(scene.Harness.LogLines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void FlyModeDoesItsSwitchOverOnTheFixedCar()
    {
        // Uses Flying mode, whereas the level theory above reaches the same fly start through
        // Fight mode.
        using var scene = new PlayerLevel(7, GameModes.Flying);
        var rig = scene.Rig;
        var body = rig.carmain.GetComponent<Ironshift.Engine.Physics.Rigidbody>()!;
        Assert.Equal(1000f, body.mass);
        Assert.Equal(Ironshift.Engine.Physics.RigidbodyInterpolation.None, body.interpolation);
        // Pitch and roll are frozen and yaw is left free, so the machine can turn but physics
        // cannot tip it over.
        Assert.Equal(Ironshift.Engine.Physics.RigidbodyConstraints.FreezeRotationX | Ironshift.Engine.Physics.RigidbodyConstraints.FreezeRotationZ, body.constraints);
        // Both driving components go off, so the wheels' controller and its key reader do not act
        // on the body while it flies.
        Assert.False(rig.carmain.GetComponent<Ironshift.Game.Platform.Vehicles.VehicleController>()!.enabled);
        Assert.False(rig.carmain.GetComponent<Ironshift.Game.Platform.Vehicles.VehicleInput>()!.enabled);
        // The colliders change over as a pair: the mesh under CarBoxcollider goes off and the
        // capsule on the car itself is on.
        Assert.False(rig.CarBoxcollider.transform.GetChild(0).GetComponent<Ironshift.Engine.Physics.MeshCollider>()!.enabled);
        Assert.True(rig.carmain.GetComponent<Ironshift.Engine.Physics.CapsuleCollider>()!.enabled);
        Assert.Equal(2, rig.flycontroll.transform.GetChild(0).GetComponent<Ironshift.Engine.UI.Canvas>()!.sortingOrder);
        foreach (var shown in new[] { rig.Helipart, rig.wingss, rig.LeftParticle, rig.RightParticle, rig.ControlPanel, rig.HeliSound })
            Assert.True(shown.activeSelf, shown.name);
        foreach (var hidden in new[] { rig.CartoTransformerButton, rig.PlayerHUD, rig.CarmainCanvas, rig.TyreCollidr, rig.CarCamera })
            Assert.False(hidden.activeSelf, hidden.name);
        Assert.True(ShootScript.iscaractive);   // the flying machine is a vehicle: hits go to its health
        Assert.Equal(LevelTimers.TimeLimit(7) > 0f, rig.Timerr.activeSelf);
    }
}
