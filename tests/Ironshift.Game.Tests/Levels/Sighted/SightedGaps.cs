namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The levels the sighted bot does not yet win, each with what the screen fails to tell
/// a player there (or what the bot lacks) and the change it needs. A row here is skipped with its
/// reason, never passed; take it out once the screen or the bot is mended.</summary>
static class SightedGaps
{
    public static readonly Dictionary<(int mode, int level), string> Wins = new()
    {
        [(1, 6)] = "Fight 6, the quarry: three of the four coins lie on rock shelves 3 to 5 m up, each with one 6 m wide ramp " +
            "on the side away from where the pointer leads. The screen shows the coin and the shelf but not where the way up is " +
            "until the truck is round that side (in the window the minimap's plan would show the ramps; headless it draws nothing). " +
            "The bot finds the ramps by looking round a raised goal and climbs them (it takes the first coins), but it does not " +
            "line the truck up on a ramp seen at an angle reliably enough to take all four inside the level's 180 s. " +
            "Needs: a turn-in manoeuvre that lines the truck up with a ramp's slope before climbing, or a quicker search round a raised goal.",
    };
}
