using System.Globalization;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow;

/// <summary>A level's time limit. It counts down in game time from <see cref="timeLimit"/>, so a
/// pause (time scale 0) holds it, and shows the remainder with one decimal. At 0 or below it
/// times out once (<see cref="GameEndWait"/>): the player's body stops being moved by physics
/// and <see cref="gameOver"/> is shown. The time-out leaves the time scale alone and does not go
/// through the level controller; the display keeps counting below zero. In the last
/// <see cref="WarningSeconds"/> the display turns to <see cref="warningColour"/> and pulses once a
/// second (brightest on each whole second, in game time, so a pause holds it too); once the time
/// is up it stays in the warning colour.</summary>
public sealed class TimerHandler : Behaviour, IStart, IUpdate
{
    public float timeLimit;
    public float timeRemaining;
    public GameObject timeText = null!;
    public Text timertextt = null!;
    public GameObject player = null!;
    public GameObject gameOver = null!;
    public bool timeOverCalled;

    /// <summary>Seconds left from which the display warns.</summary>
    public const float WarningSeconds = 10f;

    public Color warningColour = new(1f, 0.25f, 0.18f, 1f);

    /// <summary>The light end of the warning pulse.</summary>
    public Color pulseColour = new(1f, 0.86f, 0.45f, 1f);

    Color normalColour;
    bool normalKnown;

    void IStart.Start()
    {
        timeOverCalled = false;
        timeText.SetActive(true);
        timeRemaining = timeLimit;
        Show();
    }

    void IUpdate.Update()
    {
        timeRemaining -= Time.deltaTime;   // 0 while paused, so the limit holds still
        Show();
        if (timeRemaining <= 0f && !timeOverCalled) GameEndWait();
    }

    /// <summary>The time-out: freezes the player's body and shows the time-up display, once.</summary>
    public void GameEndWait()
    {
        if (timeOverCalled) return;
        timeOverCalled = true;
        player.GetComponent<Rigidbody>()!.isKinematic = true;
        gameOver.SetActive(true);
    }

    /// <summary>The display text for a remainder: fixed point, one decimal ("12.5", "-0.3").</summary>
    public static string Format(float seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The display colour for a remainder: the normal one above <see cref="WarningSeconds"/>,
    /// then the warning colour lit toward the pulse colour at each whole second, and the plain warning
    /// colour from 0 down.</summary>
    public static Color DisplayColour(float seconds, Color normal, Color warning, Color pulse)
    {
        if (seconds > WarningSeconds) return normal;
        if (seconds <= 0f) return warning;
        float phase = seconds - MathF.Floor(seconds);
        float light = 0.5f + (0.5f * MathF.Cos(phase * 2f * MathF.PI));
        return Color.Lerp(warning, pulse, light);
    }

    void Show()
    {
        // Formatted on the stack and compared first: the text changes ten times a second, not every
        // frame, and then comes from the made texts when it can.
        Span<char> shown = stackalloc char[32];
        if (!timeRemaining.TryFormat(shown, out int length, "F1", CultureInfo.InvariantCulture)) timertextt.text = Format(timeRemaining);
        else if (!shown[..length].SequenceEqual(timertextt.text)) timertextt.text = TimerTexts.Of(shown[..length]) ?? new string(shown[..length]);
        if (!normalKnown)
        {
            normalColour = timertextt.color;
            normalKnown = true;
        }
        timertextt.color = DisplayColour(timeRemaining, normalColour, warningColour, pulseColour);
    }
}
