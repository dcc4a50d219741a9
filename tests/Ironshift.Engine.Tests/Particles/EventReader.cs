using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;

namespace Ironshift.Engine.Tests.Particles;

/// <summary>Sits on a particle system's object and reads the collision events of each object it hears of,
/// as a spray that pushes what it hits would; optionally switches the hit object off.</summary>
internal sealed class EventReader : Behaviour, IParticleCollision
{
    public readonly List<ParticleCollisionEvent> events = new();
    public readonly List<int> perCall = new();
    readonly List<ParticleCollisionEvent> buffer = new(16);
    public bool switchOffWhatIsHit;

    public void OnParticleCollision(GameObject other)
    {
        int n = GetComponent<ParticleSystem>()!.GetCollisionEvents(other, buffer);
        perCall.Add(n);
        events.AddRange(buffer);
        if (switchOffWhatIsHit) other.SetActive(false);
    }
}
