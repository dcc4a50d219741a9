namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>The levels the bot does not yet win or lose, each with what is missing. A row here
/// is skipped with its reason, never passed; take it out once the bot or the level is mended.</summary>
static class BotGaps
{
    public static readonly Dictionary<(int mode, int level), string> Wins = [];

    public static readonly Dictionary<(int mode, int level), string> Losses = [];
}
