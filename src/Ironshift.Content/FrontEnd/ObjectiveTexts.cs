/*
 * Supplies the text that the objective screen shows for a level, held as one fixed array per mode.
 * While ObjectiveScene builds, it calls For once per mode with 1 up to GameModes.Count, whatever
 * mode is stored, and copies the result into that mode's objectivemanager. For hands back the
 * array itself behind a read-only type, and throws for a mode without an arm, so raising
 * GameModes.Count without adding an arm here stops the screen from building. Nothing checks the
 * arrays' lengths: position alone ties a text to its level, so inserting or removing an entry
 * shifts every later one.
 */
using Ironshift.Game.Shared;

namespace Ironshift.Content.FrontEnd;

/// <summary>What wins each level and what to watch out for, per mode, in level order (entry 0 is
/// level 1), said for the body the level starts in. They follow the level plan: levels 3 and 6
/// start in the fixed car against the clock and never take off, levels 4, 7 and 10 start in the
/// air against the clock (the flying truck parks by skimming low along a bay from its open end,
/// as a truck drives in nose first: a bay checks the nose at its sign end and the tail at its open
/// end, so coming straight down onto it holds nothing), the others start on foot and say when to turn into the car; levels 2 and 9 have a timer.</summary>
public static class ObjectiveTexts
{
    /// <summary>
    /// Level 2 of this mode reads index 1, the crane yard boss. Keys, enemy counts and distances
    /// are typed in as plain words, not read from the input bindings or the level setup, so a
    /// change there has to be made here by hand. The 30 m torpedo crossing, for one, stands in both
    /// the level 7 and level 10 texts. Each text is drawn at size 32 in an 840 x 220 label, which
    /// limits how long an entry can grow.
    /// </summary>
    static readonly string[] Fight =
    [
        "Put out the 2 fires in the city block with your water spray (R): the second lights at the far edge of the block. A brawler roams the streets, and a mutant at the far crossing throws cannonballs at the car.",
        "Beat the enemy boss in the crane yard at the far end of the terminal before the timer runs out. Zigzag through the container lanes to reach it, and mind the crates.",
        "Drive the car and collect all 4 coins before time is up. Obstacles damage the car.",
        "You start in the air in the flying machine: fly through every ring over the rooftops before time runs out (W and S climb and sink, A and D turn, the Up arrow flies ahead). Spray the roof fires if you like.",
        "Destroy the 2 shooting enemy robots: one sleeps down the far south-western street, the other by the statue. Turn into the car and their cars come after you instead.",
        "Collect all 4 coins round the quarry, up ramps and on rock shelves, before time is up. A mutant by the last shelf throws cannonballs at your car.",
        "You start in the air: bring down the 2 flying enemies, one over each end of the harbour, with torpedo salvos (F) before time runs out. Your wing torpedoes cross about 30 m ahead: fire from there.",
        "Defeat the 3 enemy robots in the factory district: two by the chimneys, and the fire-attack enemy in the far south-eastern corner. Keep clear of the brawler.",
        "Destroy the armoured enemy car waiting in the far corner of the towers before the timer ends: turn into the car (T) and fire torpedo salvos (F). Barriers close the short cuts, so wind round the towers; it takes many hits.",
        "You start in the air: shoot down the 3 flying enemies spread over the city and the fire-attack enemy on its gun platform by the arch before time runs out. Your wing torpedoes (F) cross about 30 m ahead.",
    ];

    /// <summary>
    /// The opening words follow the starting body: levels 1, 2, 5, 8 and 9 name T because the
    /// player must change into the car first, while 3 and 6 just say to drive. The goal word
    /// changes too, checkpoints on the ground and rings in the air (4, 7 and 10). Only level 4
    /// spells out the flight keys; 7 and 10 rely on the player having read them there.
    /// </summary>
    static readonly string[] Stunt =
    [
        "Turn into the car (T) and pass every checkpoint: follow the arrow over the first ramps. Don't linger near the fire-attack enemy: its flames wreck the car.",
        "Turn into the car (T) and pass every checkpoint over jumps and narrow bridges before the timer ends.",
        "Drive the car through every checkpoint before time is up. Obstacles damage the car.",
        "You start in the air: fly through every ring between the towers before time runs out (W and S climb and sink, A and D turn, the Up arrow flies ahead).",
        "Turn into the car (T) and pass every checkpoint past the spinners. Don't fall off the bridges, and drive on past the fire-attack enemy before its flames wreck the car.",
        "Drive through every checkpoint over the big ramps before time is up.",
        "You start in the air: fly the longer ring course between the towers before time runs out.",
        "Turn into the car (T) and pass every checkpoint: smash the glass panes and dodge the obstacles. A fire-attack enemy burns the car if you stay near it.",
        "Turn into the car (T) for a long course of ramps and bridges: pass every checkpoint before the timer ends.",
        "You start in the air: the hardest ring course. Fly through every ring before time runs out.",
    ];

    /// <summary>
    /// Three kinds of goal share this list: parking in bay 1 and then bay 2 (levels 1, 2, 5, 7, 8,
    /// 9 and 10), driving checkpoints (3 and 6) and flying rings (4). The parking texts keep the
    /// bays in order, with the wait for the bags between them where it is mentioned. Levels 7 and
    /// 10 describe a low approach from the open end instead of driving in nose first, so wording
    /// can't be copied between ground and air levels.
    /// </summary>
    static readonly string[] Garbage =
    [
        "Turn into the car (T): it is the garbage truck. Drive nose first into bay 1 and wait while the bags load, then park in bay 2. Keep away from the mutant in the corner: its cannonballs wreck the truck.",
        "Turn into the truck (T), park nose first in bay 1, wait for the bags and park in bay 2 before the timer ends. Mind the cones.",
        "Drive the bin round: pass every checkpoint before time is up.",
        "You start in the air: fly the pickup round through every ring before time runs out (W and S climb and sink, A and D turn, the Up arrow flies ahead).",
        "Turn into the truck (T), park in bay 1, wait for the bags, then park in bay 2. The bays are tighter now, and a mutant throws cannonballs at a truck that comes near.",
        "Drive the bin round: pass every checkpoint on a harder route before time is up.",
        "You start in the air in the flying truck: skim in low along bay 1 from its open end toward its sign until the bay holds you, wait for the bags, then do the same in bay 2 before time runs out.",
        "Turn into the truck (T) and park in both bays in turn, nose first. Traffic cones crowd the yard; keep clear of the mutant's cannonballs.",
        "Turn into the truck (T), park nose first in bay 1, load the bags and park in bay 2 before the timer ends.",
        "You start in the air in the flying truck: skim in low along each bay in turn, from its open end toward its sign, until it holds you. The tightest bays of all, before time runs out.",
    ];

    /// <summary>
    /// Here the levels that start on foot (1, 2, 5, 8 and 9) name G for taking off, where the other
    /// modes name T. Levels 3 and 6 also speak of rings, so their texts stress that the car stays
    /// on its wheels; without that a player would look for a way to take off.
    /// </summary>
    static readonly string[] Flying =
    [
        "Take off from the helipad (press G or click Take off) and fly through every ring. Keep clear of the rotor on the mast: it batters the machine.",
        "Take off (G) and fly every ring before the timer ends.",
        "Drive the car through every ring along the ground before time is up: this one stays on its wheels.",
        "You start in the air: fly through every ring before time runs out (W and S climb and sink, A and D turn, the Up arrow flies ahead).",
        "Take off (G) and fly the ring course. Flying enemies shoot at you.",
        "Drive through every ring on the ground before time is up, on wheels all the way. A flying enemy shoots at the car.",
        "You start in the air: fly the canyon of towers before time runs out.",
        "Take off (G) and fly every ring while flying enemies chase you.",
        "Take off (G) and fly every ring through the towers before the timer ends.",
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
