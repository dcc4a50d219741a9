using System.Globalization;
using System.Runtime.InteropServices;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Guidance;

namespace Ironshift.Content.Guidance;

/// <summary>Shows the guide's goal on the view, after the cameras have moved: the marker ring on
/// the goal while it is ahead and in view, else the marker held at the view's edge (less
/// <see cref="margin"/>) in the goal's direction with its arrow turned toward it, and the distance
/// from the body in use in whole metres beneath. The display's boxes and controls drawn over the
/// view (<see cref="keepClearOf"/>, and the step banner while it shows) count as out of view: a
/// goal under one, or an edge place inside one, puts the marker beside it on the same line from
/// the view's centre, arrow out. The marker is off while there is no goal or no camera draws the
/// view.</summary>
public sealed class GoalMarkerView : Behaviour, ILateUpdate
{
    public LevelGuide guide = null!;

    /// <summary>The layer the marker moves on, covering the view.</summary>
    public RectTransform area = null!;

    public RectTransform marker = null!;
    public GameObject ring = null!;
    public RectTransform arrow = null!;
    public Text distance = null!;

    /// <summary>Canvas units kept clear at the view's edges (left, bottom, right, top), so the
    /// marker and the distance beneath it are whole.</summary>
    public Vector4 margin = new(40f, 52f, 40f, 26f);

    /// <summary>What the marker takes up round its centre, in canvas units: its ring and the
    /// distance beneath.</summary>
    public Rect footprint = Rect.MinMax(new Vector2(-36f, -49f), new Vector2(36f, 23f));

    /// <summary>Display layers whose shown pieces the marker keeps off (the heads-up display and
    /// the step banner); the player's controls (<see cref="ControlsCanvas"/>) are added to them.</summary>
    public GameObject[] keepClearOf = [];

    /// <summary>The canvas of the player's controls, built after the guidance.</summary>
    public const string ControlsCanvas = "PlayerControls";

    /// <summary>A shown piece this large (a share of the view) is a backdrop, not a box to keep off.</summary>
    const float Backdrop = 0.4f;

    readonly List<Graphic> pieces = new();
    readonly List<Rect> boxes = new();
    bool gathered;
    int shownMetres = -1;

    void ILateUpdate.LateUpdate()
    {
        var view = Camera.ScreenCamera(RenderRegistry.For(World.Active).Cameras);
        bool open = view is not null && guide.goal is not null;
        if (marker.gameObject.activeSelf != open) marker.gameObject.SetActive(open);
        if (!open) return;

        var projection = view!.projectionMatrix;
        var (origin, size) = view.PixelArea();
        float ppu = area.pixelsPerUnit;
        var place = EdgePointer.Place(Vector3.Transform(guide.goalPoint, view.worldToCameraMatrix),
            new Vector2(projection.M11, projection.M22), size, margin * ppu);
        place = EdgePointer.KeepClear(place, size, Rect.MinMax(footprint.min * ppu, footprint.max * ppu), Boxes(origin, size));
        if (area.ScreenToLocalPoint(origin + place.Position, out var local)) marker.anchoredPosition = local;
        if (ring.activeSelf != place.OnPoint) ring.SetActive(place.OnPoint);
        if (arrow.gameObject.activeSelf == place.OnPoint) arrow.gameObject.SetActive(!place.OnPoint);
        if (!place.OnPoint) arrow.transform.localEulerAngles = new Vector3(0f, 0f, place.Angle);

        int metres = (int)MathF.Round(guide.distance);
        if (metres == shownMetres) return;
        shownMetres = metres;
        distance.text = metres.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The shown pieces to keep off, in pixels from the view's bottom-left corner.</summary>
    ReadOnlySpan<Rect> Boxes(Vector2 origin, Vector2 size)
    {
        Gather();
        boxes.Clear();
        float most = Backdrop * size.X * size.Y;
        foreach (var piece in pieces)
        {
            if (!IsAlive(piece) || !Shown(piece)) continue;
            var r = piece.rectTransform.screenRect;
            if (r.width * r.height >= most || r.width <= 0f || r.height <= 0f) continue;
            boxes.Add(new Rect(r.x - origin.X, r.y - origin.Y, r.width, r.height));
        }
        return CollectionsMarshal.AsSpan(boxes);
    }

    /// <summary>The pieces of the layers to keep off, gathered once the level is built.</summary>
    void Gather()
    {
        if (gathered) return;
        gathered = true;
        foreach (var layer in keepClearOf.Append(GameObject.Find(ControlsCanvas)))
            if (layer is not null && IsAlive(layer)) pieces.AddRange(layer.GetComponentsInChildren<Graphic>(true));
    }

    /// <summary>Drawn at all: switched on, not see-through, not faded out by a group above it.</summary>
    static bool Shown(Graphic piece) =>
        piece.isActiveAndEnabled && piece.color.a > 0.01f && CanvasGroup.AlphaOf(piece.gameObject) > 0.01f;
}
