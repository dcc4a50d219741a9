using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Vehicles;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Player;

/// <summary>The "Stuck?" hint of the level's display: a slim strip low in the middle of the view,
/// under the middle third, above the bottom edge's key hints and between the wheel and the pedals
/// when those are shown. <see cref="StuckHint"/> shows it when the car being driven (any of the
/// rig's cars or its fixed car) has been stuck for a while. It sits on the display's layer, so
/// the level's panels cover it.</summary>
public static class StuckHintDisplay
{
    static readonly Color StripColour = new(0.05f, 0.07f, 0.12f, 0.85f);

    public static StuckHint Build(Transform layer, PlayerRig rig)
    {
        var panel = Box(layer, "StuckHint", Bottom, new(0f, 150f), new(600f, 36f), StripColour, false);
        var text = Label(panel.transform, "StuckHintText", "", Center, Vector2.Zero, new(588f, 34f), 17, TextAnchor.MiddleCenter, Accent, true);
        panel.SetActive(false);
        var hint = new GameObject("StuckHintWatch").AddComponent<StuckHint>();
        hint.cars = [.. rig.Cars.Append(rig.CarMain).Select(c => c.GetComponent<VehicleInput>()!)];
        hint.panel = panel;
        hint.text = text;
        return hint;
    }
}
