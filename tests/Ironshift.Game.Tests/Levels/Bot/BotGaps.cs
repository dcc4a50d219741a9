using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>The levels the bot does not yet win or lose, each with what is missing. A row here
/// is skipped with its reason, never passed; take it out once the bot or the level is mended.</summary>
static class BotGaps
{
    public static readonly Dictionary<(int mode, int level), string> Wins = new()
    {
        [(GameModes.Fight, 8)] = "the enemy driver gets the first kit enemy down to its last hit, then the enemy pins the car too close for a salvo",
        [(GameModes.Fight, 10)] = "the enemy driver brings the three gunships down in about three and a half minutes but cannot yet hit the fire-attack enemy on the ground from the air before four minutes are up",
    };

    const string NoHazard = "the level has no timer and nothing in it hurts the robot or the car, so it cannot be lost; it needs a hazard";

    public static readonly Dictionary<(int mode, int level), string> Losses = new()
    {
        [(GameModes.Stunt, 1)] = NoHazard,
        [(GameModes.Stunt, 5)] = NoHazard,
        [(GameModes.Stunt, 8)] = NoHazard,
        [(GameModes.Garbage, 1)] = NoHazard,
        [(GameModes.Garbage, 5)] = NoHazard,
        [(GameModes.Garbage, 8)] = NoHazard,
        [(GameModes.Flying, 1)] = NoHazard,
        [(GameModes.Fight, 1)] = "the loss driver does not yet get the roaming brawler to beat the robot; the level has no timer",
        [(GameModes.Flying, 5)] = "the loss driver does not yet keep the flying machine in a gunship's fire until it is destroyed; the level has no timer",
        [(GameModes.Flying, 8)] = "the loss driver does not yet keep the flying machine in a gunship's fire until it is destroyed; the level has no timer",
    };
}
