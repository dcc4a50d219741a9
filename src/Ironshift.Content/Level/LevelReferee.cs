using Ironshift.Content.FrontEnd;
using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Content.Level;

/// <summary>The referee every playable scene shares: the background loop and the two jingles,
/// <see cref="GameControllerMain"/> watching the player's health, and its panels and loading
/// picture on a canvas. The level scene, the combat arena and the test scenes build it the same
/// way; a practice referee judges its goal but pays and unlocks nothing.</summary>
public static class LevelReferee
{
    /// <summary>The music and the referee of a scene.</summary>
    public static GameControllerMain Build(CharacterHealth health, float musicVolume, bool practice = false)
    {
        var music = new GameObject("BGMusic").AddComponent<AudioSource>();
        music.group = AudioGroup.Music;
        music.clip = LevelMusic.Background;
        music.loop = true;
        music.volume = musicVolume;

        var controller = new GameObject("GameController").AddComponent<GameControllerMain>();
        controller.practice = practice;
        controller.BGMusic = music;
        controller.LevelCompleteClip = LevelMusic.Win;
        controller.levelFailCLip = LevelMusic.Lose;
        controller.PlayerHealth = health;
        return controller;
    }

    /// <summary>The result, pause and leave panels and the loading picture under
    /// <paramref name="canvas"/>, handed to the referee with the scene's map.</summary>
    public static (LevelPanelParts panels, GameObject loading) Panels(Transform canvas, GameControllerMain controller, GameObject map)
    {
        var panels = LevelPanels.Build(canvas, controller);
        var loading = LoadingScreen.Build(canvas, "LoadingImage", "LoadingText");
        controller.LevelCompleteGUI = panels.Win;
        controller.LevelLoseGUI = panels.Lose;
        controller.PauseGUI = panels.Pause;
        controller.ExitGUI = panels.Exit;
        controller.loadingImage = loading.image;
        controller.LoadingText = loading.text;
        controller.Map = map;
        return (panels, loading.image);
    }
}
