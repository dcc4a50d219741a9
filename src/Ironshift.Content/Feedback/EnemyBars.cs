using Ironshift.Content.Combat;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Feedback;

/// <summary>The enemies' health bars, one shared layer ("EnemyBars") over the view. Every frame,
/// after the cameras are placed, it looks at each tracked enemy's health: a hit (a drop in its
/// health, or its death) flashes its body, plays the hit sound on it and blinks its bar. An
/// enemy that has been hurt shows its bar ("EnemyHealthBar", with the fill "EnemyHealthFill" at
/// its health share) just above its model, where it shows on the screen (its foot
/// <see cref="Lift"/> over the top of the model, clear of the goal marker on the enemy); the bar goes when the
/// enemy is beaten or removed, hidden, off the screen or farther than <see cref="Range"/>. Bars
/// are made when enemies are tracked, so a frame allocates nothing.</summary>
public sealed class EnemyBars : Behaviour, IStart, ILateUpdate
{
    public const string LayerName = "EnemyBars";
    public const string BarName = "EnemyHealthBar";
    public const string FillName = "EnemyHealthFill";

    /// <summary>Farthest an enemy shows its bar from the camera, in metres.</summary>
    public const float Range = 75f;

    /// <summary>The bar's size in canvas units.</summary>
    public static readonly Vector2 BarSize = new(88f, 12f);

    /// <summary>How far the bar's foot sits over the top of the enemy's model, in canvas units.</summary>
    public const float Lift = 30f;

    static readonly Color BackColour = new(0.05f, 0.05f, 0.07f, 0.8f);

    readonly List<EnemyBar> bars = new();
    readonly ScreenProjector projector = new();
    RectTransform layer = null!;

    /// <summary>The enemies watched, in the order they were tracked.</summary>
    public IReadOnlyList<EnemyBar> Bars => bars;

    void IStart.Start() => layer = RectTransform.Of(gameObject);

    /// <summary>Watches the enemy on <paramref name="enemy"/>; false when it has no health to wear
    /// down or is watched already.</summary>
    public bool Track(GameObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        foreach (var b in bars)
            if (b.Gauge.Body == enemy) return false;
        if (EnemyGauge.For(enemy) is not { } gauge) return false;
        var bar = Box(transform, BarName, Center, Vector2.Zero, BarSize, BackColour, false);
        var rect = RectTransform.Of(bar);
        rect.pivot = new Vector2(0.5f, 0f);   // the bar's foot sits on the point above the enemy
        var fillObject = Child(bar.transform, FillName);
        Inset(RectTransform.Of(fillObject), 1.5f, 1.5f);
        var fill = fillObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        fill.color = EnemyBar.FillColour;
        bar.SetActive(false);
        bars.Add(new EnemyBar(gauge, rect, fill));
        return true;
    }

    void ILateUpdate.LateUpdate()
    {
        float dt = Time.deltaTime;
        bool view = projector.Begin();
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.Gauge.isAlive)
            {
                Show(bar, false);
                continue;
            }
            if (bar.Watch(dt) && bar.Voice is { } voice && voice.isActiveAndEnabled) voice.PlayOneShot(CombatSounds.EnemyHit);
            var body = bar.Gauge.Body;
            var at = Vector2.Zero;
            bool shown = view && bar.hurt && !bar.Gauge.isDead && body.activeInHierarchy
                && projector.TryPlace(layer, body.transform.position + new Vector3(0f, bar.Height, 0f), Range, 0.02f, out at);
            if (shown) bar.Bar.anchoredPosition = at + new Vector2(0f, Lift);
            Show(bar, shown);
        }
    }

    static void Show(EnemyBar bar, bool shown)
    {
        if (bar.Bar.gameObject.activeSelf != shown) bar.Bar.gameObject.SetActive(shown);
    }
}
