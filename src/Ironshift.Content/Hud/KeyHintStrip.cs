using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Hud;

/// <summary>The strip of key hints along the bottom edge for the body in use
/// (<see cref="BodyInUse"/>): each entry's key on a small key cap, then what it does ("T To car",
/// "F Fire", "Space Jump"), written from the player's current bindings, and with the gamepad's
/// buttons instead while the pad is what the player used last. An entry shows only while its
/// control is switched on, so the strip never offers what the rules have taken away. The strip
/// gives way while the on-screen controls are drawn (they carry their keys on them). It is laid out
/// again only when something it shows changes (the body, an entry, a binding, the device, the
/// window's width) and shrinks to fit a narrow window.</summary>
public sealed class KeyHintStrip : Behaviour, ILateUpdate
{
    public const int FontSize = 16;
    public const float Height = 30f;

    /// <summary>Space between the strip and the bottom edge of the window, where the window shows
    /// its own "F1 keys" tag for the first seconds of a screen.</summary>
    public const float BottomGap = 46f;

    const float CapPadding = 6f;
    const float CapGap = 6f;
    const float EntryGap = 16f;
    const float Margin = 12f;

    static readonly Color StripColour = new(0.04f, 0.05f, 0.09f, 0.62f);
    static readonly Color CapColour = new(0.9f, 0.92f, 0.96f, 0.95f);
    static readonly Color CapText = new(0.08f, 0.09f, 0.13f, 1f);

    readonly List<(Image Cap, Text Key, Text Caption)> slots = new();
    readonly List<(string Keys, string Caption)> shown = new();
    ulong shownEntries = ulong.MaxValue;
    HudBodies shownBody;
    bool shownPad;
    bool shownHidden;
    int shownVersion = -1;
    float shownWidth = -1f;

    public ShootScript rig = null!;
    public List<KeyHintItem> items = new();
    public RectTransform strip = null!;
    public CanvasGroup group = null!;

    /// <summary>The entries on the strip now, left to right.</summary>
    public IReadOnlyList<(string Keys, string Caption)> Entries => shown;

    /// <summary>Builds the strip, empty, at the bottom of <paramref name="canvas"/>.</summary>
    public static KeyHintStrip Build(Transform canvas, ShootScript rig, IEnumerable<KeyHintItem> items)
    {
        var back = Box(canvas, "KeyHintStrip", Bottom, new(0f, BottomGap), new(0f, Height), StripColour, false);
        var strip = back.AddComponent<KeyHintStrip>();
        strip.rig = rig;
        strip.items.AddRange(items);
        strip.strip = RectTransform.Of(back);
        strip.group = back.AddComponent<CanvasGroup>();
        return strip;
    }

    void ILateUpdate.LateUpdate()
    {
        var world = World.Active;
        bool hidden = HudVisibility.ControlsWanted(world);
        var input = world.Input;
        var map = input.Actions;
        var body = BodyInUse.Of(rig);
        bool pad = input.gamepadUsedLast;
        float width = CanvasWidth();
        ulong entries = 0;
        for (int i = 0; i < items.Count && i < 64; i++)
            if (Offered(items[i], body, pad)) entries |= 1UL << i;
        if (hidden == shownHidden && body == shownBody && pad == shownPad && entries == shownEntries && map.Version == shownVersion && width == shownWidth) return;
        shownHidden = hidden;
        shownBody = body;
        shownPad = pad;
        shownEntries = entries;
        shownVersion = map.Version;
        shownWidth = width;
        group.alpha = hidden ? 0f : 1f;
        Lay(map, pad, entries, width);
    }

    bool Offered(KeyHintItem item, HudBodies body, bool pad) =>
        (item.Bodies & body) != 0 && (item.Control is null || (IsAlive(item.Control) && item.Control.activeInHierarchy)) && !(pad && item.PadCaption is { Length: 0 });

    void Lay(ActionMap map, bool pad, ulong entries, float width)
    {
        shown.Clear();
        for (int i = 0; i < items.Count && i < 64; i++)
        {
            if ((entries & (1UL << i)) == 0) continue;
            var item = items[i];
            string keys = pad ? KeyHintLabels.Pads(map, item.Actions) : KeyHintLabels.Keys(map, item.Actions);
            if (keys.Length > 0) shown.Add((keys, pad ? item.PadCaption ?? item.Caption : item.Caption));
        }
        float full = Margin * 2f;
        foreach (var (keys, caption) in shown) full += CapWidth(keys, FontSize) + CapGap + TextWidth(caption, FontSize, false) + EntryGap;
        if (shown.Count > 0) full -= EntryGap;
        // A window too narrow for the strip gets it smaller, never cut off.
        float fit = width > 0f && full > width - (Margin * 2f) ? (width - (Margin * 2f)) / full : 1f;
        int size = Math.Max(9, (int)MathF.Floor(FontSize * fit));
        float scale = size / (float)FontSize;

        while (slots.Count < shown.Count) slots.Add(NewSlot(slots.Count));
        float total = Margin * 2f * scale;
        foreach (var (keys, caption) in shown) total += CapWidth(keys, size) + (CapGap * scale) + TextWidth(caption, size, false) + (EntryGap * scale);
        if (shown.Count > 0) total -= EntryGap * scale;
        strip.sizeDelta = new(shown.Count > 0 ? total : 0f, Height * scale);
        strip.gameObject.GetComponent<Image>()!.enabled = shown.Count > 0;

        float x = (-total / 2f) + (Margin * scale);
        for (int i = 0; i < slots.Count; i++)
        {
            var (cap, key, text) = slots[i];
            bool used = i < shown.Count;
            cap.gameObject.SetActive(used);
            text.gameObject.SetActive(used);
            if (!used) continue;
            var (keys, caption) = shown[i];
            float capWidth = CapWidth(keys, size);
            float textWidth = TextWidth(caption, size, false);
            RectTransform.Of(cap.gameObject).Place(Center, new(x + (capWidth / 2f), 0f), new(capWidth, (Height - 8f) * scale));
            key.text = keys;
            key.fontSize = size;
            x += capWidth + (CapGap * scale);
            RectTransform.Of(text.gameObject).Place(Center, new(x + (textWidth / 2f), 0f), new(textWidth + 4f, Height * scale));
            text.text = caption;
            text.fontSize = size;
            x += textWidth + (EntryGap * scale);
        }
    }

    (Image, Text, Text) NewSlot(int index)
    {
        var cap = Box(strip.transform, $"KeyHintCap{index}", Center, Vector2.Zero, Vector2.Zero, CapColour, false);
        var key = Label(cap.transform, $"KeyHintKey{index}", "", Center, Vector2.Zero, Vector2.Zero, FontSize, TextAnchor.MiddleCenter, CapText, true);
        RectTransform.Of(key.gameObject).Stretch();
        key.wrap = false;
        var caption = Label(strip.transform, $"KeyHintText{index}", "", Center, Vector2.Zero, Vector2.Zero, FontSize, TextAnchor.MiddleCenter, TextColor);
        caption.wrap = false;
        return (cap.GetComponent<Image>()!, key, caption);
    }

    float CanvasWidth()
    {
        var canvas = strip.canvas?.rootCanvas;
        return canvas is null ? 0f : canvas.rectTransform.rect.width;
    }

    static float CapWidth(string keys, int size) => MathF.Max(size * 1.6f, TextWidth(keys, size, true) + (CapPadding * 2f * size / FontSize));

    /// <summary>About how wide the interface's sans-serif font writes a text, in canvas units: a
    /// little generous, so a caption never runs into the next key.</summary>
    public static float TextWidth(string text, int size, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        float em = 0f;
        foreach (char c in text)
        {
            em += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => 0.3f,
                'f' or 't' or 'r' or '/' or '-' or '(' or ')' => 0.42f,
                'm' or 'w' => 0.9f,
                'M' or 'W' => 0.95f,
                >= 'A' and <= 'Z' => 0.7f,
                >= '0' and <= '9' => 0.64f,
                _ => 0.6f,
            };
        }
        return em * size * (bold ? 1.08f : 1f);
    }
}
