using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Garage;

/// <summary>Names the robot-car the garage is showing and says whether it is owned, every frame.</summary>
public sealed class GarageNameplate : Behaviour, IUpdate
{
    public PlayerSelectionTranformation garage = null!;
    public Text nameText = null!;
    public Text statusText = null!;
    public string[] names = [];

    void IUpdate.Update()
    {
        int i = garage.ActiveIndex;
        nameText.text = i >= 0 && i < names.Length ? names[i] : "";
        bool owned = i == 0 || (i is >= 1 and <= 3 && PlayerPrefs.GetInt(ProgressKeys.PlayerActive(i)) == 1);
        string number = (i + 1).ToString(CultureInfo.InvariantCulture);
        statusText.text = owned ? $"Robot-car {number} of 4 - owned" : $"Robot-car {number} of 4 - for sale";
    }
}
