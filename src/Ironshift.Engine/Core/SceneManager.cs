namespace Ironshift.Engine.Core;

/// <summary>The game's view of scene loading. A load takes effect at the end of the frame:
/// the old scene's objects are removed (except those kept across loads), then the new scene is
/// built; its components wake during the build and start in the next frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string sceneName) => World.Active.Scenes.RequestLoad(sceneName);

    public static void LoadScene(int buildIndex) => World.Active.Scenes.RequestLoad(buildIndex);

    public static Scene GetActiveScene() => World.Active.Scenes.ActiveScene;

    public static int sceneCountInBuildSettings => World.Active.Scenes.Count;
}
