using Ironshift.Content.Player;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Enemies: into the car (or the air), then on the ground along the streets the level
/// marks out, turning on each enemy met in sight on the way, and after the nearest enemy still
/// standing, firing torpedo salvos whenever it is ahead and in range. A walking enemy that closes
/// in is backed away from, or, with a wall behind, driven away from into open ground. In the air
/// the machine holds off at the distance where its wings' torpedoes cross, level with the enemy,
/// and fires when a tube points at it.</summary>
static class EnemyDriver
{
    public const float Range = 45f;

    /// <summary>The quickest the bot presses fire again, as a player tapping the button would.</summary>
    public const float TapSeconds = 0.25f;

    public static void Play(BotPlayer bot, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        float sinceShot = 10f;
        float pinned = 0f;
        int street = 0;
        Vector3? escape = null;
        while (!bot.Over && bot.Seconds < budget)
        {
            // In the air the gunships and what stands up at their height come first; what walks
            // on the ground is taken from low down after.
            var target = Targets(bot).OrderBy(t => bot.Flying && t.GetComponent<carAi1>() is null && t.transform.position.Y < 5f ? 1 : 0)
                .ThenBy(t => Vector3.Distance(t.transform.position, bot.Position)).FirstOrDefault();
            // On the ground, along the streets the level marks out to where the enemies wait,
            // taking on each one met in sight on the way before going on.
            if (!bot.Flying && street < bot.Streets.Count && (target is null || !Met(bot, target)))
            {
                var way = bot.Streets[street];
                if (BotPlayer.Flat(way, bot.Position) <= 6f) { street++; continue; }
                bot.Toward(way, BotPlayer.Flat(way, bot.Position) < 16f ? 8f : 30f);
                bot.Frame();
                continue;
            }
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
            // A walking enemy come close with a wall at the car's back: drive off into open ground
            // and turn on it from there, rather than being pinned with it on the bonnet.
            if (escape is { } away)
            {
                if (d > EscapeTo || BotPlayer.Flat(away, bot.Position) < 5f) escape = null;
                else
                {
                    bot.DriveToward(away);
                    bot.Frame();
                    continue;
                }
            }
            if (d < 9f && target.GetComponent<CharacterAI>() is not null && !RoomBehind(bot) && Escape(bot, at) is { } open)
            {
                escape = open;
                bot.Frame();
                continue;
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

    /// <summary>A shot in flight, which a line of sight or of driving looks through.</summary>
    static bool Shot(Collider c) => c.GetComponent<ProjectileFlight>() is not null || c.GetComponent<TorpedoController>() is not null;

    /// <summary>How far the car drives off from a walking enemy before it turns on it again.</summary>
    const float EscapeTo = 24f;

    /// <summary>Whether nothing solid stands just behind the car, so it can back away.</summary>
    static bool RoomBehind(BotPlayer bot)
    {
        var t = bot.Body.transform;
        var back = -t.forward with { Y = 0f };
        return !Physics.RaycastAll(t.position + new Vector3(0f, 0.8f, 0f), Vector3.Normalize(back), 7f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            .Any(h => !h.collider!.transform.IsChildOf(t) && !Shot(h.collider));
    }

    /// <summary>A spot in open ground some way from an enemy at <paramref name="from"/> that the
    /// car can drive to in a straight line, the one needing the least turn; null when there is none.</summary>
    static Vector3? Escape(BotPlayer bot, Vector3 from)
    {
        var origin = bot.Position + new Vector3(0f, 0.8f, 0f);
        Vector3? best = null;
        float bestTurn = float.MaxValue;
        for (int i = 0; i < 16; i++)
        {
            var spot = from + Vector3.Transform(new Vector3(0f, 0f, EscapeTo + 6f), Rotation.Euler(0f, i * 22.5f, 0f));
            spot.Y = bot.Position.Y;
            var to = spot - bot.Position;
            if (BotPlayer.Flat(spot, from) < BotPlayer.Flat(bot.Position, from)) continue;
            if (Physics.RaycastAll(origin, Vector3.Normalize(to), to.Length() + 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                .Any(h => !h.collider!.transform.IsChildOf(bot.Body.transform) && h.collider.GetComponent<CharacterAI>() is null && !Shot(h.collider)))
                continue;
            float turn = MathF.Abs(bot.AngleTo(spot));
            if (turn < bestTurn) { bestTurn = turn; best = spot; }
        }
        return best;
    }

    /// <summary>How near an enemy in sight has to be for the bot to leave the streets for it.</summary>
    public const float MeetDistance = 30f;

    /// <summary>Whether an enemy is near and nothing solid stands between it and the car.</summary>
    static bool Met(BotPlayer bot, GameObject target)
    {
        var from = bot.Position + new Vector3(0f, 1f, 0f);
        var to = Middle(target) - from;
        if (to.Length() > MeetDistance) return false;
        return !Physics.RaycastAll(from, Vector3.Normalize(to), to.Length(), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            .Any(h => !h.collider!.transform.IsChildOf(target.transform) && !h.collider.transform.IsChildOf(bot.Body.transform) && !Shot(h.collider));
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
            .Any(h => !h.collider!.transform.IsChildOf(target.transform) && !h.collider.transform.IsChildOf(bot.Body.transform) && !Shot(h.collider));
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
