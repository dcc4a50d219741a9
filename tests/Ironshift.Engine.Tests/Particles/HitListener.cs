using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;

namespace Ironshift.Engine.Tests.Particles;

/// <summary>Records each particle collision it hears of, with the frame and time step it came in.</summary>
internal sealed class HitListener : Behaviour, IParticleCollision, IUpdate, ILateUpdate
{
    public readonly List<(int frame, string other, float deltaTime)> heard = new();
    public readonly List<string> phases = new();

    public void OnParticleCollision(GameObject other)
    {
        heard.Add((Time.frameCount, other.name, Time.deltaTime));
        phases.Add("hit");
    }

    public void Update() => phases.Add("update");

    public void LateUpdate() => phases.Add("late");
}
