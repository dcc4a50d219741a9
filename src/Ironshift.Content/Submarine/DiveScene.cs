/*
 * Assembles the whole scene in code, in an order set by who needs whom: templates first, then
 * camera and submarine, then the objects that follow the submarine, and last the canvas. Gameplay
 * components get their numbers from SubmarineTuning here, while their on-screen references are
 * filled in afterwards by DiveHud.Build and DivePanels.Build. The submarine is the hub: the
 * camera, seabed and spawn anchor hold its transform, and the HUD uses the components added to it
 * in BuildSubmarine.
 */
using Ironshift.Content.Models;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using static Ironshift.Content.FrontEnd.Widgets;
using T = Ironshift.Content.Submarine.SubmarineTuning;

namespace Ironshift.Content.Submarine;

/// <summary>Builds the dive ("Submarine"): deep-water light and fog, the endless seabed, the
/// player's submarine with its steering, hull, leaks and weapons, the chase camera, the spawners
/// that keep buoys, enemy submarines and torpedo pickups coming ahead of the player, the score
/// keeper and the HUD with its pause and upgrades panels.</summary>
public static class DiveScene
{
    /// <summary>Where the dive begins: over the middle of a tile, well above the crests.</summary>
    public static readonly Vector3 Start = new(250f, T.CruiseHeight, 250f);

    public static void Build()
    {
        // The time scale is static and outlives a scene, so a dive begun after a paused one could
        // otherwise start with the clock stopped.
        Time.timeScale = 1f;
        var templates = new SubmarineTemplates();
        var camera = BuildWater();
        var sub = BuildSubmarine(templates);

        var follow = camera.gameObject.AddComponent<CameraFollow>();
        follow.playerSubmarine = sub.transform;
        follow.playerSubmarineRigidbody = sub.GetComponent<Rigidbody>();
        follow.shipCameraOffsetTarget = T.CameraOffset;
        // Puts the camera at its follow offset at once, turned from the submarine's space into the
        // world, so the view doesn't begin at the origin and sweep across. The submarine must
        // already stand at Start.
        camera.transform.position = sub.transform.TransformPoint(T.CameraOffset);

        var seabed = new GameObject("Seabed").AddComponent<TerrainTileController>();
        seabed.terrainPrefab = templates.Tile;
        seabed.submarineTransform = sub.transform;

        BuildSpawners(sub.transform, templates);

        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.gameObject.AddComponent<BannerHider>();
        var aim = new GameObject("AimController").AddComponent<PrecisionController>();
        aim.playerCamera = camera;

        var canvas = Canvas("SubmarineCanvas").transform;
        canvas.gameObject.AddComponent<Engine.UI.PlayKeys>();   // arrows steer the submarine while the clock runs
        canvas.GetComponent<Engine.UI.Canvas>()!.layoutSize = new(985f, 554f);   // the corner panels, the points and the pad
        // The three components must already be on the submarine, as the null-forgiving lookups
        // assume. This call also creates the "Hud" layer that the next one searches for.
        DiveHud.Build(canvas, sub.GetComponent<SubmarineController>()!, sub.GetComponent<DamageController>()!, sub.GetComponent<LeakController>()!,
            sub.GetComponent<Weapons>()!, game, aim);
        DivePanels.Build(canvas, game, sub);
    }

    /// <summary>
    /// Sets the global render settings as well as creating the objects, and returns the camera for
    /// the follower and the aim controller.
    /// </summary>
    static Camera BuildWater()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 700f;
        var deep = new Color(0.02f, 0.13f, 0.2f);
        // Background and fog share one colour, so distant things fade into the backdrop instead of
        // showing as silhouettes. Changing one alone would bring back a visible edge.
        camera.backgroundColor = deep;

        RenderSettings.fog = true;
        RenderSettings.fogColor = deep;
        RenderSettings.fogStartDistance = T.FogStart;
        RenderSettings.fogEndDistance = T.FogEnd;
        RenderSettings.ambientLight = new Color(0.25f, 0.4f, 0.48f);

        var sun = new GameObject("SunThroughWater");
        // A pitch of 70 degrees sends the light steeply down, as from a high sun.
        sun.transform.eulerAngles = new Vector3(70f, 20f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(0.6f, 0.85f, 0.95f);
        light.intensity = 0.9f;

        // The surface far above: a pale sheet of light the player sees when climbing too high.
        var surface = ModelParts.Part(camera.transform, "WaterSurface", Mesh.Plane(1600f, 1600f),
            new Material("WaterSurface", new Color(0.35f, 0.6f, 0.7f)) { emissionColor = new Color(0.2f, 0.4f, 0.5f), lit = false }, Vector3.Zero);
        // The sheet was made as a child of the camera; detaching it keeps it from tilting and
        // turning with the view. Its height is then left to SurfaceSheet.
        surface.transform.SetParent(null, false);
        surface.AddComponent<SurfaceSheet>().height = T.SurfaceHeight;
        // A half turn about X points the plane's face downwards, towards a viewer below it.
        surface.transform.eulerAngles = new Vector3(180f, 0f, 0f);   // seen from below
        return camera;
    }

    /// <summary>
    /// Adds the parts that others later fetch by type: Rigidbody, SubmarineController,
    /// DamageController, LeakController and Weapons. Removing one breaks the camera or the
    /// interface, not just the submarine.
    /// </summary>
    static GameObject BuildSubmarine(SubmarineTemplates templates)
    {
        var sub = new GameObject("PlayerSubmarine") { tag = Tags.Player };
        sub.transform.position = Start;
        // The model builder returns the two moving parts, which are handed to the steering below
        // so that it can drive the propeller and the wake.
        var (propeller, wake) = SubmarineModels.PlayerSubmarine(sub.transform);
        var body = sub.AddComponent<Rigidbody>();
        body.mass = T.Mass;
        body.drag = T.Drag;
        body.angularDrag = T.AngularDrag;
        // Without gravity the submarine keeps its depth when nobody steers, and drag slows it down
        // once thrust stops.
        body.useGravity = false;
        var hullCollider = sub.AddComponent<BoxCollider>();
        // Longest along z, the forward axis. Centred on the object, it reaches 5.2 ahead and 1.4
        // up, which the weapon spawn points below have to clear.
        hullCollider.size = new Vector3(2.6f, 2.8f, 10.4f);
        sub.AddComponent<PlayerTrackable>();

        var steering = sub.AddComponent<SubmarineController>();
        steering.maxTurningStrengthX = T.TurnRateX;
        steering.maxTurningStrengthY = T.TurnRateY;
        // A second, separate pair of turn limits for a damaged hull; the pitch limit has no such
        // counterpart.
        steering.damagedMaxTurningStrengthX = T.DamagedTurnRateX;
        steering.damagedMaxTurningStrengthY = T.DamagedTurnRateY;
        steering.maxPitchAngle = T.MaxPitchAngle;
        steering.steeringControlsSpeed = T.SteeringSmoothing;
        steering.maxThrust = T.MaxThrust;
        steering.wakeEmitter = wake;
        steering.maxWakeParticleEmission = T.MaxWakeEmission;
        steering.maxWakeParticleSpeed = T.MaxWakeSpeed;
        steering.propellerBone = propeller;
        steering.maxPropellerSpeed = T.MaxPropellerSpeed;

        var hull = sub.AddComponent<DamageController>();
        hull.startingHP = T.StartingHp;
        hull.collisionDamage = T.CollisionDamage;
        hull.armorDamageMultiplier = T.ArmorMultiplier;

        // Only the simulation values are set here. The bars, warning text, repair indicator and
        // canvas come from DiveHud.Build.
        var leaks = sub.AddComponent<LeakController>();
        leaks.hullCapacity = T.HullCapacity;
        leaks.leakFillRate = T.LeakFillRate;
        leaks.drainRate = T.DrainRate;
        leaks.repairRate = T.RepairRate;
        leaks.damagePercentThreshold = T.LeakThresholdPercent;
        leaks.leakPrefab = templates.LeakJet;
        leaks.fillRateToEmissionFactor = T.LeakEmissionFactor;

        var weapons = sub.AddComponent<Weapons>();
        weapons.availableWeaponTypes.AddRange([Weapons.WeaponType.Torpedo, Weapons.WeaponType.MachineGun]);
        // The starting weapon has to be one of the available types listed just above.
        weapons.selectedWeapon = Weapons.WeaponType.Torpedo;
        // At 3.3 up, the muzzle sits above the collider's top at 1.4, so shots start outside the
        // hull.
        weapons.shotSpawn = ModelParts.Pivot(sub.transform, "ShotSpawn", new Vector3(0f, 3.3f, 2.6f)).transform;
        weapons.shotPrefab = templates.Shot;
        weapons.fireRate = T.FireRate;
        weapons.maxShotSpawnOffset = T.ShotScatter;
        // The tubes are added centre first, then left and right, 1.1 apart. At z = 6 they lie 0.8
        // beyond the collider's bow at 5.2, so a torpedo doesn't start inside its own submarine.
        foreach (var x in new[] { 0f, -1.1f, 1.1f })
            weapons.torpedoSpawns.Add(ModelParts.Pivot(sub.transform, "TorpedoSpawn", new Vector3(x, -0.6f, 6f)).transform);
        weapons.torpedoPrefab = templates.Torpedo;
        weapons.guidedTorpedoPrefab = templates.GuidedTorpedo;
        return sub;
    }

    /// <summary>
    /// Hangs all the spawners on one anchor that is kept ahead of the submarine, so new objects
    /// appear where the player is heading.
    /// </summary>
    static void BuildSpawners(Transform sub, SubmarineTemplates templates)
    {
        var anchor = new GameObject("SpawnAnchor").AddComponent<FollowAhead>();
        anchor.target = sub;
        anchor.distance = T.SpawnAhead;
        // The height limits keep the anchor from following a steep dive or climb: no lower than 10
        // under cruising height and no higher than 50 below the surface.
        anchor.minHeight = T.CruiseHeight - 10f;
        anchor.maxHeight = T.SurfaceHeight - 50f;
        // The submarine starts unrotated, so straight ahead is +z; this puts the anchor in place
        // before its first update.
        anchor.transform.position = Start + new Vector3(0f, 0f, T.SpawnAhead);

        // The buoy is listed twice among three entries, so an even pick from the array gives two
        // buoys for each enemy submarine.
        Spawner(anchor.transform, "TargetSpawner", [templates.Buoy, templates.Buoy, templates.EnemySub], SubmarineTemplates.TargetTag, T.MaxEnemies, T.BuoySpawnTime, T.SpawnRadius);
        // Each pickup spawner has a count of 1 and its own tag, which keeps the two kinds apart
        // from each other and from the targets.
        Spawner(anchor.transform, "MTorpedosSpawner", [templates.MultiplePickup], Tags.MTorpedos, 1, 20f, T.SpawnRadius);
        Spawner(anchor.transform, "GTorpedosSpawner", [templates.GuidedPickup], Tags.GTorpedos, 1, 35f, T.SpawnRadius);

        // Something to aim at from the first second: three buoys ahead.
        foreach (var offset in new[] { new Vector3(-25f, 0f, 70f), new Vector3(20f, 4f, 110f), new Vector3(0f, -4f, 150f) })
            EngineObject.Instantiate(templates.Buoy, Start + offset, Quaternion.Identity);
    }

    static void Spawner(Transform anchor, string name, ObjectTemplate[] templates, string tag, int count, float every, int radius)
    {
        var obj = new GameObject(name);
        // Passing false keeps the local position at zero, so the spawner sits exactly on the
        // anchor and moves with it.
        obj.transform.SetParent(anchor, false);
        var spawner = obj.AddComponent<EnemySpawner>();
        spawner.Objectman = templates;
        spawner.Tag = tag;
        spawner.enemyCount = count;
        spawner.timeSpawn = every;
        spawner.radius = radius;
    }
}
