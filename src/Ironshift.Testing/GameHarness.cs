using Ironshift.Engine;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Storage;

namespace Ironshift.Testing;

/// <summary>Drives a world headless in exact frames: register scenes, load one, step frames or
/// seconds or until a condition holds, and script input. Every wait that runs out says what it
/// waited for and after how many frames. The harness makes its world current on the calling
/// thread while it lives.</summary>
public sealed class GameHarness : IDisposable
{
    readonly HarnessOptions options;
    readonly string? tempFolder;
    readonly List<string> logLines = new();

    public GameHarness(HarnessOptions? options = null)
    {
        this.options = options ?? new HarnessOptions();
        if (this.options.ResetSessionValues) SessionValues.Reset();
        var systems = this.options.Systems ?? WorldSystemAttribute.DeclaredIn(SessionValues.GameAssemblies());
        World = EngineWorld.Create(this.options.Seed, systems);
        World.Current = World;
        World.Log.Sink = (level, message) =>
        {
            string line = level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}";
            logLines.Add(line);
            this.options.Output?.Invoke(line);
        };
        World.UrlOpener = uri => OpenedUrls.Add(uri);
        World.Input.Source = Input;

        string? folder = this.options.DataFolder;
        if (folder is null && this.options.PersistToTempFolder)
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "ironshift-test-" + Path.GetRandomFileName());
            folder = tempFolder;
        }
        DataFolder = folder;
        if (folder is not null) World.Store = ProgressStore.Open(folder, World.Log.Info);
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public string? DataFolder { get; }

    /// <summary>Web addresses the game asked to open (checked ones only).</summary>
    public List<Uri> OpenedUrls { get; } = new();

    public IReadOnlyList<string> LogLines => logLines;

    public float FrameStep => options.FrameStep;

    public Scene ActiveScene => World.Scenes.ActiveScene;

    public void RegisterScene(string name, Action build) => World.Scenes.Register(name, build);

    /// <summary>Loads a scene at once, as the host does at boot.</summary>
    public void Load(string sceneName)
    {
        World.Current = World;
        World.Scenes.LoadNow(sceneName);
    }

    public void Step(int frames = 1)
    {
        World.Current = World;
        for (int i = 0; i < frames; i++) World.Frame(options.FrameStep);
    }

    /// <summary>Steps enough frames for <paramref name="seconds"/> of real time to pass.</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    public int FramesFor(float seconds) => (int)Math.Ceiling(seconds / options.FrameStep - 1e-6);

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame) and
    /// returns the frames it took; fails with a message naming <paramref name="what"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        World.Current = World;
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            if (frame == maxFrames) break;
            World.Frame(options.FrameStep);
        }
        throw new HarnessTimeoutException($"Waited {maxFrames} frames for {what}, but it never happened (scene '{ActiveScene.name}', frame {World.Clock.FrameCount})");
    }

    /// <summary>The object with this name, active or not; fails clearly when there is none.</summary>
    public GameObject Find(string name) =>
        World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{ActiveScene.name}'");

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"Object '{name}' has no {typeof(T).Name}");

    readonly HashSet<KeyCode> heldKeys = [];

    public void Press(KeyCode key)
    {
        heldKeys.Add(key);
        Input.Press(key);
    }

    public void Release(KeyCode key)
    {
        heldKeys.Remove(key);
        Input.Release(key);
    }

    /// <summary>Holds the key down or lets it go, sending the event only when that changes what
    /// is held (a script can say every frame which keys it wants).</summary>
    public void Hold(KeyCode key, bool down)
    {
        if (heldKeys.Contains(key) == down) return;
        if (down) Press(key);
        else Release(key);
    }

    /// <summary>Lets go of every key held through <see cref="Press"/> or <see cref="Hold"/>.</summary>
    public void ReleaseHeldKeys()
    {
        foreach (var key in heldKeys.ToArray()) Release(key);
    }

    /// <summary>Taps a key and steps one frame so the game sees it.</summary>
    public void Tap(KeyCode key)
    {
        heldKeys.Remove(key);
        Input.Tap(key);
        Step();
    }

    public bool Logged(string fragment) => logLines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        World.Dispose();
        if (ReferenceEquals(World.Current, World)) World.Current = null;
        if (tempFolder is not null)
        {
            try { Directory.Delete(tempFolder, true); }
            catch (IOException) { }
        }
    }
}
