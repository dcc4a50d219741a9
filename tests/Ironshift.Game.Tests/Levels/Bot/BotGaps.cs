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

    const string FlyingGunships = "after the helipad take-off the rig is not in car form, so the gunships go after the robot's parked body and their shots do nothing to the flying machine; the rig's take-off must set car form (outside the level content)";

    public static readonly Dictionary<(int mode, int level), string> Losses = new()
    {
        [(GameModes.Flying, 5)] = FlyingGunships,
        [(GameModes.Flying, 8)] = FlyingGunships,
    };
}
