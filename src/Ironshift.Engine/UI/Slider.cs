using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing
/// and dragging along the control (from the first pixel, no drag threshold). The fill rectangle
/// is stretched and the handle placed to show it; <see cref="onValueChanged"/> runs when the
/// value changes, from the pointer or from code (<see cref="SetValueWithoutNotify"/> does not
/// notify). The value is always clamped to the range, and rounded with
/// <see cref="wholeNumbers"/>.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float low;
    float high = 1f;
    float current;

    /// <summary>Stretched from the start of the range to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value; its parent's rectangle is the track the pointer moves along.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public bool wholeNumbers;

    public UIValueEvent<float> onValueChanged { get; } = new("Slider.onValueChanged");

    public float minValue
    {
        get => low;
        set { low = Finite(value, 0f); SetValueWithoutNotify(current); }
    }

    public float maxValue
    {
        get => high;
        set { high = Finite(value, 1f); SetValueWithoutNotify(current); }
    }

    public float value
    {
        get => current;
        set
        {
            float before = current;
            SetValueWithoutNotify(value);
            if (current == before) return;
            onValueChanged.Owner = this;
            onValueChanged.Invoke(current);
        }
    }

    /// <summary>The value as a fraction of the range, in [0, 1].</summary>
    public float normalizedValue
    {
        get => high == low ? 0f : Math.Clamp((current - low) / (high - low), 0f, 1f);
        set => this.value = low + ((high - low) * Math.Clamp(Finite(value, 0f), 0f, 1f));
    }

    public void SetValueWithoutNotify(float input)
    {
        float v = Finite(input, current);
        float lo = Math.Min(low, high), hi = Math.Max(low, high);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        current = v;
        ShowValue();
    }

    protected override void OnAwake() => ShowValue();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    // A slider has no click: its key does nothing.
    internal override void PressByKey() { }

    /// <summary>An arrow key along the slider's own direction steps the value a tenth of the
    /// range (one with whole numbers) towards the arrow's end; false for the other arrows.</summary>
    internal bool StepByKeys(Vector2 arrow)
    {
        float toward = Vertical ? arrow.Y : arrow.X;
        if (toward == 0f) return false;
        if (Reversed) toward = -toward;
        float step = wholeNumbers ? 1f : Math.Abs(high - low) / 10f;
        value = current + (MathF.Sign(toward) * step * (high >= low ? 1f : -1f));
        return true;
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void FollowPointer(Vector2 screenPoint)
    {
        var track = handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? RectTransform.Of(gameObject);
        if (!track.ScreenToLocalPoint(screenPoint, out var local)) return;
        var r = track.rect;
        float t = Vertical
            ? (r.height == 0f ? 0f : (local.Y - r.y) / r.height)
            : (r.width == 0f ? 0f : (local.X - r.x) / r.width);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }

    void ShowValue()
    {
        float n = normalizedValue;
        if (fillRect is not null && !fillRect.destroyed)
        {
            (fillRect.anchorMin, fillRect.anchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n)),
                SliderDirection.TopToBottom => (new Vector2(0f, 1f - n), Vector2.One),
                _ => (Vector2.Zero, new Vector2(n, 1f)),
            };
        }
        if (handleRect is not null && !handleRect.destroyed)
        {
            float at = Reversed ? 1f - n : n;
            (handleRect.anchorMin, handleRect.anchorMax) = Vertical
                ? (new Vector2(0f, at), new Vector2(1f, at))
                : (new Vector2(at, 0f), new Vector2(at, 1f));
        }
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
