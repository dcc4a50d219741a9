namespace Ironshift.Game.Flow;

/// <summary>A coin of a coin level. The session-wide <see cref="coin"/> counts the coins collected
/// in this level; every coin clears it before its first frame, so a level starts from 0 however
/// the last one ended. Collection by the player's coin collider comes with the pickups.</summary>
public sealed class CoinTrigger : Behaviour, IStart
{
    /// <summary>Coins collected in this level.</summary>
    public static int coin;

    void IStart.Start() => coin = 0;
}
