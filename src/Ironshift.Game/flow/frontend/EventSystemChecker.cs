using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Makes sure every scene can be driven by pointer, touch and keyboard: before the first
/// frame and after every scene load (it lives on a kept object) it starts the world's interface
/// event system when the scene has none yet, so button shortcuts work even before a canvas
/// shows.</summary>
public sealed class EventSystemChecker : Behaviour, IStart, IUpdate
{
    Scene checkedScene = new("", -1);

    void IStart.Start() => Check();

    void IUpdate.Update()
    {
        if (SceneManager.GetActiveScene() != checkedScene) Check();
    }

    void Check()
    {
        checkedScene = SceneManager.GetActiveScene();
        if (EventSystem.current is null)
        {
            EventSystem.Of(World.Active);
            Debug.Log($"Started the interface event system for scene '{checkedScene.name}'");
        }
    }
}
