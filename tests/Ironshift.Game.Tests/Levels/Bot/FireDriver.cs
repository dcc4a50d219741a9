using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Fires: the robot walks up to the burning fire, stops a few metres short facing it
/// and sprays until it goes out, then on to the one lit next.</summary>
static class FireDriver
{
    public const float SprayDistance = 6f;

    public static void Play(BotPlayer bot, float budget)
    {
        bool spraying = false;
        while (!bot.Over && bot.Seconds < budget)
        {
            var fire = bot.Route.fires.FirstOrDefault(f => f.activeInHierarchy);
            if (fire is null) { bot.Frame(); continue; }
            var at = fire.transform.position;
            float d = BotPlayer.Flat(at, bot.Position);
            bool inReach = d < SprayDistance && MathF.Abs(bot.AngleTo(at)) < 8f;
            if (inReach != spraying)
            {
                bot.Tap(KeyCode.R);
                spraying = inReach;
                continue;
            }
            if (!inReach)
            {
                // Close in, or turn on the spot to face it with a small step toward it.
                bot.WalkToward(at);
            }
            bot.Frame();
        }
    }
}
