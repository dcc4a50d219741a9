using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;

namespace Ironshift.Content.FrontEnd;

/// <summary>The building blocks of the front-end screens: a full-window canvas, panels, labels and
/// buttons in one look (deep navy panels, amber accents, large readable text), laid out on the
/// 1280 x 720 reference canvas. Every button gets a keyboard shortcut; the help panel lists them.</summary>
public static class Widgets
{
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.13f, 1f);
    public static readonly Color PanelColor = new(0.11f, 0.15f, 0.24f, 0.97f);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.82f);
    public static readonly Color Accent = new(1f, 0.66f, 0.12f, 1f);
    public static readonly Color ButtonColor = new(0.2f, 0.42f, 0.78f, 1f);
    public static readonly Color DangerColor = new(0.74f, 0.22f, 0.2f, 1f);
    public static readonly Color GoColor = new(0.16f, 0.62f, 0.3f, 1f);
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f, 1f);
    public static readonly Color DimText = new(0.7f, 0.76f, 0.86f, 1f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Space kept clear between a button's edge and its caption, on each side.</summary>
    public const float LabelMargin = 14f;

    /// <summary>The hover look: the button lit up by a third, with an accent frame round it.</summary>
    public static readonly Color HoverTint = new(1.3f, 1.3f, 1.3f, 1f);
    public static readonly Color PressedTint = new(0.62f, 0.62f, 0.62f, 1f);
    const float FrameWidth = 4f;

    /// <summary>A root canvas over the whole window.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.referenceResolution = Engine.UI.Canvas.DefaultReferenceResolution;
        if (sortingOrder != 0) canvas.sortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An image filling its parent (a backdrop, or a shade behind a dialog that keeps
    /// presses from reaching what lies beneath).</summary>
    public static GameObject Fill(Transform parent, string name, Color color, bool catchesPointer = true)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Stretch();
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        return obj;
    }

    /// <summary>A coloured rectangle anchored at <paramref name="anchor"/>.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool catchesPointer = true)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        return obj;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 28, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Place(anchor, position, size);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? TextColor;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A push button with its caption and key; the caption shows the key in brackets (unless
    /// the caption already names it) so the player sees it without opening the help panel.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, KeyCode shortcut, Color? color = null, int fontSize = 26, bool showKey = true)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.color = color ?? ButtonColor;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = image;
        button.highlightedColor = HoverTint;
        button.pressedColor = PressedTint;
        button.shortcut = shortcut;
        button.shortcutLabel = caption;
        button.onClick.AddListener(onClick);
        string keyName = shortcut == KeyCode.None || !showKey ? "" : $"  [{EventSystem.KeyName(shortcut)}]";
        var label = Label(obj.transform, name + "Label", caption + keyName, Center, Vector2.Zero, size, fontSize, TextAnchor.MiddleCenter, TextColor, true);
        Inset(RectTransform.Of(label.gameObject), LabelMargin, 4f);
        HoverFrame(button);
        StrikeWhenOff(button);
        return button;
    }

    /// <summary>An accent frame along the button's four edges, shown while the mouse is over it
    /// or holds it down.</summary>
    static void HoverFrame(Button button)
    {
        var frame = Frame(button.transform, button.name + "Hover", Accent, FrameWidth);
        var look = button.gameObject.AddComponent<HoverLook>();
        look.button = button;
        look.frame = frame;
        frame.SetActive(false);
    }

    /// <summary>A bar through the middle of the caption, shown while the button is switched off.</summary>
    static void StrikeWhenOff(Button button)
    {
        var strike = Child(button.transform, button.name + "Strike");
        var rect = RectTransform.Of(strike);
        rect.anchorMin = new(0f, 0.5f);
        rect.anchorMax = new(1f, 0.5f);
        rect.offsetMin = new(LabelMargin, -2f);
        rect.offsetMax = new(-LabelMargin, 2f);
        var image = strike.AddComponent<Image>();
        image.color = TextColor;
        image.raycastTarget = false;
        var look = button.gameObject.AddComponent<DisabledLook>();
        look.button = button;
        look.strike = strike;
        strike.SetActive(!button.interactable);
    }

    /// <summary>A frame of <paramref name="width"/> along the four inner edges of its parent, that
    /// catches no pointer: a state shown by shape as well as by colour.</summary>
    public static GameObject Frame(Transform parent, string name, Color color, float width)
    {
        var frame = Layer(parent, name);
        var t = frame.transform;
        Edge(t, "Top", new(0f, 1f), new(1f, 1f), new(0f, -width), Vector2.Zero, color);
        Edge(t, "Bottom", new(0f, 0f), new(1f, 0f), Vector2.Zero, new(0f, width), color);
        Edge(t, "Left", new(0f, 0f), new(0f, 1f), Vector2.Zero, new(width, 0f), color);
        Edge(t, "Right", new(1f, 0f), new(1f, 1f), new(-width, 0f), Vector2.Zero, color);
        return frame;
    }

    /// <summary>Dark ticks across a bar at each quarter, so how full it is reads without its colour.</summary>
    public static void Notches(Transform bar, int parts = 4)
    {
        for (int i = 1; i < parts; i++)
        {
            var tick = Child(bar, bar.gameObject.name + "Notch" + i);
            var rect = RectTransform.Of(tick);
            rect.anchorMin = new(i / (float)parts, 0f);
            rect.anchorMax = new(i / (float)parts, 1f);
            rect.offsetMin = new(-1f, 0f);
            rect.offsetMax = new(1f, 0f);
            var image = tick.AddComponent<Image>();
            image.color = new Color(0f, 0f, 0f, 0.7f);
            image.raycastTarget = false;
        }
    }

    static void Edge(Transform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color color)
    {
        var edge = Child(frame, name);
        var rect = RectTransform.Of(edge);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        var image = edge.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }

    /// <summary>Fills the parent less <paramref name="x"/> on the left and right and
    /// <paramref name="y"/> at the top and bottom.</summary>
    public static void Inset(RectTransform rect, float x, float y)
    {
        rect.Stretch();
        rect.offsetMin = new(x, y);
        rect.offsetMax = new(-x, -y);
    }

    /// <summary>A group over <paramref name="obj"/>'s controls, for a <c>PanelCover</c>.</summary>
    public static CanvasGroup Group(GameObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();

    /// <summary>A shade over the screen with a centred dialog box (named "Dialog") holding a title
    /// and a body text; hidden until its owner shows it.</summary>
    public static GameObject Dialog(Transform canvas, string name, string title, string body, Vector2 size)
    {
        var shade = Fill(canvas, name, Shade);
        var box = Box(shade.transform, "Dialog", Center, Vector2.Zero, size, PanelColor);
        Box(box.transform, "AccentBar", Top, Vector2.Zero, new(size.X, 8f), Accent, false);
        Label(box.transform, "Title", title, Top, new(0f, -24f), new(size.X - 60f, 56f), 38, TextAnchor.MiddleCenter, Accent, true);
        Label(box.transform, "Body", body, Top, new(0f, -92f), new(size.X - 80f, size.Y - 190f), 24, TextAnchor.UpperCenter);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The dialog's key line just above its buttons, saying what Enter and Esc do there;
    /// the body gives up the room it takes.</summary>
    public static Text KeyLine(GameObject dialog, string keys)
    {
        var box = dialog.transform.Find("Dialog")!;
        var size = RectTransform.Of(box.gameObject).sizeDelta;
        var body = RectTransform.Of(box.Find("Body")!.gameObject);
        body.sizeDelta = new(body.sizeDelta.X, body.sizeDelta.Y - 34f);
        return Label(box, "KeyLine", keys, Bottom, new(0f, 100f), new(size.X - 80f, 30f), 20, TextAnchor.MiddleCenter, DimText);
    }

    /// <summary>Adds to <paramref name="host"/> a cover that stops <paramref name="covered"/> taking
    /// input while any of <paramref name="panels"/> is shown.</summary>
    public static PanelCover Cover(GameObject host, GameObject covered, params GameObject[] panels)
    {
        var cover = host.AddComponent<PanelCover>();
        cover.panels = panels;
        cover.covered = Group(covered);
        return cover;
    }

    /// <summary>An empty rectangle filling its parent, to hold a screen's controls as one group.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Stretch();
        return obj;
    }

    public static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        return obj;
    }
}
