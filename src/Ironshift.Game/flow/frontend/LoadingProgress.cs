using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The progress bar and tip of a loading picture. Each time the picture shows, the bar
/// starts empty and fills over the wait in game time (the leaving buttons set the time scale to
/// 1 before they arm their load), and the next of <see cref="tips"/> is shown. A screen with
/// more than one wait names them in <see cref="waits"/>: the first one pending when the picture
/// has come up sets the length; otherwise <see cref="seconds"/> does.</summary>
public sealed class LoadingProgress : Behaviour, IOnEnable, IUpdate
{
    static int tipCounter;

    public Image fill = null!;
    public Text? tip;
    public string[] tips = [];
    public float seconds = 5f;
    public LoadingWait[] waits = [];

    float elapsed;
    float length;
    bool measured;

    /// <summary>The share of the wait gone, 0 to 1.</summary>
    public float Progress => length > 0f ? Math.Clamp(elapsed / length, 0f, 1f) : 1f;

    void IOnEnable.OnEnable()
    {
        elapsed = 0f;
        measured = false;
        length = seconds;
        if (IsAlive(fill)) fill.fillAmount = 0f;
        if (tip is not null && tips.Length > 0)
        {
            tip.text = tips[tipCounter % tips.Length];
            tipCounter++;
        }
    }

    void IUpdate.Update()
    {
        if (!measured)
        {
            // The picture is shown before the load is armed, so the wait is known from the next frame on.
            measured = true;
            foreach (var wait in waits)
            {
                if (IsAlive(wait.owner) && wait.owner.IsInvoking(wait.method))
                {
                    length = wait.seconds;
                    break;
                }
            }
        }
        else elapsed += Time.deltaTime;
        if (IsAlive(fill)) fill.fillAmount = Progress;
    }
}
