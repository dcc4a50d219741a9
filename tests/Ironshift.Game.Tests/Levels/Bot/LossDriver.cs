using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Losing on purpose: where the level has a timer, standing still until time is up;
/// elsewhere walking up to the nearest enemy and letting it beat the robot, or hovering the
/// flying machine in a gunship's line of fire until it brings the machine down.</summary>
static class LossDriver
{
    /// <summary>Why the level cannot be lost this way, or null when it can.</summary>
    public static string? CannotLose(BotPlayer bot) =>
        bot.Child.GetComponent<TimerHandler>() is null && !Enemies(bot).Any() && Rotor(bot) is null
            ? "no timer and nothing in the level that beats the robot or the car"
            : null;

    public static void Play(BotPlayer bot, float budget)
    {
        if (bot.Child.GetComponent<TimerHandler>() is not null)
        {
            while (!bot.Over && bot.Seconds < budget) bot.Frame();
            return;
        }
        // A hazard that only hurts the car: a fire-attack guard off the route, or a mutant.
        var hazard = bot.Child.GetComponentsInChildren<firemanager1>(false).Where(f => !bot.Route.goals.Contains(f.gameObject)).Select(f => f.transform)
            .Concat(bot.Child.GetComponentsInChildren<MutantAttack>(false).Select(m => m.transform)).FirstOrDefault();
        if (hazard is not null)
        {
            StandInFire(bot, hazard, budget);
            return;
        }
        if (bot.Mode == Game.Shared.GameModes.Flying) CourseDriver.Board(bot, fly: true);
        if (bot.Flying && bot.Child.GetComponentsInChildren<carAi1>(false).Length == 0 && Rotor(bot) is { } rotor)
        {
            // Hover in the rotor bar's sweep, beside its hub.
            while (!bot.Over && bot.Seconds < budget)
            {
                bot.FlyToward(rotor.position + new Vector3(4f, -0.5f, 0f), slowWithin: 1f);
                bot.Frame();
            }
            return;
        }
        while (!bot.Over && bot.Seconds < budget)
        {
            if (bot.Flying && bot.Child.GetComponentsInChildren<carAi1>(false).Where(e => !e.IsDead && e.torpedoSpawns is not null)
                    .MinBy(e => Vector3.Distance(e.transform.position, bot.Position)) is { } gunship)
            {
                HoverInFire(bot, gunship);
                bot.Frame();
                continue;
            }
            var enemy = Enemies(bot).Where(e => e.activeInHierarchy).OrderBy(e => Vector3.Distance(e.transform.position, bot.Position)).FirstOrDefault();
            if (enemy is not null && BotPlayer.Flat(enemy.transform.position, bot.Position) > 2.5f) bot.WalkToward(enemy.transform.position);
            bot.Frame();
        }
    }

    /// <summary>Hovers on the gunship's line of fire (it fires along its nose, which it turns
    /// to the player only while out of range), the machine's middle on the line a little way out,
    /// facing the gunship. When a tower stands in that line, it first draws the gunship's nose
    /// round: out of range along a clear way, where the gunship turns to it and closes in, then
    /// back in along the new line.</summary>
    static void HoverInFire(BotPlayer bot, carAi1 gunship)
    {
        var muzzle = gunship.torpedoSpawns!;
        float middle = bot.Body.GetComponent<CapsuleCollider>() is { enabled: true } hull ? hull.bounds.center.Y - bot.Position.Y : 1.5f;
        float clear = ClearFor(bot, gunship, muzzle.position, muzzle.forward, InFireDistance + 4f);
        if (clear > 10f)
        {
            var spot = muzzle.position + (muzzle.forward * MathF.Min(InFireDistance, clear - 3f)) - new Vector3(0f, middle, 0f);
            bot.HoverAt(spot, gunship.transform.position, pace: 12f);
            return;
        }
        var from = gunship.transform.position;
        var way = Enumerable.Range(0, 24).Select(i => Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, i * 15f, 0f)))
            .Where(d => ClearFor(bot, gunship, from, d, carAi1.Range + 10f) >= carAi1.Range + 10f)
            .OrderBy(d => Vector3.Distance(from + (d * (carAi1.Range + 8f)), bot.Position)).FirstOrDefault();
        if (way == Vector3.Zero) way = Vector3.Normalize((bot.Position - from) with { Y = 0f });
        bot.HoverAt(from + (way * (carAi1.Range + 8f)) - new Vector3(0f, middle, 0f), from, pace: 12f);
    }

    /// <summary>How far along a line nothing solid but the gunship and the machine stands, over
    /// a bundle of rays as wide as a shot.</summary>
    static float ClearFor(BotPlayer bot, carAi1 gunship, Vector3 origin, Vector3 direction, float reach)
    {
        var side = Vector3.Normalize(new Vector3(direction.Z, 0f, -direction.X));
        float nearest = reach;
        foreach (var shift in new[] { Vector3.Zero, side * 0.5f, -side * 0.5f, Vector3.UnitY * 0.5f, -Vector3.UnitY * 0.5f })
            foreach (var hit in Physics.RaycastAll(origin + shift, direction, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                if (!hit.collider!.transform.IsChildOf(gunship.transform) && !hit.collider.transform.IsChildOf(bot.Body.transform) && hit.collider.GetComponent<ProjectileFlight>() is null)
                    nearest = MathF.Min(nearest, hit.distance);
        return nearest;
    }

    /// <summary>How far out on a gunship's line of fire the machine waits.</summary>
    const float InFireDistance = 18f;

    /// <summary>Into the car and up to the hazard, then parked in its fire.</summary>
    static void StandInFire(BotPlayer bot, Transform guard, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        var body = bot.Body.GetComponent<Engine.Physics.Rigidbody>()!;
        while (!bot.Over && bot.Seconds < budget)
        {
            var at = guard.position;
            if (BotPlayer.Flat(at, bot.Position) > 15f) bot.DriveToward(at, topSpeed: 12f);
            else if (body.velocity.Length() > 1f) bot.Hold(Engine.Input.KeyCode.S);
            bot.Frame();
        }
    }

    /// <summary>The hub of a spinner standing clear of the ground, if the level has one.</summary>
    static Transform? Rotor(BotPlayer bot) =>
        bot.Child.GetComponentsInChildren<Engine.Physics.Collider>(false).Where(c => c.gameObject.name == "SpinnerBar" && c.transform.position.Y > 5f)
            .Select(c => c.transform.parent!).FirstOrDefault();

    static IEnumerable<GameObject> Enemies(BotPlayer bot) =>
        bot.Child.GetComponentsInChildren<carAi3>(true).Select(e => e.gameObject)
            .Concat(bot.Child.GetComponentsInChildren<CharacterAI>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<EnemyAI>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<carAi1>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<MutantAttack>(true).Select(e => e.gameObject));
}
