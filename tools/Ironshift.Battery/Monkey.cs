using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Battery;

/// <summary>A seeded headless monkey: random pointer, key and gamepad input at 20 events a
/// second of game time into one scene. Every simulated minute it checks the game is not stuck:
/// using only what a player has (Escape, pad B, and buttons that read as a way back), it must
/// reach the main menu within <see cref="HomeLimitSeconds"/>; then it enters its scene again.
/// Any error line, any exception out of a frame and any failed way home is counted. A scene
/// with no way home even before the monkey touched it (a development scene no player reaches)
/// gets no home checks.</summary>
public static class Monkey
{
    public const int EventsPerSecond = 20;
    public const float HomeLimitSeconds = 60f;
    const float Step = 1f / 60f;

    static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Space, KeyCode.Return, KeyCode.Escape, KeyCode.R, KeyCode.P, KeyCode.E, KeyCode.Q, KeyCode.F, KeyCode.F1,
        KeyCode.LeftShift, KeyCode.Tab, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Mouse1,
    ];

    // A player's ways back, best first: closing what is on top (an advert is modal), answering
    // yes to "leave?", then exits, then the way back a screen.
    static readonly string[][] WayBack = [["close", "skip", "ok", "continue"], ["yes"], ["exit", "menu", "home", "leave"], ["back", "return"]];

    public static MonkeyResult Run(string scene, double simulatedMinutes, int seed)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        using var harness = BatteryScenes.Harness(seed, persist: true);
        var log = new LogCounter(harness);
        var held = new HashSet<KeyCode>();
        long frames = 0, events = 0;
        int exceptions = 0, homeChecks = 0, stuck = 0;
        string firstProblem = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int framesPerEvent = (int)Math.Round(1f / Step / EventsPerSecond);
        long total = (long)(simulatedMinutes * 60 / Step);
        int framesPerCheck = (int)(60 / Step);

        void Frame()
        {
            try
            {
                harness.Step();
            }
            catch (Exception ex)
            {
                exceptions++;
                if (firstProblem.Length == 0) firstProblem = $"{harness.ActiveScene.name}: {ex.GetType().Name}: {ex.Message}";
            }
            frames++;
            seen.Add(harness.ActiveScene.name);
        }

        BatteryScenes.Enter(harness, scene, random);
        bool homeExists = scene == SceneNames.MainMenu || GoHome(harness, random, Frame);
        if (harness.ActiveScene.name != scene) BatteryScenes.Enter(harness, scene, random);
        for (long f = 1; f <= total; f++)
        {
            if (f % framesPerEvent == 0)
            {
                Poke(harness, random, held);
                events++;
            }
            Frame();
            if (f % framesPerCheck != 0 || !homeExists) continue;

            homeChecks++;
            LetGo(harness, held);
            if (!GoHome(harness, random, Frame))
            {
                stuck++;
                if (firstProblem.Length == 0) firstProblem = $"stuck in '{harness.ActiveScene.name}' at frame {frames}";
            }
            if (harness.ActiveScene.name != scene) BatteryScenes.Enter(harness, scene, random);
        }
        if (log.Errors > 0 && firstProblem.Length == 0) firstProblem = log.FirstError!;
        return new MonkeyResult(scene, seed, frames, events, exceptions, log.Errors, homeExists ? homeChecks : -1, stuck, seen.Count, clock.Elapsed, firstProblem);
    }

    static void Poke(GameHarness harness, Random random, HashSet<KeyCode> held)
    {
        var input = harness.Input;
        var size = input.ScreenSize;
        int roll = random.Next(100);
        if (roll < 25)
        {
            var at = ButtonCentres(harness, _ => true) is { Count: > 0 } buttons ? buttons[random.Next(buttons.Count)] : RandomPoint(random, size);
            input.Click(at);
        }
        else if (roll < 40)
        {
            var at = RandomPoint(random, size);
            if (random.Next(3) == 0) input.Click(at);
            else if (random.Next(2) == 0) input.PointerDown(at);
            else input.PointerUp(at);
        }
        else if (roll < 48)
        {
            input.PointerMove(RandomPoint(random, size));
        }
        else if (roll < 75)
        {
            var key = Keys[random.Next(Keys.Length)];
            if (random.Next(3) == 0) input.Tap(key);
            else if (held.Add(key)) input.Press(key);
            else
            {
                held.Remove(key);
                input.Release(key);
            }
        }
        else if (roll < 87)
        {
            input.SetGamepadButton((GamepadButton)random.Next(14), random.Next(2) == 0);
        }
        else if (roll < 97)
        {
            input.SetGamepadAxis((GamepadAxis)random.Next(6), (float)(random.NextDouble() * 2 - 1));
        }
        else
        {
            input.Scroll(random.Next(-3, 4));
        }
    }

    static void LetGo(GameHarness harness, HashSet<KeyCode> held)
    {
        held.Clear();
        harness.Input.ReleaseAll();
    }

    /// <summary>Tries the player's ways back until the main menu shows, within the time limit:
    /// the best way-back button on screen, else Escape (which also opens a level's pause panel).</summary>
    static bool GoHome(GameHarness harness, Random random, Action frame)
    {
        int limit = (int)(HomeLimitSeconds / Step);
        for (int f = 0; f < limit; f++)
        {
            if (harness.ActiveScene.name == SceneNames.MainMenu) return true;
            if (f % 45 == 0)
            {
                List<Vector2> ways = [];
                foreach (var words in WayBack)
                {
                    ways = ButtonCentres(harness, name => words.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase)));
                    if (ways.Count > 0) break;
                }
                if (ways.Count > 0) harness.Input.Click(ways[random.Next(ways.Count)]);
                else if (f % 90 == 0) harness.Input.Tap(KeyCode.Escape);
            }
            frame();
        }
        return harness.ActiveScene.name == SceneNames.MainMenu;
    }

    static Vector2 RandomPoint(Random random, Vector2 size) => new((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);

    /// <summary>The screen centres of the active, interactable buttons whose object (or label)
    /// matches and that a press at their centre would reach (nothing lies over them).</summary>
    static List<Vector2> ButtonCentres(GameHarness harness, Func<string, bool> match)
    {
        World.Current = harness.World;
        var found = new List<Vector2>();
        var events = harness.World.GetSystem<EventSystem>();
        if (events is null) return found;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var obj in harness.World.Objects)
        {
            if (!obj.activeInHierarchy) continue;
            var button = obj.GetComponent<Button>();
            if (button is null || !button.enabled || !button.interactable) continue;
            string label = obj.GetComponentInChildren<Text>()?.text ?? "";
            if (!match(obj.name) && !match(label)) continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect is null) continue;
            rect.GetScreenCorners(corners);
            var centre = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
            if (events.RaycastObject(centre) is { } hit && hit.transform.IsChildOf(obj.transform)) found.Add(centre);
        }
        return found;
    }
}
