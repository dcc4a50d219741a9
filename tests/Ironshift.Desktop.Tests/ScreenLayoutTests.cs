using Ironshift.Desktop.UI;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Testing;
using Xunit.Abstractions;
using Rect = Ironshift.Engine.Maths.Rect;

namespace Ironshift.Desktop.Tests;

/// <summary>Every screen state, headless, at 1280 x 720 and 1920 x 1080 and at the interface
/// scales 75 %, 100 % and 200 %: each shown text fits its rectangle (a button's caption on one
/// line) when laid out with the desktop font exactly as the painter lays it out, each shown
/// graphic lies inside the graphic it sits on (or the screen), no two texts in sight are drawn over
/// each other, no control lies over, under or beneath the text of another, a scale hides no text
/// that 100 % shows, and each button that can be used has a key of its own.</summary>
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

    public static TheoryData<int, int, float> Sizes()
    {
        var sizes = new TheoryData<int, int, float>();
        foreach (float scale in new[] { 0.75f, 1f, 2f })
        {
            sizes.Add(1280, 720, scale);
            sizes.Add(1920, 1080, scale);
        }
        return sizes;
    }

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_keeps_its_texts_and_graphics_inside_their_boxes_and_every_button_has_a_key(int width, int height, float uiScale)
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
            // What the screen hides by design (a lock over a level's button) is what it hides at 100 %.
            HashSet<string>? design = null;
            if (uiScale != 1f)
            {
                using var reference = ScreenStates.Show(state, width, height);
                World.Current = reference.World;
                design = HiddenTexts(reference, new Rect(0f, 0f, width, height));
            }
            using var harness = ScreenStates.Show(state, width, height, uiScale);
            World.Current = harness.World;
            states++;
            texts += Check(harness, state.Name, width, height, faults);
            if (design is not null)
            {
                foreach (var path in HiddenTexts(harness, new Rect(0f, 0f, width, height)))
                    if (!design.Contains(path)) faults.Add($"{state.Name}: text '{path}' is hidden under an opaque panel at this scale only");
            }
        }
        string at = ScreenStates.Describe(width, height, uiScale);
        output.WriteLine($"{at}: {states} screen states, {texts} texts measured with {TextMeasure.FontFile}");
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {at}:\n" + string.Join("\n", faults));
    }

    int Check(GameHarness harness, string state, int width, int height, List<string> faults)
    {
        int texts = 0;
        var screen = new Rect(0f, 0f, width, height);
        var usable = new List<Button>();
        var inks = new List<(Text Text, Rect Ink)>();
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
                    inks.Add((text, Ink(text, rect, block)));
                }
            }
            if (obj.GetComponent<Button>() is { } button && button.isActiveAndEnabled && button.IsInteractable() && Visible(button.targetGraphic))
                usable.Add(button);
        }
        // Two texts in sight drawn over each other cannot be read (a larger interface scale packs
        // the screen tighter); a text under a dialog's shade is out of sight.
        var order = DrawOrder(harness);
        var shown = inks.Where(t => !Covered(order, t.Text, screen)).ToList();
        foreach (var (text, ink) in shown)
            if (HiddenUnder(order, text, ink, screen) is { } over)
                faults.Add($"{state}: text '{Path(text.gameObject)}' \"{Short(text.text)}\" ({Show(ink)}) lies under '{Path(over.gameObject)}' ({Show(over.rectTransform.screenRect)})");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (Overlap(shown[i].Ink, shown[j].Ink))
                    faults.Add($"{state}: text '{Path(shown[i].Text.gameObject)}' \"{Short(shown[i].Text.text)}\" ({Show(shown[i].Ink)}) is drawn over '{Path(shown[j].Text.gameObject)}' \"{Short(shown[j].Text.text)}\" ({Show(shown[j].Ink)})");

        // Nor can a control or a pad in sight (what catches the pointer) lie over another, or under
        // a text that is not its own.
        var targets = order.OfType<Image>()
            .Where(g => g.raycastTarget && Visible(g) && !Shade(g, screen) && !Covered(order, g, screen))
            .ToList();
        for (int i = 0; i < targets.Count; i++)
        {
            var a = targets[i].rectTransform.screenRect;
            for (int j = i + 1; j < targets.Count; j++)
            {
                var b = targets[j].rectTransform.screenRect;
                if (Overlap(a, b) && !Related(targets[i], targets[j]))
                    faults.Add($"{state}: '{Path(targets[i].gameObject)}' ({Show(a)}) lies over '{Path(targets[j].gameObject)}' ({Show(b)})");
            }
            // A control partly under something drawn over it (a panel of another layer) is hidden.
            int at = order.IndexOf(targets[i]);
            for (int k = at + 1; k < order.Count; k++)
            {
                if (order[k] is not Image over || over.raycastTarget || !Visible(over) || over.color.a < 0.5f || Shade(over, screen) || Related(over, targets[i])) continue;
                if (Overlap(a, over.rectTransform.screenRect))
                    faults.Add($"{state}: '{Path(targets[i].gameObject)}' ({Show(a)}) lies partly under '{Path(over.gameObject)}' ({Show(over.rectTransform.screenRect)})");
            }
            foreach (var (text, ink) in shown)
                if (Overlap(a, ink) && !Related(targets[i], text))
                    faults.Add($"{state}: text '{Path(text.gameObject)}' \"{Short(text.text)}\" ({Show(ink)}) is drawn over '{Path(targets[i].gameObject)}' ({Show(a)})");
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

    /// <summary>Where a text's letters are drawn: its measured block placed in its box by its alignment.</summary>
    static Rect Ink(Text text, Rect box, TextBlock block)
    {
        float w = Math.Min(block.Width, box.width), h = Math.Min(block.Height, box.height);
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float x = column switch { 0 => box.xMin, 1 => box.center.X - (w / 2f), _ => box.xMax - w };
        float y = row switch { 0 => box.yMax - h, 1 => box.center.Y - (h / 2f), _ => box.yMin };
        return new Rect(x, y, w, h);
    }

    static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin) > 2f && Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin) > 2f;

    /// <summary>Every shown graphic, in the order the painter draws them.</summary>
    static List<Graphic> DrawOrder(GameHarness harness)
    {
        var events = EventSystem.Of(harness.World);
        events.Collect();
        var order = new List<Graphic>();
        for (int i = 0; i < events.LayerCount; i++) order.AddRange(events.LayerAt(i).Graphics);
        return order;
    }

    /// <summary>Out of sight on purpose: under a shade over most of the window drawn after it (a
    /// dialog's backdrop), or wholly under an opaque image drawn after it (a lock over a level's
    /// button; at another scale, <see cref="HiddenTexts"/> holds it to what 100 % hides). The
    /// see-through panels of a heads-up display hide nothing.</summary>
    static bool Covered(List<Graphic> order, Graphic graphic, Rect screen)
    {
        int at = order.IndexOf(graphic);
        var own = graphic.rectTransform.screenRect;
        for (int i = at + 1; i < order.Count; i++)
        {
            if (order[i] is not Image image || !Visible(image) || image.color.a < 0.5f || graphic.transform.IsChildOf(image.transform)) continue;
            var rect = image.rectTransform.screenRect;
            if (Shade(image, screen) && rect.Contains(own.center)) return true;
            if (image.color.a >= 0.9f && Inside(own, rect)) return true;
        }
        return false;
    }

    /// <summary>The shown texts, out of any dialog's shade, whose letters an opaque image drawn
    /// after them covers in part or whole.</summary>
    HashSet<string> HiddenTexts(GameHarness harness, Rect screen)
    {
        var order = DrawOrder(harness);
        var hidden = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in order)
        {
            if (g is not Text text || text.text.Length == 0 || !Visible(text) || Shaded(order, text, screen)) continue;
            var ink = Ink(text, text.rectTransform.screenRect, measure!.Measure(text));
            for (int i = order.IndexOf(text) + 1; i < order.Count; i++)
            {
                if (order[i] is not Image image || !Visible(image) || image.color.a < 0.9f || Shade(image, screen) || text.transform.IsChildOf(image.transform) || SameControl(text, image)) continue;
                if (Overlap(ink, image.rectTransform.screenRect)) hidden.Add(FullPath(text.gameObject));
            }
        }
        return hidden;
    }

    static bool Shaded(List<Graphic> order, Graphic graphic, Rect screen)
    {
        var centre = graphic.rectTransform.screenRect.center;
        for (int i = order.IndexOf(graphic) + 1; i < order.Count; i++)
            if (order[i] is Image image && Visible(image) && image.color.a >= 0.5f && Shade(image, screen) && !graphic.transform.IsChildOf(image.transform)
                && image.rectTransform.screenRect.Contains(centre)) return true;
        return false;
    }

    static string FullPath(GameObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.transform; t is not null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>The first opaque image drawn after a text in sight that covers part of its letters
    /// (a panel slid over a title), or null.</summary>
    static Image? HiddenUnder(List<Graphic> order, Text text, Rect ink, Rect screen)
    {
        for (int i = order.IndexOf(text) + 1; i < order.Count; i++)
        {
            if (order[i] is not Image image || !Visible(image) || image.color.a < 0.9f || Shade(image, screen) || text.transform.IsChildOf(image.transform) || SameControl(text, image)) continue;
            var rect = image.rectTransform.screenRect;
            if (Overlap(ink, rect) && !Inside(ink, rect)) return image;
        }
        return null;
    }

    /// <summary>Both parts of one control (a button's caption and the strike through it).</summary>
    static bool SameControl(Graphic a, Graphic b) =>
        a.GetComponentInParent<Selectable>() is { } control && ReferenceEquals(control, b.GetComponentInParent<Selectable>());

    static bool Related(Graphic a, Graphic b) => a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform);

    /// <summary>An image over most of the window: a backdrop or a dialog's shade.</summary>
    static bool Shade(Image image, Rect screen)
    {
        var rect = image.rectTransform.screenRect;
        return rect.width * rect.height >= 0.9f * screen.width * screen.height;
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
