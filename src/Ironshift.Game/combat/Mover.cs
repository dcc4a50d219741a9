using Ironshift.Engine.Physics;

namespace Ironshift.Game.Combat;

/// <summary>Launches its object's rigid body once, before the first frame, at
/// <see cref="speed"/> along the object's nose; the physics moves it from then on.</summary>
public sealed class Mover : Behaviour, IStart
{
    public float speed;

    Rigidbody? rBody;

    void IStart.Start()
    {
        rBody = GetComponent<Rigidbody>();
        if (rBody is null) return;
        rBody.velocity = transform.forward * speed;
    }
}
