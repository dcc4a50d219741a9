using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.Joystick;

/// <summary>An on-screen joystick: press anywhere on its pad and drag, and the knob follows the
/// finger up to <see cref="reach"/> canvas units from the centre. The push, from -1 to 1 each way,
/// feeds the named axes <see cref="horizontalAxis"/> and <see cref="verticalAxis"/> as on-screen
/// values, so a game reading those axes hears the joystick, the keys and the gamepad's stick alike
/// (the largest push wins). Released, hidden or switched off, the joystick lets go of its axes at
/// once. While no finger holds it, the knob shows what the keys or the stick are doing.</summary>
public sealed class TouchJoystick : Behaviour, IUpdate, IOnDisable, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    Vector2 push;

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    /// <summary>How far the knob travels from the centre, in canvas units.</summary>
    public float reach = 75f;

    /// <summary>The knob graphic moved with the push, or null.</summary>
    public RectTransform? knob;

    /// <summary>A finger holds the joystick.</summary>
    public bool isHeld { get; private set; }

    /// <summary>The joystick's own push, each component in [-1, 1].</summary>
    public Vector2 value => push;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        isHeld = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isHeld) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    void IOnDisable.OnDisable() => Release();

    void IUpdate.Update()
    {
        if (isHeld || knob is null) return;
        // Mirror the keys and the stick so the player sees the same control whatever they use.
        var shown = new Vector2(Input.GetAxis(horizontalAxis), Input.GetAxis(verticalAxis));
        if (shown.LengthSquared() > 1f) shown = Vector2.Normalize(shown);
        knob.anchoredPosition = shown * reach;
    }

    void Follow(Vector2 screenPoint)
    {
        var pad = RectTransform.Of(gameObject);
        if (!pad.ScreenToLocalPoint(screenPoint, out var local)) return;
        var offset = local - pad.rect.center;
        float limit = MathF.Max(1f, reach);
        if (offset.Length() > limit) offset = Vector2.Normalize(offset) * limit;
        push = offset / limit;
        if (knob is not null) knob.anchoredPosition = offset;
        Publish();
    }

    void Release()
    {
        bool wasHeld = isHeld || push != Vector2.Zero;
        isHeld = false;
        push = Vector2.Zero;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
        if (wasHeld) Publish();
    }

    void Publish()
    {
        Input.SetVirtualAxis(horizontalAxis, push.X);
        Input.SetVirtualAxis(verticalAxis, push.Y);
    }
}
