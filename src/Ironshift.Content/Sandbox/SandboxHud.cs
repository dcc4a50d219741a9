/*
 * Build makes one canvas and passes its transform to a builder for each group of widgets.
 * InfoPanel must run first, because it returns the status line that the later builders capture in
 * their event handlers. The class holds no changing state: what is shown, filled or held lives in
 * the widgets, and the handlers reach them through captured locals. The joystick also writes two
 * virtual input axes. Child, Box, Filled and Label do the placing for all groups, measuring from
 * an anchor that doubles as the pivot.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Content.Sandbox;

/// <summary>The sandbox's interface: one of every widget kind, each answering the pointer, laid
/// out along the left and right edges so the middle stays free for the 3D view and the scene's
/// own title, button and minimap. Top left, a panel with a title, wrapped text and a status line
/// that reports what the controls do, and below it the "HudBadge" that the "HudToggleButton"
/// (top right, key B) shows and hides. Under that button, a panel of filled images (horizontal,
/// vertical, radial, a textured one) driven by a slider, and a toggle (key C) that turns the
/// radial fill's direction. Under the panel, the "HudHoldButton": its light ("HudHoldLight")
/// turns bright green while the button is held and dark again on release. Bottom left, a
/// joystick ("HudJoystick") whose knob follows a drag and sets the "Horizontal" and "Vertical"
/// axes.</summary>
public static class SandboxHud
{
    static readonly Color PanelColor = new(0.09f, 0.12f, 0.2f, 0.88f);
    static readonly Color TrackColor = new(0.02f, 0.03f, 0.06f, 0.8f);
    static readonly Color Accent = new(1f, 0.66f, 0.12f, 1f);
    static readonly Color ButtonColor = new(0.2f, 0.42f, 0.78f, 1f);
    static readonly Color TextColor = new(0.95f, 0.96f, 0.98f, 1f);
    /// <summary>
    /// HoldButton builds the light with this colour and writes it again on release, so the idle
    /// look is the same before and after a press.
    /// </summary>
    static readonly Color LightOff = new(0.12f, 0.2f, 0.12f, 1f);
    static readonly Color LightOn = new(0.25f, 1f, 0.35f, 1f);

    public static void Build()
    {
        var canvasObj = new GameObject("HudCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = 0;
        var root = canvasObj.transform;

        var status = InfoPanel(root);
        ToggleBadge(root, status);
        Fills(root, status);
        Joystick(root, status);
        HoldButton(root, status);

        KeyHint.Add(canvasObj, "Mouse", "Press, hold and drag the widgets");
        KeyHint.Add(canvasObj, "Drag the stick", "Horizontal / Vertical axes");
    }

    static Text InfoPanel(Transform root)
    {
        // Measured from the panel's top, the title takes 12 to 52, the body 58 to 154 and the
        // status line, anchored to the bottom, 168 to 198 of the 210. A shorter panel would push
        // the status line into the body text.
        var panel = Box(root, "HudPanel", new Vector2(0, 1), new Vector2(20, -20), new Vector2(440, 210), PanelColor);
        Label(panel.transform, "HudTitle", "Ironshift sandbox", new Vector2(0, 1), new Vector2(16, -12), new Vector2(408, 40), 30, TextAnchor.UpperLeft, Accent, bold: true);
        Label(panel.transform, "HudBody",
            "Every widget kind the host draws. Drag the stick, hold the red button, move the slider, press the buttons. F1 lists the keys.",
            new Vector2(0, 1), new Vector2(16, -58), new Vector2(408, 96), 19, TextAnchor.UpperLeft, TextColor);
        return Label(panel.transform, "HudStatus", "Ready.", new Vector2(0, 0), new Vector2(16, 12), new Vector2(408, 30), 20, TextAnchor.LowerLeft, Accent);
    }

    static void ToggleBadge(Transform root, Text status)
    {
        // The panel above starts 20 down and is 210 high, so it ends at 230. Starting at 244
        // leaves a gap of 14, which must be kept by hand if the panel grows.
        var badge = Box(root, "HudBadge", new Vector2(0, 1), new Vector2(20, -244), new Vector2(300, 56), Accent);
        Label(badge.transform, "HudBadgeText", "Badge shown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 56), 28, TextAnchor.MiddleCenter, new Color(0.1f, 0.08f, 0.02f), bold: true);
        badge.SetActive(false);

        var button = Box(root, "HudToggleButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(300, 56), ButtonColor);
        var b = button.AddComponent<Button>();
        b.shortcut = KeyCode.B;
        b.shortcutLabel = "Show or hide the badge";
        Label(button.transform, "HudToggleLabel", "Show / hide badge  [B]", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 56), 24, TextAnchor.MiddleCenter, TextColor, bold: true);
        // The flag is read again after the flip, so the message names the new state. The badge
        // starts inactive, so the first press shows it and writes "Badge shown."
        b.onClick.AddListener(() =>
        {
            badge.SetActive(!badge.activeSelf);
            status.text = badge.activeSelf ? "Badge shown." : "Badge hidden.";
        });
    }

    static void Fills(Transform root, Text status)
    {
        // The right-hand column is stacked by hand: the toggle button ends at 76, this panel runs
        // from 92 to 342, and the hold button starts at 356. A change of height here means moving
        // HoldButton's two boxes too.
        var panel = Box(root, "HudFills", new Vector2(1, 1), new Vector2(-20, -92), new Vector2(300, 250), PanelColor);
        var t = panel.transform;

        // Each track has the same rectangle as its fill and is made before it, so it lies
        // underneath and shows through as the part not yet filled.
        Box(t, "HudFillHorizontalTrack", new Vector2(0, 1), new Vector2(16, -16), new Vector2(268, 22), TrackColor);
        var horizontal = Filled(t, "HudFillHorizontal", new Vector2(0, 1), new Vector2(16, -16), new Vector2(268, 22), new Color(0.3f, 0.85f, 0.4f), FillMethod.Horizontal, 0);

        Box(t, "HudFillVerticalTrack", new Vector2(0, 1), new Vector2(16, -52), new Vector2(26, 120), TrackColor);
        var vertical = Filled(t, "HudFillVertical", new Vector2(0, 1), new Vector2(16, -52), new Vector2(26, 120), new Color(0.3f, 0.6f, 1f), FillMethod.Vertical, 0);

        Box(t, "HudFillRadialTrack", new Vector2(0, 1), new Vector2(60, -52), new Vector2(120, 120), TrackColor);
        var radial = Filled(t, "HudFillRadial", new Vector2(0, 1), new Vector2(60, -52), new Vector2(120, 120), Accent, FillMethod.Radial360, 2);

        var picture = Box(t, "HudPicture", new Vector2(0, 1), new Vector2(196, -52), new Vector2(88, 120), Color.white).GetComponent<Image>()!;
        picture.texture = Checker();
        // The 8 by 12 texture does not match the 88 by 120 box. Keeping its shape limits the scale
        // to 10, so it is drawn 80 by 120 with square cells.
        picture.preserveAspect = true;

        var slider = SliderControl(t);
        var toggle = ToggleControl(t);
        slider.onValueChanged.AddListener(v =>
        {
            horizontal.fillAmount = v;
            vertical.fillAmount = v;
            radial.fillAmount = v;
            status.text = $"Fill {v:0.00}";
        });
        toggle.onValueChanged.AddListener(on =>
        {
            radial.fillClockwise = on;
            status.text = on ? "Radial fill: clockwise." : "Radial fill: anticlockwise.";
        });
        // This comes last so that the listener is already in place for the change event. That one
        // handler then brings all three fills to 0.65, with no need to set them separately.
        slider.value = 0.65f;
    }

    static Slider SliderControl(Transform panel)
    {
        var track = Box(panel, "HudFillSlider", new Vector2(0, 0), new Vector2(16, 52), new Vector2(268, 20), TrackColor);
        var fillArea = Child(track.transform, "HudFillSliderFill");
        RectTransform.Of(fillArea).Stretch();
        fillArea.AddComponent<Image>().color = new Color(0.55f, 0.6f, 0.7f);
        // Neither the fill nor the handle takes the pointer, so a press on either lands on the
        // track, whose object carries the Slider.
        fillArea.GetComponent<Image>()!.raycastTarget = false;

        var handleArea = Child(track.transform, "HudFillSliderHandleArea");
        RectTransform.Of(handleArea).Stretch();
        var handle = Child(handleArea.transform, "HudFillSliderHandle");
        var handleRect = RectTransform.Of(handle);
        handleRect.sizeDelta = new Vector2(18, 12);   // the anchors give the height; 12 more than the track
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = TextColor;
        handleImage.raycastTarget = false;

        var slider = track.AddComponent<Slider>();
        slider.fillRect = RectTransform.Of(fillArea);
        slider.handleRect = handleRect;
        // The slider's colour changes for hover and press go to the handle, not to the track it
        // sits on.
        slider.targetGraphic = handleImage;
        return slider;
    }

    static Toggle ToggleControl(Transform panel)
    {
        var box = Box(panel, "HudToggle", new Vector2(0, 0), new Vector2(16, 14), new Vector2(26, 26), TrackColor);
        // The mark is centred in the box with 5 to spare on each side, and leaves the pointer to
        // the box, which carries the Toggle.
        var mark = Box(box.transform, "HudToggleMark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 16), Accent).GetComponent<Image>()!;
        mark.raycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.shortcut = KeyCode.C;
        toggle.shortcutLabel = "Radial fill clockwise or not";
        Label(panel, "HudToggleCaption", "Clockwise  [C]", new Vector2(0, 0), new Vector2(52, 14), new Vector2(220, 26), 20, TextAnchor.MiddleLeft, TextColor);
        return toggle;
    }

    static void Joystick(Transform root, Text status)
    {
        // The furthest the knob's centre may move from the pad's centre. The pad's half width is
        // 110 and the knob's is 45, so at full push the knob overhangs the edge by 10.
        const float Reach = 75f;
        var pad = Box(root, "HudJoystick", new Vector2(0, 0), new Vector2(40, 40), new Vector2(220, 220), new Color(1f, 1f, 1f, 0.12f));
        var ring = Filled(pad.transform, "HudJoystickRing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220), new Color(1f, 1f, 1f, 0.2f), FillMethod.Radial360, 0);
        ring.fillAmount = 0f;   // shows how far the stick is pushed
        var knob = Box(pad.transform, "HudJoystickKnob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), new Color(0.95f, 0.96f, 0.98f, 0.85f));
        knob.GetComponent<Image>()!.raycastTarget = false;
        var knobRect = RectTransform.Of(knob);
        var padRect = RectTransform.Of(pad);

        // Turns a pointer position into the knob's place, the ring's fill and the two axes. An
        // offset of (90, 120) is 150 long, so it is cut to (45, 60), giving axes 0.60 and 0.80 and
        // a full ring. An offset of (30, 0) is kept and gives 0.40 and 0.
        void Follow(PointerEventData e)
        {
            // When the position can't be mapped onto the pad, the stick keeps its last pose and
            // axes.
            if (!padRect.ScreenToLocalPoint(e.position, out var local)) return;
            // Local points count from the pad's pivot, its bottom left corner, so (200, 230)
            // becomes (90, 120) once the centre (110, 110) is taken off. The knob is anchored at
            // that centre and can use the offset as it is.
            var offset = local - padRect.rect.center;
            // A zero offset never gets past this length test, so Normalize is not asked to divide
            // by zero.
            if (offset.Length() > Reach) offset = Vector2.Normalize(offset) * Reach;
            knobRect.anchoredPosition = offset;
            ring.fillAmount = offset.Length() / Reach;
            var axes = offset / Reach;
            Input.SetVirtualAxis("Horizontal", axes.X);
            Input.SetVirtualAxis("Vertical", axes.Y);
            status.text = $"Stick {axes.X:0.00}, {axes.Y:0.00}";
        }

        var trigger = pad.AddComponent<EventTrigger>();
        // With the drag threshold off, the knob follows from the first small movement instead of
        // waiting for the pointer to travel some distance.
        trigger.Add(EventTriggerType.InitializePotentialDrag, e => e.useDragThreshold = false);
        // Press and drag share one handler, so the knob jumps to the pointer on the press itself,
        // before any movement.
        trigger.Add(EventTriggerType.PointerDown, Follow);
        trigger.Add(EventTriggerType.Drag, Follow);
        // Follow runs only on a press or drag, so the release has to centre the knob and zero both
        // axes itself. Otherwise the last push would stay set.
        trigger.Add(EventTriggerType.PointerUp, _ =>
        {
            knobRect.anchoredPosition = Vector2.Zero;
            ring.fillAmount = 0f;
            Input.SetVirtualAxis("Horizontal", 0f);
            Input.SetVirtualAxis("Vertical", 0f);
            status.text = "Stick released.";
        });
    }

    static void HoldButton(Transform root, Text status)
    {
        // The hold button's left edge is 160 in from the right (20 + 140), so the light at 176
        // stands 16 to its left, with the same top and height.
        var light = Box(root, "HudHoldLight", new Vector2(1, 1), new Vector2(-176, -356), new Vector2(40, 136), LightOff).GetComponent<Image>()!;
        light.raycastTarget = false;

        var hold = Box(root, "HudHoldButton", new Vector2(1, 1), new Vector2(-20, -356), new Vector2(140, 136), new Color(0.78f, 0.24f, 0.2f));
        var button = hold.AddComponent<Button>();
        var caption = Label(hold.transform, "HudHoldLabel", "HOLD", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 136), 32, TextAnchor.MiddleCenter, TextColor, bold: true);
        var trigger = hold.AddComponent<EventTrigger>();
        // The light must follow both ends of the press, so it uses the down and up events. The
        // button's click would report only a completed press.
        trigger.Add(EventTriggerType.PointerDown, _ =>
        {
            light.color = LightOn;
            caption.text = "HELD";
            status.text = "Hold button down.";
        });
        trigger.Add(EventTriggerType.PointerUp, _ =>
        {
            light.color = LightOff;
            caption.text = "HOLD";
            status.text = "Hold button released.";
        });
        button.pressedColor = new Color(0.7f, 1f, 0.7f);
    }

    static Texture2D Checker()
    {
        var texture = new Texture2D(8, 12) { name = "HudChecker", filterMode = FilterMode.Point };
        // Rows 10 and 11 are solid accent and mark one end of the picture, which shows which way
        // up it is drawn. Below them the parity of x + y alternates the cells: (0, 0) is light,
        // (1, 0) dark.
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, y >= 10 ? Accent : ((x + y) % 2 == 0 ? new Color(0.9f, 0.9f, 0.95f) : new Color(0.2f, 0.3f, 0.5f)));
        // SetPixel changes only the copy in memory; Apply sends the finished pixels to the texture
        // that is drawn.
        texture.Apply();
        return texture;
    }

    static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>An image placed at <paramref name="anchor"/>, which is also its pivot.</summary>
    static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = Child(parent, name);
        // As the anchor is also the pivot, offsets from a right or top edge must be negative to
        // point inwards: anchor (1, 1) with (-20, -20) puts the box's top right corner 20 in from
        // both edges.
        RectTransform.Of(obj).Place(anchor, position, size);
        obj.AddComponent<Image>().color = color;
        return obj;
    }

    static Image Filled(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, FillMethod method, int origin)
    {
        var image = Box(parent, name, anchor, position, size, color).GetComponent<Image>()!;
        // The fill method, origin and amount take effect only on an image of the Filled type.
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        // A fill is only a display. The joystick's ring covers the whole pad, and this leaves the
        // press to the pad beneath.
        image.raycastTarget = false;
        return image;
    }

    static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, Color color, bool bold = false)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Place(anchor, position, size);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        label.bold = bold;
        // Captions lie over buttons at the buttons' full size, so they must let the pointer
        // through to them.
        label.raycastTarget = false;
        return label;
    }
}
