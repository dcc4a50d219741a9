using Ironshift.Desktop.UI;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Testing;
using Xunit.Abstractions;
using Rect = Ironshift.Engine.Maths.Rect;

namespace Ironshift.Desktop.Tests;

/// <summary>Every screen state, headless, at 1280 x 720 and 1920 x 1080: each shown text fits
/// its rectangle (a button's caption on one line) when laid out with the desktop font exactly as the painter lays it out, each
/// shown graphic lies inside the graphic it sits on (or the screen), and each button that can be
/// used has a key of its own.</summary>
[Collection(InProcessGame.Name)]
public sealed class ScreenLayoutTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly TextMeasure? measure;

    public ScreenLayoutTests(ITestOutputHelper output)
    {
        this.output = output;
        measure = TextMeasure.Open();
    }

    public void Dispose() => measure?.Dispose();

    public static TheoryData<int, int> Sizes() => new() { { 1280, 720 }, { 1920, 1080 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_keeps_its_texts_and_graphics_inside_their_boxes_and_every_button_has_a_key(int width, int height)
    {
        if (measure is null)
        {
            string reason = "no desktop TrueType font (install fonts-dejavu-core) to measure texts with";
            if (DisplayLauncher.InCi) Assert.Fail(reason);
            Skip.If(true, reason);
        }
        var faults = new List<string>();
        int states = 0, texts = 0;
        foreach (var state in ScreenStates.All())
        {
            using var harness = ScreenStates.Show(state, width, height);
            World.Current = harness.World;
            states++;
            texts += Check(harness, state.Name, width, height, faults);
        }
        output.WriteLine($"{ScreenStates.Describe(width, height)}: {states} screen states, {texts} texts measured with {TextMeasure.FontFile}");
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {ScreenStates.Describe(width, height)}:\n" + string.Join("\n", faults));
    }

    int Check(GameHarness harness, string state, int width, int height, List<string> faults)
    {
        int texts = 0;
        var screen = new Rect(0f, 0f, width, height);
        var usable = new List<Button>();
        foreach (var obj in harness.World.Objects.ToArray())
        {
            if (!EngineObject.IsAlive(obj) || !obj.activeInHierarchy) continue;
            if (obj.GetComponent<Graphic>() is { } graphic && Visible(graphic))
            {
                var rect = graphic.rectTransform.screenRect;
                var host = Host(obj);
                var bounds = host?.rectTransform.screenRect ?? screen;
                if (!Inside(rect, bounds))
                    faults.Add($"{state}: '{Path(obj)}' ({Show(rect)}) reaches outside {(host is null ? "the screen" : $"'{host.name}'")} ({Show(bounds)})");
                if (graphic is Text text && text.text.Length > 0)
                {
                    texts++;
                    var block = measure!.Measure(text);
                    // A button's caption stays on one line; other texts may wrap inside their box.
                    bool caption = obj.transform.parent?.gameObject.GetComponent<Button>() is { } owner && ReferenceEquals(owner.GetComponentInChildren<Text>(), text);
                    if (caption && block.Lines > 1)
                        faults.Add($"{state}: caption '{Path(obj)}' \"{Short(text.text)}\" breaks into {block.Lines} lines in its {block.BoxWidth:0} wide box");
                    else if (!block.Fits)
                        faults.Add($"{state}: text '{Path(obj)}' \"{Short(text.text)}\" needs {block.Width:0} x {block.Height:0} ({block.Lines} lines) in a {block.BoxWidth:0} x {block.BoxHeight:0} box");
                }
            }
            if (obj.GetComponent<Button>() is { } button && button.isActiveAndEnabled && button.IsInteractable() && Visible(button.targetGraphic))
                usable.Add(button);
        }
        // An advert in front takes every key for its own close control (Esc or Enter).
        bool advertUp = !ReferenceEquals(harness.World.Input.Source, harness.Input);
        foreach (var button in usable)
        {
            if (advertUp) break;
            if (button.shortcut == Engine.Input.KeyCode.None)
                faults.Add($"{state}: button '{Path(button.gameObject)}' has no key");
            else if (usable.Count(b => b.shortcut == button.shortcut) > 1)
                faults.Add($"{state}: button '{Path(button.gameObject)}' shares {button.shortcut} with another button on the screen");
        }
        return texts;
    }

    /// <summary>Drawn at all: not see-through, not faded out by a group above it.</summary>
    static bool Visible(Graphic? graphic)
    {
        if (graphic is null || !graphic.isActiveAndEnabled) return false;
        if (graphic.color.a <= 0.002f) return false;
        for (var t = graphic.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group && group.alpha <= 0.002f) return false;
        return true;
    }

    /// <summary>The nearest graphic above the object: the panel or button it is drawn on.</summary>
    static Graphic? Host(GameObject obj)
    {
        for (var t = obj.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Graphic>() is { } g) return g;
        return null;
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    static string Show(Rect r) => $"{r.xMin:0},{r.yMin:0} to {r.xMax:0},{r.yMax:0}";

    static string Short(string s) => s.Length <= 60 ? s.Replace('\n', ' ') : s[..57].Replace('\n', ' ') + "...";

    static string Path(GameObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.transform; t is not null && parts.Count < 3; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
