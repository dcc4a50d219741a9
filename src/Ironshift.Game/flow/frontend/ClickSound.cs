using Ironshift.Engine.Audio;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Plays the click of the object tagged "ButtonClick". A screen without that object (or
/// without its audio source) is simply silent: a missing click never stops a button's work.</summary>
public static class ClickSound
{
    public static void Play(GameObject? buttonClickSound)
    {
        if (!EngineObject.IsAlive(buttonClickSound)) return;
        var source = buttonClickSound!.GetComponent<AudioSource>();
        if (EngineObject.IsAlive(source)) source!.Play();
    }
}
