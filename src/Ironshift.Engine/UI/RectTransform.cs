using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.UI;

/// <summary>The rectangle of a user-interface object, a component next to its
/// <see cref="Transform"/>. The anchors are fractions of the parent's rectangle (the parent
/// object's rect transform, or for a root canvas the window scaled to its reference resolution);
/// the pivot is the fraction of this rectangle that sits at <see cref="anchoredPosition"/> from
/// the anchor point; <see cref="sizeDelta"/> is what the size adds to the distance between the
/// anchors. Lengths are canvas units, which the root canvas scales to pixels.
///
/// The transform's local rotation about Z and its local scale (x, y) turn and scale the
/// rectangle about its pivot, so a steering wheel turns by setting its local Euler angles; the
/// transform's local position is not used. A root canvas's rectangle is driven by the window:
/// it covers it, centred, and its size reads as the window size in canvas units.
///
/// The screen placement is worked out when asked and kept until this rectangle, its transform, a
/// parent or the window changes, so reading it every frame costs a few comparisons.</summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f);
    Vector2 anchorMaxValue = new(0.5f);
    Vector2 pivotValue = new(0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f);
    int version;

    // What the cached placement was computed from.
    bool computed;
    int seenVersion;
    int seenPose;
    int seenParentStamp;
    int seenCanvasSettings;
    float seenUiScale = 1f;
    RectTransform? seenParent;
    Canvas? seenCanvas;
    Vector2 seenScreen;

    Rect localRect;
    Matrix3x2 toScreen;
    Matrix3x2 fromScreen;
    bool invertible;
    float scale = 1f;

    /// <summary>Counts the recomputations, so children know when to follow.</summary>
    internal int computedStamp;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { anchorMinValue = value; version++; }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { anchorMaxValue = value; version++; }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { pivotValue = value; version++; }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { anchoredPositionValue = value; version++; }
    }

    public Vector2 sizeDelta
    {
        get
        {
            if (IsDriven) Refresh();
            return sizeDeltaValue;
        }
        set { sizeDeltaValue = value; version++; }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - (sizeDeltaValue * pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            version++;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            version++;
        }
    }

    /// <summary>The rectangle in its own canvas units, relative to the pivot.</summary>
    public Rect rect
    {
        get { Refresh(); return localRect; }
    }

    /// <summary>The axis-aligned bounds on the screen, in pixels from the bottom-left corner.</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The pivot's place on the screen, in pixels.</summary>
    public Vector2 screenPosition
    {
        get { Refresh(); return toScreen.Translation; }
    }

    /// <summary>Canvas units to pixels for this rectangle (the root canvas's scale times the
    /// local scales down to here, along x).</summary>
    public float pixelsPerUnit
    {
        get { Refresh(); return scale; }
    }

    /// <summary>The local rotation about Z in degrees, as the rectangle is drawn.</summary>
    public float rotationZ
    {
        get
        {
            var q = transform.localRotation;
            return MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * (180f / MathF.PI);
        }
    }

    /// <summary>The canvas this rectangle is drawn on: its own or the nearest parent's.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The rect transform of the object, added when it has none.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Fills the array with the four corners on the screen in pixels (z is 0): bottom
    /// left, top left, top right, bottom right, as the rectangle is turned.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is null || fourCornersArray.Length < 4)
            throw new ArgumentException("GetWorldCorners needs an array of at least four corners", nameof(fourCornersArray));
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        for (int i = 0; i < 4; i++) fourCornersArray[i] = new Vector3(c[i], 0f);
    }

    /// <summary>The four corners in pixels, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        Refresh();
        var r = localRect;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), toScreen);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), toScreen);
    }

    /// <summary>The point of this rectangle's local space (canvas units from the pivot) on the screen.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        Refresh();
        return Vector2.Transform(localPoint, toScreen);
    }

    /// <summary>A screen point in this rectangle's local space; false when the rectangle has no
    /// area on the screen (scaled to nothing).</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Refresh();
        if (!invertible)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, fromScreen);
        return true;
    }

    /// <summary>Whether the screen point lies on the rectangle (border included), as it is turned.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && localRect.Contains(local);

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredPositionValue = Vector2.Zero;
        sizeDeltaValue = Vector2.Zero;
        version++;
    }

    /// <summary>Anchors at one point of the parent with a fixed size: the usual placement of a
    /// widget. <paramref name="anchor"/> is also the pivot, so (1, 1) with a position of
    /// (-20, -20) keeps the widget 20 units in from the top-right corner.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMinValue = anchor;
        anchorMaxValue = anchor;
        pivotValue = anchor;
        anchoredPositionValue = position;
        sizeDeltaValue = size;
        version++;
    }

    bool IsDriven => ParentRect() is null && gameObject.GetComponent<Canvas>() is not null;

    RectTransform? ParentRect() => transform.parent?.gameObject.GetComponent<RectTransform>();

    internal void Refresh() => Refresh(false);

    /// <summary>Brings the placement up to date; <paramref name="parentFresh"/> says the caller
    /// has just refreshed the parent (a walk down the tree), which saves climbing to the root.</summary>
    internal void Refresh(bool parentFresh)
    {
        var parentRt = ParentRect();
        if (parentRt is not null && !parentFresh) parentRt.Refresh(false);
        var drivingCanvas = parentRt is null ? gameObject.GetComponent<Canvas>() : null;
        var screen = gameObject.world.Input.ScreenSize;
        int settings = drivingCanvas?.settingsVersion ?? -1;
        float uiScale = drivingCanvas is null ? 1f : gameObject.world.Settings.UiScale;
        int parentStamp = parentRt?.computedStamp ?? 0;
        int pose = transform.poseVersion;
        if (computed && version == seenVersion && pose == seenPose && parentStamp == seenParentStamp && settings == seenCanvasSettings && uiScale == seenUiScale
            && ReferenceEquals(parentRt, seenParent) && ReferenceEquals(drivingCanvas, seenCanvas) && screen == seenScreen)
            return;

        if (drivingCanvas is not null) DriveByScreen(drivingCanvas, screen);
        else if (parentRt is not null) Place(parentRt.localRect, parentRt.toScreen, parentRt.scale);
        else Place(new Rect(0f, 0f, screen.X, screen.Y), Matrix3x2.Identity, 1f);

        invertible = Matrix3x2.Invert(toScreen, out fromScreen);
        computed = true;
        seenVersion = version;
        seenPose = pose;
        seenParentStamp = parentStamp;
        seenCanvasSettings = settings;
        seenUiScale = uiScale;
        seenParent = parentRt;
        seenCanvas = drivingCanvas;
        seenScreen = screen;
        unchecked { computedStamp++; }
    }

    void DriveByScreen(Canvas canvasHere, Vector2 screen)
    {
        scale = canvasHere.ScaleFor(screen);
        var size = screen / scale;
        localRect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen * 0.5f);
        // Read back as a scene would see a driven canvas; not a change of the rectangle itself.
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.Zero;
        pivotValue = new Vector2(0.5f);
        sizeDeltaValue = size;
        anchoredPositionValue = size * 0.5f;
    }

    void Place(Rect parentRect, Matrix3x2 parentToScreen, float parentScale)
    {
        var anchorLow = parentRect.min + (anchorMinValue * parentRect.size);
        var anchorHigh = parentRect.min + (anchorMaxValue * parentRect.size);
        var size = anchorHigh - anchorLow + sizeDeltaValue;
        var pivotAt = anchorLow + ((anchorHigh - anchorLow) * pivotValue) + anchoredPositionValue;
        localRect = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);

        var s = transform.localScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(rotationZ * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(pivotAt);
        toScreen = local * parentToScreen;
        scale = parentScale * MathF.Abs(s.X);
    }
}
