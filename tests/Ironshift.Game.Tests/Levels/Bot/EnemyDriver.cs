using Ironshift.Engine.Input;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Enemies: into the car (or the air), then after the nearest enemy still standing,
/// firing torpedo salvos whenever it is ahead and in range.</summary>
static class EnemyDriver
{
    public const float Range = 45f;

    /// <summary>How far each wing's torpedo spawn sits to the side of the flying machine's middle.</summary>
    public const float WingSpan = 2.6f;

    public static void Play(BotPlayer bot, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        float sinceShot = 10f;
        float pinned = 0f;
        while (!bot.Over && bot.Seconds < budget)
        {
            // In the air the gunships and what stands up at their height come first; what walks
            // on the ground is taken from low down after.
            var target = Targets(bot).OrderBy(t => bot.Flying && t.GetComponent<carAi1>() is null && t.transform.position.Y < 5f ? 1 : 0)
                .ThenBy(t => Vector3.Distance(t.transform.position, bot.Position)).FirstOrDefault();
            if (target is null) { bot.Frame(); continue; }
            var at = target.transform.position;
            float d = Vector3.Distance(at, bot.Position);
            // The flying machine fires from its wing tips: line the left one up with the enemy.
            if (bot.Flying)
            {
                var f = bot.Body.transform.forward;
                at += Vector3.Normalize(new Vector3(f.Z, 0f, -f.X)) * WingSpan;
            }
            float angle = bot.AngleTo(at);
            sinceShot += bot.Harness.FrameStep;
            // Salvos from a stand-off: the torpedoes leave the bonnet some metres ahead.
            if (d < Range && d > 7f && MathF.Abs(angle) < 6f && sinceShot > 0.25f)
            {
                bot.Hold(KeyCode.F);
                sinceShot = 0f;
            }
            bot.Note(target);
            if (bot.Flying)
            {
                // Hold off at salvo range: back away when the gunship is too close.
                bot.FlyToward(new Vector3(at.X, at.Y + 1.5f, at.Z), slowWithin: 20f, yawBand: 1.5f);
                if (d < 14f) bot.Hold(KeyCode.DownArrow);
            }
            else if (d < 10f)
            {
                // Back off for room to fire; pinned against something, ram it instead.
                float speed = bot.Body.GetComponent<Ironshift.Engine.Physics.Rigidbody>()!.velocity.Length();
                pinned = speed < 0.5f ? pinned + bot.Harness.FrameStep : MathF.Min(pinned, 0f);
                if (pinned > 1f) { bot.Hold(KeyCode.W); if (pinned > 2.5f) pinned = -1f; }
                else bot.Hold(KeyCode.S);
            }
            else if (d > 22f || MathF.Abs(angle) > 6f) bot.DriveToward(at, topSpeed: d > 30f ? 30f : 8f);
            bot.Frame();
        }
    }

    /// <summary>The enemies still in the fight: the route's goals and the enemy cars standing in
    /// for their robots, not the wrecks left by those beaten.</summary>
    static IEnumerable<GameObject> Targets(BotPlayer bot) =>
        bot.Route.goals.Concat(bot.Route.enemyCars.Select(c => c.gameObject)).Where(g => g.activeInHierarchy && !Beaten(g));

    static bool Beaten(GameObject enemy) =>
        enemy.GetComponent<EnemyVehicle>() is { IsDead: true } || enemy.GetComponent<CharacterAI>() is { isDead: true };
}
