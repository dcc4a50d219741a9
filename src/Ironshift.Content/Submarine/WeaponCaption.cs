using Ironshift.Engine.UI;
using Ironshift.Game.Submarine;

namespace Ironshift.Content.Submarine;

/// <summary>Names the selected weapon under its picture ("GUN" or "TORPEDO"), so the choice reads
/// in words as well as by the picture; it writes only when the choice changes.</summary>
public sealed class WeaponCaption : Behaviour, IUpdate
{
    public const string Gun = "GUN";
    public const string Torpedo = "TORPEDO";

    Weapons.WeaponType? shown;

    public Weapons weapons = null!;
    public Text label = null!;

    void IUpdate.Update()
    {
        if (!IsAlive(weapons) || !IsAlive(label)) return;
        var selected = weapons.selectedWeapon;
        if (shown == selected) return;
        shown = selected;
        label.text = selected == Weapons.WeaponType.MachineGun ? Gun : Torpedo;
    }
}
