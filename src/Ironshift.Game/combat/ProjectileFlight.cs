using System.Collections;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Combat;

/// <summary>A projectile with a particle look. Before its first frame it draws its spread, shows
/// its muzzle flash and plays its shot sound; every physics step it moves its rigid body straight
/// along (forward + <see cref="offset"/>) × <see cref="speed"/>. The first contact with anything
/// not tagged "Bullet" shows the hit effect, stops it, lets its trails fade on their own and
/// removes it at the end of the frame; every contact, "Bullet" ones included,
/// applies the hit rules to the object struck. A projectile that strikes nothing is removed
/// after <see cref="lifetime"/> seconds, so stray shots never pile up in the scene.
///
/// Shot templates recycle their instances (dozens fly every second in a big fight): a projectile
/// handed out again gets every field back as its template set it, the aim quality included
/// (start turns it into a spread), and forgets its flight.</summary>
public abstract class ProjectileFlight : Behaviour, IStart, IFixedUpdate, ICollisionEnter, IRecyclable
{
    /// <summary>Lifetime a projectile gets when its template gives none.</summary>
    public const float DefaultLifetime = 6f;

    public float speed;

    /// <summary>Aim quality in percent (100: no spread). Replaced at start by the spread it gives.</summary>
    public float accuracy = 100f;

    public ObjectTemplate? muzzlePrefab;
    public ObjectTemplate? hitPrefab;
    public AudioClip? shotSFX;
    public AudioClip? hitSFX;
    public List<GameObject> trails = new();

    /// <summary>Spread added to the forward direction, in world axes.</summary>
    public Vector3 offset;

    public bool collided;
    public Rigidbody? rb;

    /// <summary>Seconds of game time after which a projectile that hit nothing is removed (0: never).</summary>
    public float lifetime = DefaultLifetime;

    (float speed, float accuracy, ObjectTemplate? muzzle, ObjectTemplate? hit, AudioClip? shotSFX, AudioClip? hitSFX, Vector3 offset, bool collided, Rigidbody? rb, float lifetime) built;
    GameObject[] builtTrails = [];

    void IRecyclable.KeepBuiltState()
    {
        built = (speed, accuracy, muzzlePrefab, hitPrefab, shotSFX, hitSFX, offset, collided, rb, lifetime);
        builtTrails = [.. trails];
    }

    void IRecyclable.RestoreBuiltState()
    {
        (speed, accuracy, muzzlePrefab, hitPrefab, shotSFX, hitSFX, offset, collided, rb, lifetime) = built;
        trails.Clear();
        trails.AddRange(builtTrails);
    }

    void IStart.Start()
    {
        rb = GetComponent<Rigidbody>();
        if (lifetime > 0f) Destroy(gameObject, lifetime);
        if (accuracy != 100f)
        {
            accuracy = 1f - (accuracy / 100f);
            float v = Random.Range(-accuracy, accuracy);
            offset = Random.Range(0, 2) == 0 ? new Vector3(0f, -v, 0f) : new Vector3(0f, v, 0f);
            v = Random.Range(-accuracy, accuracy);
            offset = Random.Range(0, 2) == 0 ? new Vector3(0f, offset.Y, -v) : new Vector3(0f, offset.Y, v);
        }
        if (muzzlePrefab is not null)
        {
            var muzzle = Instantiate(muzzlePrefab, transform.position, Quaternion.Identity);
            var aim = transform.forward + offset;
            if (aim.LengthSquared() > 1e-8f) muzzle.transform.forward = aim;
            Destroy(muzzle, EffectDuration(muzzle));
        }
        if (shotSFX is not null) GetComponent<AudioSource>()?.PlayOneShot(shotSFX);
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (speed == 0f || !IsAlive(rb)) return;
        var d = transform.forward + offset;
        rb!.position += d * (speed * Time.deltaTime);
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        var struck = collision.gameObject;
        if (!struck.CompareTag(Shared.Tags.Bullet) && !collided) Impact(collision);
        ProjectileHitRules.Apply(struck);
    }

    void Impact(Collision collision)
    {
        collided = true;
        if (hitSFX is not null) GetComponent<AudioSource>()?.PlayOneShot(hitSFX);
        foreach (var trail in trails)
        {
            if (!IsAlive(trail)) continue;
            trail.transform.SetParent(null, true);
            if (trail.GetComponent<ParticleSystem>() is { } effect)
            {
                effect.Stop();
                Destroy(trail, effect.duration + effect.startLifetime.constantMax);
            }
        }
        speed = 0f;
        if (IsAlive(rb)) rb!.isKinematic = true;
        var point = transform.position;
        var normal = -transform.forward;
        if (collision.contactCount > 0)
        {
            var contact = collision.GetContact(0);
            point = contact.point;
            normal = contact.normal;
        }
        if (hitPrefab is not null)
        {
            var hit = Instantiate(hitPrefab, point, Rotation.FromToRotation(Vector3.UnitY, normal));
            Destroy(hit, EffectDuration(hit));
        }
        // Removed at the end of this frame, as a zero wait in a timed sequence would (without
        // making one on every hit).
        Destroy(gameObject);
    }

    /// <summary>Shrinks the projectile's first child (and its children) away when a wait is given,
    /// waits, then removes the projectile.</summary>
    public IEnumerator DestroyParticle(float waitTime)
    {
        if (transform.childCount > 0 && waitTime != 0f)
        {
            var first = transform.GetChild(0);
            var grandchildren = new List<Transform>(first.Children);
            var step = new Vector3(0.1f, 0.1f, 0.1f);
            while (first.localScale.X > 0f)
            {
                yield return new WaitForSeconds(0.01f);
                first.localScale -= step;
                foreach (var child in grandchildren)
                    if (IsAlive(child)) child.localScale -= step;
            }
        }
        yield return new WaitForSeconds(waitTime);
        Destroy(gameObject);
    }

    /// <summary>How long an effect instance lives: its particle effect's duration (its own, else
    /// its first child's); an instance without one goes after a second.</summary>
    static float EffectDuration(GameObject instance)
    {
        var effect = instance.GetComponent<ParticleSystem>();
        if (effect is null && instance.transform.childCount > 0) effect = instance.transform.GetChild(0).GetComponent<ParticleSystem>();
        return effect?.duration ?? 1f;
    }
}
