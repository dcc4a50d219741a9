using Ironshift.Game.Combat;
using Ironshift.Game.Player;

namespace Ironshift.Content.Combat;

/// <summary>A shooting enemy robot and the enemy car that stands in for it while the player is a
/// car: when the player changes form, the one that fits the new form takes the other's place
/// (position and heading). Once either of them is beaten the swap stops, so the pair counts once.</summary>
public sealed class EnemyPair : Behaviour, IStart, IUpdate
{
    public carAi3 robotEnemy = null!;
    public carAi carEnemy = null!;
    bool carShown;

    void IStart.Start() => Show(ShootScript.iscaractive);

    void IUpdate.Update()
    {
        if (ShootScript.iscaractive != carShown) Show(ShootScript.iscaractive);
    }

    void Show(bool car)
    {
        carShown = car;
        if (!IsAlive(robotEnemy) || !IsAlive(carEnemy) || robotEnemy.IsDead || carEnemy.IsDead) return;
        var from = car ? robotEnemy.transform : carEnemy.transform;
        var to = car ? carEnemy.transform : robotEnemy.transform;
        if (from.gameObject.activeSelf)
        {
            var heading = from.eulerAngles.Y;
            to.SetPositionAndRotation(new Vector3(from.position.X, to.position.Y, from.position.Z), Rotation.Euler(0f, heading, 0f));
        }
        robotEnemy.gameObject.SetActive(!car);
        carEnemy.gameObject.SetActive(car);
        // The hidden one's fire chain keeps running: put it out of range so it never shoots unseen.
        if (car) robotEnemy.Distance = float.PositiveInfinity;
        else carEnemy.Distance = float.PositiveInfinity;
    }
}
