namespace Ironshift.Content.Submarine;

/// <summary>The submarine scene's values in one place, tuned by playing: the hull steers smoothly
/// at cruising speed, a leak is a real threat that a few seconds of repair answer, the machine gun
/// chips while a torpedo kills, and a dive lasts a few minutes.</summary>
public static class SubmarineTuning
{
    // Steering and drive
    public const float TurnRateX = 38f;
    public const float TurnRateY = 55f;
    public const float DamagedTurnRateX = 12f;
    public const float DamagedTurnRateY = 18f;
    public const float MaxPitchAngle = 35f;
    public const float SteeringSmoothing = 0.08f;
    public const float MaxThrust = 60f;
    public const float Mass = 4f;
    public const float Drag = 0.9f;
    public const float AngularDrag = 6f;
    public const float MaxWakeEmission = 60f;
    public const float MaxWakeSpeed = 3f;
    public const float MaxPropellerSpeed = 900f;
    public const float StartThrottle = 0.35f;

    // Hull
    public const float StartingHp = 100f;
    public const float CollisionDamage = 4f;
    public const float ArmorMultiplier = 0.4f;

    // Leaks
    public const float HullCapacity = 100f;
    public const float LeakFillRate = 3f;
    public const float DrainRate = 0.6f;
    public const float RepairRate = 2f;
    public const float LeakThresholdPercent = 50f;
    public const float RepairFadeSpeed = 1.5f;
    public const float RepairIndicatorOffset = 70f;
    public const float LeakEmissionFactor = 12f;

    // Weapons
    public const float FireRate = 0.12f;
    public const float ShotScatter = 0.25f;
    public const float ShotSpeed = 140f;
    public const float ShotDamage = 2f;
    public const float ShotLife = 1.5f;
    public const float ShotTrail = 6f;
    public const float TorpedoSpeed = 45f;
    public const float TorpedoDamage = 40f;
    public const float TorpedoLife = 7f;
    public const float UpgradeTime = 30f;
    public const float PickupTime = 25f;

    // Targets and enemies
    public const float BuoyHp = 30f;
    public const float EnemySubHp = 60f;
    public const float EnemySubSpeed = 7f;
    public const int MaxEnemies = 7;
    public const float BuoySpawnTime = 4f;
    public const int SpawnRadius = 70;
    public const float SpawnAhead = 160f;
    public const float CruiseHeight = 50f;
    public const float SurfaceHeight = 180f;

    // Missiles
    public const float MissileInterval = 6f;
    public const float MissileRange = 170f;
    public const float MissileLockAngle = 70f;
    public const float MissileNoLockLife = 2.5f;
    public const float MissileThrust = 12f;
    public const float MissileTorque = 4f;
    public const float MissileSteerP = 0.08f;
    public const float MissileSteerD = 0.6f;
    public const float MissileDamage = 12f;
    public const float MissileTrailFade = 1.5f;

    // Camera
    public static readonly Vector3 CameraOffset = new(0f, 4.5f, -19f);
    public const float FogStart = 25f;
    public const float FogEnd = 230f;
}
