using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;

namespace Ironshift.Game.Platform.Helicopter;

/// <summary>The fly panel's engine switch: <see cref="Toggle"/> (its button, or the pad's Y through
/// the control panel) turns the session-wide <see cref="ShootScript.engineon1122"/> off and on; the
/// label and colour show the switch's state every frame, whoever changed it.</summary>
public sealed class EngineSwitch : Behaviour, IUpdate
{
    public static readonly Color OnColor = new(0.16f, 0.62f, 0.3f, 1f);
    public static readonly Color OffColor = new(0.74f, 0.22f, 0.2f, 1f);

    public Text? label;
    public Image? background;

    public void Toggle() => ShootScript.engineon1122 = !ShootScript.engineon1122;

    void IUpdate.Update()
    {
        bool on = ShootScript.engineon1122;
        if (label is not null) label.text = on ? "Engine ON  [E]" : "Engine OFF  [E]";
        if (background is not null) background.color = on ? OnColor : OffColor;
    }
}
