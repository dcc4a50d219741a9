using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Content.Feedback;

/// <summary>One enemy's health bar and what it watches: the enemy's gauge, the share seen last
/// frame, the bar's widgets, its body flash and the point above the model the bar sits on.</summary>
public sealed class EnemyBar
{
    public static readonly Color FillColour = new(0.95f, 0.2f, 0.15f, 1f);
    public static readonly Color HitColour = new(1f, 0.75f, 0.65f, 1f);

    /// <summary>Seconds the fill shows light after a hit.</summary>
    public const float HitBlink = 0.08f;

    float last;
    float blink;
    bool wasDead;

    public EnemyBar(EnemyGauge gauge, RectTransform bar, Image fill)
    {
        ArgumentNullException.ThrowIfNull(gauge);
        Gauge = gauge;
        Bar = bar;
        Fill = fill;
        Flash = new BodyFlash(gauge.Body);
        Voice = gauge.Body.GetComponent<AudioSource>();
        last = gauge.share;
        wasDead = gauge.isDead;
        Height = TopAbove(gauge.Body) + 0.35f;
    }

    public EnemyGauge Gauge { get; }
    public RectTransform Bar { get; }
    public Image Fill { get; }
    public BodyFlash Flash { get; }
    public AudioSource? Voice { get; }

    /// <summary>How far above the enemy's origin the bar sits, in metres.</summary>
    public float Height { get; }

    /// <summary>The enemy has taken a hit since it was first seen.</summary>
    public bool hurt { get; private set; }

    /// <summary>Hits seen on this enemy.</summary>
    public int hits { get; private set; }

    /// <summary>Looks at the enemy's health once this frame; true on a frame it took a hit.</summary>
    public bool Watch(float dt)
    {
        Flash.Tick(dt);
        blink = MathF.Max(0f, blink - dt);
        float now = Gauge.share;
        bool dead = Gauge.isDead;
        bool hit = now < last - 1e-5f || (dead && !wasDead);
        wasDead = dead;
        last = now;
        if (hit)
        {
            hits++;
            hurt = true;
            blink = HitBlink;
            if (!dead) Flash.Fire();
        }
        Fill.fillAmount = now;
        Fill.color = blink > 0f ? HitColour : FillColour;
        return hit;
    }

    /// <summary>The highest point of the enemy's model above its origin when first seen.</summary>
    static float TopAbove(GameObject body)
    {
        float top = 1.5f;
        bool any = false;
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(true))
        {
            float y = renderer.bounds.max.Y - body.transform.position.Y;
            top = any ? MathF.Max(top, y) : y;
            any = true;
        }
        return MathF.Max(top, 0.5f);
    }
}
