/*
 * Supplies the objective wording that the objective screen shows before a level starts. Four fixed
 * tables, one per mode, are filled once when the type is initialised, and For picks one by mode
 * number. ObjectiveScene.Build calls it for each mode from 1 up to GameModes.Count, not just the
 * chosen one, and spreads the result into that mode's objectivemanager. A mode number without a
 * table throws, so a mode added to that count needs a table and a switch arm here, or building the
 * screen fails.
 */
using Ironshift.Game.Shared;

namespace Ironshift.Content.FrontEnd;

/// <summary>What wins each level and what to watch out for, per mode, in level order (entry 0 is
/// level 1). They follow the level plan: levels 3 and 6 start in the car against the clock, levels
/// 4, 7 and 10 start in the air against the clock, levels 2 and 9 have a timer.</summary>
public static class ObjectiveTexts
{
    /// <summary>
    /// Position is the only link between a text and its level: level 7, the harbour fight, is entry
    /// 6, so an insertion or removal shifts the levels after it. Target counts, the R and F keys
    /// and the 30 m torpedo distance are typed in by hand, so a change to a level or key binding
    /// has to be repeated here. The first entry is the longest of the four tables, which makes it
    /// the one to check against the 840 by 220 label the screen gives these texts at size 32.
    /// </summary>
    static readonly string[] Fight =
    [
        "Put out the 2 fires in the city block with your water spray (R): the second lights at the far edge of the block. A brawler roams the streets, and a mutant at the far crossing throws cannonballs at the car.",
        "Beat the enemy boss in the crane yard at the far end of the terminal before the timer runs out. Zigzag through the container lanes to reach it, and mind the crates.",
        "Drive the car and collect all 4 coins before time is up. Obstacles damage the car.",
        "Fly through every ring over the rooftops before time runs out. Spray the roof fires if you like.",
        "Destroy the 2 shooting enemy robots: one sleeps down the far south-western street, the other by the statue. Turn into the car and their cars come after you instead.",
        "Collect all 4 coins round the quarry, up ramps and on rock shelves, before time is up. A mutant by the last shelf throws cannonballs at your car.",
        "Bring down the 2 flying enemies, one over each end of the harbour, with torpedo salvos (F) before time runs out. Your wing torpedoes cross about 30 m ahead: fire from there.",
        "Defeat the 3 enemy robots in the factory district: two by the chimneys, and the fire-attack enemy in the far south-eastern corner. Keep clear of the brawler.",
        "Destroy the armoured enemy car waiting in the far corner of the towers before the timer ends. Barriers close the short cuts, so wind round the towers to reach it; it takes many torpedo hits.",
        "Shoot down the 3 flying enemies spread over the city and the fire-attack enemy on its gun platform by the arch before time runs out. Your wing torpedoes cross about 30 m ahead.",
    ];

    /// <summary>
    /// Entries for levels 4, 7 and 10 speak of rings because those levels are flown; the other
    /// seven speak of checkpoints. Levels 1, 5 and 8 mention no time limit, as in the other three
    /// tables, and here they are also the ones that warn of the fire-attack enemy.
    /// </summary>
    static readonly string[] Stunt =
    [
        "Transform into the car and pass every checkpoint: follow the arrow over the first ramps. Don't linger near the fire-attack enemy: its flames wreck the car.",
        "Pass every checkpoint over jumps and narrow bridges before the timer ends.",
        "Drive the car through every checkpoint before time is up. Obstacles damage the car.",
        "Fly through every ring between the towers before time runs out.",
        "Pass every checkpoint past the spinners. Don't fall off the bridges, and drive on past the fire-attack enemy before its flames wreck the car.",
        "Drive through every checkpoint over the big ramps before time is up.",
        "Fly the longer ring course between the towers before time runs out.",
        "Pass every checkpoint: smash the glass panes and dodge the obstacles. A fire-attack enemy burns the car if you stay near it.",
        "A long course of ramps and bridges: pass every checkpoint before the timer ends.",
        "The hardest ring course: fly through every ring before time runs out.",
    ];

    /// <summary>
    /// The goal changes with the vehicle: levels 1, 2, 5, 8 and 9 park the truck in two bays, 3 and
    /// 6 drive checkpoints, 4 flies rings, and 7 and 10 land in the bays. The order of the bays is
    /// part of the goal, so the wording keeps bay 1 before bay 2.
    /// </summary>
    static readonly string[] Garbage =
    [
        "Park the garbage truck in the first bay, load the bags, then park it in the second bay. Keep away from the mutant in the corner: its cannonballs wreck the truck.",
        "Park in bay 1, load the bags and park in bay 2 before the timer ends. Mind the cones.",
        "Drive the bin round: pass every checkpoint before time is up.",
        "Fly the pickup round through every ring before time runs out.",
        "Park in bay 1, load the bags, then park in bay 2. The bays are tighter now, and a mutant throws cannonballs at a truck that comes near.",
        "Drive the bin round: pass every checkpoint on a harder route before time is up.",
        "Land the flying machine in bay 1, load the bags, then land in bay 2 before time runs out.",
        "Park in both bays in turn. Traffic cones crowd the yard; keep clear of the mutant's cannonballs.",
        "Park in bay 1, load the bags and park in bay 2 before the timer ends.",
        "Land in both bays in turn before time runs out. The tightest bays of all.",
    ];

    /// <summary>
    /// Each level here is a ring course, so the opening words carry the difference: levels 4, 7 and
    /// 10 say the player starts in the air, while the rest ask for a take-off first. Only the first
    /// entry names the take-off key and button, so a change to either is made there.
    /// </summary>
    static readonly string[] Flying =
    [
        "Take off from the helipad (press G or click Take off) and fly through every ring. Keep clear of the rotor on the mast: it batters the machine.",
        "Take off and fly every ring before the timer ends.",
        "Take off in the car's flying form and fly every ring before time is up.",
        "You start in the air: fly through every ring before time runs out.",
        "Take off and fly the ring course. Flying enemies shoot at you.",
        "Take off and fly every ring before time is up. Watch the flying enemies.",
        "You start in the air: fly the canyon of towers before time runs out.",
        "Take off and fly every ring while flying enemies chase you.",
        "Take off and fly every ring through the towers before the timer ends.",
        "You start in the air: the final ring course through the canyon, before time runs out.",
    ];

    /// <summary>The ten objectives of a mode (1 Fight to 4 Flying).</summary>
    public static IReadOnlyList<string> For(int mode) => mode switch
    {
        GameModes.Fight => Fight,
        GameModes.Stunt => Stunt,
        GameModes.Garbage => Garbage,
        GameModes.Flying => Flying,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "modes are numbered 1 to 4"),
    };
}
