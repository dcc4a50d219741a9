using Ironshift.Engine.Animation;

namespace Ironshift.Content.Pieces;

/// <summary>Swings a figure's legs and arms while its animation controller is enabled, and lets
/// them hang still otherwise.</summary>
public sealed class WalkCycle : Behaviour, ILateUpdate
{
    public Animator animator = null!;
    public Transform[] legs = [];
    public Transform[] arms = [];
    public float stride = 28f;
    public float period = 0.9f;

    float clock;

    void ILateUpdate.LateUpdate()
    {
        bool walking = animator.enabled;
        if (walking) clock += Time.deltaTime;
        float swing = walking ? MathF.Sin(clock / period * MathF.Tau) * stride : 0f;
        for (int i = 0; i < legs.Length; i++) legs[i].localEulerAngles = new Vector3(i % 2 == 0 ? swing : -swing, 0f, 0f);
        for (int i = 0; i < arms.Length; i++) arms[i].localEulerAngles = new Vector3(i % 2 == 0 ? -swing : swing, 0f, 0f);
    }
}
