using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Character;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Level;

/// <summary>Builds the level's heads-up display: the mode and level, the goal and its progress,
/// the robot's health bar with its percentage and quarter notches (and the water bar the spray shows), the pause button (Esc), the map
/// display, and the timer display that a level's timer switches on.</summary>
public static class LevelHud
{
    static readonly Color MapColour = new(0.05f, 0.09f, 0.14f, 0.85f);
    static readonly Color MapLine = new(0.3f, 0.45f, 0.6f, 0.5f);
    static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.8f);

    public static LevelHudParts Build(Transform canvas, GameControllerMain controller, CharacterHealth health, string heading)
    {
        var layer = Layer(canvas, "Hud");

        var info = Box(layer.transform, "HudInfo", TopLeft, new(16f, -16f), new(400f, 156f), new Color(0.05f, 0.07f, 0.12f, 0.7f), false);
        Label(info.transform, "LevelTitle", heading, TopLeft, new(16f, -10f), new(370f, 40f), 28, TextAnchor.MiddleLeft, Accent, true);
        var goal = Label(info.transform, "GoalText", "", TopLeft, new(16f, -52f), new(370f, 32f), 24, TextAnchor.MiddleLeft);
        info.AddComponent<GoalDisplay>().label = goal;

        Label(info.transform, "HealthLabel", "Robot", TopLeft, new(16f, -96f), new(90f, 24f), 20, TextAnchor.MiddleLeft, DimText);
        var back = Box(info.transform, "HealthBar", TopLeft, new(100f, -96f), new(216f, 24f), BarBack, false);
        var fillObject = Box(back.transform, "HealthFill", Center, Vector2.Zero, new(216f, 24f), Color.green, false);
        RectTransform.Of(fillObject).Stretch();
        var fill = fillObject.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var bar = info.AddComponent<HealthBar>();
        bar.health = health;
        bar.fill = fill;
        // The share left as a number and quarter notches, not only the bar's colour.
        Notches(back.transform);
        var readout = info.AddComponent<FillReadout>();
        readout.fill = fill;
        readout.label = Label(info.transform, "HealthPercent", "100%", TopLeft, new(322f, -94f), new(66f, 28f), 20, TextAnchor.MiddleRight, TextColor, true);

        var water = Box(info.transform, "WaterBar", TopLeft, new(100f, -126f), new(216f, 18f), BarBack, false);
        var waterFill = Box(water.transform, "WaterFill", Center, Vector2.Zero, Vector2.Zero, new Color(0.2f, 0.55f, 1f, 1f), false);
        RectTransform.Of(waterFill).Stretch();
        Label(water.transform, "WaterLabel", "Water", new(0f, 0.5f), new(-84f, 0f), new(80f, 24f), 20, TextAnchor.MiddleLeft, DimText);
        water.SetActive(false);

        Button(layer.transform, "PauseButton", "Pause", TopRight, new(-16f, -16f), new(200f, 56f), controller.PauseMenu, KeyCode.Escape);

        // Beside the pause button rather than under it, so the controls down the right side keep
        // clear of it at a larger interface scale.
        var map = Box(layer.transform, "Map", TopRight, new(-232f, -16f), new(200f, 200f), MapColour, false);
        for (int i = 1; i < 4; i++)
        {
            Box(map.transform, $"MapGridX{i}", new(i / 4f, 0.5f), Vector2.Zero, new(2f, 200f), MapLine, false);
            Box(map.transform, $"MapGridY{i}", new(0.5f, i / 4f), Vector2.Zero, new(200f, 2f), MapLine, false);
        }
        Box(map.transform, "MapPlayer", Center, new(0f, -20f), new(14f, 14f), Accent, false);
        Label(map.transform, "MapLabel", "MAP", BottomLeft, new(8f, 4f), new(80f, 24f), 18, TextAnchor.MiddleLeft, DimText);

        var timer = Box(layer.transform, "TimerDisplay", Top, new(0f, -16f), new(220f, 70f), new Color(0.05f, 0.07f, 0.12f, 0.8f), false);
        Label(timer.transform, "TimerCaption", "TIME", Top, new(0f, -4f), new(200f, 20f), 16, TextAnchor.MiddleCenter, DimText);
        var timerText = Label(timer.transform, "TimerText", "", Bottom, new(0f, 4f), new(200f, 46f), 40, TextAnchor.MiddleCenter, TextColor, true);
        timer.SetActive(false);

        return new LevelHudParts(layer, map, timer, timerText, water);
    }
}
