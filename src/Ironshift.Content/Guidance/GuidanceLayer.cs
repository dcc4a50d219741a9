using Ironshift.Content.Level;
using Ironshift.Content.Levels;
using Ironshift.Content.Pieces;
using Ironshift.Content.Player;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Guidance;
using Ironshift.Game.Platform.Minimap;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Guidance;

/// <summary>Builds the level's guidance: the <see cref="LevelGuide"/> that picks the goal to make
/// for, and on the level's canvas the layer "Guidance" with the goal marker ("GoalMarker": its
/// ring "GoalMarkerRing" on the goal in view, its arrow "GoalMarkerArrow" at the view's edge, its
/// distance "GoalDistance") and the step message ("StepMessage" on its banner, at the top centre,
/// under the timer where that shows there, clear of the corner boxes and the middle third of the view);
/// the goal's pin on the minimap, which zooms to show it; and the guide arrow of the levels that
/// have no course. Built right after the display, so the panels draw over it.</summary>
public static class GuidanceLayer
{
    public const string LayerName = "Guidance";

    public static readonly Color MarkerColour = new(1f, 0.72f, 0.18f, 1f);
    public static readonly Color PinColour = new(1f, 0.97f, 0.6f, 1f);

    /// <summary>The marker's size in canvas units.</summary>
    public static readonly Vector2 MarkerSize = new(44f, 44f);

    public static LevelGuide Build(Transform canvas, LevelHudParts hud, PlayerRig rig)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(rig);
        var layer = Layer(canvas, LayerName);

        var guide = new GameObject("LevelGuide").AddComponent<LevelGuide>();
        guide.rig = rig.Shoot;
        guide.pin = Pin();
        var arrow = CourseArrowPiece.Build(null, "GuideArrow", Vector3.Zero);
        arrow.gameObject.AddComponent<ArrowCarrier>();
        guide.arrow = arrow;

        var banner = BuildStepMessage(layer, hud.TimerDisplay);
        BuildMarker(layer, guide, hud.Layer, banner);
        return guide;
    }

    static MinimapMarker Pin()
    {
        var pin = new GameObject("GoalPin");
        var marker = pin.AddComponent<MinimapMarker>();
        marker.color = PinColour;
        marker.shape = MarkerShape.Ring;
        marker.size = 24f;
        marker.offScreenSize = 20f;
        pin.SetActive(false);
        return marker;
    }

    static void BuildMarker(GameObject layer, LevelGuide guide, params GameObject[] keepClearOf)
    {
        var marker = Child(layer.transform, "GoalMarker");
        var rect = RectTransform.Of(marker);
        rect.Place(Center, Vector2.Zero, MarkerSize);
        var ring = Box(marker.transform, "GoalMarkerRing", Center, Vector2.Zero, MarkerSize, MarkerColour, false);
        ring.GetComponent<Image>()!.texture = GuidanceArt.Ring;
        var arrow = Box(marker.transform, "GoalMarkerArrow", Center, Vector2.Zero, MarkerSize, MarkerColour, false);
        arrow.GetComponent<Image>()!.texture = GuidanceArt.Arrow;
        arrow.SetActive(false);
        Box(marker.transform, "GoalDistanceBack", Center, new(0f, -36f), new(70f, 24f), new Color(0.03f, 0.04f, 0.08f, 0.6f), false);
        var distance = Label(marker.transform, "GoalDistance", "", Center, new(0f, -36f), new(70f, 24f), 18, TextAnchor.MiddleCenter, TextColor, true);
        marker.SetActive(false);

        var view = layer.AddComponent<GoalMarkerView>();
        view.guide = guide;
        view.area = RectTransform.Of(layer);
        view.marker = rect;
        view.ring = ring;
        view.arrow = RectTransform.Of(arrow);
        view.distance = distance;
        view.keepClearOf = keepClearOf;
    }

    static GameObject BuildStepMessage(GameObject layer, GameObject timer)
    {
        var banner = Box(layer.transform, "StepBanner", Top, new(0f, -12f), new(400f, 38f), new Color(0.04f, 0.06f, 0.11f, 0.78f), false);
        var group = banner.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var label = Label(banner.transform, "StepMessage", "", Center, Vector2.Zero, new(392f, 38f), 22, TextAnchor.MiddleCenter, Accent, true);
        banner.SetActive(false);

        var sound = layer.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        var steps = layer.AddComponent<StepMessageView>();
        steps.banner = banner;
        steps.group = group;
        steps.label = label;
        steps.sound = sound;
        steps.chime = GuidanceSounds.Step;
        steps.timer = RectTransform.Of(timer);
        return banner;
    }
}
