using Ironshift.Content.Player;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Enemies: into the car (or the air), then after the nearest enemy still standing,
/// firing torpedo salvos whenever it is ahead and in range. In the air the machine holds off at
/// the distance where its wings' torpedoes cross, level with the enemy, and fires when a tube
/// points at it.</summary>
static class EnemyDriver
{
    public const float Range = 45f;

    /// <summary>The quickest the bot presses fire again, as a player tapping the button would.</summary>
    public const float TapSeconds = 0.25f;

    public static void Play(BotPlayer bot, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        // On the ground, first along the streets the level marks out to where the enemies wait.
        if (!bot.Flying)
            foreach (var way in bot.Streets)
                while (!bot.Over && bot.Seconds < budget && BotPlayer.Flat(way, bot.Position) > 6f)
                {
                    bot.Toward(way, BotPlayer.Flat(way, bot.Position) < 16f ? 8f : 30f);
                    bot.Frame();
                }
        float sinceShot = 10f;
        float pinned = 0f;
        while (!bot.Over && bot.Seconds < budget)
        {
            // In the air the gunships and what stands up at their height come first; what walks
            // on the ground is taken from low down after.
            var target = Targets(bot).OrderBy(t => bot.Flying && t.GetComponent<carAi1>() is null && t.transform.position.Y < 5f ? 1 : 0)
                .ThenBy(t => Vector3.Distance(t.transform.position, bot.Position)).FirstOrDefault();
            if (target is null) { bot.Frame(); continue; }
            sinceShot += bot.Harness.FrameStep;
            bot.Note(target);
            if (bot.Flying)
            {
                if (sinceShot > TapSeconds && TubeOnTarget(bot))
                {
                    bot.Hold(KeyCode.F);
                    sinceShot = 0f;
                }
                HoldOff(bot, target);
                bot.Frame();
                continue;
            }
            var at = target.transform.position;
            float d = Vector3.Distance(at, bot.Position);
            float angle = bot.AngleTo(at);
            // Salvos from a stand-off: the torpedoes leave the bonnet some metres ahead.
            if (d < Range && d > 7f && MathF.Abs(angle) < 6f && sinceShot > TapSeconds)
            {
                bot.Hold(KeyCode.F);
                sinceShot = 0f;
            }
            if (d < 10f)
            {
                // Back off for room to fire; pinned against something, ram it instead.
                float speed = bot.Body.GetComponent<Rigidbody>()!.velocity.Length();
                pinned = speed < 0.5f ? pinned + bot.Harness.FrameStep : MathF.Min(pinned, 0f);
                if (pinned > 1f) { bot.Hold(KeyCode.W); if (pinned > 2.5f) pinned = -1f; }
                else bot.Hold(KeyCode.S);
            }
            else if (d > 22f || MathF.Abs(angle) > 6f) bot.DriveToward(at, topSpeed: d > 30f ? 30f : 8f);
            bot.Frame();
        }
    }

    /// <summary>Hovers where the wings' torpedoes meet on the enemy: that far from it (or a
    /// little nearer or farther) in open air, with a clear line to its middle and the tubes at
    /// that height, on the side nearest the machine.</summary>
    static void HoldOff(BotPlayer bot, GameObject target)
    {
        var aim = Middle(target);
        var tubes = bot.Rig.torpedoSpawns1;
        float tubeHeight = tubes.Count > 0 ? tubes.Average(t => t.position.Y) - bot.Position.Y : 0f;
        var spot = Stations(aim).Where(s => Open(bot, target, s, aim)).OrderBy(s => Vector3.Distance(s, bot.Position + new Vector3(0f, tubeHeight, 0f))).FirstOrDefault();
        if (spot == Vector3.Zero)
        {
            var away = bot.Position - aim;
            away.Y = 0f;
            spot = aim + (Vector3.Normalize(away) * FixedCar.SalvoMeetsAt);
        }
        bot.HoverAt(spot - new Vector3(0f, tubeHeight, 0f), aim);
    }

    /// <summary>Points round an enemy at about the distance where the salvo meets, level with it.</summary>
    static IEnumerable<Vector3> Stations(Vector3 aim)
    {
        foreach (float d in new[] { FixedCar.SalvoMeetsAt, FixedCar.SalvoMeetsAt - 6f, FixedCar.SalvoMeetsAt + 6f })
            for (int i = 0; i < 24; i++)
                yield return aim + Vector3.Transform(new Vector3(0f, 0f, d), Rotation.Euler(0f, i * 15f, 0f));
    }

    /// <summary>Room for the machine at a point and nothing solid between it and the enemy.</summary>
    static bool Open(BotPlayer bot, GameObject target, Vector3 at, Vector3 aim)
    {
        if (Physics.OverlapSphere(at, 3.5f).Any(c => !c.isTrigger && !c.transform.IsChildOf(bot.Body.transform))) return false;
        var to = aim - at;
        return !Physics.RaycastAll(at, Vector3.Normalize(to), to.Length(), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            .Any(h => !h.collider!.transform.IsChildOf(target.transform) && !h.collider.transform.IsChildOf(bot.Body.transform) && h.collider.GetComponent<ProjectileFlight>() is null && h.collider.GetComponent<TorpedoController>() is null);
    }

    /// <summary>Whether a torpedo leaving one of the fly-mode tubes now would strike an enemy still in the fight.</summary>
    static bool TubeOnTarget(BotPlayer bot)
    {
        var live = Targets(bot).ToList();
        foreach (var tube in bot.Rig.torpedoSpawns1)
        {
            if (Physics.Raycast(tube.position, tube.forward, out var hit, Range + 15f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && live.Exists(t => hit.collider!.transform.IsChildOf(t.transform)))
                return true;
        }
        return false;
    }

    /// <summary>The middle of an enemy's solid shape (a standing enemy's body, not its feet).</summary>
    static Vector3 Middle(GameObject enemy) =>
        enemy.GetComponentsInChildren<Collider>(false).Where(c => !c.isTrigger).Select(c => (Vector3?)c.bounds.center).FirstOrDefault() ?? enemy.transform.position;

    /// <summary>The enemies still in the fight: the route's goals and the enemy cars standing in
    /// for their robots, not the wrecks left by those beaten.</summary>
    static IEnumerable<GameObject> Targets(BotPlayer bot) =>
        bot.Route.goals.Concat(bot.Route.enemyCars.Select(c => c.gameObject)).Where(g => g.activeInHierarchy && !Beaten(g));

    static bool Beaten(GameObject enemy) =>
        enemy.GetComponent<EnemyVehicle>() is { IsDead: true } || enemy.GetComponent<CharacterAI>() is { isDead: true };
}
