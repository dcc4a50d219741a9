using Ironshift.Content.Pieces;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Fires;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Feedback;

/// <summary>The progress of the water against each fire, shown at the fire ("FireProgress"
/// layer): while a fire is being sprayed, and for a moment after, a bar ("FireProgressBar", its
/// fill "FireProgressFill" at the spray's progress) floats above the flames with the seconds of
/// spraying still needed ("FireProgressTime"), so a player sees the fire is not out until the bar
/// is full. A fire that is out, off the screen or far away shows none; the moment the water puts
/// one out, it leaves a cloud of steam with a sizzle (<see cref="FireOutPuff"/>). Bars are made
/// when fires are tracked, and the few texts are made once, so a frame allocates nothing.</summary>
public sealed class FireBars : Behaviour, IStart, ILateUpdate
{
    public const string LayerName = "FireProgress";
    public const string BarName = "FireProgressBar";
    public const string FillName = "FireProgressFill";
    public const string TimeName = "FireProgressTime";

    /// <summary>Seconds a bar stays after the water leaves its fire.</summary>
    public const float Linger = 1.5f;

    public const float Range = 90f;

    /// <summary>Height of the bar above the fire's origin, over the tall flames.</summary>
    public const float Height = 4.6f;

    public static readonly Vector2 BarSize = new(120f, 14f);
    public static readonly Color FillColour = new(0.25f, 0.65f, 1f, 1f);
    static readonly Color BackColour = new(0.04f, 0.06f, 0.1f, 0.8f);

    /// <summary>Seconds of spraying a fire needs from an empty bar.</summary>
    public static readonly int FullSeconds = (int)MathF.Ceiling(1f / WaterHoseParticles.FillRate);

    static readonly string[] SecondsLeft = [.. Enumerable.Range(0, FullSeconds + 1).Select(s => $"{s} s")];

    sealed class FireBar(FireGlow fire, RectTransform bar, Image fill, Text time)
    {
        public readonly FireGlow fire = fire;
        public readonly RectTransform bar = bar;
        public readonly Image fill = fill;
        public readonly Text time = time;
        public bool burning;
    }

    readonly List<FireBar> bars = new();
    readonly ScreenProjector projector = new();
    RectTransform layer = null!;

    void IStart.Start() => layer = RectTransform.Of(gameObject);

    public void Track(FireGlow fire)
    {
        ArgumentNullException.ThrowIfNull(fire);
        var bar = Box(transform, BarName, Center, Vector2.Zero, BarSize, BackColour, false);
        var rect = RectTransform.Of(bar);
        rect.pivot = new Vector2(0.5f, 0f);
        var fillObject = Child(bar.transform, FillName);
        Inset(RectTransform.Of(fillObject), 2f, 2f);
        var fill = fillObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = FillColour;
        fill.raycastTarget = false;
        var time = Label(bar.transform, TimeName, SecondsLeft[^1], Top, new Vector2(0f, 24f), new Vector2(120f, 24f), 18, TextAnchor.MiddleCenter, TextColor, true);
        bar.SetActive(false);
        bars.Add(new FireBar(fire, rect, fill, time) { burning = fire.isActiveAndEnabled });
    }

    /// <summary>Fires put out so far (each left its cloud of steam).</summary>
    public int firesOut { get; private set; }

    void ILateUpdate.LateUpdate()
    {
        bool view = projector.Begin();
        float now = Time.time;
        for (int i = 0; i < bars.Count; i++)
        {
            var entry = bars[i];
            var (fire, bar) = (entry.fire, entry.bar);
            bool burning = IsAlive(fire) && fire.isActiveAndEnabled;
            // Switched off while the water was on it: the spray's rule has just put it out.
            if (entry.burning && !burning && IsAlive(fire) && now - fire.lastSprayed <= FireGlow.SprayedWindow)
            {
                firesOut++;
                Instantiate(FireOutPuff.Template, fire.transform.position + new Vector3(0f, 1f, 0f), Quaternion.Identity);
            }
            entry.burning = burning;
            var at = Vector2.Zero;
            bool shown = view && burning && now - fire.lastSprayed <= Linger && fire.progress > 0f
                && projector.TryPlace(layer, fire.transform.position + new Vector3(0f, Height, 0f), Range, 0.02f, out at);
            if (shown)
            {
                bar.anchoredPosition = at;
                entry.fill.fillAmount = fire.progress;
                entry.time.text = SecondsLeft[Math.Clamp((int)MathF.Ceiling((1f - fire.progress) * FullSeconds - 1e-3f), 0, FullSeconds)];
            }
            if (bar.gameObject.activeSelf != shown) bar.gameObject.SetActive(shown);
        }
    }
}
