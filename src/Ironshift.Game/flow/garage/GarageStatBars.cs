using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.Garage;

/// <summary>Shows the stats of the robot-car the garage is showing, every frame: bar
/// <c>b</c> fills to <c>stats[ActiveIndex][b].fill</c> and its value text reads
/// <c>stats[ActiveIndex][b].value</c>. An index without stats leaves the bars empty and blank.</summary>
public sealed class GarageStatBars : Behaviour, IUpdate
{
    public PlayerSelectionTranformation garage = null!;

    /// <summary>Per robot-car, one reading per bar.</summary>
    public GarageStat[][] stats = [];

    public Image[] fills = [];
    public Text[] values = [];

    void IUpdate.Update()
    {
        int i = garage.ActiveIndex;
        var row = i >= 0 && i < stats.Length ? stats[i] : [];
        for (int b = 0; b < fills.Length; b++)
        {
            var stat = b < row.Length ? row[b] : new GarageStat(0f, "");
            fills[b].fillAmount = stat.fill;
            if (b < values.Length) values[b].text = stat.value;
        }
    }
}
