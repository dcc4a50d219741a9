namespace Ironshift.Engine.Core;

/// <summary>The build list (one builder per scene name, in a fixed order) and the pending load.
/// Loading by an unknown name or index is logged and ignored.</summary>
public sealed class SceneDirector
{
    readonly World world;
    readonly List<(string name, Action build)> buildList = new();
    int pendingIndex = -1;

    internal SceneDirector(World world) => this.world = world;

    public Scene ActiveScene { get; private set; } = new("", -1);

    public int Count => buildList.Count;

    public bool LoadPending => pendingIndex >= 0;

    /// <summary>Adds a scene at the end of the build list; its builder creates the scene's objects.</summary>
    public void Register(string name, Action build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list", nameof(name));
        buildList.Add((name, build));
    }

    public int IndexOf(string name) => buildList.FindIndex(s => s.name == name);

    public string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex].name : "";

    internal void RequestLoad(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' is not in the build list; load ignored");
            return;
        }
        pendingIndex = index;
    }

    internal void RequestLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            world.Log.Error($"Scene build index {buildIndex} is not in the build list (0 to {buildList.Count - 1}); load ignored");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Runs a requested load; called at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingIndex < 0) return;
        int index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    /// <summary>Replaces the active scene at once (the host and the harness use it to boot).</summary>
    public void LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list", nameof(name));
        LoadNow(index);
    }

    public void LoadNow(int index)
    {
        world.UnloadScene();
        ActiveScene = new Scene(buildList[index].name, index);
        world.BeginBuild();
        try
        {
            buildList[index].build();
        }
        catch (Exception ex)
        {
            world.Log.Error($"Building scene '{buildList[index].name}' failed: {ex}");
        }
        finally
        {
            world.EndBuild();
        }
    }
}
