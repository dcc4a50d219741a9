using Ironshift.Game.Flow;

namespace Ironshift.Content.Skins;

/// <summary>Fills the skin references of the level's <see cref="charactermanager"/> and of the
/// garage: the shared materials and the texture sets, in the order their fields expect.</summary>
public static class CharacterSkins
{
    /// <summary>Adds the level's skin switcher to <paramref name="holder"/>, bound to the shared
    /// materials: the level scene calls this once and draws the player's robot and car with
    /// <see cref="SkinMaterials.Shared"/>.</summary>
    public static charactermanager AddTo(GameObject holder, SkinMaterials? materials = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var skins = holder.AddComponent<charactermanager>();
        Bind(skins, materials);
        return skins;
    }

    /// <summary>Gives the level's skin switcher the shared materials and the four sets.
    /// "SelectedPlayer" 0 puts on the third set of fields (robotchrtext3, car3text...), 1 the
    /// first (robotchrtext, cartext...), 2 the second (robotchrtext1, car2text...), 3 the fourth
    /// (robotchrtext4, car4text...): each field set is filled with that robot's own textures.</summary>
    public static void Bind(charactermanager skins, SkinMaterials? materials = null)
    {
        ArgumentNullException.ThrowIfNull(skins);
        var m = materials ?? SkinMaterials.Shared;
        skins.robotchrt = m.robot;
        skins.carmat = m.car;
        skins.carmat1 = m.part1;
        skins.carmat2 = m.part2;
        skins.carmat3 = m.part3;
        skins.carmat4 = m.part4;

        var s0 = SkinTextures.For(0);
        skins.robotchrtext3 = s0.robot;
        skins.car3text = s0.car;
        skins.car3text1 = s0.part1;
        skins.car3text2 = s0.part2;
        skins.car3text3 = s0.part3;
        skins.car3text4 = s0.part4;

        var s1 = SkinTextures.For(1);
        skins.robotchrtext = s1.robot;
        skins.cartext = s1.car;
        skins.cartext1 = s1.part1;
        skins.cartext2 = s1.part2;
        skins.cartext3 = s1.part3;
        skins.cartext4 = s1.part4;

        var s2 = SkinTextures.For(2);
        skins.robotchrtext1 = s2.robot;
        skins.car2text = s2.car;
        skins.car2text1 = s2.part1;
        skins.car2text2 = s2.part2;
        skins.car2text3 = s2.part3;
        skins.car2text4 = s2.part4;

        var s3 = SkinTextures.For(3);
        skins.robotchrtext4 = s3.robot;
        skins.car4text = s3.car;
        skins.car4text1 = s3.part1;
        skins.car4text2 = s3.part2;
        skins.car4text3 = s3.part3;
        skins.car4text4 = s3.part4;
    }

    /// <summary>Gives the garage the shared materials and the base set it puts back when it opens.</summary>
    public static void Bind(PlayerSelectionTranformation garage, SkinMaterials? materials = null)
    {
        ArgumentNullException.ThrowIfNull(garage);
        var m = materials ?? SkinMaterials.Shared;
        garage.robotchrt = m.robot;
        garage.carmat = m.car;
        garage.carmat1 = m.part1;
        garage.carmat2 = m.part2;
        garage.carmat3 = m.part3;
        garage.carmat4 = m.part4;
        var b = SkinTextures.For(SkinMaterials.BaseRobot);
        garage.robotchrtext = b.robot;
        garage.cartext = b.car;
        garage.cartext1 = b.part1;
        garage.cartext2 = b.part2;
        garage.cartext3 = b.part3;
        garage.cartext4 = b.part4;
    }
}
