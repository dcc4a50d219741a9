using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Platform.Character;

/// <summary>The game's rule at the start of every target check: the first time the enemy finds
/// its health used up it counts once towards the level's total, leaves the minimap and gives up
/// its target; every later check of a beaten enemy does nothing.</summary>
public sealed partial class CharacterAI
{
    /// <summary>The enemy has been counted in "EnemiesCount".</summary>
    public bool isenter;

    /// <summary>Runs once in every cycle of the state routine.</summary>
    void TargetCheck()
    {
        if (currentHealth <= 0f)
        {
            if (isenter) return;
            isenter = true;
            PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount) + 1);
            GetComponent<MinimapMarker>()?.Hide();
            destination = transform.position;
            target = null;
            return;
        }
        SelectTarget();
    }
}
