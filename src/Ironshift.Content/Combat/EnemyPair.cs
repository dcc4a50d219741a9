using Ironshift.Game.Combat;
using Ironshift.Game.Player;

namespace Ironshift.Content.Combat;

/// <summary>A shooting enemy robot and the enemy car that takes its place once the player becomes
/// a car. The rig's transformation does the swap (<see cref="Hand"/> gives it the pairs; the car
/// is built hidden, so it wakes at the swap); the pair sets the car down on its own ground height
/// (the swap puts it where the robot's chest was) and keeps whichever of the two is hidden out of
/// range, since its fire chain keeps running unseen.</summary>
public sealed class EnemyPair : Behaviour, IStart, IUpdate
{
    public carAi3 robotEnemy = null!;
    public carAi carEnemy = null!;
    float groundHeight;

    /// <summary>Hands the pairs to the rig: the robots to replace and, in the same order, their cars.</summary>
    public static void Hand(ShootScript rig, IReadOnlyList<EnemyPair> pairs)
    {
        rig.EnemiesInScene = [.. pairs.Select(p => p.robotEnemy.gameObject)];
        rig.EnemiesCars = [.. pairs.Select(p => p.carEnemy.gameObject)];
    }

    void IStart.Start()
    {
        if (!IsAlive(carEnemy)) return;
        groundHeight = carEnemy.transform.position.Y;
    }

    void IUpdate.Update()
    {
        if (IsAlive(carEnemy))
        {
            var car = carEnemy.transform;
            if (car.gameObject.activeSelf && car.position.Y != groundHeight)
                car.position = new Vector3(car.position.X, groundHeight, car.position.Z);
            if (!car.gameObject.activeSelf) carEnemy.Distance = float.PositiveInfinity;
        }
        if (IsAlive(robotEnemy) && !robotEnemy.gameObject.activeSelf) robotEnemy.Distance = float.PositiveInfinity;
    }
}
