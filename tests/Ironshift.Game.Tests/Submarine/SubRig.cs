/*
 * Builds the submarine in a fixed order: the game-over scene, a canvas with the display elements,
 * the submarine with its components and settings, and finally one frame. Components refer to
 * display elements made earlier, which is why the canvas comes first. Tests reach the parts
 * through the public fields, change settings after construction if they need others, and step
 * Harness themselves. Dispose passes the teardown on to the harness.
 */
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Submarine;

/// <summary>A bare submarine (rigid body, steering, hull, leaks and weapons with round test
/// values) in an empty world, with the game-over scene registered so that dying can load it.
/// One frame is one physics step.</summary>
sealed class SubRig : IDisposable
{
    public readonly GameHarness Harness = new(new HarnessOptions { FrameStep = 0.02f });
    public readonly GameObject Sub;
    public readonly Rigidbody Body;
    public readonly SubmarineController Steering;
    public readonly DamageController Hull;
    public readonly LeakController Leaks;
    public readonly Weapons Weapons;
    public readonly Text HpText;
    public readonly Text Warning;
    public readonly RectTransform WaterFill;
    public readonly RectTransform RepairFill;
    public readonly CanvasGroup RepairIndicator;
    public readonly ParticleSystem Wake;
    /// <summary>
    /// Counts the leak objects ever instantiated and does not fall when one is removed. Clones
    /// gives the living ones.
    /// </summary>
    public int LeakJets;

    public SubRig()
    {
        Harness.RegisterScene(SceneNames.GameOver, () => _ = new GameObject("GameOverRoot"));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        HpText = new GameObject("Hp").AddComponent<Text>();
        Warning = new GameObject("Warning").AddComponent<Text>();
        WaterFill = RectTransform.Of(new GameObject("WaterFill"));
        RepairFill = RectTransform.Of(new GameObject("RepairFill"));
        RepairIndicator = new GameObject("RepairIndicator").AddComponent<CanvasGroup>();
        // Passing false keeps each element's local placement relative to the canvas instead of
        // preserving its world position.
        foreach (var t in new[] { HpText.transform, Warning.transform, WaterFill.transform, RepairFill.transform, RepairIndicator.transform })
            t.SetParent(canvas.transform, false);

        Sub = new GameObject("Sub") { tag = Tags.Player };
        Body = Sub.AddComponent<Rigidbody>();
        // Without gravity the hull stays put until thrust or a collision moves it, so position
        // checks see the steering alone.
        Body.useGravity = false;
        Body.drag = 1f;
        Body.angularDrag = 5f;
        Sub.AddComponent<CapsuleCollider>();
        Steering = Sub.AddComponent<SubmarineController>();
        Steering.maxTurningStrengthX = 40f;
        Steering.maxTurningStrengthY = 60f;
        // The damaged rates are lower than the normal ones, so a test can tell by the number which
        // end of the blend is in force.
        Steering.damagedMaxTurningStrengthX = 10f;
        Steering.damagedMaxTurningStrengthY = 20f;
        Steering.maxPitchAngle = 30f;
        // The smoothing covers a quarter of the remaining distance per frame, which tests rely on
        // for their powers of 0.75.
        Steering.steeringControlsSpeed = 0.25f;
        Steering.maxThrust = 50f;
        Wake = new GameObject("Wake").AddComponent<ParticleSystem>();
        Steering.wakeEmitter = Wake;
        Steering.maxWakeParticleEmission = 40f;
        Steering.maxWakeParticleSpeed = 3f;
        Hull = Sub.AddComponent<DamageController>();
        // With 100 hit points, a loss in points is also a loss in percent, which keeps the
        // arithmetic in the tests short. The hull capacity below is 100 for the same benefit.
        Hull.startingHP = 100f;
        Hull.collisionDamage = 5f;
        Hull.armorDamageMultiplier = 0.5f;
        Hull.hpDisplayText = HpText;
        Leaks = Sub.AddComponent<LeakController>();
        Leaks.hullCapacity = 100f;
        Leaks.leakFillRate = 10f;
        Leaks.drainRate = 1f;
        Leaks.repairRate = 5f;
        Leaks.damagePercentThreshold = 50f;
        Leaks.canvas = RectTransform.Of(canvas);
        Leaks.repairUIGroup = RepairIndicator;
        Leaks.repairUIFadeSpeed = 2f;
        Leaks.repairUIOffsetY = 40f;
        Leaks.repairBarFill = RepairFill;
        Leaks.repairBarWidth = 200f;
        Leaks.waterLevelBarFill = WaterFill;
        Leaks.waterLevelBarLength = 300f;
        Leaks.messageText = Warning;
        Leaks.leakPrefab = new ObjectTemplate("Leak", _ => LeakJets++);
        Weapons = Sub.AddComponent<Weapons>();
        // This frame runs with the settings above in place, so the components have started before
        // a test acts. A test therefore begins one 0.02 s step into the world's time.
        Harness.Step();
    }

    /// <summary>
    /// Finds living instances by the exact name a clone receives, for example "Leak(Clone)". The
    /// array is a snapshot taken at the call, so it must be fetched again after stepping, and it is
    /// empty when nothing matches.
    /// </summary>
    public GameObject[] Clones(string template) =>
        Harness.World.Objects.Where(o => EngineObject.IsAlive(o) && o.name == template + "(Clone)").ToArray();

    public void Dispose() => Harness.Dispose();
}
