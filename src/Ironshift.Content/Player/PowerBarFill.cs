using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Vehicles;

namespace Ironshift.Content.Player;

/// <summary>The power bar of a car: fills with the car's speed over its top speed (backwards
/// counts too), amber going red near the top.</summary>
public sealed class PowerBarFill : Behaviour, IUpdate
{
    static readonly Ironshift.Engine.Rendering.Color Low = new(1f, 0.75f, 0.15f, 1f);
    static readonly Ironshift.Engine.Rendering.Color High = new(1f, 0.25f, 0.1f, 1f);

    public VehicleController vehicle = null!;
    public Image fill = null!;

    void IUpdate.Update()
    {
        float share = Mathf.Clamp01(MathF.Abs(vehicle.speed) / MathF.Max(1f, vehicle.topSpeed));
        fill.fillAmount = share;
        fill.color = Ironshift.Engine.Rendering.Color.Lerp(Low, High, share * share);
    }
}
