namespace Ironshift.Game.Player;

/// <summary>The player's car: its health, its health bars and its destruction.</summary>
public sealed class CarScript : Behaviour
{
    /// <summary>One hit on the player's car.</summary>
    public void ChangeHealth()
    {
    }
}
