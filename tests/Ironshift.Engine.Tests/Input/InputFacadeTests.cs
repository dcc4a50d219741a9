/*
 * Checks that the static input facade reads whichever world is current. The constructor gives a
 * new world a scripted source and a log sink, then makes it current; each test queues input, runs
 * a world frame to sample it, and reads the result through the facade. Dispose clears the static
 * reference again.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using InputFacade = Ironshift.Engine.Input.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class InputFacadeTests : IDisposable
{
    readonly World world = EngineWorld.Create();
    readonly ScriptedInput script = new();
    readonly List<string> warnings = new();

    public InputFacadeTests()
    {
        // Keeps warnings only, so messages of other levels cannot upset the count in the
        // unknown-name test.
        world.Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        };
        world.Input.Source = script;
        World.Current = world;
    }

    public void Dispose()
    {
        world.Dispose();
        // The current world is static and outlives the test instance; left set, it would point
        // later code at a disposed world.
        World.Current = null;
    }

    [Fact]
    public void The_game_reads_the_current_worlds_input_sampled_at_the_start_of_the_frame()
    {
        script.Press(KeyCode.Space);
        // One pointer press shows up both as mouse button 0 and as the first touch.
        script.PointerDown(new(640, 360));
        world.Frame(1f / 60);
        Assert.True(InputFacade.GetKeyDown(KeyCode.Space));
        Assert.True(InputFacade.GetButtonDown("Jump"));
        Assert.True(InputFacade.GetMouseButtonDown(0));
        Assert.Equal(1, InputFacade.touchCount);
        Assert.Equal(TouchPhase.Began, InputFacade.GetTouch(0).phase);
        Assert.Equal(640f, InputFacade.mousePosition.X);
        Assert.True(InputFacade.anyKeyDown);

        world.Frame(1f / 60);
        Assert.False(InputFacade.GetKeyDown(KeyCode.Space));
        Assert.True(InputFacade.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Axes_move_in_real_time_so_they_work_while_the_game_is_paused()
    {
        // At three units a second, one frame of 1/60 s moves the axis by 0.05; scaled by the zero
        // time scale it would stay at 0.
        Time.timeScale = 0f;
        script.Press(KeyCode.D);
        world.Frame(1f / 60);
        Assert.Equal(0.05f, InputFacade.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void An_unknown_axis_or_button_warns_once_in_the_world_log()
    {
        world.Frame(1f / 60);
        // Three rounds with two misspelt names make six failed reads but two warnings: one for
        // each name, not for each call.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, InputFacade.GetAxis("Horizonal"));
            Assert.False(InputFacade.GetButtonDown("Jmup"));
        }
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"Horizonal\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"Jmup\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Virtual_controls_set_through_the_facade_reach_the_named_axes()
    {
        // Both controls are set before the frame that samples them, and the axis takes 0.8 at
        // once, without smoothing.
        InputFacade.SetVirtualAxis("Vertical", 0.8f);
        InputFacade.SetVirtualButton("Fire1", true);
        world.Frame(1f / 60);
        Assert.Equal(0.8f, InputFacade.GetAxis("Vertical"));
        Assert.True(InputFacade.GetButtonDown("Fire1"));
    }
}
