/*
 * Checks when the world's input holds the cursor and how the mouse turns the orbit camera
 * meanwhile. Both tests open level 1 without on-screen controls, switch the MouseLook setting on,
 * and step a frame so that the capture can follow. The first then measures yaw against pointer
 * travel; the second takes one way of losing the cursor per case.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;

namespace Ironshift.Game.Tests.Cameras;

/// <summary>Mouse look holds the cursor while a level is played and lets it go for panels and menus.</summary>
public sealed class MouseLookTests
{
    static bool Captured(PlayerLevel scene) => scene.Harness.World.Input.cursorCaptured;

    [Fact]
    public void With_mouse_look_the_mouse_turns_the_camera_without_a_button_once_the_cursor_is_held()
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        var camera = h.Find<ThirdPersonCamera>("TransformerCamera");
        h.Input.PointerMove(new Vector2(640f, 360f));
        h.Step();
        Assert.False(Captured(scene));   // off by default

        h.World.Settings.MouseLook = true;
        h.Step();
        Assert.True(Captured(scene));
        float yaw = camera.yaw;
        // The first frame's motion is the host centring the cursor it just took.
        h.Input.PointerMove(new Vector2(300f, 200f));
        h.Step();
        // The jump from (640, 360) to (300, 200) must be dropped whole, hence the exact
        // comparison.
        Assert.Equal(yaw, camera.yaw);
        h.Input.PointerMove(new Vector2(340f, 200f));
        h.Step();
        // Only the 40 pixels from 300 to 340 count. Repeat keeps the sum within a turn, so 355
        // plus 10 is expected as 5.
        Assert.Equal(Mathf.Repeat(yaw + (40f * 0.1f * camera.mouseSensitivity), 360f), camera.yaw, 2);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("help")]
    [InlineData("setting off")]
    [InlineData("leave the level")]
    public void The_cursor_is_let_go_for_panels_and_menus_and_taken_again_on_return(string what)
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        h.World.Settings.MouseLook = true;
        h.Step();
        Assert.True(Captured(scene));

        switch (what)
        {
            case "pause":
                h.Tap(KeyCode.Escape);
                h.Step(2);
                // The zero time scale proves the pause panel really opened; frames still step
                // while game time stands still.
                Assert.Equal(0f, Time.timeScale);
                Assert.False(Captured(scene));
                h.Tap(KeyCode.Escape);   // Resume
                h.Step(2);
                Assert.True(Captured(scene));
                break;
            case "help":
                h.Tap(KeyCode.F1);
                h.Step();
                Assert.True(EventSystem.Of(h.World).helpVisible);
                Assert.False(Captured(scene));
                break;
            case "setting off":
                h.World.Settings.MouseLook = false;
                h.Step();
                Assert.False(Captured(scene));
                break;
            // Handles "leave the level". The scene name is checked first, so the released cursor
            // is known to come from the menu and not from a level that is still loaded.
            default:
                SceneManager.LoadScene(SceneNames.MainMenu);
                h.Step(2);
                Assert.NotEqual(SceneNames.Level, h.ActiveScene.name);
                Assert.False(Captured(scene));
                break;
        }
    }
}
