using Ironshift.Engine.UI;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Rect = Ironshift.Engine.Maths.Rect;

namespace Ironshift.Game.Tests.Hud;

/// <summary>The display keeps the middle third of the view clear, both ways, and stays inside the
/// window: in every body, with the on-screen controls and without, at the window sizes and the
/// interface scales the settings offer (above 125 % a 1280 x 720 window holds the layout area as
/// it is, so larger scales look the same there).</summary>
public sealed class HudLayoutTests
{
    /// <summary>Pieces that sit over what they mark in the world by design, and the transformation's full-window flash.</summary>
    static readonly string[] OverTheWorld = ["GoalMarker", "EnemyBars", "HitFeedback", "FadeCanvas"];

    static readonly (int Mode, int Level, bool ToCar, string Body)[] Bodies =
    [
        (GameModes.Fight, 1, false, "robot"),
        (GameModes.Fight, 1, true, "car"),
        (GameModes.Fight, 3, false, "truck"),
        (GameModes.Fight, 7, false, "flying machine"),
        (GameModes.Flying, 2, false, "robot at the helipad"),
    ];

    public static TheoryData<int, int, float> Sizes => new()
    {
        { 1280, 720, 0.75f }, { 1280, 720, 1f }, { 1280, 720, 1.25f }, { 1280, 720, 2f },
        { 1920, 1080, 0.75f }, { 1920, 1080, 1f }, { 1920, 1080, 1.5f }, { 1920, 1080, 2f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Nothing_on_the_display_covers_the_middle_third_of_the_view_or_leaves_the_window(int width, int height, float uiScale)
    {
        var middle = new Rect(width / 3f, height / 3f, width / 3f, height / 3f);
        var faults = new List<string>();
        foreach (var (mode, level, toCar, body) in Bodies)
        {
            foreach (bool controls in new[] { false, true })
            {
                using var scene = new PlayerLevel(level, mode, onScreenControls: controls);
                var h = scene.Harness;
                h.Input.SetScreenSize(width, height);
                h.World.Settings.UiScale = uiScale;
                if (toCar) scene.Transform();
                h.Step(2);
                var events = EventSystem.Of(h.World);
                events.Collect();
                for (int i = 0; i < events.LayerCount; i++)
                {
                    foreach (var g in events.LayerAt(i).Graphics)
                    {
                        if (g.PassColor().a < 0.01f || g is Text { text.Length: 0 } || OverWorld(g)) continue;
                        var r = g.rectTransform.screenRect;
                        string what = $"{body}{(controls ? " with the controls" : "")}: {g.name} ({r.xMin:0},{r.yMin:0} to {r.xMax:0},{r.yMax:0})";
                        if (Overlap(r, middle)) faults.Add(what + " covers the middle");
                        if (r.xMin < -0.5f || r.yMin < -0.5f || r.xMax > width + 0.5f || r.yMax > height + 0.5f) faults.Add(what + " leaves the window");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static bool OverWorld(Graphic g)
    {
        for (var t = g.transform; t is not null; t = t.parent)
            if (Array.IndexOf(OverTheWorld, t.gameObject.name) >= 0) return true;
        return false;
    }

    static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin) > 1f && Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin) > 1f;
}
