using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;

namespace Ironshift.Content.Hud;

/// <summary>The player's one health readout: the health of the body in use (<see cref="BodyInUse"/>),
/// labelled for it ("ROBOT", "CAR", "TRUCK", "FLYING MACHINE"), as a bar and a whole percentage.
/// The robot's is its character health; a car's, the truck's and the flying machine's are their
/// car health out of its full 100. The bar flashes and shakes at each hit of that body; taking over
/// another body shows its health at once, without a hit. Until the rig is handed over it shows the
/// robot. It reads late in the frame, so it changes in the frame the body does.</summary>
public sealed class BodyHealthReadout : Behaviour, ILateUpdate
{
    /// <summary>A car's health when it is new (its health rule starts it there).</summary>
    public const float FullCarHealth = 100f;

    HudBodies shownBody = HudBodies.None;
    int shownPercent = int.MinValue;

    public ShootScript? rig;
    public CharacterHealth robot = null!;

    /// <summary>The chosen robot-car's car form.</summary>
    public CarScript? car;

    /// <summary>The level's fixed car, which is also the flying machine.</summary>
    public CarScript? fixedCar;

    /// <summary>The chosen car is the garbage truck in this level, so it reads "TRUCK".</summary>
    public bool carIsTruck;

    public HealthBar bar = null!;
    public Text label = null!;
    public Text percent = null!;

    /// <summary>The body the readout shows now.</summary>
    public HudBodies body => shownBody;

    void ILateUpdate.LateUpdate()
    {
        var now = rig is not null ? BodyInUse.Of(rig) : HudBodies.Robot;
        float share = now switch
        {
            HudBodies.Robot => IsAlive(robot) ? robot.fraction : 0f,
            HudBodies.Car => CarShare(car),
            _ => CarShare(fixedCar),
        };
        bar.Show(share, now == shownBody);
        if (now != shownBody)
        {
            shownBody = now;
            label.text = BodyInUse.Label(now, carIsTruck);
        }
        int p = FillReadout.PercentOf(share);
        if (p == shownPercent) return;
        shownPercent = p;
        percent.text = FillReadout.Format(p);
    }

    static float CarShare(CarScript? script) =>
        script is not null && IsAlive(script) ? Math.Clamp(script.PlayerHealth / FullCarHealth, 0f, 1f) : 0f;
}
