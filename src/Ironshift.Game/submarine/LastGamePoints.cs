using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>Shows the points of the dive that just ended on its own text.</summary>
public sealed class LastGamePoints : Behaviour, IStart
{
    void IStart.Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.text = "This dive : " + PlayerPrefs.GetInt(ProgressKeys.GamePoints).ToString(CultureInfo.InvariantCulture);
    }
}
