using Ironshift.Content.FrontEnd;
using Ironshift.Content.Levels;
using Ironshift.Content.Models;
using Ironshift.Content.Player;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Level;

/// <summary>Builds the level scene (build index 5), which serves every mode and level: the camera
/// and light, the robot, the level controller with its music, jingles, panels, loading picture,
/// map and heads-up display, and under <see cref="LMController"/> the four mode managers (Fight
/// with <see cref="LevelManager"/>, Stunt with <see cref="levelmanager1"/>, Garbage and Flying
/// with <see cref="LevelManager3"/>), each with ten level children in level order. Every level
/// child carries its <see cref="LevelGoal"/>, its timer where the level has one, and its content;
/// all of it stays switched off until the set-up switches on the chosen mode and level.
///
/// Panels stack in build order: the display, then the result and pause panels, the leave
/// confirmation, the loading picture; each layer is held (not interactable) while one above it
/// is open.</summary>
public static class LevelScene
{
    public const string Name = SceneNames.Level;

    /// <summary>Where the robot stands when the level starts.</summary>
    public static readonly Vector3 RobotStart = new(0f, 1.1f, -4f);

    /// <summary>What the display, the player's controls and the panels need to show whole at a
    /// larger interface scale: the corner panels and the controls along the bottom, the settings
    /// dialog and the loading tip.</summary>
    public static readonly Vector2 HudLayout = new(1024f, 576f);

    public static void Build() => Build(LevelPreview.None);

    /// <summary>Builds the level scene; <paramref name="preview"/> brings up one of its panels
    /// after the first frames (development screenshots).</summary>
    public static void Build(LevelPreview preview)
    {
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        int level = LevelSelectionManager.levelnumber;

        var view = BuildView();
        var rig = PlayerRig.Build(view, RobotStart);
        var health = rig.Health;

        var controller = LevelReferee.Build(health, 0.55f);
        var canvas = Widgets.Canvas("LevelCanvas", PlayerRig.HudSortingOrder).transform;
        canvas.gameObject.AddComponent<Engine.UI.PlayKeys>();   // arrows and Enter drive the robot-car while the clock runs
        canvas.GetComponent<Engine.UI.Canvas>()!.layoutSize = HudLayout;
        var hud = LevelHud.Build(canvas, controller, health, GameModes.Heading(mode, level));
        Guidance.GuidanceLayer.Build(canvas, hud, rig);   // over the display, under the panels
        var (panels, loadingImage) = LevelReferee.Panels(canvas, controller, hud.Map);
        rig.BuildControls(hud, panels, loadingImage);
        rig.ShowRobotSprayState();
        if (GameObject.Find("PlayerControls")?.GetComponent<Engine.UI.Canvas>() is { } controls) controls.layoutSize = HudLayout;

        BuildModes(controller, hud, panels, rig, view);
        StuckHintDisplay.Build(hud.Layer.transform, rig);   // the reset key, shown when the car is stuck
        Feedback.FightFeedback.Build(canvas, rig, GameObject.Find("LMController")!.transform);   // enemy bars, fire progress, hits on the player

        var covers = new GameObject("LevelCovers");
        Widgets.Cover(covers, hud.Layer, panels.Win, panels.Lose, panels.TimeUp, panels.Pause, panels.Exit, panels.NoLevel, loadingImage);
        Widgets.Cover(covers, panels.Layer, panels.Exit, loadingImage);
        Widgets.Cover(covers, panels.Exit, loadingImage);
        Game.Player.Cameras.CursorCapture.AddTo(covers, hud.Layer);   // mouse look holds the cursor while nothing covers play
        Engine.UI.KeyHint.Add(hud.Layer, "Right-drag / wheel", "Look around / zoom (mouse look: Settings, L)");

        if (preview != LevelPreview.None)
        {
            var director = new GameObject("LevelPreview").AddComponent<LevelPreviewDirector>();
            director.preview = preview;
            director.controller = controller;
            director.timeUp = panels.TimeUp;
        }
    }

    /// <summary>The name of a level child: "FightLevel7".</summary>
    public static string LevelChildName(int mode, int level) => $"{GameModes.Name(mode)}Level{level}";

    /// <summary>The name of a mode manager: "FightMode".</summary>
    public static string ModeManagerName(int mode) => GameModes.Name(mode) + "Mode";

    static void BuildModes(GameControllerMain controller, LevelHudParts hud, LevelPanelParts panels, PlayerRig rig, Camera view)
    {
        var hooks = LevelHooksFromRig(controller, rig, view);
        var timerBody = rig.TimerBody;
        int chosenMode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        int chosenLevel = LevelSelectionManager.levelnumber;
        var lm = new GameObject("LMController").AddComponent<LMController>();
        lm.minimapp = hud.Map;
        lm.AllMang = new GameObject[GameModes.Count];
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
        {
            var manager = ModelParts.Pivot(lm.transform, ModeManagerName(mode), Vector3.Zero);
            manager.SetActive(false);
            switch (mode)
            {
                case GameModes.Fight:
                    var fight = manager.AddComponent<LevelManager>();
                    fight.lc = controller;
                    fight.waterbar = hud.WaterBar;
                    break;
                case GameModes.Stunt:
                    manager.AddComponent<levelmanager1>().levelcomplete = panels.Win;
                    break;
                default:
                    manager.AddComponent<LevelManager3>();
                    break;
            }
            for (int level = 1; level <= GameModes.LevelCount; level++)
            {
                var child = ModelParts.Pivot(manager.transform, LevelChildName(mode, level), Vector3.Zero);
                child.SetActive(false);
                LevelGoal.AddTo(child, mode, level);
                float limit = LevelTimers.TimeLimit(level);
                if (limit > 0f)
                {
                    var timer = child.AddComponent<TimerHandler>();
                    timer.timeLimit = limit;
                    timer.timeText = hud.TimerDisplay;
                    timer.timertextt = hud.TimerText;
                    timer.player = timerBody;
                    timer.gameOver = panels.TimeUp;
                }
                // Only the chosen level is ever switched on (every way out of a level loads a
                // scene), so only its content is built; the other children stay empty.
                if (mode == chosenMode && level == chosenLevel) HandToRig(LevelBuilder.Build(child.transform, mode, level, hooks), rig, hud);
            }
            lm.AllMang[mode - 1] = manager;
        }
    }

    /// <summary>What the level builders get from the rig: the robot and the car the level is
    /// played in (the fixed car where the level starts in it), the driving controls and the "to
    /// robot" button that a parking bay hides while it holds the truck.</summary>
    static LevelHooks LevelHooksFromRig(GameControllerMain controller, PlayerRig rig, Camera view)
    {
        // Flying levels are played in the fixed car, also where they start on foot at the helipad.
        bool fixedCar = PlayerRig.LevelStartsInFixedCar(LevelSelectionManager.levelnumber) || PlayerPrefs.GetInt(ProgressKeys.Mode) == GameModes.Flying;
        var car = fixedCar ? rig.CarMain : rig.Cars[rig.Chosen];
        var sun = GameObject.Find("Sun")?.GetComponent<Light>();
        return new LevelHooks(controller, view, sun, rig.Robot, car, rig.Shoot.CarsJoystick[0], rig.Shoot.CartoTransformerButton);
    }

    /// <summary>The level's enemy pairs are the ones the transformation swaps; the sprays fill
    /// the display's water bar (empty at the start) and light the level's next fire.</summary>
    static void HandToRig(LevelRoute route, PlayerRig rig, LevelHudParts hud)
    {
        rig.Shoot.EnemiesInScene = [.. route.enemyRobots.Select(e => e.gameObject)];
        rig.Shoot.EnemiesCars = [.. route.enemyCars.Select(e => e.gameObject)];

        rig.ConnectSprays(hud, route.nextFire);
    }

    static Camera BuildView()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(0f, 11f, -26f);
        cameraObject.transform.LookAt(new Vector3(0f, 3f, 6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.1f;
        return camera;
    }
}
