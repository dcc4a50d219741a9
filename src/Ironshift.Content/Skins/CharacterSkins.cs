using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Garage;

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

        Put(SkinTextures.For(0), ref skins.robotchrtext3, ref skins.car3text, ref skins.car3text1, ref skins.car3text2, ref skins.car3text3, ref skins.car3text4);
        Put(SkinTextures.For(1), ref skins.robotchrtext, ref skins.cartext, ref skins.cartext1, ref skins.cartext2, ref skins.cartext3, ref skins.cartext4);
        Put(SkinTextures.For(2), ref skins.robotchrtext1, ref skins.car2text, ref skins.car2text1, ref skins.car2text2, ref skins.car2text3, ref skins.car2text4);
        Put(SkinTextures.For(3), ref skins.robotchrtext4, ref skins.car4text, ref skins.car4text1, ref skins.car4text2, ref skins.car4text3, ref skins.car4text4);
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
        Put(SkinTextures.For(SkinMaterials.BaseRobot), ref garage.robotchrtext, ref garage.cartext, ref garage.cartext1, ref garage.cartext2, ref garage.cartext3, ref garage.cartext4);
    }

    /// <summary>Copies one skin's six textures into a component's named field set, in material order.</summary>
    static void Put(SkinTextureSet set, ref Texture2D robot, ref Texture2D car, ref Texture2D part1, ref Texture2D part2, ref Texture2D part3, ref Texture2D part4)
    {
        robot = set.robot;
        car = set.car;
        part1 = set.part1;
        part2 = set.part2;
        part3 = set.part3;
        part4 = set.part4;
    }
}
