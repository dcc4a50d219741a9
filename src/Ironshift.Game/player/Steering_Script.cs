using Ironshift.Engine.UI;

namespace Ironshift.Game.Player;

/// <summary>The on-screen steering wheel: a finger on the wheel turns it with the finger's angle
/// around the wheel's centre (a finger within 20 pixels of the centre turns nothing), up to
/// <see cref="maximumSteeringAngle"/> either way; let go, it returns to straight at
/// <see cref="wheelReleasedSpeed"/> degrees per second. The graphic turns with the angle
/// (clockwise for a positive angle) about its middle, which its rectangle's pivot must be. The
/// centre is taken before the first frame and again whenever a finger comes down.</summary>
public sealed class Steering_Script : Behaviour, IStart, IUpdate, IOnDisable
{
    const float DeadZonePixels = 20f;
    static readonly Vector2 ScreenUp = new(0f, 1f);
    readonly Vector3[] corners = new Vector3[4];

    public Graphic UI_Element = null!;
    public RectTransform rectT = null!;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 40f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    /// <summary>A finger (or the mouse) is on the wheel, from its press to its release.</summary>
    public bool fingerOnWheel { get; private set; }

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    void IStart.Start()
    {
        rectT = UI_Element.rectTransform;
        var target = UI_Element.gameObject;
        var trigger = target.GetComponent<EventTrigger>() ?? target.AddComponent<EventTrigger>();
        trigger.triggers ??= new List<EventTrigger.Entry>();
        trigger.Add(EventTriggerType.PointerDown, PressEvent);
        trigger.Add(EventTriggerType.Drag, DragEvent);
        trigger.Add(EventTriggerType.PointerUp, ReleaseEvent);
        TakeCentre();
    }

    /// <summary>The midpoint of the wheel's bottom-left and top-right corners on the screen. The
    /// wheel turns about its middle, so the midpoint holds at any angle; it is taken again at
    /// every press, so a window resized or an interface scale changed since is followed.</summary>
    void TakeCentre()
    {
        rectT.GetWorldCorners(corners);
        float x0 = corners[0].X, y0 = corners[0].Y, x2 = corners[2].X, y2 = corners[2].Y;
        centerPoint = new Vector2(x0 + ((x2 - x0) / 2f), y2 - ((y2 - y0) / 2f));
    }

    public void PressEvent(PointerEventData eventData)
    {
        TakeCentre();
        fingerOnWheel = true;
        wheelBeingHeld = true;
        wheelPrevAngle = Vectors.Angle(ScreenUp, eventData.position - centerPoint);
    }

    public void DragEvent(PointerEventData eventData)
    {
        var p = eventData.position;
        float a = Vectors.Angle(ScreenUp, p - centerPoint);
        if (Vector2.Distance(p, centerPoint) > DeadZonePixels)
        {
            if (p.X > centerPoint.X) wheelAngle += a - wheelPrevAngle;
            else wheelAngle -= a - wheelPrevAngle;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        fingerOnWheel = false;
        wheelBeingHeld = false;
    }

    /// <summary>Switched off under a finger (the controls hidden mid-drag), the wheel is let go:
    /// no release comes for that press.</summary>
    void IOnDisable.OnDisable()
    {
        fingerOnWheel = false;
        wheelBeingHeld = false;
    }

    void IUpdate.Update()
    {
        if (!wheelBeingHeld && !Mathf.Approximately(0f, wheelAngle))
        {
            float d = wheelReleasedSpeed * Time.deltaTime;
            if (MathF.Abs(d) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
            else if (wheelAngle > 0f) wheelAngle -= d;
            else wheelAngle += d;
        }
        rectT.transform.localEulerAngles = new Vector3(0f, 0f, -wheelAngle);
    }
}
