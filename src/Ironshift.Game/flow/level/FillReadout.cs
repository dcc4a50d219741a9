using System.Globalization;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.Level;

/// <summary>Writes a bar's fill as a whole percentage beside it ("85%"), so how much health is
/// left reads as a number and not only by the bar's length and colour. The text is rewritten
/// only when the number changes; a sliver left shows as 1%, never 0% before the bar is empty.</summary>
public sealed class FillReadout : Behaviour, IUpdate
{
    int shown = int.MinValue;

    public Image fill = null!;
    public Text label = null!;

    void IUpdate.Update()
    {
        if (!IsAlive(fill) || !IsAlive(label)) return;
        float share = Math.Clamp(fill.fillAmount, 0f, 1f);
        int percent = (int)MathF.Ceiling((share * 100f) - 0.001f);
        if (percent == shown) return;
        shown = percent;
        label.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
