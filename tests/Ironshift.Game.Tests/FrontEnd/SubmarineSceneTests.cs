/*
 * Walks one round trip with a single rig: main menu, submarine menu, submarine level, game over
 * and back to the main menu. Each stage starts from the scene the last one reached, so the order
 * of the steps matters and a failure early on stops the rest.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Platform.Settings;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.FrontEnd;

public class SubmarineSceneTests
{
    [Fact]
    public void The_submarine_scenes_are_reached_from_the_main_menu_and_lead_back_to_it()
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Once, 1);
        rig.Open(MainMenuScene.Name);

        rig.Harness.Tap(KeyCode.S);
        rig.Harness.Step();
        Assert.Equal(SubmarineMenuLink.SubmarineMenuScene, rig.Scene.name);
        rig.Harness.Click("FeedbackButton");
        // Assert.Single returns the one opened address, so this also fails if the click opened
        // none or several.
        Assert.Equal(StoreSettings.Current.FeedbackUrl, Assert.Single(rig.Harness.OpenedUrls).OriginalString);

        rig.Harness.Tap(KeyCode.Return);
        Assert.Equal(SceneNames.Submarine, rig.Scene.name);
        rig.Harness.Step();
        // Killing the submarine directly reaches the game over scene without having to play the
        // level.
        rig.Find<Ironshift.Game.Submarine.DamageController>("PlayerSubmarine").Die();
        rig.Harness.Step();
        Assert.Equal(SceneNames.GameOver, rig.Scene.name);
        rig.Harness.Step();
        rig.Harness.Tap(KeyCode.Escape);
        Assert.Equal(SceneNames.MainMenu, rig.Scene.name);
    }
}
