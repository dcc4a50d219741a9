using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.CrossPlatformInput;

/// <summary>The on-screen throttle lever: it stays where it is put, 0 at the bottom of its
/// rectangle and 1 at the top. Pressing or dragging on it sets the lever to the pointer's height;
/// the keys of the raise and lower actions (E and Q to begin with) move it at <see cref="keyRate"/> per second of real time (so the lever
/// can be set while paused). Every frame it publishes its value on its axis, which the gamepad's
/// right trigger feeds as well. <see cref="fill"/> shows the setting and <see cref="knob"/> rides
/// on it.</summary>
public sealed class ThrottleControl : Behaviour, IAwake, IUpdate, IPointerDownHandler, IDragHandler
{
    public string axisName = CrossPlatformInputManager.Throttle;
    public float value;
    public float keyRate = 0.8f;
    public string raiseAction = ActionIds.ThrottleUp;
    public string lowerAction = ActionIds.ThrottleDown;
    public Image? fill;
    public RectTransform? knob;

    void IAwake.Awake()
    {
        RectTransform.Of(gameObject);
        if (axisName == CrossPlatformInputManager.Throttle) CrossPlatformInputManager.RegisterThrottle();
    }

    void IUpdate.Update()
    {
        float step = keyRate * Time.unscaledDeltaTime;
        var input = World.Active.Input;
        if (input.Actions.Held(raiseAction, input)) value += step;
        if (input.Actions.Held(lowerAction, input)) value -= step;
        value = Mathf.Clamp01(value);
        CrossPlatformInputManager.SetAxis(axisName, value);
        if (fill is not null) fill.fillAmount = value;
        if (knob is not null)
        {
            float height = RectTransform.Of(gameObject).rect.height;
            knob.anchoredPosition = new Vector2(knob.anchoredPosition.X, (value - 0.5f) * height);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    /// <summary>Puts the lever at the pointer's height within the control.</summary>
    void SetFromPointer(PointerEventData eventData)
    {
        var rect = RectTransform.Of(gameObject);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.position, out var local)) return;
        var r = rect.rect;
        if (r.height <= 0f) return;
        value = Mathf.Clamp01((local.Y - r.yMin) / r.height);
    }
}
