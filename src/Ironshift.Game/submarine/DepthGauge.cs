using System.Globalization;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Submarine;

/// <summary>The HUD's depth and trim readout: metres below <see cref="surfaceHeight"/> and the
/// nose's angle above or below the horizontal, so the player can level off.</summary>
public sealed class DepthGauge : Behaviour, IUpdate
{
    public Transform? submarine;
    public Text? label;
    public float surfaceHeight = 180f;

    int shownDepth = int.MinValue, shownPitch = int.MinValue;

    void IUpdate.Update()
    {
        if (submarine is null || label is null) return;
        var f = submarine.forward;
        int pitch = (int)MathF.Round(MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Mathf.Rad2Deg);
        int depth = (int)MathF.Round(surfaceHeight - submarine.position.Y);
        if (pitch == shownPitch && depth == shownDepth) return;
        shownPitch = pitch;
        shownDepth = depth;
        string trim = pitch == 0 ? "level" : pitch > 0 ? $"{pitch.ToString(CultureInfo.InvariantCulture)}° up" : $"{(-pitch).ToString(CultureInfo.InvariantCulture)}° down";
        label.text = $"Depth {depth.ToString(CultureInfo.InvariantCulture)} m   Nose {trim}";
    }
}
