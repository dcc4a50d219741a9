using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Glass;

namespace Ironshift.Game.Combat;

/// <summary>On a moving body (a car, a thrown object): striking a glass pane slows it to the
/// pane's share of the speed it had before the strike, and breaks the pane when the impact speed
/// reaches the pane's break velocity, or the impact speed times the body's mass reaches its break
/// impulse (whichever the pane allows).</summary>
public sealed class GlassBreaker : Behaviour, IFixedUpdate, ICollisionEnter
{
    public Vector3 vel;
    public GlassPane? g;

    void IFixedUpdate.FixedUpdate()
    {
        if (GetComponent<Rigidbody>() is { } body) vel = body.velocity;
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.GetComponent<GlassPane>() is not { } pane) return;
        if (collision.contactCount > 0) pane.strikePoint = collision.GetContact(0).point;
        Strike(pane, collision.relativeVelocity.Length());
    }

    /// <summary>One strike on a pane at an impact speed (the magnitude of the relative velocity).</summary>
    public void Strike(GlassPane pane, float impactSpeed)
    {
        g = pane;
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = vel * pane.slowDownCoefficient;
        if (pane.breakByVelocity && impactSpeed >= pane.breakVelocity) pane.Break();
        else if (pane.breakByImpulse && pane.breakImpulse <= impactSpeed * body.mass) pane.Break();
    }
}
