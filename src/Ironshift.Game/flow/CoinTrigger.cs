using Ironshift.Engine.Physics;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow;

/// <summary>A coin of a coin level, on a trigger volume. The session-wide <see cref="coin"/>
/// counts the coins collected in this level; every coin clears it before its first frame, so a
/// level starts from 0 however the last one ended. The player's coin collider (tag "Player1")
/// collects it: its minimap marker is hidden, the count goes up and the coin's object goes away,
/// so it counts once. Anything else passes through.</summary>
public sealed class CoinTrigger : Behaviour, IStart, ITriggerEnter
{
    /// <summary>Coins collected in this level.</summary>
    public static int coin;

    void IStart.Start() => coin = 0;

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player1)) return;
        MapMarkers.Hide(gameObject);
        coin++;
        gameObject.SetActive(false);
    }
}
