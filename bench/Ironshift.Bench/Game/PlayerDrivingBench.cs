using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Bench.Game;

/// <summary>One headless frame of Fight level 1 with the player in car form, driving circles with
/// the wheel held over and the race pedal pressed for 1.5 s and let go for 1.5 s (so the car stays
/// on the block): the whole level's frame (physics, the car's four
/// wheels, the rig, cameras, controls and the user interface). Goals: at most 0.5 ms and 0 bytes
/// per frame in the steady state.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 600)]
public class PlayerDrivingBench
{
    const float Step = 1f / 60f;
    World world = null!;
    ScriptedInput input = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };
        input = new ScriptedInput();
        world.Input.Source = input;
        FrontEndScenes.Register(world.Scenes, LevelScene.Build);
        LevelLaunch.Apply(GameModes.Fight, 1);
        world.Scenes.LoadNow(SceneNames.Level);
        for (int i = 0; i < 10; i++) world.Frame(Step);
        var rig = world.FindIncludingInactive("PlayerRig")!.GetComponent<ShootScript>()!;
        rig.TransformerToCar();
        for (int i = 0; i < 150; i++) world.Frame(Step);
        if (!ShootScript.iscaractive) throw new InvalidOperationException("the rig did not become a car");
        input.Press(KeyCode.W);
        input.Press(KeyCode.D);
        for (int i = 0; i < 600; i++) DrivingFrame();   // into the rhythm of the circle
    }

    [IterationCleanup]
    public void CheckOnTheGround()
    {
        if (CarPosition.Y < -1f) throw new InvalidOperationException($"the car left the block: {CarPosition}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void DrivingFrame()
    {
        if (++frame % 90 == 0)
        {
            if ((frame / 90) % 2 == 0) input.Press(KeyCode.W);
            else input.Release(KeyCode.W);
        }
        world.Frame(Step);
    }

    /// <summary>Where the car is, to check the run stayed on the ground.</summary>
    public Vector3 CarPosition => world.FindIncludingInactive("PlayerCar1")!.transform.position;
}
