using Ironshift.Content.Level;
using Ironshift.Content.Sandbox;
using Ironshift.Game.Flow.Level;

namespace Ironshift.Content;

/// <summary>The game's build list in one place: the desktop host, the headless tests and the
/// bench all register scenes from here, so a name given to --scene is the same everywhere.
/// The first scene is where the program starts.</summary>
public static class SceneCatalog
{
    /// <summary>Registers every scene. A development <paramref name="launch"/> (the host's
    /// <c>--scene Level:...</c>) hands its panel preview to the first build of the level scene
    /// only, so a restart from the previewed panel plays the level as usual.</summary>
    public static void RegisterAll(SceneDirector scenes, LevelLaunch? launch = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var preview = launch?.Preview ?? LevelPreview.None;
        // The front end takes indices 0 to 4 with the level scene at 5 (its screens step by index).
        FrontEnd.FrontEndScenes.Register(scenes, () =>
        {
            var once = preview;
            preview = LevelPreview.None;
            LevelScene.Build(once);
        });
        Submarine.SubmarineScenes.Register(scenes);
        // Development scenes come after the game's own.
        scenes.Register(SandboxScene.Name, SandboxScene.Build);
        scenes.Register(TestScenes.RingCourseScene.Name, TestScenes.RingCourseScene.Build);
        scenes.Register(TestScenes.ParkingCourseScene.Name, TestScenes.ParkingCourseScene.Build);
        scenes.Register(TestScenes.FireDrillScene.Name, TestScenes.FireDrillScene.Build);
        scenes.Register(Combat.CombatArenaScene.Name, Combat.CombatArenaScene.Build);
    }
}
