using System.Globalization;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow;

/// <summary>A level's time limit. It counts down in game time from <see cref="timeLimit"/>, so a
/// pause (time scale 0) holds it, and shows the remainder with one decimal. At 0 or below it
/// times out once (<see cref="GameEndWait"/>): the player's body stops being moved by physics
/// and <see cref="gameOver"/> is shown. The time-out leaves the time scale alone and does not go
/// through the level controller; the display keeps counting below zero.</summary>
public sealed class TimerHandler : Behaviour, IStart, IUpdate
{
    public float timeLimit;
    public float timeRemaining;
    public GameObject timeText = null!;
    public Text timertextt = null!;
    public GameObject player = null!;
    public GameObject gameOver = null!;
    public bool timeOverCalled;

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

    void Show() => timertextt.text = Format(timeRemaining);
}
