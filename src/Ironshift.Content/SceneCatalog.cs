using Ironshift.Content.Sandbox;

namespace Ironshift.Content;

/// <summary>The game's build list in one place: the desktop host, the headless tests and the
/// bench all register scenes from here, so a name given to --scene is the same everywhere.
/// The first scene is where the program starts.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneDirector scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // The front end takes indices 0 to 4 with the level scene at 5 (its screens step by index).
        FrontEnd.FrontEndScenes.Register(scenes, Level.LevelScene.Build);
        Submarine.SubmarineScenes.Register(scenes);
        // Development scenes come after the game's own.
        scenes.Register(SandboxScene.Name, SandboxScene.Build);
        scenes.Register(Combat.CombatArenaScene.Name, Combat.CombatArenaScene.Build);
    }
}
