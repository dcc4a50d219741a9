using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Content.Player;

/// <summary>Shows a body's health as a whole number ("Health 85"), rewriting the text only when the
/// number changes.</summary>
public sealed class HealthReadout : Behaviour, IUpdate
{
    int shown = int.MinValue;

    public CharacterHealth health = null!;
    public Text label = null!;

    void IUpdate.Update()
    {
        int value = (int)MathF.Ceiling(MathF.Max(0f, health.currentHealth));
        if (value == shown) return;
        shown = value;
        label.text = "Health " + value.ToString(CultureInfo.InvariantCulture);
    }
}
