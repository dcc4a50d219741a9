using Ironshift.Engine.UI;

namespace Ironshift.Content.Player;

/// <summary>Shows on a spray button whether that body's water spray is on: while it sprays the
/// caption reads "Spray ON" and a light frame rings the button, so the state reads by its words
/// and shape, not by a tint. It writes only when the state changes.</summary>
public sealed class SprayState : Behaviour, IUpdate
{
    public const string OnCaption = "Spray ON";
    public const string OffCaption = "Spray";

    bool? shown;

    /// <summary>Whether the spray this button switches is on.</summary>
    public Func<bool> isOn = static () => false;

    public Text label = null!;
    public GameObject frame = null!;

    void IUpdate.Update()
    {
        bool on = isOn();
        if (shown == on) return;
        shown = on;
        if (IsAlive(label)) label.text = on ? OnCaption : OffCaption;
        if (IsAlive(frame)) frame.SetActive(on);
    }
}
