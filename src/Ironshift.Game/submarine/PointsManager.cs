using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>Shows the total points over all submarine games on its own text.</summary>
public sealed class PointsManager : Behaviour, IStart
{
    void IStart.Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.text = "Points : " + PlayerPrefs.GetInt(ProgressKeys.Points, 0).ToString(CultureInfo.InvariantCulture);
    }
}
