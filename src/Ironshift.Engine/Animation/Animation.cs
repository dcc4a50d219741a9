using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Animation;

/// <summary>A simple clip player: one looping procedural motion of its own object, advanced by
/// game time once per frame after the Update phase. It moves the object by the change of the
/// motion each frame, so anything else that places the object still works. Disabling the
/// component (or its object), or <see cref="Stop"/>, freezes the object where it is;
/// <see cref="Play"/> or enabling it again carries on from there.</summary>
public sealed class Animation : Behaviour, IOnEnable, IOnDisable
{
    public ProceduralMotion motion = ProceduralMotion.Spin;

    /// <summary>The local axis of the motion.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees per second of a spin.</summary>
    public float speed = 360f;

    /// <summary>Units of a bob, degrees of a sway, the fraction of scale of a pulse.</summary>
    public float amplitude = 0.25f;

    /// <summary>Seconds per cycle of a bob, sway or pulse.</summary>
    public float period = 1f;

    /// <summary>Starts playing when the component is first switched on.</summary>
    public bool playAutomatically = true;

    bool startedOnce;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds of motion played so far.</summary>
    public float time { get; private set; }

    void IOnEnable.OnEnable()
    {
        AnimationSystem.Of(gameObject.world).Add(this);
        if (!startedOnce && playAutomatically) isPlaying = true;
        startedOnce = true;
    }

    void IOnDisable.OnDisable() => AnimationSystem.Of(gameObject.world).Remove(this);

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;

    /// <summary>One step of motion; called by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        if (!isPlaying || deltaTime <= 0f) return;
        float before = time;
        time += deltaTime;
        var dir = Vectors.Normalized(axis);
        if (dir == Vector3.Zero) return;
        var t = transform;
        switch (motion)
        {
            case ProceduralMotion.Spin:
                t.localRotation *= Quaternion.CreateFromAxisAngle(dir, speed * deltaTime * Mathf.Deg2Rad);
                break;
            case ProceduralMotion.Bob:
                t.localPosition += dir * (amplitude * (Wave(time) - Wave(before)));
                break;
            case ProceduralMotion.Sway:
                t.localRotation *= Quaternion.CreateFromAxisAngle(dir, amplitude * (Wave(time) - Wave(before)) * Mathf.Deg2Rad);
                break;
            case ProceduralMotion.Pulse:
                float was = 1f + (amplitude * Wave(before));
                float now = 1f + (amplitude * Wave(time));
                if (MathF.Abs(was) > 1e-6f) t.localScale *= now / was;
                break;
        }
    }

    float Wave(float at) => period > 0f ? MathF.Sin(2f * MathF.PI * at / period) : 0f;
}
