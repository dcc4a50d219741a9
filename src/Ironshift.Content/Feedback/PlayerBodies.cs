using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;

namespace Ironshift.Content.Feedback;

/// <summary>The player's bodies and the health each keeps: the robot's in the character kit, a
/// car's (the fixed car and flying machine included) in its <see cref="CarScript"/>. The body in
/// use is the one switched on; none while a transformation plays.</summary>
public sealed class PlayerBodies
{
    readonly GameObject[] bodies;
    readonly CharacterHealth?[] robots;
    readonly CarScript?[] cars;

    public PlayerBodies(CharacterHealth? robot, IEnumerable<GameObject> carBodies)
    {
        ArgumentNullException.ThrowIfNull(carBodies);
        var list = new List<GameObject>();
        if (robot is not null) list.Add(robot.gameObject);
        foreach (var car in carBodies)
            if (car is not null && !list.Contains(car) && car.GetComponent<CarScript>() is not null) list.Add(car);
        bodies = [.. list];
        robots = [.. bodies.Select(b => b.GetComponent<CharacterHealth>())];
        cars = [.. bodies.Select(b => b.GetComponent<CarScript>())];
    }

    /// <summary>The bodies of a level's rig: the robot, its four cars and the fixed car.</summary>
    public static PlayerBodies Of(ShootScript rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var cars = new List<GameObject>(rig.Cars);
        if (rig.carmain is not null) cars.Add(rig.carmain);
        if (rig.Car is not null) cars.Add(rig.Car);
        return new PlayerBodies(rig.Transformer?.GetComponent<CharacterHealth>(), cars);
    }

    public int Count => bodies.Length;

    public GameObject this[int index] => bodies[index];

    /// <summary>The index of the body in use, or -1 when none is switched on.</summary>
    public int InUse()
    {
        for (int i = 0; i < bodies.Length; i++)
            if (EngineObject.IsAlive(bodies[i]) && bodies[i].activeInHierarchy) return i;
        return -1;
    }

    /// <summary>The share of health body <paramref name="index"/> has left, 0 to 1.</summary>
    public float Share(int index)
    {
        if (robots[index] is { } robot) return EngineObject.IsAlive(robot) ? robot.fraction : 0f;
        if (cars[index] is { } car) return !EngineObject.IsAlive(car) || car.IsDead ? 0f : Math.Clamp(car.PlayerHealth / 100f, 0f, 1f);
        return 0f;
    }
}
