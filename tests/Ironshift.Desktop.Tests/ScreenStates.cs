/*
 * Supplies the screen layout check with its cases and brings each one up without a window. All
 * yields the states one at a time, and Show turns a state into a running harness: it sets the
 * window size and interface scale, stores the progress and level number, loads the scene, lets it
 * run, then calls the state's Open action and lets it run again. An Open action therefore finds
 * the scene's objects already there. The caller owns the returned harness and must dispose it.
 */
using System.Globalization;
using Ironshift.Content;
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Core;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Flow.Garage;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Desktop.Tests;

/// <summary>The screens a player meets, each in the states worth looking at: the scene with the
/// progress it needs, and what to open on it (a panel, a message, the loading picture), on a
/// headless harness with the whole build list.</summary>
static class ScreenStates
{
    /// <summary>A named state: the stored progress, the scene, and what to do once it runs.</summary>
    public sealed record State(string Name, string Scene, Dictionary<string, int> Progress, int LevelNumber, Action<GameHarness>? Open);

    /// <summary>
    /// Empty, so Show stores no key for it and the main menu starts as it would for a new player.
    /// One instance serves every use, so it must only be read.
    /// </summary>
    static readonly Dictionary<string, int> Fresh = new(StringComparer.Ordinal);

    /// <summary>
    /// Builds a new dictionary per call. These are the numbers that Seed in ScreenWindowTests
    /// stores, except that the mode can vary here: a caller passes 0 to get the screens shown when
    /// no mode is chosen.
    /// </summary>
    static Dictionary<string, int> Played(int mode = 1) => new(StringComparer.Ordinal)
    {
        [ProgressKeys.Once] = 1,
        [ProgressKeys.Mode] = mode,
        [ProgressKeys.LevelRequested] = 4,
        [ProgressKeys.PlayerCash] = 700,
        [ProgressKeys.Player3Active] = 1,
    };

    /// <summary>
    /// Runs lazily, so a state is made only when the loop asks for it. The names appear in the
    /// layout faults, so each should point to a single state.
    /// </summary>
    public static IEnumerable<State> All()
    {
        yield return new("menu-consent", "MainMenu", Fresh, 0, null);
        yield return new("menu", "MainMenu", Played(), 0, null);
        yield return new("menu-howto", "MainMenu", Played(), 0, h => h.Find<MainMenuManager>("MenuManager").HowTo());
        yield return new("menu-quit", "MainMenu", Played(), 0, h => h.Find("ExitGUI").SetActive(true));
        yield return new("menu-link-failed", "MainMenu", Played(), 0, h =>
        {
            // Must come before MoreApps: with no opener to hand the address to, the call ends in
            // the failure message this state shows.
            h.World.UrlOpener = null;
            h.Find<MainMenuManager>("MenuManager").MoreApps();
        });
        yield return new("menu-loading", "MainMenu", Played(), 0, h => h.Find<MainMenuManager>("MenuManager").PlayGame());
        yield return new("menu-settings", "MainMenu", Played(), 0, h => h.Find<SettingsMenu>(SettingsScreen.PanelName).Open());
        for (int screen = 0; screen < ControlsMenu.Screens.Count; screen++)
        {
            // A for loop has one variable for all its turns, and the lambda runs later. Had the
            // states been collected in a list first, every lambda would otherwise read the final
            // value, ControlsMenu.Screens.Count.
            int shown = screen;
            yield return new($"menu-controls-{shown}", "MainMenu", Played(), 0, h => Controls(h).ShowScreen(shown));
        }
        yield return new("menu-controls-capture", "MainMenu", Played(), 0, h => Controls(h).Choose(0));
        yield return new("menu-controls-conflict", "MainMenu", Played(), 0, h =>
        {
            var controls = Controls(h);
            // Choose starts waiting for a key and Offer answers it, so the order matters.
            controls.Choose(0);
            controls.Offer(Engine.Input.KeyCode.S);
        });
        for (int robot = 0; robot < 4; robot++)
        {
            // Copied for the lambda, as above. The name counts from 1 and the steps from 0:
            // garage-robot1 stays on the robot first shown, garage-robot4 calls NextPlayer three
            // times.
            int steps = robot;
            yield return new($"garage-robot{robot + 1}", "Garage", Played(), 0, h =>
            {
                var garage = h.Find<PlayerSelectionTranformation>("GarageManager");
                for (int i = 0; i < steps; i++) garage.NextPlayer();
            });
        }
        yield return new("garage-buy", "Garage", Played(), 0, h => h.Find("PurchaseGUI").SetActive(true));
        yield return new("garage-no-cash", "Garage", Played(), 0, h => h.Find("InsufficientCashGUI").SetActive(true));
        yield return new("garage-loading", "Garage", Played(), 0, h => h.Find<PlayerSelectionTranformation>("GarageManager").SelectPlayer());
        yield return new("modes", "ModeSelection", Played(), 0, null);
        for (int mode = 1; mode <= GameModes.Count; mode++)
            yield return new($"levels-mode{mode}", "LevelSelection", Played(mode), 0, null);
        // Mode 0 lies below the range 1 to GameModes.Count that the loop above covers.
        yield return new("levels-no-mode", "LevelSelection", Played(0), 0, null);
        yield return new("levels-locked", "LevelSelection", Played(), 0, h =>
        {
            // The message as it reads once the lock's shake has settled.
            h.Find<LockedLevel>("Level10Lock").Refuse();
            h.StepSeconds(LockedLevel.ShakeTime + 0.05f);
        });
        yield return new("levels-loading", "LevelSelection", Played(), 0, h => h.Find<LevelSelectionManager>("LevelManager").LoadLevel("2"));
        for (int mode = 1; mode <= GameModes.Count; mode++)
            for (int level = 1; level <= GameModes.LevelCount; level++)
                yield return new($"objective-{mode}-{level}", "Objective", Played(mode), level, null);
        for (int mode = 1; mode <= GameModes.Count; mode++)
        {
            // Two levels with three states each give six states per mode, such as level-2-10,
            // level-2-10-win and level-2-10-lose. The result panels are switched on directly, so
            // no level has to be played to its end.
            foreach (int level in new[] { 1, 10 })
            {
                string at = $"{mode}-{level}";
                yield return new($"level-{at}", SceneNames.Level, Played(mode), level, null);
                yield return new($"level-{at}-win", SceneNames.Level, Played(mode), level, h => h.Find("LevelCompleteGUI").SetActive(true));
                yield return new($"level-{at}-lose", SceneNames.Level, Played(mode), level, h => h.Find("LevelLoseGUI").SetActive(true));
            }
        }
        // The on-screen controls as the player's setting (or a touch screen) draws them, in each body.
        foreach (var (mode, level) in new[] { (1, 1), (1, 3), (1, 7), (4, 2) })
            yield return new($"level-{mode}-{level}-controls", SceneNames.Level, Played(mode), level, h => h.World.Settings.OnScreenControls = true);
        yield return new("level-1-1-car-controls", SceneNames.Level, Played(), 1, h =>
        {
            h.World.Settings.OnScreenControls = true;
            h.Find<Game.Player.ShootScript>("PlayerRig").TransformerToCar();
            // Steps a tenth of a second past the change of body, so the controls are measured for
            // the car and not midway.
            h.StepSeconds(Game.Player.ShootScript.TransformSeconds + 0.1f);
        });
        yield return new("level-time-up", SceneNames.Level, Played(), 2, h => h.Find("TimeUpGUI").SetActive(true));
        yield return new("level-pause", SceneNames.Level, Played(), 2, h => Controller(h).PauseMenu());
        yield return new("level-leave", SceneNames.Level, Played(), 2, h =>
        {
            // Pauses first, so the leave question is measured on top of the pause menu, where both
            // are active.
            Controller(h).PauseMenu();
            h.Find("ExitGUI").SetActive(true);
        });
        yield return new("level-settings", SceneNames.Level, Played(), 2, h =>
        {
            Controller(h).PauseMenu();
            h.Find<SettingsMenu>(SettingsScreen.PanelName).Open();
        });
        yield return new("level-nothing-to-play", SceneNames.Level, Played(0), 2, null);
        yield return new("level-loading", SceneNames.Level, Played(), 2, h => Controller(h).Restart());
        yield return new("submarine-menu", "SubmarineMenu", Played(), 0, null);
        yield return new("submarine", SceneNames.Submarine, Played(), 0, null);
        yield return new("game-over", SceneNames.GameOver, Played(), 0, null);
    }

    /// <summary>Opens the settings and their controls page.</summary>
    static ControlsMenu Controls(GameHarness h)
    {
        var settings = h.Find<SettingsMenu>(SettingsScreen.PanelName);
        settings.Open();
        // The controls page is reached through the open settings, so callers can use the returned
        // menu at once.
        settings.OpenControls();
        return settings.controls!;
    }

    static GameControllerMain Controller(GameHarness h) => h.Find<GameControllerMain>("GameController");

    /// <summary>A harness at <paramref name="width"/> x <paramref name="height"/> with the whole
    /// build list and the player's interface scale, showing the state after its first frames.</summary>
    public static GameHarness Show(State state, int width, int height, float uiScale = 1f)
    {
        var harness = new GameHarness();
        try
        {
            harness.Input.SetScreenSize(width, height);
            harness.World.Settings.UiScale = uiScale;
            SceneCatalog.RegisterAll(harness.World.Scenes);
            foreach (var (key, value) in state.Progress) PlayerPrefs.SetInt(key, value);
            // A static field that outlives the harness. It is set for every state, with 0 where
            // the level plays no part, so the previous state's level cannot carry over.
            LevelSelectionManager.levelnumber = state.LevelNumber;
            harness.Load(state.Scene);
            // Gives the loaded scene three frames before Open looks for its objects.
            harness.Step(3);
            if (state.Open is not null)
            {
                // Open may reach code that uses the static current world, and the caller may hold
                // another harness at the same time, as the layout test does with its 100 %
                // reference.
                World.Current = harness.World;
                state.Open(harness);
                harness.Step(3);
            }
            return harness;
        }
        catch
        {
            // On failure the caller never receives the harness, so it is disposed here and the
            // exception passed on.
            harness.Dispose();
            throw;
        }
    }

    /// <summary>
    /// For example, 1280, 720 and 0.75 give "1280x720 at 75%", whatever the machine's culture.
    /// </summary>
    public static string Describe(int width, int height, float uiScale = 1f) =>
        string.Create(CultureInfo.InvariantCulture, $"{width}x{height} at {uiScale * 100f:0}%");
}
