using Ironshift.Engine.UI;
using Color = Ironshift.Engine.Rendering.Color;

namespace Ironshift.Game.Flow.Level;

/// <summary>A health bar on the heads-up display: filled by the share of health left, turning from
/// green to red as it drains, and hard to miss when it drops: each hit flashes it (the fill goes
/// white and <see cref="flash"/>, a red overlay, lights up and fades over <see cref="FlashSeconds"/>)
/// and shakes <see cref="shake"/> sideways for <see cref="ShakeSeconds"/>. Its owner hands it the
/// share every frame through <see cref="Show"/>; a share for another body than the last one is
/// taken at once, not as a hit. The flash and the shake run on real time, so a hit that ends the
/// level still shows while the play is frozen.</summary>
public sealed class HealthBar : Behaviour, ILateUpdate
{
    public const float FlashSeconds = 0.5f;
    public const float ShakeSeconds = 0.35f;

    /// <summary>The largest sideways jolt of a hit, in canvas units.</summary>
    public const float ShakeUnits = 7f;

    static readonly Color Full = new(0.25f, 0.8f, 0.35f, 1f);
    static readonly Color Empty = new(0.9f, 0.2f, 0.15f, 1f);
    static readonly Color Struck = new(1f, 0.97f, 0.9f, 1f);

    float share = 1f;
    bool shownOnce;
    float flashLeft;
    float shakeLeft;
    float shakeClock;
    Vector2 rest;
    bool resting = true;

    public Image fill = null!;
    public Image? flash;
    public RectTransform? shake;

    /// <summary>How bright the hit flash is now: 1 at the hit, 0 once it has faded.</summary>
    public float flashLevel => flashLeft / FlashSeconds;

    /// <summary>The share shown, 0 to 1.</summary>
    public float shownShare => share;

    /// <summary>Shows <paramref name="value"/> (clamped to 0 to 1); a drop from the last share of the
    /// same body is a hit.</summary>
    public void Show(float value, bool sameBody = true)
    {
        float next = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (shownOnce && sameBody && next < share - 0.0001f) Hit();
        shownOnce = true;
        share = next;
        fill.fillAmount = next;
        Paint();
    }

    /// <summary>Flashes and shakes the bar as a hit does.</summary>
    public void Hit()
    {
        flashLeft = FlashSeconds;
        shakeLeft = ShakeSeconds;
        shakeClock = 0f;
    }

    void ILateUpdate.LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        flashLeft = Math.Max(0f, flashLeft - dt);
        Paint();
        Shake(dt);
    }

    void Paint()
    {
        float f = flashLevel;
        fill.color = Color.Lerp(Color.Lerp(Empty, Full, share), Struck, f * f);
        if (flash is not null) flash.color = new Color(1f, 0.18f, 0.12f, 0.85f * f);
    }

    // A quick side-to-side jolt that dies away; no chance in it, so a replay shows the same.
    void Shake(float dt)
    {
        if (shake is null) return;
        if (shakeLeft <= 0f)
        {
            if (!resting) shake.anchoredPosition = rest;
            resting = true;
            return;
        }
        if (resting) rest = shake.anchoredPosition;
        resting = false;
        shakeClock += dt;
        shakeLeft = Math.Max(0f, shakeLeft - dt);
        float fade = shakeLeft / ShakeSeconds;
        float x = ShakeUnits * fade * MathF.Sin(shakeClock * 70f);
        float y = ShakeUnits * 0.35f * fade * MathF.Sin(shakeClock * 53f);
        shake.anchoredPosition = rest + new Vector2(x, y);
    }
}
