namespace Ironshift.Game.Combat;

/// <summary>Removes its object once more than <see cref="lifeTime"/> seconds of game time have
/// passed since the object was switched on. Nothing runs while the object is off, so a
/// switched-off object is not removed by this component.</summary>
public sealed class DestroyByTime : Behaviour, IOnEnable, IUpdate, IRecyclable
{
    public float lifeTime;

    float builtLifeTime;

    float startTime;

    void IOnEnable.OnEnable() => startTime = Time.time;

    void IRecyclable.KeepBuiltState() => builtLifeTime = lifeTime;

    void IRecyclable.RestoreBuiltState() => lifeTime = builtLifeTime;

    void IUpdate.Update()
    {
        if (Time.time - startTime > lifeTime) Destroy(gameObject);
    }
}
