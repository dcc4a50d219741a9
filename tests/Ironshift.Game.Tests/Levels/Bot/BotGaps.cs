using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>The levels the bot does not yet win or lose, each with what is missing. A row here
/// is skipped with its reason, never passed; take it out once the bot or the level is mended.</summary>
static class BotGaps
{
    public static readonly Dictionary<(int mode, int level), string> Wins = new()
    {
        [(GameModes.Fight, 10)] = "the enemy driver takes the fire-attack enemy on its platform in about 25 s, but each gunship needs 51 hits and the three take the bot about three and a half minutes, so the level runs past four minutes",
    };

    const string FlyingGunships = "the gunships now aim at the flying machine and their hits go to its health, but the loss driver does not yet hold the machine in their fire long enough to lose within the run";

    public static readonly Dictionary<(int mode, int level), string> Losses = new()
    {
        [(GameModes.Flying, 5)] = FlyingGunships,
        [(GameModes.Flying, 8)] = FlyingGunships,
    };
}
