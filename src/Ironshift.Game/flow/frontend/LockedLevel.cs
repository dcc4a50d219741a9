using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Answers a press on a locked level, by mouse on its lock overlay or by its key: the
/// overlay gives a short shake, the refusal sound plays and <see cref="message"/> says what
/// unlocks the level. It sits on the overlay itself, so it falls silent once the level opens
/// (the overlay is hidden).</summary>
public sealed class LockedLevel : Behaviour, IUpdate, IPointerClickHandler
{
    /// <summary>Seconds the shake lasts.</summary>
    public const float ShakeTime = 0.35f;

    /// <summary>How far the overlay swings to each side at the start of the shake.</summary>
    public const float ShakeWidth = 12f;

    public int level;
    public KeyCode key = KeyCode.None;
    public Text? message;
    public AudioSource? refusal;

    /// <summary>Screens (the loading picture) that take the keys while they show.</summary>
    public GameObject[] blockers = [];

    float shakeLeft;
    Vector2 home;
    bool homeKnown;

    /// <summary>The shake is under way.</summary>
    public bool Shaking => shakeLeft > 0f;

    /// <summary>What the player reads when pressing locked level <paramref name="level"/>.</summary>
    public static string Explain(int level) => level <= 2
        ? "Level 2 opens when you win level 1."
        : $"Level {level} opens when you win level {level - 1} (levels open one at a time, in order).";

    public void OnPointerClick(PointerEventData eventData) => Refuse();

    /// <summary>Says no: the shake, the sound and the line.</summary>
    public void Refuse()
    {
        var rect = RectTransform.Of(gameObject);
        if (!homeKnown)
        {
            home = rect.anchoredPosition;
            homeKnown = true;
        }
        shakeLeft = ShakeTime;
        if (IsAlive(refusal)) refusal!.Play();
        if (message is not null)
        {
            message.text = Explain(level);
            message.gameObject.SetActive(true);
        }
    }

    void IUpdate.Update()
    {
        if (key != KeyCode.None && Input.GetKeyDown(key) && !Blocked()) Refuse();
        if (shakeLeft <= 0f) return;
        shakeLeft = Math.Max(0f, shakeLeft - Time.unscaledDeltaTime);
        float done = 1f - (shakeLeft / ShakeTime);
        float swing = shakeLeft > 0f ? MathF.Sin(done * MathF.PI * 6f) * ShakeWidth * (1f - done) : 0f;
        RectTransform.Of(gameObject).anchoredPosition = home + new Vector2(swing, 0f);
    }

    bool Blocked()
    {
        foreach (var b in blockers)
            if (IsAlive(b) && b.activeInHierarchy) return true;
        return false;
    }
}
