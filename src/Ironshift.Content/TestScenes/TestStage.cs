using Ironshift.Content.Level;
using Ironshift.Content.Sandbox;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Character;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.TestScenes;

/// <summary>What every piece test scene stands on: the sandbox's sky, sun and ground (with a
/// solid floor), a chase camera, and the level's own referee: a <see cref="GameControllerMain"/>
/// with the level's result, pause and leave panels, music and a loading picture, watching the
/// counter against the scene's goal, so a finished piece wins the scene as it wins a level. A
/// line at the top says what to do.</summary>
public static class TestStage
{
    /// <summary>Builds the stage; <paramref name="goal"/> is the counter that wins (use
    /// <see cref="LevelGoal.DirectCompletionOnly"/> for a course that completes directly).</summary>
    public static TestStageParts Build(string objective, int goal)
    {
        SandboxScene.BuildStage();
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var chase = GameObject.Find("Main Camera")!.AddComponent<ChaseCamera>();

        new GameObject("Goal").AddComponent<LevelGoal>().enemyTarget = goal;
        var pilot = new GameObject("PlayerHealth").AddComponent<CharacterHealth>();
        var controller = LevelReferee.Build(pilot, 0.4f, practice: true);   // a test scene pays nothing and unlocks nothing

        var canvas = Canvas("TestCanvas").transform;
        var hud = Layer(canvas, "Hud");
        Box(hud.transform, "ObjectiveBar", Top, new Vector2(0f, -10f), new Vector2(900f, 48f), new Color(0.05f, 0.07f, 0.12f, 0.75f), false);
        Label(hud.transform, "Objective", objective, Top, new Vector2(0f, -10f), new Vector2(880f, 48f), 22, TextAnchor.MiddleCenter, TextColor, true);
        var (panels, loadingImage) = LevelReferee.Panels(canvas, controller, new GameObject("Map"));
        Button(hud.transform, "PauseButton", "Pause", TopRight, new Vector2(-16f, -16f), new Vector2(180f, 50f), controller.PauseMenu, Engine.Input.KeyCode.Escape);

        var covers = new GameObject("TestCovers");
        Cover(covers, hud, panels.Win, panels.Lose, panels.TimeUp, panels.Pause, panels.Exit, loadingImage);
        Cover(covers, panels.Layer, panels.Exit, loadingImage);
        return new TestStageParts(canvas, controller, chase);
    }

    /// <summary>Whether the scene has been won (the level's win panel is up).</summary>
    public static bool Won => GameObject.Find("LevelCompleteGUI") is not null;
}
