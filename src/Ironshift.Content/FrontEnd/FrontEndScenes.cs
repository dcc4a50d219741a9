using Ironshift.Content.Garage;
using Ironshift.Game.Shared;

namespace Ironshift.Content.FrontEnd;

/// <summary>Puts the front end at the head of the build list, in the order its forward and back
/// moves need: main menu (0), garage (1), mode selection (2), level selection (3), objective
/// screen (4), then the level scene (5), whose builder is handed in.</summary>
public static class FrontEndScenes
{
    public static void Register(SceneDirector scenes, Action buildLevel)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(buildLevel);
        if (scenes.Count != 0) throw new InvalidOperationException("The front end must open the build list: the main menu stands at build index 0");
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(GarageScene.Name, GarageScene.Build);
        scenes.Register(ModeSelectionScene.Name, ModeSelectionScene.Build);
        scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        scenes.Register(ObjectiveScene.Name, ObjectiveScene.Build);
        scenes.Register(SceneNames.Level, buildLevel);
        if (scenes.IndexOf(SceneNames.Level) != SceneNames.LevelBuildIndex)
            throw new InvalidOperationException($"The level scene must stand at build index {SceneNames.LevelBuildIndex}");
    }
}
