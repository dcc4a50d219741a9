using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.Minimap;

/// <summary>A corner map centred on <see cref="target"/> (the player's current body), north up.
/// The top-down <see cref="mapCamera"/> draws a plan of the ground <see cref="planRadius"/> metres
/// round the target into its texture in the first two frames (the camera is switched on for
/// them and off again), and again only when the target comes near the plan's edge; every frame
/// this object's image shows the part of the plan round the target, and each live
/// <see cref="MinimapMarker"/> is drawn as a dot on this object's rectangle. So the map costs
/// nothing to draw while the target stays inside the plan; what moves is shown by the markers
/// and the player's arrow, so the camera's culling mask should keep moving things out of the
/// plan (they would stay where they were drawn). A marker
/// within <see cref="worldRadius"/> metres (east-west or north-south) sits where it is on the map;
/// one further away is pinned to the edge in its direction at its off-screen size. Without a target
/// the map shows nothing but its frame. The minimap's parent object is the map display.</summary>
public sealed class Minimap : Behaviour, ILateUpdate, IOnDisable
{
    readonly List<Image> dots = new();

    /// <summary>The object the map follows; set by the game to the player's current body.</summary>
    public Transform? target;

    /// <summary>Metres from the map's centre to its edge.</summary>
    public float worldRadius = 45f;

    /// <summary>An orthographic camera drawing the ground below the target into the map, or null.</summary>
    public Camera? mapCamera;

    public float cameraHeight = 90f;

    /// <summary>Metres from the plan's centre to its edge (north-south; east-west too on a square texture).</summary>
    public float planRadius = 240f;

    /// <summary>Frames the camera draws a new plan for: the first frame of a level may still
    /// switch parts on, so a second draw takes them in.</summary>
    const int PlanFrames = 2;

    Vector2 planCentre;
    bool planned;
    int planFramesLeft;
    Image? view;

    /// <summary>The dot of the target itself, kept at the centre and turned to its heading, or null.</summary>
    public RectTransform? playerArrow;

    /// <summary>A hidden map (the flying machine's levels) draws nothing: the camera goes off, and a
    /// plan cut short is drawn again when the map shows.</summary>
    void IOnDisable.OnDisable()
    {
        if (planFramesLeft > 0) planned = false;
        planFramesLeft = 0;
        if (mapCamera is not null && IsAlive(mapCamera)) mapCamera.enabled = false;
    }

    void ILateUpdate.LateUpdate()
    {
        var rect = RectTransform.Of(gameObject);
        if (target is null || !IsAlive(target))
        {
            for (int i = 0; i < dots.Count; i++) dots[i].gameObject.SetActive(false);
            return;
        }
        var centre = target.position;
        if (mapCamera is not null && IsAlive(mapCamera)) FollowPlan(centre);
        if (playerArrow is not null) playerArrow.transform.localEulerAngles = new Vector3(0f, 0f, -target.eulerAngles.Y);

        var half = rect.rect.size * 0.5f;
        var markers = MinimapMarkers.Of(World.Active).All;
        int used = 0;
        float radius = MathF.Max(1f, worldRadius);
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            var p = marker.transform.position;
            var offset = new Vector2((p.X - centre.X) / radius, (p.Z - centre.Z) / radius);
            float reach = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
            bool inside = reach <= 1f;
            float size = inside ? marker.size : marker.offScreenSize;
            if (!(size > 0f)) continue;
            if (!inside) offset /= reach;   // onto the edge, same direction
            var dot = Dot(used++);
            dot.color = marker.color;
            var mask = MarkerShapes.TextureOf(marker.shape);
            if (!ReferenceEquals(dot.texture, mask)) dot.texture = mask;
            var dotRect = dot.rectTransform;
            dotRect.sizeDelta = new Vector2(size, size);
            dotRect.anchoredPosition = new Vector2(offset.X * (half.X - (size * 0.5f)), offset.Y * (half.Y - (size * 0.5f)));
            if (!dot.gameObject.activeSelf) dot.gameObject.SetActive(true);
        }
        for (int i = used; i < dots.Count; i++)
            if (dots[i].gameObject.activeSelf) dots[i].gameObject.SetActive(false);
    }

    /// <summary>Draws a new plan round <paramref name="centre"/> when the map's square would leave
    /// the one drawn, keeps the camera on while it draws, and shows the map's part of the plan.</summary>
    void FollowPlan(Vector3 centre)
    {
        var tex = mapCamera!.targetTexture;
        float aspect = tex is { width: > 0, height: > 0 } ? tex.width / (float)tex.height : 1f;
        var half = new Vector2(planRadius * aspect, planRadius);
        var span = new Vector2(MathF.Max(1f, worldRadius));
        var offset = new Vector2(centre.X, centre.Z) - planCentre;
        if (!planned || MathF.Abs(offset.X) > half.X - span.X || MathF.Abs(offset.Y) > half.Y - span.Y)
        {
            planned = true;
            planCentre = new Vector2(centre.X, centre.Z);
            offset = Vector2.Zero;
            planFramesLeft = PlanFrames;
            mapCamera.transform.position = new Vector3(centre.X, centre.Y + cameraHeight, centre.Z);
            mapCamera.transform.rotation = Rotation.Euler(90f, 0f, 0f);
            mapCamera.orthographicSize = planRadius;
        }
        bool drawing = planFramesLeft > 0;
        if (drawing) planFramesLeft--;
        if (mapCamera.enabled != drawing) mapCamera.enabled = drawing;

        if (view is null || !IsAlive(view)) view = GetComponent<Image>();
        if (view is not null)
        {
            // Textures count from the bottom-left: u grows east, v north.
            var size = span / half;
            var corner = (offset - span + half) / (2f * half);
            view.uvRect = new Rect(corner.X, corner.Y, size.X, size.Y);
        }
    }

    /// <summary>The dots drawn in the last frame, in marker order (tests and tools).</summary>
    public int shownDots
    {
        get
        {
            int n = 0;
            foreach (var d in dots) n += d.gameObject.activeSelf ? 1 : 0;
            return n;
        }
    }

    Image Dot(int index)
    {
        while (dots.Count <= index)
        {
            var obj = new GameObject($"MarkerDot{dots.Count + 1}");
            obj.transform.SetParent(transform, false);
            var rect = RectTransform.Of(obj);
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
            rect.pivot = new Vector2(0.5f, 0.5f);
            var image = obj.AddComponent<Image>();
            image.raycastTarget = false;
            dots.Add(image);
        }
        return dots[index];
    }
}
