using Ironshift.Content.Combat;
using Ironshift.Content.Pieces;
using Ironshift.Content.Player;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow.Fires;
using Ironshift.Game.Platform.Character;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Feedback;

/// <summary>Builds what tells a player how the fight goes, on the level's display canvas, once
/// the level's content is built: the enemies' health bars ("EnemyBars"), the progress against
/// the fires ("FireProgress") and the feedback of hits on the player ("HitFeedback": the edge
/// flash, the low-health pulse "LowHealthPulse" and the edge marker "HitMarker"). Each is a layer
/// of its own that draws above the player's controls and under the display and its panels. The
/// player's bodies get their hit-source sensors, and every fire the spray's bar.</summary>
public static class FightFeedback
{
    public const string HitLayerName = "HitFeedback";
    public const string FlashName = "HitFlash";

    /// <summary>Drawing order of the layers: over the player's controls (1), under the
    /// transformation's fade (5) and the level's display and panels.</summary>
    public const int SortingOrder = 4;

    static readonly Color FlashColour = new(1f, 0.1f, 0.05f, 1f);
    static readonly Color PulseColour = new(0.75f, 0f, 0.02f, 1f);

    /// <summary>Builds the layers on <paramref name="canvas"/> for the level's content under
    /// <paramref name="content"/> and the player's <paramref name="rig"/>.</summary>
    public static void Build(Transform canvas, PlayerRig rig, Transform content)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(content);

        var enemies = Overlay(canvas, EnemyBars.LayerName).AddComponent<EnemyBars>();
        var seen = new HashSet<GameObject>();
        foreach (var enemy in Enemies(content))
            if (seen.Add(enemy)) enemies.Track(enemy);

        var fires = Overlay(canvas, FireBars.LayerName).AddComponent<FireBars>();
        var bar = rig.Shoot.waterrobotparticles.GetComponent<WaterHoseParticles>()?.slider;
        foreach (var fire in content.GetComponentsInChildren<FireGlow>(true))
        {
            fire.progressBar ??= bar;
            fires.Track(fire);
        }

        var layer = Overlay(canvas, HitLayerName);
        var voice = layer.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.volume = 0.8f;
        var flash = EdgeGlow.Build(layer.transform, FlashName, FlashColour);
        var pulse = EdgeGlow.Build(layer.transform, LowHealthWarning.PulseName, PulseColour);
        pulse.gameObject.SetActive(false);
        var view = layer.AddComponent<HitMarkerView>();
        view.marker = RectTransform.Of(Child(layer.transform, HitMarkerView.MarkerName));
        view.marker.Place(Center, Vector2.Zero, HitMarkerView.Size);
        view.image = view.marker.gameObject.AddComponent<Image>();
        view.image.texture = FeedbackArt.Chevron;
        view.image.raycastTarget = false;
        view.marker.gameObject.SetActive(false);

        var feedback = rig.Shoot.gameObject.AddComponent<PlayerHitFeedback>();
        feedback.health = rig.Health;
        feedback.edges = flash;
        feedback.marker = view;
        feedback.enemies = enemies;
        feedback.voice = voice;
        var warning = layer.AddComponent<LowHealthWarning>();
        warning.feedback = feedback;
        warning.pulse = pulse;
        warning.voice = voice;

        foreach (var body in PlayerBodiesOf(rig))
            if (body.GetComponent<HitSourceSensor>() is null) body.AddComponent<HitSourceSensor>();
    }

    /// <summary>A layer of its own over the whole screen, drawn in <see cref="SortingOrder"/>.</summary>
    static GameObject Overlay(Transform canvas, string name)
    {
        var layer = Layer(canvas, name);
        layer.AddComponent<Canvas>().sortingOrder = SortingOrder;
        return layer;
    }

    /// <summary>Everything under <paramref name="content"/> with health the player can wear down, switched on or not.</summary>
    static IEnumerable<GameObject> Enemies(Transform content)
    {
        foreach (var e in content.GetComponentsInChildren<EnemyVehicle>(true)) yield return e.gameObject;
        foreach (var e in content.GetComponentsInChildren<CharacterAI>(true)) yield return e.gameObject;
        foreach (var e in content.GetComponentsInChildren<EnemyAI>(true)) yield return e.gameObject;
        foreach (var e in content.GetComponentsInChildren<MutantHitting>(true)) yield return e.gameObject;
    }

    static IEnumerable<GameObject> PlayerBodiesOf(PlayerRig rig)
    {
        yield return rig.Robot;
        foreach (var car in rig.Cars) yield return car;
        yield return rig.CarMain;
    }
}
