using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>A scene for checking the sun's shadows by eye and in the window tests: a plain
/// grey ground in full sun and three boxes floating over it: a solid one, which casts a
/// shadow; a glass one and one whose renderer casts none, which leave the ground lit. The sun
/// shines along +X at 60 degrees down; the camera looks at the solid box's shadow, so the middle
/// of the window is in shadow.</summary>
public static class ShadowStageScene
{
    public const string Name = "ShadowStage";

    public static readonly Vector3 BoxCentre = new(0f, 3f, 0f);
    public static readonly Vector3 GlassBoxCentre = new(0f, 3f, -4f);
    public static readonly Vector3 NoShadowBoxCentre = new(0f, 3f, 4f);

    public static readonly Vector3 SunDirection = new(MathF.Cos(60f * MathF.PI / 180f), -MathF.Sin(60f * MathF.PI / 180f), 0f);

    /// <summary>Where the ray from the sun through the solid box's centre meets the ground.</summary>
    public static Vector3 ShadowCentre => OnGround(BoxCentre);

    /// <summary>Where the sun's ray through <paramref name="point"/> meets the ground.</summary>
    public static Vector3 OnGround(Vector3 point) => point + SunDirection * (point.Y / -SunDirection.Y);

    public static readonly Color GroundColour = new(0.6f, 0.6f, 0.6f);

    public static void Build()
    {
        var settings = RenderSettings.For(World.Active);
        settings.Ambient = new Color(0.35f, 0.35f, 0.35f);
        settings.FogEnabled = false;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = ShadowCentre + new Vector3(0f, 10f, -8f);
        cameraObject.transform.LookAt(ShadowCentre);
        var cam = cameraObject.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = new Color(0.55f, 0.74f, 0.92f);

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(60f, 90f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Color.white;
        light.intensity = 1f;

        var ground = new GameObject("Ground");
        var g = ground.AddComponent<MeshRenderer>();
        g.mesh = Mesh.Plane(80f, 80f);
        g.sharedMaterial = new Material("Ground", GroundColour);

        var box = new GameObject("Box");
        box.transform.position = BoxCentre;
        var b = box.AddComponent<MeshRenderer>();
        b.mesh = Mesh.Box(2f, 2f, 2f);
        b.sharedMaterial = new Material("Box", new Color(0.8f, 0.35f, 0.2f));

        var glass = new GameObject("GlassBox");
        glass.transform.position = GlassBoxCentre;
        var gr = glass.AddComponent<MeshRenderer>();
        gr.mesh = Mesh.Box(2f, 2f, 2f);
        gr.sharedMaterial = new Material("Glass", new Color(0.6f, 0.85f, 1f, 0.35f)) { transparent = true };

        var unshadowed = new GameObject("NoShadowBox");
        unshadowed.transform.position = NoShadowBoxCentre;
        var ur = unshadowed.AddComponent<MeshRenderer>();
        ur.mesh = Mesh.Box(2f, 2f, 2f);
        ur.sharedMaterial = new Material("NoShadow", new Color(0.3f, 0.4f, 0.8f));
        ur.castShadows = false;
    }
}
