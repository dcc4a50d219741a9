using Ironshift.Content.Combat;
using Ironshift.Engine.Audio;

namespace Ironshift.Content.Feedback;

/// <summary>Warns while the body in use (robot, car or flying machine) is below
/// <see cref="Threshold"/> of its health and still fighting: a red glow pulses at the screen's
/// edges ("LowHealthPulse", switched on only while it warns) like a heartbeat, and an alarm
/// sounds when the warning starts and again every <see cref="AlarmInterval"/> seconds while it
/// lasts; it holds through a transformation and then follows the new body. A paused or
/// finished game (time scale 0) shows no pulse.</summary>
public sealed class LowHealthWarning : Behaviour, ILateUpdate
{
    public const string PulseName = "LowHealthPulse";

    /// <summary>Share of health below which the warning runs (a quarter).</summary>
    public const float Threshold = 0.25f;

    public const float AlarmInterval = 3f;

    /// <summary>Seconds of one pulse.</summary>
    public const float Beat = 0.9f;

    public PlayerHitFeedback feedback = null!;
    public EdgeGlow pulse = null!;
    public AudioSource? voice;
    float phase;
    float alarm;

    /// <summary>The warning is running.</summary>
    public bool isWarning { get; private set; }

    /// <summary>Alarms sounded so far.</summary>
    public int alarms { get; private set; }

    /// <summary>Whether a body at <paramref name="share"/> of its health is to be warned about.</summary>
    public static bool Low(float share) => share > 0f && share < Threshold;

    void ILateUpdate.LateUpdate()
    {
        float dt = Time.deltaTime;
        // While a transformation plays there is no body in use: the warning stays as it was.
        bool warn = Time.timeScale > 0f && (feedback.bodyInUse is null ? isWarning : Low(feedback.bodyShare));
        if (warn != isWarning)
        {
            isWarning = warn;
            pulse.gameObject.SetActive(warn);
            phase = 0f;
            alarm = 0f;
        }
        if (!warn) return;
        alarm -= dt;
        if (alarm <= 0f)
        {
            alarm += AlarmInterval;
            alarms++;
            voice?.PlayOneShot(CombatSounds.LowHealth);
        }
        phase = (phase + (dt / Beat)) % 1f;
        // A quick swell and a slower ebb, never quite gone while it warns.
        float beat = phase < 0.25f ? phase / 0.25f : 1f - ((phase - 0.25f) / 0.75f);
        pulse.alpha = 0.3f + (0.55f * beat * beat);
    }
}
