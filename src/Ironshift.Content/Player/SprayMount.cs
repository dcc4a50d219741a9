namespace Ironshift.Content.Player;

/// <summary>Keeps the car's water spray on the car body in use: the chosen car, or the fixed car
/// while it is out (car-start levels and fly mode), where the chosen car is hidden and the spray
/// would be hidden with it. It sits on the rig's root, which is always active, and moves the
/// spray after the frame's form changes.</summary>
public sealed class SprayMount : Behaviour, ILateUpdate
{
    public GameObject spray = null!;
    public Transform car = null!;
    public Transform fixedCar = null!;
    public Vector3 carMount;
    public Vector3 fixedCarMount;

    void ILateUpdate.LateUpdate()
    {
        bool onFixedCar = fixedCar.gameObject.activeInHierarchy;
        var body = onFixedCar ? fixedCar : car;
        if (spray.transform.parent == body) return;
        spray.transform.SetParent(body, false);
        spray.transform.localPosition = onFixedCar ? fixedCarMount : carMount;
    }
}
