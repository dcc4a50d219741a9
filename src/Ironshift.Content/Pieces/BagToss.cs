using Ironshift.Game.Flow.Courses;

namespace Ironshift.Content.Pieces;

/// <summary>Throws a garbage bag into the truck once the first bay holds it: after
/// <see cref="delay"/> seconds the bag flies on a high arc, tumbling, into the hopper over
/// <see cref="flightTime"/> seconds, where the truck's pick-up trigger takes it.</summary>
public sealed class BagToss : Behaviour, IUpdate
{
    public GarbageCollect bay = null!;
    public Transform hopper = null!;
    public float delay;
    public float flightTime = 1.1f;
    public float arcHeight = 4f;

    float waited;
    float flown = -1f;
    Vector3 from;

    void IUpdate.Update()
    {
        if (flown < 0f)
        {
            if (!bay.once) return;
            waited += Time.deltaTime;
            if (waited < delay) return;
            from = transform.position;
            flown = 0f;
        }
        flown += Time.deltaTime;
        float t = Mathf.Clamp01(flown / flightTime);
        var to = hopper.position;
        var at = Vector3.Lerp(from, to, t);
        at.Y += arcHeight * 4f * t * (1f - t);
        transform.position = at;
        transform.Rotate(200f * Time.deltaTime, 90f * Time.deltaTime, 0f);
    }
}
