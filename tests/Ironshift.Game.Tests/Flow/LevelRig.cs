/*
 * Builds a small level scene in code for the session tests to run on. The constructor makes the
 * harness, registers the scenes and stores the chosen mode and level, but builds no level yet.
 * Loading the level scene calls Build, which creates the objects and wires them together by
 * reference. A test therefore writes leftover prefs or statics between the constructor and Start
 * when the set-up has to meet them. After Start it steps the harness and reads the outcome through
 * the lookups by name.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Flow;

/// <summary>A bare level scene for the session tests: the controller with its panels, a robot
/// health, the four mode managers with ten empty level children each (each with its planned
/// goal unless <see cref="Goals"/> is off), a timer, and stand-in front-end scenes so loads by
/// name and by build index land somewhere.</summary>
sealed class LevelRig : IDisposable
{
    public const string SceneName = SceneNames.Level;

    /// <summary>
    /// Goals, EveryGoal and TimeLimit are only stored here; Build reads them on each load of the
    /// level, so a reload gives the same scene again. The mode goes into PlayerPrefs and the level
    /// into a static field, and both must be in place before the load.
    /// </summary>
    public LevelRig(int mode, int level, HarnessOptions? options = null, bool goals = true, float timeLimit = 0f, int? everyGoal = null)
    {
        Harness = new GameHarness(options);
        Goals = goals;
        EveryGoal = everyGoal;
        TimeLimit = timeLimit;
        string[] front = [SceneNames.MainMenu, "Garage", "ModeSelection", "LevelSelection", "Objective"];
        foreach (var name in front) Harness.RegisterScene(name, () => _ = new GameObject(name + "Root"));
        Harness.RegisterScene(SceneName, Build);
        Harness.RegisterScene(SceneNames.Submarine, () => { });
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        LevelSelectionManager.levelnumber = level;
    }

    public GameHarness Harness { get; }

    public bool Goals { get; }

    /// <summary>One goal for every level in place of the plan's.</summary>
    public int? EveryGoal { get; }

    /// <summary>Seconds on the level's timer; 0 builds no timer.</summary>
    public float TimeLimit { get; }

    /// <summary>
    /// Looked up again on each access, so after a reload it gives the controller of the scene now
    /// loaded, not one kept from before.
    /// </summary>
    public GameControllerMain Controller => Harness.Find<GameControllerMain>("GameController");

    public CharacterHealth Robot => Harness.Find<CharacterHealth>("Robot");

    public HouseAdvertiser Ads => HouseAdvertiser.Of(Harness.World);

    /// <summary>
    /// Reads the object's own switch and ignores its parents: TimerText counts as shown even while
    /// TimerDisplay above it is off.
    /// </summary>
    public bool Shown(string name) => Harness.Find(name).activeSelf;

    /// <summary>Loads the level and runs its first frame (set-up done, one tick of detection).</summary>
    public LevelRig Start()
    {
        Harness.Load(SceneName);
        Harness.Step();
        return this;
    }

    /// <summary>
    /// Only writes the stored count. The win follows while frames run, so callers step about 2.1
    /// seconds before they look for the panel.
    /// </summary>
    public static void SetCounter(int value) => PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, value);

    public static void DestroyCar() => PlayerPrefs.SetInt(ProgressKeys.PlayersCarDestroys, 1);

    /// <summary>Pending delayed calls of the whole world.</summary>
    public int PendingCalls => Harness.World.DelayedCalls.PendingCount;

    void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Panels start hidden unless asked otherwise, so one found active later was switched on by
        // the game code under test.
        GameObject Panel(string name, bool shown = false)
        {
            var obj = new GameObject(name);
            obj.transform.SetParent(canvas.transform, false);
            obj.SetActive(shown);
            return obj;
        }

        var robot = new GameObject("Robot");
        var health = robot.AddComponent<CharacterHealth>();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.loop = true;

        var controllerObject = new GameObject("GameController");
        var controller = controllerObject.AddComponent<GameControllerMain>();
        controller.LevelCompleteGUI = Panel("LevelComplete");
        controller.LevelLoseGUI = Panel("LevelLose");
        controller.PauseGUI = Panel("Pause");
        controller.ExitGUI = Panel("Exit");
        controller.loadingImage = Panel("Loading");
        controller.LoadingText = Panel("LoadingText");
        controller.Map = Panel("Map", true);
        controller.PlayerHealth = health;
        controller.BGMusic = music;
        controller.LevelCompleteClip = new AudioClip("win", new float[4410]);
        controller.levelFailCLip = new AudioClip("lose", new float[4410]);

        var minimap = Panel("Minimap", true);
        var timerDisplay = Panel("TimerDisplay");
        // The text itself stays on and hangs under the hidden display, so switching the display on
        // is enough to reveal it.
        var timerText = Panel("TimerText", true).AddComponent<Text>();
        timerText.transform.SetParent(timerDisplay.transform, false);
        var timeUp = Panel("TimeUp");
        var body = new GameObject("PlayerBody");
        body.AddComponent<Rigidbody>();

        var lm = new GameObject("LMController").AddComponent<LMController>();
        lm.minimapp = minimap;
        // Modes count from 1 and the array from 0, so each manager goes in at mode - 1: Fight
        // takes slot 0.
        lm.AllMang = new GameObject[GameModes.Count];
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
        {
            var manager = new GameObject(GameModes.Name(mode));
            // Managers and their level children start switched off. The set-up has to turn on the
            // chosen pair, which OnlyTheChosenModeAndLevelComeOn relies on.
            manager.SetActive(false);
            switch (mode)
            {
                case GameModes.Fight:
                    var fight = manager.AddComponent<LevelManager>();
                    fight.lc = controller;
                    break;
                case GameModes.Stunt:
                    manager.AddComponent<levelmanager1>();
                    break;
                // Garbage and Flying share this manager type.
                default:
                    manager.AddComponent<LevelManager3>();
                    break;
            }
            // Children are added in level order, so level n is child n - 1, and names such as
            // Fight8 let a test find one directly.
            for (int level = 1; level <= GameModes.LevelCount; level++)
            {
                var child = new GameObject($"{GameModes.Name(mode)}{level}");
                child.transform.SetParent(manager.transform, false);
                child.SetActive(false);
                if (Goals) child.AddComponent<LevelGoal>().enemyTarget = EveryGoal ?? LevelGoals.EnemyTarget(mode, level);
                // Each level child gets its own timer, but they share one display, one body and
                // one time-up panel.
                if (TimeLimit > 0f)
                {
                    var timer = child.AddComponent<TimerHandler>();
                    timer.timeLimit = TimeLimit;
                    timer.timeText = timerDisplay;
                    timer.timertextt = timerText;
                    timer.player = body;
                    timer.gameOver = timeUp;
                }
            }
            lm.AllMang[mode - 1] = manager;
        }
    }

    public void Dispose() => Harness.Dispose();
}
