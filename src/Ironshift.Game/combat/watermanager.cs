using Ironshift.Engine.Particles;

namespace Ironshift.Game.Combat;

#pragma warning disable CS8981 // the scenes bind the component by this name
/// <summary>A target for water sprays: it hears their particle contacts and leaves play unchanged.</summary>
public sealed class watermanager : Behaviour, IParticleCollision
{
    void IParticleCollision.OnParticleCollision(GameObject other)
    {
        // Sprays reach it; nothing in play depends on them.
    }
}
#pragma warning restore CS8981
