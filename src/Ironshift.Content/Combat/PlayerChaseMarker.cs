using Ironshift.Game.Player;

namespace Ironshift.Content.Combat;

/// <summary>The mark the brawler chases (tag "PlayerCar"), kept on the player's body in use: the
/// chosen car in car form, the robot otherwise.</summary>
public sealed class PlayerChaseMarker : Behaviour, IUpdate
{
    public GameObject robot = null!;
    public GameObject car = null!;

    void IUpdate.Update()
    {
        var body = ShootScript.iscaractive ? car : robot;
        if (IsAlive(body)) transform.position = body.transform.position;
    }
}
