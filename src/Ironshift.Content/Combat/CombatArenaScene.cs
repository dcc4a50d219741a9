using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Content.Models;
using Ironshift.Content.Player;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Glass;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Combat;

/// <summary>A fight test arena: a walled yard with two shooting enemy robots behind wake-up
/// triggers, each paired with an enemy car that takes its place once the player becomes a car,
/// and the player's own rig as the levels build it (robot, cars, salvo, cameras, on-screen
/// controls). The full arena adds a character-kit enemy, a fire-attack enemy, a brawler, a
/// mutant, a gunship circling overhead, glass panes, obstacles and a spinner; the duel keeps only
/// the two pairs. The level controller judges the fight: every counting enemy beaten wins, the
/// robot's health used up loses.</summary>
public static class CombatArenaScene
{
    public const string Name = "CombatArena";

    public static readonly Vector3 PlayerStart = new(0f, 1.2f, -30f);
    public static readonly Vector3 PairA = new(-14f, 0f, 14f);
    public static readonly Vector3 PairB = new(14f, 0f, 14f);

    /// <summary>Counting enemies of the full arena: the two pairs, the kit enemy, the fire-attack
    /// enemy and the gunship (the brawler and the mutant never count).</summary>
    public const int FullTarget = 5;

    public static void Build() => Build(full: true);

    /// <summary>The duel: the two enemy pairs and the player only (target 2).</summary>
    public static void BuildDuel() => Build(full: false);

    static void Build(bool full)
    {
        var view = Stage();
        var rig = PlayerRig.Build(view, PlayerStart);
        var robot = rig.Robot;
        var car = rig.Cars[rig.Chosen];
        var chase = new GameObject("PlayerChaseMarker") { tag = Tags.PlayerCar }.AddComponent<PlayerChaseMarker>();
        chase.robot = robot;
        chase.car = car;

        Controller(rig, full ? FullTarget : 2);

        EnemyPair.Hand(rig.Shoot, [Pair("A", PairA, car, robot), Pair("B", PairB, car, robot)]);
        if (full) Extras(car, robot);
    }

    static EnemyPair Pair(string id, Vector3 at, GameObject car, GameObject robot)
    {
        var shooter = EnemyModels.ShootingRobot("EnemyRobot" + id, at, 180f, car, robot, dormant: true);
        var enemyCar = EnemyModels.EnemyCar("EnemyCar" + id, at, 180f, car, robot);
        enemyCar.gameObject.SetActive(false);   // it wakes when it takes the robot's place
        var pair = new GameObject("EnemyPair" + id).AddComponent<EnemyPair>();
        pair.robotEnemy = shooter;
        pair.carEnemy = enemyCar;
        return pair;
    }

    static void Extras(GameObject car, GameObject robot)
    {
        EnemyModels.KitEnemy("KitEnemy", new Vector3(-30f, 0.1f, -5f), 90f).aggressive = true;
        EnemyModels.FireEnemy("FireEnemy", new Vector3(30f, 0.1f, -8f), 270f, car);
        EnemyModels.Brawler("Brawler", new Vector3(-28f, 0.1f, 32f), 150f);
        EnemyModels.Mutant("Mutant", new Vector3(32f, 0f, 34f), 220f);
        EnemyModels.FlyingEnemy("Gunship", new Vector3(0f, 14f, 60f), 180f, car, robot, Tags.Gangster).Speed = 4f;

        var glass = new Material("ArenaGlass", new Color(0.6f, 0.85f, 1f, 0.4f)) { transparent = true };
        for (int i = 0; i < 3; i++) Pane(new Vector3(-8f + (i * 8f), 1.25f, -14f), glass);
        var cone = new Material("Cone", new Color(1f, 0.45f, 0.05f));
        for (int i = 0; i < 5; i++)
        {
            var c = ModelParts.Part(null!, "Cone" + i, Mesh.Cone(0.8f, 1.2f), cone, new Vector3(-20f + (i * 2.5f), 0.6f, -22f));
            c.tag = Tags.Obstacle;
            c.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.2f, 0.8f);
            c.AddComponent<Rigidbody>().mass = 5f;
        }
        var spinner = ModelParts.Part(null!, "Spinner", Mesh.Box(10f, 0.6f, 0.6f), cone, new Vector3(22f, 0.6f, -24f));
        spinner.AddComponent<BoxCollider>().size = new Vector3(10f, 0.6f, 0.6f);
        spinner.AddComponent<Game.Combat.Rotate>();
    }

    static void Pane(Vector3 at, Material material)
    {
        var pane = ModelParts.Part(null!, "GlassPane", Mesh.Box(3f, 2.5f, 0.08f), material, at);
        pane.AddComponent<BoxCollider>().size = new Vector3(3f, 2.5f, 0.08f);
        var p = pane.AddComponent<GlassPane>();
        p.size = new Vector3(3f, 2.5f, 0.08f);
        p.breakSound = CombatSounds.GlassBreak;
        p.shardMaterial = material;
    }

    static Camera Stage()
    {
        var settings = RenderSettings.For(World.Active);
        settings.Ambient = new Color(0.42f, 0.42f, 0.5f);
        var sky = new Color(0.62f, 0.5f, 0.45f);
        settings.FogEnabled = true;
        settings.FogColor = sky;
        settings.FogStart = 60f;
        settings.FogEnd = 200f;

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = PlayerStart + new Vector3(0f, 7f, -13f);
        cameraObject.transform.LookAt(PlayerStart);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 400f;
        camera.backgroundColor = sky;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.92f, 0.82f);

        const float size = 140f;
        var ground = ModelParts.Part(null!, "ArenaGround", Mesh.Box(size, 1f, size), new Material("ArenaDirt", new Color(0.36f, 0.32f, 0.28f)), new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        var wall = new Material("ArenaWall", new Color(0.45f, 0.4f, 0.36f));
        float edge = size / 2f;
        foreach (var (x, z, w, d) in new[] { (0f, edge, size, 2f), (0f, -edge, size, 2f), (edge, 0f, 2f, size), (-edge, 0f, 2f, size) })
        {
            var part = ModelParts.Part(null!, "ArenaWall", Mesh.Box(w, 4f, d), wall, new Vector3(x, 2f, z));
            part.AddComponent<BoxCollider>().size = new Vector3(w, 4f, d);
        }
        var crate = new Material("ArenaCrate", new Color(0.5f, 0.35f, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(MathF.Sin(i * 1.7f) * 40f, 1f, 30f + (MathF.Cos(i * 2.3f) * 20f));
            var box = ModelParts.Part(null!, "Crate" + i, Mesh.Box(2f, 2f, 2f), crate, at);
            box.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        }
        return camera;
    }

    static GameControllerMain Controller(PlayerRig rig, int target)
    {
        GameControllerMain.TotalEnemies = target;
        var health = rig.Health;
        var controller = LevelReferee.Build(health, 0.45f, practice: true);   // a test scene pays nothing and unlocks nothing
        var canvas = Widgets.Canvas("ArenaCanvas", PlayerRig.HudSortingOrder).transform;
        var flash = Widgets.Fill(canvas, "HitFlash", new Color(0.9f, 0.05f, 0.05f, 0f), false).GetComponent<Image>()!;
        var hud = LevelHud.Build(canvas, controller, health, "Combat arena");
        var (panels, loadingImage) = LevelReferee.Panels(canvas, controller, hud.Map);
        rig.BuildControls(hud, panels, loadingImage);
        rig.ConnectSprays(hud, null);

        var covers = new GameObject("ArenaCovers");
        Widgets.Cover(covers, hud.Layer, panels.Win, panels.Lose, panels.TimeUp, panels.Pause, panels.Exit, loadingImage);
        Widgets.Cover(covers, panels.Layer, panels.Exit, loadingImage);

        var feedback = rig.Shoot.gameObject.AddComponent<PlayerHitFeedback>();
        feedback.health = health;
        feedback.flash = flash;
        feedback.voice = rig.Robot.GetComponent<AudioSource>();
        return controller;
    }
}
