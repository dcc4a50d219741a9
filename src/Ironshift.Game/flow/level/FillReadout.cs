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
        int percent = PercentOf(fill.fillAmount);
        if (percent == shown) return;
        shown = percent;
        label.text = Format(percent);
    }

    /// <summary>A share as the whole percentage shown: rounded up, so only an empty bar reads 0.</summary>
    public static int PercentOf(float share)
    {
        float s = float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
        return (int)MathF.Ceiling((s * 100f) - 0.001f);
    }

    /// <summary>"85%".</summary>
    public static string Format(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";
}
