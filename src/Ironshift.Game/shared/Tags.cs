namespace Ironshift.Game.Shared;

/// <summary>Every object tag the game sets or looks for. The game identifies objects by tag, so
/// scene builders and components both take their tag strings from here.</summary>
public static class Tags
{
    /// <summary>The engine's tag for an object that has none.</summary>
    public const string Untagged = GameObject.Untagged;

    /// <summary>The player's current body (robot or car).</summary>
    public const string Player = "Player";

    /// <summary>The object the enemy brawler chases.</summary>
    public const string PlayerCar = "PlayerCar";

    /// <summary>The collider that collects coins.</summary>
    public const string Player1 = "Player1";

    /// <summary>An enemy robot driven by the character kit's AI.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The shooting enemy robot (<c>carAi3</c>).</summary>
    public const string Enemy1 = "Enemy1";

    /// <summary>The enemy car (<c>carAi</c>).</summary>
    public const string EnemyCars = "EnemyCars";

    /// <summary>The long-range enemy (<c>carAi1</c>) as projectiles see it.</summary>
    public const string Gangster = "Gangster";

    /// <summary>The long-range enemy (<c>carAi1</c>) as torpedoes see it.</summary>
    public const string Helicopter = "helicopter";

    /// <summary>Objects that projectiles pass through without impact.</summary>
    public const string Bullet = "Bullet";

    /// <summary>Obstacles that damage the car and the robot.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>Scenery the robot bumps into.</summary>
    public const string City = "City";

    /// <summary>A fire to be put out; also the fire-attack enemy's own object.</summary>
    public const string Weapon = "Weapon";

    /// <summary>The garbage truck's front collider.</summary>
    public const string Front = "Front";

    /// <summary>The garbage truck's back collider.</summary>
    public const string Back = "Back";

    public const string Pass1 = "Pass1";
    public const string Pass2 = "Pass2";
    public const string Pass3 = "Pass3";
    public const string Pass4 = "Pass4";
    public const string Pass5 = "Pass5";

    /// <summary>Submarine multiple-torpedo pickup.</summary>
    public const string MTorpedos = "MTorpedos";

    /// <summary>Submarine guided-torpedo pickup.</summary>
    public const string GTorpedos = "GTorpedos";

    /// <summary>The object whose audio source plays the click sound.</summary>
    public const string ButtonClick = "ButtonClick";

    /// <summary>The camera that draws the scene (the host and the kits look for it).</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>Pass markers 1 to 5 of the parking course, in order.</summary>
    public static readonly IReadOnlyList<string> PassMarkers = [Pass1, Pass2, Pass3, Pass4, Pass5];
}
