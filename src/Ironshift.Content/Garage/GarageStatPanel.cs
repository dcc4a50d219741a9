using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Garage;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Garage;

/// <summary>The garage's stats panel under the next button, clear of the turning model: one
/// labelled bar per stat of <see cref="RobotCarStats"/>, each with its value in words beside the
/// label, following the robot-car on show.</summary>
public static class GarageStatPanel
{
    const float Width = 230f, Inner = Width - 24f, FirstRow = 44f, RowStep = 54f;

    static readonly Color TrackColor = new(0.05f, 0.07f, 0.12f, 1f);

    public static GarageStatBars Build(Transform canvas, PlayerSelectionTranformation garage)
    {
        int count = RobotCarStats.Labels.Length;
        // Held to the right edge, so a larger interface scale keeps it in the window.
        var panel = Box(canvas, "StatsPanel", new(1f, 0.5f), new((Width / 2f) - 140f, -150f), new(Width, FirstRow + (count * RowStep) + 4f), PanelColor, false);
        var p = panel.transform;
        Label(p, "StatsCaption", "Car form", Top, new(0f, -8f), new(Inner, 28f), 20, TextAnchor.MiddleCenter, DimText, true);
        var bars = panel.AddComponent<GarageStatBars>();
        bars.garage = garage;
        bars.stats = [.. RobotCarStats.All.Select(s => s.Bars())];
        bars.fills = new Image[count];
        bars.values = new Text[count];
        for (int b = 0; b < count; b++)
        {
            string name = RobotCarStats.Names[b];
            float top = FirstRow + (b * RowStep);
            Label(p, name + "Label", RobotCarStats.Labels[b], TopLeft, new(12f, -top), new(96f, 26f), 20, TextAnchor.MiddleLeft, TextColor, true);
            bars.values[b] = Label(p, name + "Value", "", TopRight, new(-12f, -top), new(Inner - 96f, 26f), 18, TextAnchor.MiddleRight, TextColor);
            var track = Box(p, name + "Bar", Top, new(0f, -(top + 30f)), new(Inner, 12f), TrackColor, false);
            var fill = Box(track.transform, name + "Fill", Center, Vector2.Zero, Vector2.Zero, Accent, false);
            RectTransform.Of(fill).Stretch();
            var image = fill.GetComponent<Image>()!;
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Horizontal;
            image.fillAmount = 0f;
            bars.fills[b] = image;
        }
        return bars;
    }
}
