using Ironshift.Content.Hud;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Character;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Level;

/// <summary>Builds the level's heads-up display, kept to the corners so the view's middle stays
/// clear: top left a compact box with the mode and level, the goal and its progress, and the one
/// health readout of the body in use (its name, a bar with quarter notches and its percentage; the
/// water bar the spray shows below it), top right the map with the pause button (Esc) beside it and
/// under that the timer display that a level's timer switches on. The top centre stays free for
/// the rings and goals ahead.</summary>
public static class LevelHud
{
    /// <summary>Space between the display's boxes and the window's edges.</summary>
    public const float EdgeGap = 12f;

    public static readonly Vector2 InfoSize = new(300f, 132f);
    public static readonly Vector2 MapSize = new(156f, 156f);
    public static readonly Vector2 PauseSize = new(140f, 40f);
    public static readonly Vector2 TimerSize = new(140f, 44f);

    static readonly Color BoxColour = new(0.05f, 0.07f, 0.12f, 0.66f);
    static readonly Color MapColour = new(0.05f, 0.09f, 0.14f, 0.85f);
    static readonly Color MapLine = new(0.3f, 0.45f, 0.6f, 0.5f);
    static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.8f);

    public static LevelHudParts Build(Transform canvas, GameControllerMain controller, CharacterHealth health, string heading)
    {
        var layer = Layer(canvas, "Hud");

        var info = Box(layer.transform, "HudInfo", TopLeft, new(EdgeGap, -EdgeGap), InfoSize, BoxColour, false);
        float inner = InfoSize.X - 24f;
        Label(info.transform, "LevelTitle", heading, TopLeft, new(12f, -6f), new(inner, 24f), 19, TextAnchor.MiddleLeft, Accent, true);
        var goal = Label(info.transform, "GoalText", "", TopLeft, new(12f, -30f), new(inner, 40f), 17, TextAnchor.MiddleLeft);
        info.AddComponent<GoalDisplay>().label = goal;
        var readout = HealthRow(info.transform, health, inner);

        var water = Box(info.transform, "WaterBar", TopLeft, new(64f, -114f), new(160f, 12f), BarBack, false);
        var waterFill = Box(water.transform, "WaterFill", Center, Vector2.Zero, Vector2.Zero, new Color(0.2f, 0.55f, 1f, 1f), false);
        RectTransform.Of(waterFill).Stretch();
        Label(water.transform, "WaterLabel", "WATER", new(0f, 0.5f), new(-52f, 0f), new(50f, 18f), 13, TextAnchor.MiddleLeft, DimText, true);
        water.SetActive(false);

        // The map takes the corner; the pause button sits beside it rather than under it, so the
        // controls down the right side keep clear of both at a larger interface scale.
        var map = Box(layer.transform, "Map", TopRight, new(-EdgeGap, -EdgeGap), MapSize, MapColour, false);
        for (int i = 1; i < 4; i++)
        {
            Box(map.transform, $"MapGridX{i}", new(i / 4f, 0.5f), Vector2.Zero, new(2f, MapSize.Y), MapLine, false);
            Box(map.transform, $"MapGridY{i}", new(0.5f, i / 4f), Vector2.Zero, new(MapSize.X, 2f), MapLine, false);
        }
        Box(map.transform, "MapPlayer", Center, new(0f, -16f), new(12f, 12f), Accent, false);
        Label(map.transform, "MapLabel", "MAP", BottomLeft, new(6f, 2f), new(60f, 20f), 14, TextAnchor.MiddleLeft, DimText);
        float besideMap = -EdgeGap - MapSize.X - 8f;
        Button(layer.transform, "PauseButton", "Pause", TopRight, new(besideMap, -EdgeGap), PauseSize, controller.PauseMenu, KeyCode.Escape, null, 17);

        var timer = Box(layer.transform, "TimerDisplay", TopRight, new(besideMap, -EdgeGap - PauseSize.Y - 8f), TimerSize, new Color(0.05f, 0.07f, 0.12f, 0.78f), false);
        Label(timer.transform, "TimerCaption", "TIME", new(0f, 0.5f), new(10f, 0f), new(44f, 20f), 14, TextAnchor.MiddleLeft, DimText, true);
        var timerText = Label(timer.transform, "TimerText", "", new(1f, 0.5f), new(-8f, 0f), new(TimerSize.X - 56f, 40f), 27, TextAnchor.MiddleRight, TextColor, true);
        timer.SetActive(false);

        return new LevelHudParts(layer, map, timer, timerText, water, readout);
    }

    /// <summary>The health readout: the body's name over a bar with quarter notches and the share
    /// left as a number, so it reads without the bar's colour; the row flashes and shakes at a hit.</summary>
    static BodyHealthReadout HealthRow(Transform info, CharacterHealth health, float width)
    {
        var row = Child(info, "HealthReadout");
        RectTransform.Of(row).Place(TopLeft, new(12f, -72f), new(width, 36f));
        var label = Label(row.transform, "HealthLabel", BodyInUse.Label(HudBodies.Robot, false), TopLeft, Vector2.Zero, new(width, 14f), 13, TextAnchor.MiddleLeft, DimText, true);
        var back = Box(row.transform, "HealthBar", TopLeft, new(0f, -16f), new(width - 62f, 18f), BarBack, false);
        var fillObject = Box(back.transform, "HealthFill", Center, Vector2.Zero, Vector2.Zero, Color.green, false);
        RectTransform.Of(fillObject).Stretch();
        var fill = fillObject.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        Notches(back.transform);
        // Over the name and the bar, under the number, which stays readable through the flash.
        var flash = Fill(row.transform, "HealthFlash", new Color(1f, 0.18f, 0.12f, 0f), catchesPointer: false);
        Inset(RectTransform.Of(flash), -5f, -4f);
        var percent = Label(row.transform, "HealthPercent", "100%", TopRight, new(0f, -12f), new(58f, 24f), 18, TextAnchor.MiddleRight, TextColor, true);

        var bar = row.AddComponent<HealthBar>();
        bar.fill = fill;
        bar.flash = flash.GetComponent<Image>();
        bar.shake = RectTransform.Of(row);
        var readout = row.AddComponent<BodyHealthReadout>();
        readout.robot = health;
        readout.bar = bar;
        readout.label = label;
        readout.percent = percent;
        return readout;
    }
}
