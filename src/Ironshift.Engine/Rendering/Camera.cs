using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Rendering;

/// <summary>A view of the world from its object, looking along the object's forward (+Z) with
/// its up (+Y) at the top: +X shows on the right. The enabled camera with the highest
/// <see cref="depth"/> draws the window (the first one enabled wins a tie); a camera with a
/// <see cref="targetTexture"/> draws into that instead, every frame, before the window.
/// Screen points are pixels from the bottom-left corner, y up, as the input reports them.</summary>
public sealed class Camera : Behaviour, IOnEnable, IOnDisable
{
    RenderRegistry? registry;
    internal int registryIndex = -1;
    internal long enableOrder;

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public float depth { get; set; }

    /// <summary>What the camera shows where nothing is drawn.</summary>
    public Color backgroundColor { get; set; } = new(0.53f, 0.70f, 0.86f, 1f);

    /// <summary>False to draw over what is already there (the background is not cleared).</summary>
    public bool clearBackground { get; set; } = true;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic only).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Layers drawn (bit n for layer n); everything by default.</summary>
    public int cullingMask { get; set; } = ~0;

    public RenderTexture? targetTexture { get; set; }

    /// <summary>False for a view that shows no sun shadows (a map, a small picture), which then
    /// costs no shadow lookups. The shadows are fitted to the window's camera whatever this says.</summary>
    public bool renderShadows { get; set; } = true;

    /// <summary>The part of the window (or target) drawn into, from 0 to 1 each way, bottom-left origin.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The size of what the camera draws into, in pixels: its target, else its part of the window.</summary>
    public Vector2 pixelSize => PixelArea().size;

    public int pixelWidth => (int)pixelSize.X;

    public int pixelHeight => (int)pixelSize.Y;

    public float aspect
    {
        get
        {
            var s = pixelSize;
            return s.X / s.Y;
        }
    }

    /// <summary>The camera tagged "MainCamera" if one is enabled, else the one drawing the window.</summary>
    public static Camera? main
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            var cams = RenderRegistry.For(world).Cameras;
            Camera? tagged = null;
            foreach (var c in cams)
                if (c.CompareTag("MainCamera") && c.targetTexture is null && (tagged is null || c.enableOrder < tagged.enableOrder)) tagged = c;
            return tagged ?? ScreenCamera(cams);
        }
    }

    /// <summary>The camera that draws the window: the highest depth, the first enabled on a tie.</summary>
    public static Camera? ScreenCamera(IReadOnlyList<Camera> cameras)
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.targetTexture is not null) continue;
            if (best is null || c.depth > best.depth || (c.depth == best.depth && c.enableOrder < best.enableOrder)) best = c;
        }
        return best;
    }

    /// <summary>World to view space: the camera at the origin looking along +Z, +Y up (System.Numerics row vectors).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>View space to clip space, with depth from -1 at the near plane to 1 at the far one (OpenGL's range).</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    /// <summary>The projection for another width-to-height ratio.</summary>
    public Matrix4x4 Projection(float aspectRatio)
    {
        float n = MathF.Max(1e-4f, nearClipPlane);
        float f = MathF.Max(n + 1e-3f, farClipPlane);
        if (!float.IsFinite(aspectRatio) || aspectRatio <= 0f) aspectRatio = 1f;
        var p = new Matrix4x4();
        if (orthographic)
        {
            float h = MathF.Max(1e-4f, orthographicSize);
            p.M11 = 1f / (h * aspectRatio);
            p.M22 = 1f / h;
            p.M33 = 2f / (f - n);
            p.M43 = -(f + n) / (f - n);
            p.M44 = 1f;
        }
        else
        {
            float fov = Math.Clamp(float.IsFinite(fieldOfView) ? fieldOfView : 60f, 1f, 179f);
            float y = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
            p.M11 = y / aspectRatio;
            p.M22 = y;
            p.M33 = (f + n) / (f - n);
            p.M34 = 1f;
            p.M43 = -2f * f * n / (f - n);
        }
        return p;
    }

    /// <summary>Where a world point shows, from 0 to 1 across the camera's view (bottom-left
    /// origin); z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    /// <summary>Where a world point shows in window pixels (bottom-left origin); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var vp = WorldToViewportPoint(position);
        var (origin, size) = PixelArea();
        return new Vector3(origin.X + vp.X * size.X, origin.Y + vp.Y * size.Y, vp.Z);
    }

    /// <summary>The ray from the camera through a point of its view given from 0 to 1 (bottom-left origin).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        float nx = viewportPoint.X * 2f - 1f, ny = viewportPoint.Y * 2f - 1f;
        var rot = transform.rotation;
        var pos = transform.position;
        if (orthographic)
        {
            float h = MathF.Max(1e-4f, orthographicSize);
            var offset = new Vector3(nx * h * aspect, ny * h, 0f);
            var origin = pos + Vector3.Transform(offset, rot) + Vector3.Transform(Vector3.UnitZ, rot) * nearClipPlane;
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        float fov = Math.Clamp(float.IsFinite(fieldOfView) ? fieldOfView : 60f, 1f, 179f);
        float t = MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        var dir = Vector3.Transform(new Vector3(nx * t * aspect, ny * t, 1f), rot);
        return new Ray(pos, dir);
    }

    /// <summary>The ray from the camera through a window pixel (bottom-left origin), such as the pointer's.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var (origin, size) = PixelArea();
        return ViewportPointToRay(new Vector3((screenPoint.X - origin.X) / size.X, (screenPoint.Y - origin.Y) / size.Y, 0f));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>The camera's drawing area: bottom-left corner and size in pixels of its target or the window.</summary>
    public (Vector2 origin, Vector2 size) PixelArea()
    {
        var full = targetTexture is { } t ? new Vector2(t.width, t.height) : ScreenSize();
        var r = ClampedRect();
        var size = new Vector2(MathF.Max(1f, full.X * r.width), MathF.Max(1f, full.Y * r.height));
        return (new Vector2(full.X * r.x, full.Y * r.y), size);
    }

    Rect ClampedRect()
    {
        var r = rect;
        float x = Math.Clamp(r.x, 0f, 1f), y = Math.Clamp(r.y, 0f, 1f);
        float w = Math.Clamp(r.width, 0f, 1f - x), h = Math.Clamp(r.height, 0f, 1f - y);
        return w <= 0f || h <= 0f ? new Rect(0f, 0f, 1f, 1f) : new Rect(x, y, w, h);
    }

    Vector2 ScreenSize()
    {
        var s = gameObject.world.Input.ScreenSize;
        return s.X >= 1f && s.Y >= 1f ? s : Input.InputState.DefaultScreenSize;
    }

    void IOnEnable.OnEnable()
    {
        registry ??= RenderRegistry.For(gameObject.world);
        enableOrder = registry.NextEnableOrder();
        registry.Add(this);
    }

    void IOnDisable.OnDisable() => registry?.Remove(this);
}
