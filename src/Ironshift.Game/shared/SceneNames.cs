namespace Ironshift.Game.Shared;

/// <summary>The scene names and build indices the game's own code loads. The front-end screens
/// move by build index (the current one plus or minus one); these are the fixed points.</summary>
public static class SceneNames
{
    /// <summary>The main menu, build index 0; leaving a level loads it by name.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The level scene that serves every mode and level.</summary>
    public const string Level = "Level";

    /// <summary>The submarine game, loaded by name from its menu.</summary>
    public const string Submarine = "Submarine";

    /// <summary>The submarine game's end screen.</summary>
    public const string GameOver = "GameOver";

    /// <summary>Where the level scene stands in the build list.</summary>
    public const int LevelBuildIndex = 5;

    /// <summary>What the level's Next button loads (the mode selection, with the main menu at 0).</summary>
    public const int NextLevelBuildIndex = 2;
}
