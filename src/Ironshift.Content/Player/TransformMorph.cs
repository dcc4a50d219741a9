using Ironshift.Engine.Animation;

namespace Ironshift.Content.Player;

/// <summary>Plays a transformation rig from its animator's clock: over the clip the rig lifts and
/// spins once, the form it leaves shrinks away in a whirl while the form it takes grows out of it,
/// and a glowing ring sweeps up through the change. <see cref="toCar"/> says which way it goes.</summary>
public sealed class TransformMorph : Behaviour, ILateUpdate, IOnEnable
{
    public Animator animator = null!;
    public Transform robot = null!;
    public Transform car = null!;
    public Transform ring = null!;
    public bool toCar = true;

    void IOnEnable.OnEnable() => Pose(0f);

    void ILateUpdate.LateUpdate() => Pose(animator.enabled ? Mathf.Clamp01(animator.normalizedTime) : 0f);

    void Pose(float p)
    {
        float leave = 1f - Mathf.InverseLerp(0.05f, 0.8f, p);
        float grow = Mathf.InverseLerp(0.25f, 0.95f, p);
        var (from, to) = toCar ? (robot, car) : (car, robot);
        Scale(from, leave, p * 540f);
        Scale(to, grow, (1f - p) * -360f);
        float lift = MathF.Sin(p * MathF.PI);
        transform.GetChild(0).localPosition = new Vector3(0f, -1f + (lift * 0.6f), 0f);
        // The halo sweeps up the body and back down, spinning, widest at the change.
        ring.localPosition = new Vector3(0f, -0.9f + (lift * 1.8f), 0f);
        ring.localRotation = Rotation.Euler(0f, p * 720f, 0f);
        float width = 0.6f + (lift * 0.9f);
        ring.localScale = new Vector3(width, 1f, width);
    }

    /// <summary>A form folds down and in as it goes (it stays readable until the last moment).</summary>
    static void Scale(Transform form, float share, float spin)
    {
        form.gameObject.SetActive(share > 0.02f);
        float across = 0.35f + (0.65f * share);
        form.localScale = new Vector3(across, 0.15f + (0.85f * share), across);
        form.localRotation = Rotation.Euler(0f, spin * (1f - share), 0f);
    }
}
