using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Particles;

/// <summary>An emitter of short-lived particles, simulated once per frame after the Update
/// phase by the world's <see cref="ParticleSimulation"/> in game time (so nothing moves at time
/// scale 0). While playing it emits <see cref="rateOverTime"/> × <see cref="rateOverTimeMultiplier"/>
/// particles per second plus its bursts, over cycles of <see cref="duration"/> seconds (repeating
/// when <see cref="looping"/>). <see cref="Stop"/> ends the emission while the live particles
/// run out their lives; <see cref="isPlaying"/> stays true until the last is gone. Switching the
/// system off (or its object) clears it; switching it on plays it again when
/// <see cref="playOnAwake"/> is set. Each system draws from its own generator seeded from its
/// creation order, so a run repeats exactly, and it allocates nothing per frame once its
/// particle store has grown to the size it needs.</summary>
public sealed partial class ParticleSystem : Behaviour, IOnEnable, IOnDisable
{
    enum State { Stopped, Playing, Stopping, Paused }

    Particle[] store = Array.Empty<Particle>();
    int count;
    State state;
    State beforePause;
    float cycleTime;
    float emitCarry;
    float multiplier = 1f;
    RandomSource? random;
    int? seed;

    // Main settings.
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    public ParticleRange startLifetime = 5f;
    public ParticleRange startSpeed = 5f;
    public ParticleRange startSize = 1f;
    public Color startColor = Color.white;
    /// <summary>When set, particles fade from the start colour to this one over their lives.</summary>
    public Color? endColor;
    /// <summary>Particle size at death as a multiple of its start size.</summary>
    public float endSizeMultiplier = 1f;
    /// <summary>Scale of the world's gravity on the particles (0: none).</summary>
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second (smoke, dust).</summary>
    public float drag;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 1000;

    // Emission.
    public bool emissionEnabled = true;
    /// <summary>Particles per second before the multiplier.</summary>
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new();

    // Shape.
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    /// <summary>Degrees between the cone's axis and its edge.</summary>
    public float coneAngle = 25f;
    public float radius = 1f;

    /// <summary>Scales the emission rate; 0 stops the flow, negative values count as 0.</summary>
    public float rateOverTimeMultiplier
    {
        get => multiplier;
        set => multiplier = float.IsFinite(value) ? Math.Max(0f, value) : multiplier;
    }

    /// <summary>Emitting, or stopped with particles still alive.</summary>
    public bool isPlaying => state is State.Playing or State.Stopping;

    public bool isEmitting => state == State.Playing;

    public bool isPaused => state == State.Paused;

    /// <summary>Stopped with no live particle left.</summary>
    public bool isStopped => state == State.Stopped && count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    public int particleCount => count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => store.AsSpan(0, count);

    /// <summary>The generator's seed; setting it restarts the generator.</summary>
    public int randomSeed
    {
        get => seed ??= DefaultSeed();
        set
        {
            seed = value;
            (random ??= new RandomSource(value)).Reseed(value);
        }
    }

    RandomSource Random => random ??= new RandomSource(randomSeed);

    /// <summary>Playing, or any particle alive.</summary>
    public bool IsAlive() => isPlaying || count > 0;

    void IOnEnable.OnEnable()
    {
        ParticleSimulation.Of(gameObject.world).Add(this);
        ReseedIfRecycled();
        ResetSpaceTracking();
        if (playOnAwake) Play(false);
    }

    void IOnDisable.OnDisable()
    {
        ParticleSimulation.Of(gameObject.world).Remove(this);
        state = State.Stopped;
        cycleTime = 0f;
        emitCarry = 0f;
        count = 0;
        ClearCollisions();
    }

    /// <summary>Starts emitting from the beginning of a cycle (or resumes after Pause), with the
    /// particle systems on child objects unless <paramref name="withChildren"/> is false.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForChildren(static (p, _) => p.Play(false), false); return; }
        if (state == State.Paused)
        {
            state = beforePause;
            return;
        }
        if (state == State.Playing) return;
        state = State.Playing;
        cycleTime = 0f;
        emitCarry = 0f;
        burstFrom = -1f;
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clearParticles"/>.</summary>
    public void Stop(bool withChildren = true, bool clearParticles = false)
    {
        if (withChildren) { ForChildren(static (p, clear) => p.Stop(false, clear), clearParticles); return; }
        if (clearParticles) count = 0;
        if (state == State.Paused) state = beforePause;
        if (state == State.Playing) state = State.Stopping;
        if (count == 0) state = State.Stopped;
    }

    /// <summary>Freezes the system and its particles until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        if (withChildren) { ForChildren(static (p, _) => p.Pause(false), false); return; }
        if (state == State.Paused) return;
        beforePause = state;
        state = State.Paused;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForChildren(static (p, _) => p.Clear(false), false); return; }
        count = 0;
        if (state == State.Stopping) state = State.Stopped;
    }

    /// <summary>Emits <paramref name="emitCount"/> particles at once, playing or not.</summary>
    public void Emit(int emitCount)
    {
        for (int i = 0; i < emitCount; i++)
            if (!Spawn(0f)) break;
    }

    /// <summary>This system and every one below it, inactive ones included, depth-first (without
    /// gathering them into an array: effects are stopped on every hit).</summary>
    void ForChildren<TArg>(Action<ParticleSystem, TArg> act, TArg arg) => Visit(gameObject, act, arg);

    static void Visit<TArg>(GameObject obj, Action<ParticleSystem, TArg> act, TArg arg)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem p && !p.destroyed) act(p, arg);
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject, act, arg);
    }

    int DefaultSeed() => unchecked((int)(creationIndex * 2654435761L) ^ 0x2545F491);
}
