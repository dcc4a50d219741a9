using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Fires: the robot walks up to the burning fire by the corners the route marks, stops
/// a few metres short facing it and sprays until it goes out, then on to the one lit next.</summary>
static class FireDriver
{
    public const float SprayDistance = 6f;

    public static void Play(BotPlayer bot, float budget)
    {
        bool spraying = false;
        int street = 0;
        while (!bot.Over && bot.Seconds < budget)
        {
            var fire = bot.Route.fires.FirstOrDefault(f => f.activeInHierarchy);
            if (fire is null) { bot.Frame(); continue; }
            // Round the corners the route marks, each while it is nearer than the fire.
            if (!spraying && street < bot.Streets.Count && BotPlayer.Flat(bot.Streets[street], bot.Position) < BotPlayer.Flat(fire.transform.position, bot.Position))
            {
                if (BotPlayer.Flat(bot.Streets[street], bot.Position) < 2.5f) street++;
                else bot.WalkToward(bot.Streets[street]);
                bot.Frame();
                continue;
            }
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
