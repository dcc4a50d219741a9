using Ironshift.Engine.Physics;

namespace Ironshift.Game.Submarine;

/// <summary>The homing head of a guided torpedo: every physics step it picks the nearest live
/// target inside <see cref="seekCone"/> degrees of its nose and within <see cref="seekRange"/>,
/// turns towards it at up to <see cref="turnRate"/> degrees per second and keeps its speed along
/// the new nose.</summary>
public sealed class TorpedoGuidance : Behaviour, IFixedUpdate
{
    public float turnRate = 90f;
    public float seekCone = 60f;
    public float seekRange = 250f;

    void IFixedUpdate.FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        var target = Nearest();
        if (target is null) return;
        var to = target.transform.position - transform.position;
        var goal = Rotation.LookRotation(to, Vector3.UnitY);
        var turned = Rotation.RotateTowards(body.rotation, goal, turnRate * Time.deltaTime);
        body.MoveRotation(turned);
        body.velocity = Vector3.Transform(Vector3.UnitZ, turned) * body.velocity.Length();
    }

    TorpedoTarget? Nearest()
    {
        TorpedoTarget? best = null;
        float bestDistance = seekRange;
        var objects = World.Active.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.activeInHierarchy) continue;
            var target = obj.GetComponent<TorpedoTarget>();
            if (target is null) continue;
            var to = obj.transform.position - transform.position;
            float d = to.Length();
            if (d >= bestDistance || Vectors.Angle(transform.forward, to) > seekCone) continue;
            best = target;
            bestDistance = d;
        }
        return best;
    }
}
