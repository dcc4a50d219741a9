using Ironshift.Engine.UI;

namespace Ironshift.Game.Submarine;

/// <summary>The upgrades on offer in a dive, each usable once: hull armour, multiple torpedoes
/// and guided torpedoes, each for <see cref="duration"/> seconds of play. Taking one closes the
/// panel (and so frees play) and greys its button.</summary>
public sealed class UpgradesPanel : Behaviour
{
    public DamageController? hull;
    public Weapons? weapons;
    public GameManager? gameManager;
    public float duration = 30f;
    public Button? armorButton;
    public Button? multipleButton;
    public Button? guidedButton;

    public void TakeArmor()
    {
        hull?.ActivateHullArmor(duration);
        Used(armorButton);
    }

    public void TakeMultipleTorpedos()
    {
        weapons?.ActivateMultipleTorpedos(duration);
        Used(multipleButton);
    }

    public void TakeGuidedTorpedos()
    {
        weapons?.ActivateGuidedTorpedos(duration);
        Used(guidedButton);
    }

    void Used(Button? button)
    {
        if (button is not null) button.interactable = false;
        gameManager?.CloseUpgradesMenu();
    }
}
