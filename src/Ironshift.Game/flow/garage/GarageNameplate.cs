using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Garage;

/// <summary>Names the robot-car the garage is showing and says whether it is owned, every frame.
/// An owned robot-car shows <see cref="ownedBadge"/> where the price box stands; the garage keeps
/// filling in the price underneath as before.</summary>
public sealed class GarageNameplate : Behaviour, IUpdate
{
    public PlayerSelectionTranformation garage = null!;
    public Text nameText = null!;
    public Text statusText = null!;
    public string[] names = [];
    public GameObject? priceBox;
    public GameObject? ownedBadge;

    /// <summary>Robot-car <paramref name="index"/> (0 to 3) is the player's: the first always is,
    /// the others once bought.</summary>
    public static bool Owned(int index) =>
        index == 0 || (index is >= 1 and <= 3 && PlayerPrefs.GetInt(ProgressKeys.PlayerActive(index)) == 1);

    int shownIndex = -1;
    bool shownOwned;

    void IUpdate.Update()
    {
        int i = garage.ActiveIndex;
        bool owned = Owned(i);
        if (i == shownIndex && owned == shownOwned) return;   // the texts change only when the choice does
        shownIndex = i;
        shownOwned = owned;
        nameText.text = i >= 0 && i < names.Length ? names[i] : "";
        string number = (i + 1).ToString(CultureInfo.InvariantCulture);
        statusText.text = owned ? $"Robot-car {number} of 4 - yours" : $"Robot-car {number} of 4 - for sale";
        if (priceBox is not null && priceBox.activeSelf == owned) priceBox.SetActive(!owned);
        if (ownedBadge is not null && ownedBadge.activeSelf != owned) ownedBadge.SetActive(owned);
    }
}
