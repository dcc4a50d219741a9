namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Coin runs: in the car along the route's waypoints and coins until the last coin.</summary>
static class CoinDriver
{
    public static void Play(BotPlayer bot, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        PathDriver.Play(bot, budget);
    }
}
