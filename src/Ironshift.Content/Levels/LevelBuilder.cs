/*
 * Turns an empty level object into a playable one: a LevelSite collects what the mode's builder
 * places, then its lists are copied into the LevelRoute that is returned. Palette and hooks feed a
 * LevelLook on the same object, which applies the light and sky when it is enabled.
 */
using Ironshift.Content.Level;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>Builds the content of one level child: its ground, layout, landmark and goals by the
/// mode's builder, its light and sky (<see cref="LevelLook"/>), and the <see cref="LevelRoute"/>
/// it publishes for a scripted player and for the player's rig.</summary>
public static class LevelBuilder
{
    public static LevelRoute Build(Transform levelChild, int mode, int level, LevelHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(levelChild);
        ArgumentNullException.ThrowIfNull(hooks);
        // Both checks come before anything is added to the level object, and LevelPalette.For
        // relies on them, since it indexes its tables with mode - 1 and level - 1.
        if (!GameModes.IsMode(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "modes are 1 to 4");
        if (!GameModes.IsLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to 10");

        var site = new LevelSite(levelChild, hooks, mode, level);
        var look = LevelPalette.For(mode, level);
        var route = levelChild.gameObject.AddComponent<LevelRoute>();
        route.startPosition = LevelScene.RobotStart;
        route.startsFlying = level is 4 or 7 or 10;
        switch (mode)
        {
            case GameModes.Fight: FightLevels.Build(site, route, look); break;
            case GameModes.Stunt: StuntLevels.Build(site, route, look); break;
            case GameModes.Garbage: GarbageLevels.Build(site, route, look); break;
            default: FlyingLevels.Build(site, route, look); break;
        }

        // Copied only once the builder has finished, in the order things were added; later
        // additions to the site do not reach the route.
        route.goals = [.. site.Goals];
        route.waypoints = [.. site.Waypoints];
        route.fires = [.. site.Fires];
        route.enemyRobots = [.. site.EnemyRobots];
        route.enemyCars = [.. site.EnemyCars];
        route.bags = [.. site.Bags];
        // Bin rounds, for instance, set their course themselves. Otherwise the children are
        // searched, inactive ones included, and a level without a course keeps null.
        route.course ??= levelChild.GetComponentInChildren<Game.Flow.Courses.CheckpointController>(true);

        var lookComponent = levelChild.gameObject.AddComponent<LevelLook>();
        lookComponent.view = hooks.View;
        lookComponent.sun = hooks.Sun;
        lookComponent.sky = look.Sky;
        lookComponent.ambient = look.Ambient;
        lookComponent.sunColour = look.Sun;
        lookComponent.sunIntensity = look.SunIntensity;
        lookComponent.sunAngles = look.SunAngles;
        return route;
    }
}
