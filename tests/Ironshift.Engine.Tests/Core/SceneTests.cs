/*
 * Checks loading of scenes by name and by index through SceneManager. The constructor registers
 * two scenes whose builder, Build, makes one Recorder writing to the shared journal. Tests load
 * one, act during a frame and read the journal for the order of teardown and waking.
 */
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly List<string> journal = new();

    public SceneTests()
    {
        // The order of registration gives the index: Menu is 0 and Level is 1, which LoadScene(1)
        // relies on.
        harness.RegisterScene("Menu", () => Build("menu"));
        harness.RegisterScene("Level", () => Build("level"));
    }

    public void Dispose() => harness.Dispose();

    void Build(string label)
    {
        var r = new GameObject(label).AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        harness.Load("Menu");
        // Made after the load, because loading a scene clears out objects not yet marked as kept.
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var menu = GameObject.Find("menu")!;
        harness.Step();
        journal.Clear();

        // Asked for in the middle of Update, yet menu.LateUpdate must still run before the old
        // scene is torn down.
        menu.GetComponent<Recorder>()!.onUpdate = () => SceneManager.LoadScene(1);
        harness.Step();

        Assert.Equal(new[]
        {
            "menu.FixedUpdate", "menu.Update", "menu.LateUpdate",
            "menu.OnDisable", "menu.OnDestroy", "level.Awake", "level.OnEnable",
        }, journal.Where(e => !e.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.Equal(new Scene("Level", 1), SceneManager.GetActiveScene());
        Assert.True(EngineObject.IsAlive(keeper));
        Assert.False(EngineObject.IsAlive(menu));
        journal.Clear();
        harness.Step();
        // The new scene wakes in the loading frame but does not start until the next one.
        Assert.Equal("level.Start", journal[0]);
    }

    [Fact]
    public void Builders_set_fields_before_anything_wakes()
    {
        harness.RegisterScene("Wired", () =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            a.label = "wired";
            a.journal = journal;
        });
        harness.Load("Wired");
        // The entries carry the label wired although it was set after AddComponent, so waking
        // waits for the builder to return.
        Assert.Equal(new[] { "wired.Awake", "wired.OnEnable" }, journal);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Loading_an_unknown_scene_is_logged_and_ignored(string name)
    {
        harness.Load("Menu");
        SceneManager.LoadScene(name);
        // Two scenes are registered, so index 7 is out of range and must be ignored like an
        // unknown name.
        SceneManager.LoadScene(7);
        harness.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.True(harness.Logged("not in the build list"));
    }
}
