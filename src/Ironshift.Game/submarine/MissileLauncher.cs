using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>An enemy's missile launcher: every <see cref="interval"/> seconds of game time, when
/// the player's submarine is within <see cref="range"/> and inside <see cref="fireCone"/> degrees
/// of the launcher's nose, it launches one guided missile from its own position and locks it on
/// to the player.</summary>
public sealed class MissileLauncher : Behaviour, IStart, IUpdate
{
    public ObjectTemplate? missilePrefab;
    public float interval = 7f;
    public float range = 160f;
    public float fireCone = 50f;
    public float firstDelay = 3f;

    float nextLaunch;

    public int Launched { get; private set; }

    void IStart.Start() => nextLaunch = Time.time + firstDelay;

    void IUpdate.Update()
    {
        if (missilePrefab is null || Time.time < nextLaunch) return;
        var player = GameObject.FindWithTag(Tags.Player);
        var trackable = player?.GetComponent<ITrackable>();
        if (trackable is null) return;
        var to = trackable.GetTransform().position - transform.position;
        if (to.Length() > range || Vectors.Angle(transform.forward, to) > fireCone) return;
        nextLaunch = Time.time + interval;
        var missile = Instantiate(missilePrefab, transform.position, Rotation.LookRotation(to, Vector3.UnitY));
        missile.GetComponent<MissileController>()?.SetTarget(trackable);
        Launched++;
    }
}
