using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;

namespace Ironshift.Game.Platform.Helicopter;

/// <summary>The fly panel's engine switch: <see cref="Toggle"/> (its button, or the pad's Y through
/// the control panel) turns the session-wide <see cref="ShootScript.engineon1122"/> off and on; the
/// label and colour show the switch's state every frame, whoever changed it, and the label names
/// the engine action's current key.</summary>
public sealed class EngineSwitch : Behaviour, IUpdate
{
    public static readonly Color OnColor = new(0.16f, 0.62f, 0.3f, 1f);
    public static readonly Color OffColor = new(0.74f, 0.22f, 0.2f, 1f);

    public Text? label;
    public Image? background;

    string shownText = "";
    int shownVersion = -1;
    bool shownOn;

    public void Toggle() => ShootScript.engineon1122 = !ShootScript.engineon1122;

    void IUpdate.Update()
    {
        bool on = ShootScript.engineon1122;
        var map = World.Active.Input.Actions;
        if (label is not null && (map.Version != shownVersion || on != shownOn || label.text != shownText))
        {
            var key = map.FirstKey(ActionIds.Engine);
            shownText = (on ? "Engine ON" : "Engine OFF") + (key == KeyCode.None ? "" : $"  [{ActionNames.Key(key)}]");
            label.text = shownText;
            shownVersion = map.Version;
            shownOn = on;
        }
        if (background is not null) background.color = on ? OnColor : OffColor;
    }
}
