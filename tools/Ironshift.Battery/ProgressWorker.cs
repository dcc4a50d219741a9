using Ironshift.Engine.Core;

namespace Ironshift.Battery;

/// <summary>Plays the store the way the game does, for the kill loop: every frame it raises its
/// counter, every tenth frame it adds a key, every thirtieth it reloads its scene. A reload waits
/// for the write in flight, so the new scene's first words, "ack N", promise that N is on disk.</summary>
public sealed class ProgressWorker : Behaviour, IAwake, IUpdate
{
    public const string SceneName = "KillLoopWork";

    /// <summary>Tells the parent process each promise; set by the child before it starts.</summary>
    public static Action<string>? Say { get; set; }

    /// <summary>The instance's name in its keys, so two copies on one folder stay apart.</summary>
    public static string Tag { get; set; } = "A";

    static int counter = -1;

    public static string CounterKey => "Counter." + Tag;

    public static string KeyFor(int n) => $"Key.{Tag}.{n}";

    void IAwake.Awake()
    {
        if (counter < 0) counter = PlayerPrefs.GetInt(CounterKey);   // carries on from the disk
        else Say?.Invoke($"ack {counter}");
    }

    void IUpdate.Update()
    {
        counter++;
        PlayerPrefs.SetInt(CounterKey, counter);
        if (counter % 10 == 0) PlayerPrefs.SetInt(KeyFor(counter), counter);
        if (counter % 30 == 0) SceneManager.LoadScene(SceneName);
    }
}
