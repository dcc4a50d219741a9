using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>A destructible target (a buoy, an enemy submarine): it takes damage, and when its
/// hit points reach 0 it raises the kill flag "enemydie" and is removed at the end of the
/// frame. Missiles can lock on to it.</summary>
public sealed class TorpedoTarget : Behaviour, IStart, IDamageable, ITrackable
{
    public float startingHpValue;

    float hpValue;

    public float HpValue => hpValue;

    void IStart.Start()
    {
        PlayerPrefs.SetInt(ProgressKeys.EnemyDie, 0);
        hpValue = startingHpValue;
    }

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak)
    {
        hpValue -= damageValue;
        if (hpValue > 0f) return;
        PlayerPrefs.SetInt(ProgressKeys.EnemyDie, 1);
        Destroy(gameObject);
    }

    public GameObject GetGameObject() => gameObject;

    public Transform GetTransform() => transform;

    public Rigidbody? GetRigidBody() => GetComponent<Rigidbody>();
}
