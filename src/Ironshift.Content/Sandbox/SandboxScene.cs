/*
 * Lays out the sandbox world in code, object by object, when Build runs. BuildStage sets the
 * ambient light, fog, camera, sun and ground, and the set pieces follow, each from its own method
 * with fixed positions. Models has to run before Hud: it returns the SandboxTransformer that the
 * button in Hud calls and whose label Hud fills in. BuildStage and BuildCrowd are public too, so a
 * caller can put up a bare stage or a crowd of a chosen size without the full sandbox.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Content.Sandbox;

/// <summary>A scene that shows what the desktop host can draw, for development and the smoke
/// test: a lit, textured ground; a red marker at +X and a blue one at -X (so a mirrored view is
/// obvious); every built-in shape, a height field, a see-through pane, a glowing lamp with a
/// point light, a line ribbon; a composed robot that a button (or T) turns into its car form;
/// a top-down minimap camera; particles, animation, sound and every widget kind from the
/// effects and interface builders.</summary>
public static class SandboxScene
{
    /// <summary>
    /// SceneCatalog registers Build under this name, so changing it changes what a launch has to
    /// ask for.
    /// </summary>
    public const string Name = "Sandbox";

    /// <summary>
    /// Hud gives this name to the button's object; code that looks the button up should use the
    /// constant rather than repeat the text.
    /// </summary>
    public const string TransformButtonName = "SandboxTransformButton";

    /// <summary>Marker positions, in front of the camera on either side.</summary>
    public static readonly Vector3 PlusXMarker = new(5f, 0.75f, 3f);
    /// <summary>
    /// Mirrors PlusXMarker in x. The height of 0.75 is half the 1.5 box that Marker builds, so the
    /// cube rests on the ground.
    /// </summary>
    public static readonly Vector3 MinusXMarker = new(-5f, 0.75f, 3f);

    /// <summary>
    /// Checker paints the cells whose column and row add up to an even number in this tone and the
    /// others in GroundDark.
    /// </summary>
    public static readonly Color GroundLight = new(0.36f, 0.62f, 0.3f);
    public static readonly Color GroundDark = new(0.3f, 0.54f, 0.25f);

    public static void Build()
    {
        BuildStage();
        Markers();
        Shapes();
        Lamp(new Vector3(-7f, 0f, 8f));
        GlassPane();
        Ribbon();
        var transformer = Models();
        Minimap();
        Hud(transformer);
        SandboxEffects.Build();
        SandboxHud.Build();
    }

    /// <summary>The camera, the sun, the sky and the ground: the part of the sandbox every view needs.</summary>
    public static void BuildStage()
    {
        // The settings belong to the world that is active at this moment, so the target world must
        // be active before the stage is built.
        var settings = RenderSettings.For(World.Active);
        settings.Ambient = new Color(0.45f, 0.48f, 0.55f);
        // One colour serves as both fog and camera background, so the far ground fades into the
        // backdrop. Fog is complete at 160, short of the far clip plane at 200, so things have
        // taken on the sky colour before they are cut off.
        var sky = new Color(0.55f, 0.74f, 0.92f);
        settings.FogEnabled = true;
        settings.FogColor = sky;
        settings.FogStart = 45f;
        settings.FogEnd = 160f;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 4.5f, -9f);
        // The position has to be set first, because the aim is worked out from it. The view runs
        // along +Z and drops 3.3 over 13 units, about 14 degrees, which puts +X on the right of
        // the picture.
        cameraObject.transform.LookAt(new Vector3(0f, 1.2f, 4f));
        var cam = cameraObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = sky;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.85f;

        Ground();
    }

    static void Ground()
    {
        var ground = new GameObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        // The plane reaches 200 units from the origin each way, and the camera stands at z -9, so
        // even the nearest edge, 191 behind it, lies beyond the end of the fog.
        r.mesh = Mesh.Plane(400f, 400f);
        // White leaves the texture's own colours untinted. With 100 repeats over 400 units, one
        // copy of the checker covers 4 units, and its 8 cells are 0.5 each.
        r.sharedMaterial = new Material("Grass", Color.white)
        {
            mainTexture = SandboxTextures.Checker(GroundLight, GroundDark),
            mainTextureScale = new Vector2(100f, 100f),
        };
    }

    static void Markers()
    {
        Marker("MarkerPlusX", PlusXMarker, new Color(0.95f, 0.08f, 0.08f));
        Marker("MarkerMinusX", MinusXMarker, new Color(0.08f, 0.2f, 0.95f));
    }

    static void Marker(string name, Vector3 at, Color color)
    {
        var obj = new GameObject(name);
        obj.transform.position = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box(1.5f, 1.5f, 1.5f);
        // Unlit, so the colour reads the same whatever the sun does.
        r.sharedMaterial = new Material(name, color) { lit = false };
    }

    static void Shapes()
    {
        var stone = new Material("ShapeStone", new Color(0.85f, 0.85f, 0.82f));
        var orange = new Material("ShapeOrange", new Color(0.95f, 0.5f, 0.15f));
        var purple = new Material("ShapePurple", new Color(0.6f, 0.3f, 0.8f));
        var teal = new Material("ShapeTeal", new Color(0.15f, 0.7f, 0.65f));
        var row = new GameObject("Shapes");
        // The offsets below count from this row, 11 units out. Each solid's y is half its height,
        // so it stands on the ground: the capsule is 2.2 high and sits at 1.1.
        row.transform.position = new Vector3(0f, 0f, 11f);
        SandboxModels.Part(row, "Cube", Mesh.Box(1.4f, 1.4f, 1.4f), orange, new Vector3(-6f, 0.7f, 0f));
        SandboxModels.Part(row, "Sphere", Mesh.Sphere(1.5f), purple, new Vector3(-3.6f, 0.75f, 0f));
        SandboxModels.Part(row, "Cylinder", Mesh.Cylinder(1.3f, 1.6f), teal, new Vector3(-1.2f, 0.8f, 0f));
        SandboxModels.Part(row, "Capsule", Mesh.Capsule(1f, 2.2f), orange, new Vector3(1.2f, 1.1f, 0f));
        SandboxModels.Part(row, "Cone", Mesh.Cone(1.4f, 1.8f), purple, new Vector3(3.6f, 0.9f, 0f));
        var pedestal = SandboxModels.Part(row, "Pedestal", Mesh.Box(1.6f, 0.5f, 1.6f), stone, new Vector3(6f, 0.25f, 0f));
        // Measured from the pedestal's centre, whose top is at 0.25; the extra 0.01 keeps the tile
        // from lying in the same plane and flickering.
        SandboxModels.Part(pedestal.transform, "Tile", Mesh.Plane(1.4f, 1.4f), teal, new Vector3(0f, 0.26f, 0f));

        // A sign facing the camera, its arrow pointing to +X.
        var signMaterial = new Material("ArrowSign", Color.white) { mainTexture = SandboxTextures.ArrowSign() };
        SandboxModels.Part(row, "SignPost", Mesh.Cylinder(0.1f, 2f), stone, new Vector3(0f, 1f, 2.5f));
        SandboxModels.Part(row, "Sign", Mesh.Quad(2.4f, 1.2f), signMaterial, new Vector3(0f, 2.4f, 2.45f));

        // A generated hill behind the shapes.
        const int n = 25;
        var heights = new float[n, n];
        for (int x = 0; x < n; x++)
        {
            for (int z = 0; z < n; z++)
            {
                // Maps grid indices 0 to 24 onto -1 to 1, with index 12 at the centre; a change of
                // n needs the 12s changed with it.
                float dx = (x - 12) / 12f, dz = (z - 12) / 12f;
                // A dome 3 high at the centre falls to zero at distance 1, and the clamp keeps the
                // corners, where the squares add up to 2, from plunging below. The ripple is added
                // after the clamp, so it shapes the flat rim too, by at most 0.3 up or down.
                heights[x, z] = MathF.Max(0f, 3f * (1f - (dx * dx + dz * dz))) + 0.3f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.7f);
            }
        }
        var hillMaterial = new Material("Hill", new Color(0.5f, 0.42f, 0.3f));
        // Sinking the hill by 0.3, the ripple's full height, keeps its rim from rising above the
        // ground.
        SandboxModels.Part(row, "Hill", Mesh.HeightField(heights, 0.6f), hillMaterial, new Vector3(0f, -0.3f, 9f));
    }

    static void Lamp(Vector3 at)
    {
        var post = new GameObject("Lamp");
        post.transform.position = at;
        SandboxModels.Part(post, "LampPost", Mesh.Cylinder(0.15f, 3f), new Material("LampPost", new Color(0.2f, 0.2f, 0.22f)), new Vector3(0f, 1.5f, 0f));
        var bulb = SandboxModels.Part(post, "LampBulb", Mesh.Sphere(0.5f), new Material("LampGlow", new Color(1f, 0.9f, 0.6f)) { emissionColor = new Color(1f, 0.85f, 0.4f), lit = false }, new Vector3(0f, 3.2f, 0f));
        // The light sits on the bulb rather than the post, so it shines from 3.2 up, where the
        // glow is seen. The bulb's material is unlit and emissive and does not depend on this
        // light.
        var glow = bulb.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.8f, 0.45f);
        glow.intensity = 1.5f;
        glow.range = 7f;
    }

    static void GlassPane()
    {
        var pane = new GameObject("GlassPane");
        pane.transform.position = new Vector3(-2.2f, 1.1f, 5f);
        pane.transform.eulerAngles = new Vector3(0f, 20f, 0f);
        var r = pane.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box(2.2f, 2.2f, 0.08f);
        // The alpha of 0.35 goes with the transparent flag; the pane stands at z 5, in front of
        // the row at z 11, so there is something to see through it.
        r.sharedMaterial = new Material("Glass", new Color(0.6f, 0.85f, 1f, 0.35f)) { transparent = true };
    }

    static void Ribbon()
    {
        var obj = new GameObject("Ribbon");
        var line = obj.AddComponent<LineRenderer>();
        var points = new Vector3[12];
        // The points climb 0.3 a step, from 0.2 to 3.5, while x and z sway at different rates, so
        // the line bends in depth as well as sideways.
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(7.5f + 0.5f * MathF.Sin(i * 1.1f), 0.2f + i * 0.3f, 7f + 0.6f * MathF.Cos(i * 0.9f));
        line.SetPositions(points);
        line.startWidth = 0.25f;
        line.endWidth = 0.05f;
        line.startColor = new Color(1f, 0.2f, 0.6f);
        line.endColor = new Color(1f, 0.9f, 0.2f);
    }

    /// <summary>
    /// Puts both forms on one spinning stand and returns the component that swaps them. Since they
    /// share a parent and an offset, a swap at any moment keeps the place and heading.
    /// </summary>
    static SandboxTransformer Models()
    {
        var stand = new GameObject("Turntable");
        stand.transform.position = new Vector3(1.8f, 0f, 2f);
        stand.transform.eulerAngles = new Vector3(0f, 200f, 0f);
        var turn = stand.AddComponent<Animation>();
        turn.motion = ProceduralMotion.Spin;
        turn.speed = 15f;
        SandboxModels.Part(stand, "TurntableBase", Mesh.Cylinder(3.6f, 0.1f), new Material("Turntable", new Color(0.35f, 0.35f, 0.38f)), new Vector3(0f, 0.05f, 0f));
        var robot = SandboxModels.Robot(Vector3.Zero, 0f);
        robot.transform.SetParent(stand.transform, false);
        // The base is 0.1 thick and centred at 0.05, so 0.1 is its top surface, where the feet and
        // wheels rest.
        robot.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var car = SandboxModels.Car(Vector3.Zero, 0f);
        car.transform.SetParent(stand.transform, false);
        car.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        // Starts in robot form: isCar reads the car's active flag, so the first Toggle goes to the
        // car. The button's opening text in Hud has to agree with this.
        car.SetActive(false);
        var transformer = stand.AddComponent<SandboxTransformer>();
        transformer.robot = robot;
        transformer.car = car;
        return transformer;
    }

    static void Minimap()
    {
        var obj = new GameObject("MinimapCamera");
        obj.transform.position = new Vector3(0f, 40f, 5f);
        // Looks straight down from 40 up, with +Z at the top of the picture and +X to the right;
        // the ground lies well inside the clip range of 1 to 100.
        obj.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 14f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 100f;
        cam.backgroundColor = new Color(0.1f, 0.12f, 0.15f);
        cam.targetTexture = new RenderTexture(192, 192) { name = "Minimap" };
        cam.renderShadows = false;
        cam.depth = -10f;

        var canvas = new GameObject("MinimapCanvas").AddComponent<Canvas>();
        canvas.sortingOrder = 5;
        var frame = new GameObject("MinimapFrame");
        frame.transform.SetParent(canvas.transform, false);
        var border = frame.AddComponent<Image>();
        border.color = new Color(0.05f, 0.05f, 0.06f, 0.85f);
        border.raycastTarget = false;
        // Sits in the bottom right corner, 16 in from both edges. At 204 against the picture's
        // 192, the frame shows a border 6 wide all round.
        border.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(204f, 204f));
        var view = new GameObject("Minimap");
        view.transform.SetParent(frame.transform, false);
        var image = view.AddComponent<Image>();
        // The camera draws into this texture and the widget shows the same one, which is the whole
        // link between them. The widget's size matches the texture's 192 by 192, so the picture
        // keeps its proportions.
        image.texture = cam.targetTexture;
        image.raycastTarget = false;
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(192f, 192f));
    }

    /// <summary>Rows of small boxes and spheres behind the scene, in a few shared materials.</summary>
    public static void BuildCrowd(int count)
    {
        // Past this point count is at least 1, which makes columns at least 2, so the remainder
        // and division in the loop cannot hit zero.
        if (count <= 0) return;
        var root = new GameObject("Crowd");
        var palette = new[]
        {
            new Material("CrowdA", new Color(0.9f, 0.3f, 0.3f)),
            new Material("CrowdB", new Color(0.3f, 0.8f, 0.4f)),
            new Material("CrowdC", new Color(0.3f, 0.5f, 0.9f)),
            new Material("CrowdD", new Color(0.9f, 0.8f, 0.3f)),
        };
        // Meshes and materials are made once, outside the loop, so a crowd of any size uses two
        // meshes and four materials.
        var box = Mesh.Box(0.6f, 0.6f, 0.6f);
        var ball = Mesh.Sphere(0.6f);
        // Makes the block about twice as wide as it is deep: a count of 50 gives 10 columns and 5
        // rows.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 2f));
        for (int i = 0; i < count; i++)
        {
            int cx = i % columns, cz = i / columns;
            // Rows start at z 14 and recede by 0.9. The base height of 0.3 is half a part's size,
            // and the added 0, 0.1 or 0.2 only lifts it, so no part sinks into the ground.
            var at = new Vector3((cx - columns * 0.5f) * 0.9f, 0.3f + (i % 3) * 0.1f, 14f + cz * 0.9f);
            // Even numbers are boxes and odd ones balls, and the palette repeats every four, so
            // boxes take CrowdA or CrowdC and balls CrowdB or CrowdD.
            var part = SandboxModels.Part(root, "Crowd" + i, i % 2 == 0 ? box : ball, palette[i % palette.Length], at);
            part.transform.eulerAngles = new Vector3(0f, i * 17f % 360f, 0f);
        }
    }

    /// <summary>
    /// Needs the transformer from Models, since the button is bound to its Toggle method and it
    /// receives the label at the end.
    /// </summary>
    static void Hud(SandboxTransformer transformer)
    {
        var canvas = new GameObject("SandboxCanvas").AddComponent<Canvas>();
        canvas.sortingOrder = 10;

        var title = new GameObject("SandboxTitle");
        title.transform.SetParent(canvas.transform, false);
        var panel = title.AddComponent<Image>();
        panel.color = new Color(0.05f, 0.06f, 0.08f, 0.8f);
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(340f, 52f));
        var titleText = new GameObject("SandboxTitleText");
        titleText.transform.SetParent(title.transform, false);
        var text = titleText.AddComponent<Text>();
        text.text = "IRONSHIFT SANDBOX";
        text.fontSize = 28;
        text.bold = true;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        text.rectTransform.Stretch();

        var buttonObject = new GameObject(TransformButtonName);
        buttonObject.transform.SetParent(canvas.transform, false);
        var face = buttonObject.AddComponent<Image>();
        face.color = new Color(0.95f, 0.55f, 0.1f);
        face.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(300f, 72f));
        var button = buttonObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.shortcut = KeyCode.T;
        button.shortcutLabel = "T";
        button.pressedColor = new Color(0.55f, 0.55f, 0.55f);
        // The button knows nothing of the two forms; Toggle reads the current one and switches to
        // the other.
        button.onClick.AddListener(transformer.Toggle);
        var labelObject = new GameObject("SandboxTransformLabel");
        labelObject.transform.SetParent(buttonObject.transform, false);
        var label = labelObject.AddComponent<Text>();
        label.text = "Robot form";
        label.fontSize = 30;
        label.bold = true;
        label.color = new Color(0.1f, 0.08f, 0.05f);
        label.alignment = TextAnchor.MiddleCenter;
        // The text covers the whole button, so it is taken out of pointer hits, leaving the face
        // behind it to receive them.
        label.raycastTarget = false;
        label.rectTransform.Stretch();
        // Hands the text over so that Toggle can rename it; while label is null, Toggle still
        // swaps the forms but skips the text.
        transformer.label = label;
    }
}
