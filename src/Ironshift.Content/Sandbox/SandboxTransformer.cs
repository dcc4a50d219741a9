using Ironshift.Engine.UI;

namespace Ironshift.Content.Sandbox;

/// <summary>Switches the sandbox between the robot and its car form (the on-screen button, whose
/// shortcut is T), names the form on the button and logs the change.</summary>
public sealed class SandboxTransformer : Behaviour
{
    public GameObject? robot;
    public GameObject? car;
    public Text? label;

    public bool isCar => car is not null && car.activeSelf;

    public void Toggle()
    {
        bool toCar = !isCar;
        robot?.SetActive(!toCar);
        car?.SetActive(toCar);
        if (label is not null) label.text = toCar ? "Car form" : "Robot form";
        Debug.Log(toCar ? "Sandbox: car form" : "Sandbox: robot form");
    }
}
