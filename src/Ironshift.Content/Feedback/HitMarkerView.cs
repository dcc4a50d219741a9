using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Content.Feedback;

/// <summary>The edge marker of a hit on the player ("HitMarker"): a red chevron at the screen's
/// edge on the side the hit came from, pointing out towards it: the source's direction from the
/// body that was hit, turned the way the camera looks, so ahead is the top edge, behind the
/// bottom, left and right the sides. It
/// follows the camera while it fades, so a player who turns sees it swing towards the source,
/// and it is switched off once faded. It sits on an inset frame well outside the middle third of
/// the view.</summary>
public sealed class HitMarkerView : Behaviour, IStart, ILateUpdate
{
    public const string MarkerName = "HitMarker";

    /// <summary>Seconds a marker shows after a hit.</summary>
    public const float ShowTime = 1.4f;

    /// <summary>Distance of the marker's centre from the screen's edge, in canvas units.</summary>
    public const float Inset = 58f;

    public static readonly Vector2 Size = new(112f, 56f);

    public RectTransform marker = null!;
    public Image image = null!;
    public Color colour = new(1f, 0.12f, 0.08f, 0.95f);
    RectTransform layer = null!;
    Transform? body;
    Vector3 source;
    float left;

    /// <summary>Where the last hit came from.</summary>
    public Vector3 lastSource => source;

    void IStart.Start() => layer = RectTransform.Of(gameObject);

    /// <summary>Shows the marker towards <paramref name="from"/>, a point in the world, as seen
    /// from <paramref name="hit"/> (the body that was hit).</summary>
    public void Show(Vector3 from, Transform? hit)
    {
        source = from;
        body = hit;
        left = ShowTime;
        if (!marker.gameObject.activeSelf) marker.gameObject.SetActive(true);
        Place();
    }

    void ILateUpdate.LateUpdate()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        if (left <= 0f)
        {
            marker.gameObject.SetActive(false);
            return;
        }
        Place();
    }

    void Place()
    {
        layer ??= RectTransform.Of(gameObject);
        var view = World.Current?.GetSystem<RenderRegistry>() is { } registry ? Camera.ScreenCamera(registry.Cameras) : null;
        if (view is null) return;
        var centre = EngineObject.IsAlive(body) ? body!.position : view.transform.position;
        var local = Vector3.Transform(source - centre, Quaternion.Inverse(view.transform.rotation));
        var (at, turn) = EdgePoint(new Vector2(local.X, local.Z), layer.rect.size * 0.5f, Inset);
        marker.anchoredPosition = at;
        marker.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        float fade = Math.Clamp(left / 0.5f, 0f, 1f);   // full strength, then gone over the last half second
        image.color = new Color(colour.r, colour.g, colour.b, colour.a * fade);
    }

    /// <summary>The marker's centre (from the screen's middle, in canvas units) on the frame
    /// <paramref name="inset"/> in from the edges of a screen of half size
    /// <paramref name="half"/>, in <paramref name="direction"/> (x right, y up the screen), and
    /// the turn in degrees that points the chevron's tip that way. No direction points up.</summary>
    public static (Vector2 at, float turn) EdgePoint(Vector2 direction, Vector2 half, float inset)
    {
        var d = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : Vector2.UnitY;
        var room = Vector2.Max(half - new Vector2(inset), Vector2.One);
        float reach = MathF.Min(MathF.Abs(d.X) > 1e-6f ? room.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? room.Y / MathF.Abs(d.Y) : float.MaxValue);
        float turn = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
        return (d * reach, turn);
    }
}
