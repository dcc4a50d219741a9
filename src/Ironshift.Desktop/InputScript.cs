using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Storage;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop;

/// <summary>Timed pointer and key actions read from a file, played into the world in place of
/// the mouse and keyboard (for tests that must not depend on a window manager or timing).
/// One action per line, <c>FRAME ACTION ...</c>, where FRAME counts from 1:
/// <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c> (pixels from the window's top-left corner),
/// <c>press NAME</c> and <c>release NAME</c> (the centre of the named widget),
/// <c>key KEY</c> (a tap of an engine key name such as Space or F1). Blank lines and lines
/// starting with # are skipped. The log gets a line whenever the active scene changes, so a
/// test can tell where its input led.</summary>
public sealed class InputScript
{
    /// <summary>Scripts are small; a bigger file (or an endless device) is refused.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    readonly List<(int frame, string action, string[] args, int line)> steps;
    readonly ScriptedInput input = new();
    int next;
    Vector2 lastPointer;
    string? lastScene;

    InputScript(List<(int, string, string[], int)> steps) => this.steps = steps;

    public IInputSource Source => input;

    /// <summary>Frames after which no action remains.</summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].frame;

    /// <summary>Reads the script, or explains the first bad line.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        error = null;
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (!read.Succeeded)
        {
            error = $"cannot read the input script {path}: {read.Problem}";
            return null;
        }
        string[] lines = System.Text.Encoding.UTF8.GetString(read.Bytes!).Split('\n');
        var steps = new List<(int, string, string[], int)>();
        for (int n = 0; n < lines.Length; n++)
        {
            string text = lines[n].Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{path} line {n + 1}";
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                error = $"{where}: expected 'FRAME ACTION ...' with FRAME 1 or more";
                return null;
            }
            string action = parts[1].ToLowerInvariant();
            var args = parts[2..];
            bool ok = action switch
            {
                "down" or "move" or "up" => args.Length == 2 && TryNumber(args[0], out _) && TryNumber(args[1], out _),
                "press" or "release" => args.Length == 1,
                "key" => args.Length == 1 && Enum.TryParse<KeyCode>(args[0], true, out _),
                _ => false,
            };
            if (!ok)
            {
                error = $"{where}: '{HostLog.Printable(text)}' is not one of down/move/up X Y, press/release NAME, key KEY";
                return null;
            }
            if (steps.Count > 0 && frame < steps[^1].Item1)
            {
                error = $"{where}: frames must not go backwards";
                return null;
            }
            steps.Add((frame, action, args, n + 1));
        }
        return new InputScript(steps);
    }

    /// <summary>Queues the actions due before frame <paramref name="frame"/> runs.</summary>
    public void Feed(World world, int frame, int width, int height, HostLog log)
    {
        input.SetScreenSize(width, height);
        string scene = world.Scenes.ActiveScene.name;
        if (scene != lastScene)
        {
            log.Info($"Input script: scene '{scene}' at frame {frame.ToString(CultureInfo.InvariantCulture)}");
            lastScene = scene;
        }
        while (next < steps.Count && steps[next].frame <= frame)
        {
            var (_, action, args, line) = steps[next++];
            switch (action)
            {
                case "down":
                case "move":
                case "up":
                    {
                        TryNumber(args[0], out float x);
                        TryNumber(args[1], out float y);
                        var p = new Vector2(x, height - y);
                        Pointer(action, p);
                        break;
                    }
                case "press":
                case "release":
                    {
                        var target = world.FindIncludingInactive(args[0])?.GetComponent<RectTransform>();
                        if (target is null)
                        {
                            log.Warning($"Input script line {line}: no widget named '{args[0]}'");
                            break;
                        }
                        var previous = World.Current;
                        World.Current = world;
                        var centre = target.screenRect.center;
                        World.Current = previous;
                        log.Info($"Input script line {line}: {action} '{args[0]}' at ({centre.X:F0}, {centre.Y:F0}) from the bottom-left");
                        Pointer(action == "press" ? "down" : "up", centre);
                        break;
                    }
                case "key":
                    input.Tap(Enum.Parse<KeyCode>(args[0], true));
                    break;
            }
        }
    }

    void Pointer(string action, Vector2 p)
    {
        if (action == "down")
        {
            if (p != lastPointer) input.PointerMove(p);
            input.PointerDown(p);
        }
        else if (action == "move")
        {
            input.PointerMove(p);
        }
        else
        {
            input.PointerUp(p);
        }
        lastPointer = p;
    }

    static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
