using Ironshift.Engine.Audio;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Guidance;

namespace Ironshift.Content.Guidance;

/// <summary>Shows a short message with a chime for each step toward the level's goal
/// (<see cref="GoalSteps"/>, from the goal's progress one frame to the next) for
/// <see cref="Seconds"/> of game time, fading out at the end; a new step replaces the one
/// showing. The level's first reading, and a level switched on later, show nothing. The banner
/// sits at the top centre, under the timer where the level shows one there.</summary>
public sealed class StepMessageView : Behaviour, IUpdate
{
    /// <summary>How long a message stays, fade included.</summary>
    public const float Seconds = 2f;

    const float Fade = 0.4f;

    public GameObject banner = null!;
    public CanvasGroup group = null!;
    public Text label = null!;
    public AudioSource sound = null!;
    public AudioClip? chime;

    /// <summary>The level's timer display: while it shows where the banner would be, the banner sits under it.</summary>
    public RectTransform? timer;

    /// <summary>Canvas units between the top edge (or the timer) and the banner.</summary>
    public const float Gap = 12f;

    LevelGoal? watched;
    GoalState last;
    float left;

    void IUpdate.Update()
    {
        var goal = IsAlive(LevelGoal.current) ? LevelGoal.current : null;
        if (goal is not null)
        {
            var state = goal.State();
            if (ReferenceEquals(goal, watched) && GoalSteps.Message(goal.kind, goal.flying, last, state) is { } message) Show(message);
            watched = goal;
            last = state;
        }
        if (left <= 0f) return;
        left -= Time.deltaTime;
        group.alpha = Math.Clamp(left / Fade, 0f, 1f);
        if (left <= 0f) banner.SetActive(false);
    }

    /// <summary>At the top centre, or under the timer where the timer would be in the way.</summary>
    void Place()
    {
        var rect = RectTransform.Of(banner);
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -Gap);
        if (timer is null || !IsAlive(timer) || !timer.gameObject.activeInHierarchy) return;
        var own = rect.screenRect;
        var clock = timer.screenRect;
        if (!own.Overlaps(clock)) return;
        float down = (own.yMax - clock.yMin) / MathF.Max(1e-4f, rect.pixelsPerUnit);
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -Gap - down - (Gap * 0.5f));
    }

    void Show(string message)
    {
        label.text = message;
        left = Seconds;
        group.alpha = 1f;
        Place();
        banner.SetActive(true);
        if (chime is not null) sound.PlayOneShot(chime);
    }
}
