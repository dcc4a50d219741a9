using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Fires;

/// <summary>A water spray that puts out fires, on the spray's particle effect (with collisions
/// on). Every frame its particles hit a fire (tag "Weapon"), the bar <see cref="slider"/> fills by
/// 0.1 per second and the fire's flames thin by 0.25 per second; when the bar is full the fire is
/// out: its flames stop, "EnemiesCount" goes up by one, its minimap item goes, in Fight levels 1,
/// 2, 4 and 5 the level's next fire lights, and the fire's object switches off. The bar empties
/// at the next frame tick. The bar is the spray's, not the fire's: moving to another fire keeps
/// the fill. Whatever the particles hit, each hit pushes the rigid body hit with the particle's
/// velocity × <see cref="force"/> as an impulse and tells the object "Extinguish".</summary>
public sealed class WaterHoseParticles : Behaviour, IStart, IUpdate, IParticleCollision
{
    /// <summary>Bar filled per second of spraying a fire.</summary>
    public const float FillRate = 0.1f;

    /// <summary>Flame emission multiplier lost per second of spraying.</summary>
    public const float FlameFadeRate = 0.25f;

    /// <summary>The message a hit object hears.</summary>
    public const string ExtinguishMessage = "Extinguish";

    public Image slider = null!;
    public bool IsOnFire = true;
    public GameObject? nextfire1;
    public GameObject? nextfire2;
    public GameObject? nextfire3;
    public GameObject? nextfire4;
    public float force = 1f;
    public float FireHealth = 10f;
    public float MaxFireHealth = 10f;
    public float HealthRegen = 5f;
    public List<ParticleCollisionEvent> m_CollisionEvents = new(16);

    ParticleSystem? ps;

    void IStart.Start() => ps = GetComponent<ParticleSystem>();

    void IUpdate.Update()
    {
        if (IsOnFire) return;
        slider.fillAmount = 0f;
        IsOnFire = true;
    }

    public void OnParticleCollision(GameObject other)
    {
        if (other.CompareTag(Tags.Weapon) && IsOnFire) Fight(other);
        Push(other);
    }

    void Fight(GameObject fire)
    {
        float dt = Time.deltaTime;
        slider.fillAmount += FillRate * dt;
        var flames = fire.GetComponentInChildren<ParticleSystem>(true);
        if (flames is not null) flames.rateOverTimeMultiplier -= FlameFadeRate * dt;
        if (slider.fillAmount < 1f) return;

        IsOnFire = false;
        if (flames is not null) flames.rateOverTimeMultiplier = 0f;
        PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount) + 1);
        MapMarkers.RemoveItem(fire, MapMarkers.FireItem);
        NextFire()?.SetActive(true);
        fire.SetActive(false);
    }

    /// <summary>The fire to light after one goes out: only in Fight mode, levels 1, 2, 4 and 5.</summary>
    GameObject? NextFire()
    {
        if (PlayerPrefs.GetInt(ProgressKeys.Mode) != GameModes.Fight) return null;
        return LevelSelectionManager.levelnumber switch
        {
            1 => nextfire1,
            2 => nextfire2,
            4 => nextfire3,
            5 => nextfire4,
            _ => null,
        };
    }

    void Push(GameObject hit)
    {
        if (ps is null) return;
        int count = ps.GetCollisionEvents(hit, m_CollisionEvents);
        for (int i = 0; i < count; i++)
        {
            var e = m_CollisionEvents[i];
            if (e.collider?.attachedRigidbody is { } body) body.AddForce(e.velocity * force, ForceMode.Impulse);
            hit.BroadcastMessage(ExtinguishMessage);
        }
    }
}
