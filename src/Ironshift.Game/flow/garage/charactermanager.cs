using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Garage;

// The scenes bind to this exact class name, lower case and all.
#pragma warning disable CS8981

/// <summary>Dresses the player's robot and car in the chosen robot's skin, once before the first
/// frame of a level: the level draws every robot with the same six materials (robot, car body and
/// car parts 1 to 4), and "SelectedPlayer" picks which texture set goes on them. Changing a
/// material's main texture changes every object drawn with it. A value other than 0 to 3 leaves
/// the materials as they are.</summary>
public sealed class charactermanager : Behaviour, IStart
{
    public Material robotchrt = null!;
    public Material carmat = null!;
    public Material carmat1 = null!;
    public Material carmat2 = null!;
    public Material carmat3 = null!;
    public Material carmat4 = null!;

    public Texture2D robotchrtext = null!;
    public Texture2D robotchrtext1 = null!;
    public Texture2D robotchrtext3 = null!;
    public Texture2D robotchrtext4 = null!;

    public Texture2D cartext = null!;
    public Texture2D cartext1 = null!;
    public Texture2D cartext2 = null!;
    public Texture2D cartext3 = null!;
    public Texture2D cartext4 = null!;

    public Texture2D car2text = null!;
    public Texture2D car2text1 = null!;
    public Texture2D car2text2 = null!;
    public Texture2D car2text3 = null!;
    public Texture2D car2text4 = null!;

    public Texture2D car3text = null!;
    public Texture2D car3text1 = null!;
    public Texture2D car3text2 = null!;
    public Texture2D car3text3 = null!;
    public Texture2D car3text4 = null!;

    public Texture2D car4text = null!;
    public Texture2D car4text1 = null!;
    public Texture2D car4text2 = null!;
    public Texture2D car4text3 = null!;
    public Texture2D car4text4 = null!;

    void IStart.Start()
    {
        switch (PlayerPrefs.GetInt(ProgressKeys.SelectedPlayer))
        {
            case 0: Dress(robotchrtext3, car3text, car3text1, car3text2, car3text3, car3text4); break;
            case 1: Dress(robotchrtext, cartext, cartext1, cartext2, cartext3, cartext4); break;
            case 2: Dress(robotchrtext1, car2text, car2text1, car2text2, car2text3, car2text4); break;
            case 3: Dress(robotchrtext4, car4text, car4text1, car4text2, car4text3, car4text4); break;
        }
    }

    void Dress(Texture2D robot, Texture2D car, Texture2D part1, Texture2D part2, Texture2D part3, Texture2D part4)
    {
        robotchrt.mainTexture = robot;
        carmat.mainTexture = car;
        carmat1.mainTexture = part1;
        carmat2.mainTexture = part2;
        carmat3.mainTexture = part3;
        carmat4.mainTexture = part4;
    }
}
