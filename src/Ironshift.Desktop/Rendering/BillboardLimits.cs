using Camera = Ironshift.Engine.Rendering.Camera;

namespace Ironshift.Desktop.Rendering;

/// <summary>How one view draws particle billboards near and large: near the camera they fade
/// (none within <see cref="HiddenDepth"/>, in full from <see cref="HiddenDepth"/> +
/// <see cref="FadeInDepth"/>) and none is drawn more than <see cref="MaxScreenShare"/> of the
/// view's height across. A puff of smoke at the lens would otherwise fill the window many
/// times over, which a software rasteriser pays for pixel by pixel and which shows only a grey
/// screen. Worked out once per view; <see cref="At"/> is per billboard.</summary>
readonly struct BillboardLimits
{
    public const float MaxScreenShare = 0.35f;
    public const float HiddenDepth = 1f;
    public const float FadeInDepth = 2f;

    readonly bool orthographic;
    /// <summary>The largest half-size at depth 1 (perspective) or anywhere (orthographic).</summary>
    readonly float halfScale;

    BillboardLimits(bool orthographic, float halfScale)
    {
        this.orthographic = orthographic;
        this.halfScale = halfScale;
    }

    public static BillboardLimits For(Camera cam) => cam.orthographic
        ? new BillboardLimits(true, MaxScreenShare * cam.orthographicSize)
        // At depth d a perspective view is 2 d tan(fov / 2) high.
        : new BillboardLimits(false, MaxScreenShare * MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f));

    /// <summary>For a billboard <paramref name="depth"/> in front of the camera: how much of its
    /// colour shows (0 hides it) and the largest half-size it is drawn at.</summary>
    public (float Fade, float MostHalf) At(float depth) => orthographic
        ? (1f, halfScale)
        : (Math.Clamp((depth - HiddenDepth) / FadeInDepth, 0f, 1f), halfScale * depth);
}
