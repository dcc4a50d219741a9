using Ironshift.Content.Level;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;

namespace Ironshift.Content.Levels;

/// <summary>The hooks the level scene gives its level builders: the sun found by name, no car
/// (the robot is the only body until the player's rig gives the scene its cars), and empty
/// stand-ins under the display for the driving controls and the transform button that a parking
/// bay hides and shows again.</summary>
public static class LevelHookStandIns
{
    public static LevelHooks Hooks(GameControllerMain controller, LevelHudParts hud, GameObject robot, Camera view)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var controls = new GameObject("CarControls");
        controls.transform.SetParent(hud.Layer.transform, false);
        var transformButton = new GameObject("TransformButton");
        transformButton.transform.SetParent(hud.Layer.transform, false);
        var sun = GameObject.Find("Sun")?.GetComponent<Light>();
        return new LevelHooks(controller, view, sun, robot, null, controls, transformButton);
    }
}
