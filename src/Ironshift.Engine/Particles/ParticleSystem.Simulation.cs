/*
 * Advances the particles by one frame, then emits new ones. The live particles are the first count
 * entries of store, in no lasting order. Simulate first carries them along with the emitter, then
 * ages, moves and shades them, and lets EmitOverTime spawn last, so newborns, placed from the
 * current transform, are neither carried nor moved twice in the same step. Cycle position,
 * fractional emission and burst progress persist between steps in cycleTime, emitCarry and
 * burstFrom.
 */
using System.Numerics;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Particles;

/// <summary>Stepping: moving and ageing the live particles, then emitting the new ones.</summary>
public sealed partial class ParticleSystem
{
    /// <summary>
    /// Bursts up to this cycle time have been handled; -1 lets a burst at time 0 pass the strict
    /// comparison.
    /// </summary>
    float burstFrom = -1f;
    Matrix4x4 lastPose;
    int lastPoseVersion;
    bool poseKnown;

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds.</summary>
    internal void Simulate(float deltaTime, Vector3 gravity, ParticleRayCast? rayCast)
    {
        // Runs before the early return, so a paused or zero-length step does not report the
        // previous step's hits again.
        ClearCollisions();
        if (state == State.Paused || deltaTime <= 0f) return;
        FollowEmitter();
        Vector3 pull = gravity * gravityModifier * deltaTime;
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor at 0 stops a large drag from
        // reversing it.
        float keep = drag > 0f ? MathF.Max(0f, 1f - (drag * deltaTime)) : 1f;
        bool collide = collisionEnabled && rayCast is not null;
        if (collide) PrepareCollisions();
        int i = 0;
        while (i < count)
        {
            ref var p = ref store[i];
            p.remainingLifetime -= deltaTime;
            if (p.remainingLifetime <= 0f)
            {
                // The last live particle fills the gap, and i stays put so that particle still
                // gets its own step.
                store[i] = store[--count];
                continue;
            }
            p.velocity = (p.velocity + pull) * keep;
            var move = p.velocity * deltaTime;
            if (collide) MoveColliding(ref p, move, rayCast!);
            else p.position += move;
            // A collision can take lifetime away, so the particle may have died during its move.
            if (p.remainingLifetime <= 0f)
            {
                store[i] = store[--count];
                continue;
            }
            Shade(ref p);
            i++;
        }
        if (state == State.Playing) EmitOverTime(deltaTime);
        if (state == State.Stopping && count == 0) state = State.Stopped;
    }

    void EmitOverTime(float deltaTime)
    {
        // Without a positive duration, each step counts as one whole cycle.
        float cycle = duration > 0f ? duration : deltaTime;
        float before = cycleTime;
        float after = before + deltaTime;
        if (emissionEnabled)
        {
            float rate = Math.Max(0f, rateOverTime) * multiplier;
            // The fraction carries over: 10 per second at 0.25 s gives 2.5, so 2 spawn now and 3
            // in the next step.
            emitCarry += rate * deltaTime;
            int n = (int)emitCarry;
            emitCarry -= n;
            // Spread the frame's particles over the frame, so a slow frame gives a stream, not a clump.
            for (int k = 0; k < n; k++)
                if (!Spawn(deltaTime * (n - k - 0.5f) / n)) break;
            EmitBursts(Math.Min(after, cycle));
        }
        if (after < cycle)
        {
            cycleTime = after;
            return;
        }
        if (!looping)
        {
            cycleTime = cycle;
            state = count > 0 ? State.Stopping : State.Stopped;
            return;
        }
        // The overshoot opens the next cycle: 5.15 s into a 5 s cycle becomes 0.15, and bursts up
        // to there fire at once.
        cycleTime = after - cycle;
        burstFrom = -1f;
        if (emissionEnabled) EmitBursts(cycleTime);
    }

    void EmitBursts(float until)
    {
        foreach (var b in bursts)
        {
            // Open below and closed above, so a burst on the boundary between two steps fires only
            // once.
            if (b.time > burstFrom && b.time <= until)
                for (int k = 0; k < b.count; k++)
                    if (!Spawn(0f)) break;
        }
        burstFrom = until;
    }

    /// <summary>Adds one particle, already <paramref name="age"/> seconds into its life; false when the store is full.</summary>
    bool Spawn(float age)
    {
        int cap = Math.Max(0, maxParticles);
        if (count >= cap) return false;
        // Grows 16, 32, 64 and so on up to the cap; must precede taking the ref, since resizing
        // replaces the array.
        if (count == store.Length) Array.Resize(ref store, Math.Min(cap, Math.Max(16, store.Length * 2)));
        var r = Random;
        ShapePoint(r, out var localPos, out var localDir);
        var t = transform;
        float life = Math.Max(0.0001f, startLifetime.Sample(r));
        float speed = startSpeed.Sample(r);
        float size = Math.Max(0f, startSize.Sample(r));
        ref var p = ref store[count++];
        p.velocity = Vector3.Normalize(t.TransformDirection(localDir)) * speed;
        p.position = t.TransformPoint(localPos) + (p.velocity * age);
        p.startLifetime = life;
        // Ageing takes at most half the life, so a short-lived particle is still alive when first
        // drawn.
        p.remainingLifetime = life - Math.Min(age, life * 0.5f);
        p.startSize = size;
        Shade(ref p);
        return true;
    }

    void ShapePoint(RandomSource r, out Vector3 position, out Vector3 direction)
    {
        float rad = Math.Max(0f, radius);
        switch (shapeType)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
                direction = r.onUnitSphere;
                if (shapeType == ParticleShapeType.Hemisphere && direction.Z < 0f) direction.Z = -direction.Z;
                position = direction * (rad * r.value);
                break;
            default:
                var disc = r.insideUnitCircle;
                // Stays below 90 degrees, where the tangent grows without bound.
                float spread = MathF.Tan(Math.Clamp(coneAngle, 0f, 89.9f) * Mathf.Deg2Rad);
                position = new Vector3(disc.X * rad, disc.Y * rad, 0f);
                // Without a radius the spread comes from a random direction within the cone.
                var lean = rad > 0f ? disc : r.insideUnitCircle;
                // The disc's edge leans by the full cone angle: at 45 degrees the spread is 1,
                // giving (1, 0, 1). Spawn normalizes the length away.
                direction = new Vector3(lean.X * spread, lean.Y * spread, 1f);
                break;
        }
    }

    void Shade(ref Particle p)
    {
        float a = p.age01;
        p.color = endColor is { } end ? Color.Lerp(startColor, end, a) : startColor;
        p.size = p.startSize * (1f + ((endSizeMultiplier - 1f) * a));
    }

    /// <summary>Carries local-space particles along with the emitter's move since the last step.</summary>
    void FollowEmitter()
    {
        var t = transform;
        if (!poseKnown)
        {
            ResetSpaceTracking();
            return;
        }
        if (t.poseVersion == lastPoseVersion) return;
        var now = t.localToWorldMatrix;
        if (simulationSpace == ParticleSimulationSpace.Local && count > 0 && Matrix4x4.Invert(lastPose, out var inverse))
        {
            // Undoes the old pose, then applies the new one, keeping each particle's place
            // relative to the emitter.
            var delta = inverse * now;
            for (int i = 0; i < count; i++)
            {
                ref var p = ref store[i];
                p.position = Vector3.Transform(p.position, delta);
                p.velocity = Vector3.TransformNormal(p.velocity, delta);
            }
        }
        // Updated in world space too, so a later switch to local does not replay old moves.
        lastPose = now;
        lastPoseVersion = t.poseVersion;
    }

    void ResetSpaceTracking()
    {
        var t = transform;
        lastPose = t.localToWorldMatrix;
        lastPoseVersion = t.poseVersion;
        poseKnown = true;
    }
}
