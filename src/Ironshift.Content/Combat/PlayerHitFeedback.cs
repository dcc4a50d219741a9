using Ironshift.Content.Feedback;
using Ironshift.Engine.Audio;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Player;

namespace Ironshift.Content.Combat;

/// <summary>Makes every hit on the player felt, whichever body is in use (the robot, a car, the
/// fixed car or the flying machine): when its health drops, the screen's edges flash red, the
/// camera jolts and a hurt sound plays, all scaled to the share of health lost, and the edge
/// marker points to where the hit came from (back along a projectile's flight, at the obstacle
/// or cannonball that struck, or at the kit enemy whose blow landed). It watches the health
/// values once a frame, after everything that hurts has run, and changes none of them. On a rig
/// (a <see cref="ShootScript"/> on the same object) it finds the bodies itself; otherwise it
/// watches <see cref="health"/> alone.</summary>
public sealed class PlayerHitFeedback : Behaviour, IStart, ILateUpdate
{
    /// <summary>The robot's health (the rig's bodies are found from the rig when there is one).</summary>
    public CharacterHealth health = null!;

    /// <summary>A whole-screen flash to fade in and out, if the scene has one.</summary>
    public Image? flash;

    /// <summary>The edge glow that flashes on a hit.</summary>
    public EdgeGlow? edges;

    public HitMarkerView? marker;

    /// <summary>The level's enemies, to tell which kit enemy's blow landed.</summary>
    public EnemyBars? enemies;

    public AudioSource? voice;
    public float fadeTime = 0.35f;

    PlayerBodies bodies = null!;
    float[] last = [];
    float glow;

    /// <summary>Hits felt so far.</summary>
    public int hitsFelt { get; private set; }

    /// <summary>The shake the last hit kicked, in units.</summary>
    public float lastShake { get; private set; }

    /// <summary>The body in use, or null while a transformation plays.</summary>
    public GameObject? bodyInUse { get; private set; }

    /// <summary>The share of health the body in use has left (1 while none is).</summary>
    public float bodyShare { get; private set; } = 1f;

    void IStart.Start()
    {
        bodies = GetComponent<ShootScript>() is { } rig ? PlayerBodies.Of(rig) : new PlayerBodies(IsAlive(health) ? health : null, []);
        last = new float[bodies.Count];
        for (int i = 0; i < last.Length; i++) last[i] = bodies.Share(i);
    }

    void ILateUpdate.LateUpdate()
    {
        int inUse = bodies.InUse();
        for (int i = 0; i < last.Length; i++)
        {
            float now = bodies.Share(i);
            if (now < last[i] && i == inUse) Felt(bodies[i], last[i] - now);
            last[i] = now;
        }
        bodyInUse = inUse >= 0 ? bodies[inUse] : null;
        bodyShare = inUse >= 0 ? last[inUse] : 1f;

        glow = MathF.Max(0f, glow - (Time.deltaTime / fadeTime * 0.6f));
        if (flash is not null)
        {
            var c = flash.color;
            flash.color = new Engine.Rendering.Color(c.r, c.g, c.b, glow);
        }
        if (edges is not null) edges.alpha = glow * 1.4f;
    }

    /// <summary>How hard a hit that took <paramref name="lost"/> of the body's health shakes the camera, in units.</summary>
    public static float ShakeFor(float lost) => Math.Clamp(0.1f + (2.2f * lost), 0.1f, 0.45f);

    void Felt(GameObject body, float lost)
    {
        hitsFelt++;
        glow = Math.Clamp(0.25f + (lost * 4f), 0f, 0.6f);
        lastShake = ShakeFor(lost);
        CameraShake.Kick(lastShake, Math.Clamp(0.16f + (lost * 1.5f), 0.16f, 0.4f));
        // The robot's own speaker is off while it is a car: the body that was hit speaks instead.
        var speaker = voice is { isActiveAndEnabled: true } ? voice : body.GetComponent<AudioSource>();
        if (speaker is { isActiveAndEnabled: true }) speaker.PlayOneShot(CombatSounds.Hurt);
        if (marker is not null && Source(body) is { } from) marker.Show(from, body.transform);
    }

    /// <summary>Where the hit on <paramref name="body"/> came from, when that can be told.</summary>
    Vector3? Source(GameObject body)
    {
        if (body.GetComponent<HitSourceSensor>() is { } sensor && sensor.TryRecent(3, out var from)) return from;
        if (enemies is null) return null;
        var bars = enemies.Bars;
        for (int i = 0; i < bars.Count; i++)
        {
            if (bars[i].Gauge.Body.GetComponent<CharacterAI>() is { } ai && !ai.isDead && ai.state == CharacterAIState.Attack && ai.target == body.transform)
                return ai.transform.position;
        }
        return null;
    }
}
