using System.Collections;
using Ironshift.Engine.Input;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Submarine;

/// <summary>Water coming into the hull. Once the hit points are at or below
/// <see cref="damagePercentThreshold"/> percent, every hit that may leak opens a leak at the
/// point struck: a jet at the hull and <see cref="leakFillRate"/> more water per second. The
/// leaks of one episode are sealed together when the player has repaired long enough (touching
/// and holding the middle of the screen lowers the fill rate until it drops below zero); the
/// pumps drain the hull all the while. Rising water makes the controls sluggish, then shows the
/// crew-drowning warning and jams the weapons; a full hull sinks the submarine.
///
/// A frame first drains and repairs (the frame tick), then adds water and updates the jets (the
/// leak routines, after the frame ticks).</summary>
public sealed class LeakController : Behaviour, IStart, IUpdate
{
    public float hullCapacity;
    public float leakFillRate;
    public float drainRate;
    public float repairRate;
    public float damagePercentThreshold;
    public float sluggishControlsThreshold = 0.5f;
    public float crewDrowningThreshold = 0.75f;
    public float jamTorpedosTime = 20f;
    public float repairAreaStartX = 0.25f;
    public float repairAreaStartY = 0.25f;
    public float repairAreaWidth = 0.5f;
    public float repairAreaHeight = 0.5f;
    public RectTransform? canvas;
    public CanvasGroup? repairUIGroup;
    public float repairUIFadeSpeed;
    public float repairUIOffsetY;
    public RectTransform? repairBarFill;
    public float repairBarWidth;
    public RectTransform? waterLevelBarFill;
    public float waterLevelBarLength;
    public Text? messageText;
    public ObjectTemplate? leakPrefab;
    public float fillRateToEmissionFactor;

    float amountLeaked;
    float currentFillRate;
    float fillRateThisInstance;
    bool repairing;
    bool warningMessageDisplaying;
    SubmarineController? submarineController;
    DamageController? damageController;
    Weapons? weapons;
    Coroutine? leakRoutine;
    bool episode;

    public float AmountLeaked => amountLeaked;

    public float CurrentFillRate => currentFillRate;

    public float FillRateThisInstance => fillRateThisInstance;

    public bool Repairing => repairing;

    public bool WarningMessageDisplaying => warningMessageDisplaying;

    /// <summary>A leak episode is in progress.</summary>
    public bool LeakInProgress => episode;

    float WaterFraction => amountLeaked / hullCapacity;

    void IStart.Start()
    {
        submarineController = GetComponent<SubmarineController>();
        damageController = GetComponent<DamageController>();
        weapons = GetComponent<Weapons>();
        messageText?.gameObject.SetActive(false);
    }

    public void AddLeak(Vector3 hitPosition, Vector3 hitNormal)
    {
        if (damageController is null || damageController.currentHP / damageController.startingHP > damagePercentThreshold / 100f) return;
        if (leakRoutine is null)
        {
            episode = true;
            leakRoutine = StartCoroutine(Leak());
        }
        StartCoroutine(LeakEffect(hitPosition, hitNormal));
        currentFillRate += leakFillRate;
        fillRateThisInstance += leakFillRate;
    }

    IEnumerator Leak()
    {
        while (true)
        {
            amountLeaked += currentFillRate * Time.deltaTime;
            if (amountLeaked > hullCapacity) damageController?.Die();
            if (currentFillRate < 0f)
            {
                episode = false;
                leakRoutine = null;
                currentFillRate = 0f;
                fillRateThisInstance = 0f;
                yield break;
            }
            yield return null;
        }
    }

    IEnumerator LeakEffect(Vector3 hitPosition, Vector3 hitNormal)
    {
        GameObject? jet = null;
        ParticleSystem? effect = null;
        if (leakPrefab is not null)
        {
            jet = Instantiate(leakPrefab, hitPosition, Quaternion.Identity);
            jet.transform.LookAt(hitPosition + hitNormal);
            jet.transform.SetParent(transform, true);
            effect = jet.GetComponent<ParticleSystem>();
        }
        while (true)
        {
            if (effect is not null) effect.rateOverTime = currentFillRate * fillRateToEmissionFactor;
            if (!episode)
            {
                if (jet is not null) Destroy(jet);
                yield break;
            }
            yield return null;
        }
    }

    void IUpdate.Update()
    {
        float w = WaterFraction;
        if (w > sluggishControlsThreshold)
            submarineController?.SetControlsResponsiveness((w - sluggishControlsThreshold) / (1f - sluggishControlsThreshold));

        if (amountLeaked > 0f)
        {
            amountLeaked -= drainRate * Time.deltaTime;
            if (amountLeaked < 0f) amountLeaked = 0f;
        }

        if (waterLevelBarFill is not null)
        {
            var p = waterLevelBarFill.anchoredPosition;
            waterLevelBarFill.anchoredPosition = new Vector2(p.X, Mathf.Clamp(amountLeaked / hullCapacity, 0f, 1f) * waterLevelBarLength - waterLevelBarLength);
        }

        ReadTouches();

        if (repairBarFill is not null)
        {
            float f = fillRateThisInstance > 0f ? Mathf.Clamp(currentFillRate / fillRateThisInstance, 0f, 1f) : 0f;
            var p = repairBarFill.anchoredPosition;
            repairBarFill.anchoredPosition = new Vector2(-f * repairBarWidth, p.Y);
        }

        if (warningMessageDisplaying && w < crewDrowningThreshold)
        {
            messageText?.gameObject.SetActive(false);
            warningMessageDisplaying = false;
        }
        else if (!warningMessageDisplaying && w > crewDrowningThreshold)
        {
            messageText?.gameObject.SetActive(true);
            warningMessageDisplaying = true;
        }

        if (repairing && episode)
        {
            currentFillRate -= repairRate * Time.deltaTime;
        }
        else if (repairUIGroup is not null)
        {
            repairUIGroup.alpha = Mathf.Clamp(repairUIGroup.alpha - repairUIFadeSpeed * Time.deltaTime, 0f, 1f);
        }

        if (w > crewDrowningThreshold) weapons?.JamTorpedos(jamTorpedosTime);
    }

    void ReadTouches()
    {
        var touches = Input.touches;
        if (touches.Length == 0) return;
        for (int i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            var vp = ToViewport(touch.position);
            if (!(vp.X > repairAreaStartX && vp.X < repairAreaStartX + repairAreaWidth
                && vp.Y > repairAreaStartY && vp.Y < repairAreaStartY + repairAreaHeight)) continue;
            if (touch.phase == TouchPhase.Began) BeginLeakRepair(new Vector3(vp, 0f));
            else if (touch.phase == TouchPhase.Ended) repairing = false;
        }
    }

    /// <summary>A screen position in the main camera's viewport coordinates (0 to 1 across it).</summary>
    static Vector2 ToViewport(Vector2 screen)
    {
        if (Camera.main is { } camera)
        {
            var (origin, size) = camera.PixelArea();
            if (size.X > 0f && size.Y > 0f) return (screen - origin) / size;
        }
        var whole = World.Active.Input.ScreenSize;
        return whole.X > 0f && whole.Y > 0f ? screen / whole : Vector2.Zero;
    }

    /// <summary>Starts repairing at a touch point in viewport coordinates, showing the repair
    /// indicator above the finger; nothing happens without a leak.</summary>
    public void BeginLeakRepair(Vector3 tapViewportCoordinates)
    {
        if (!episode) return;
        repairing = true;
        if (repairUIGroup is null) return;
        repairUIGroup.alpha = 1f;
        if (canvas is null) return;
        var s = new Vector3(canvas.rect.width, canvas.rect.height, 0f);
        var local = new Vector3(tapViewportCoordinates.X * s.X, tapViewportCoordinates.Y * s.Y, 0f) - s * 0.5f + new Vector3(0f, repairUIOffsetY, 0f);
        RectTransform.Of(repairUIGroup.gameObject).anchoredPosition = new Vector2(local.X, local.Y);
    }

    public void EndLeakRepair() => repairing = false;
}
