using Ironshift.Engine.Core;
using Ironshift.Engine.Storage;

namespace Ironshift.Battery;

/// <summary>The child process of the kill loop: a world with the store on the given folder and
/// a <see cref="ProgressWorker"/>, stepped as fast as it goes until the parent kills it. It
/// prints its store's status first, then its promises.</summary>
public static class KillWriter
{
    public static int Run(string folder, string tag)
    {
        var stdout = Console.Out;
        void Say(string line)
        {
            stdout.WriteLine(line);
            stdout.Flush();
        }
        using var world = new World();
        World.Current = world;
        world.Log.Sink = (level, message) =>
        {
            if (level != LogLevel.Info) Console.Error.WriteLine($"{level}: {message}");
        };
        world.Store = ProgressStore.Open(folder, line => Console.Error.WriteLine(line));
        ProgressWorker.Tag = tag;
        ProgressWorker.Say = Say;
        Say($"status {world.Store.Status}");
        world.Scenes.Register(ProgressWorker.SceneName, () => new GameObject("worker").AddComponent<ProgressWorker>());
        world.Scenes.LoadNow(ProgressWorker.SceneName);
        while (true) world.Frame(1f / 60f);
    }
}
