using System.Globalization;
using Ironshift.Content.Models;
using Ironshift.Content.Player;
using Ironshift.Game.Flow.Garage;

namespace Ironshift.Content.Garage;

/// <summary>What the garage tells the player about each robot-car's car form, worked out from the
/// tuning the level drives it with. Speed is the top speed (the same for every car: the drive
/// scales with the mass, so a heavier car is no slower). Handling is the turning circle at full
/// lock at low speed, twice the wheel base over the sine of the lock: a shorter car turns
/// tighter. Weight is the mass, which tells in a shove with another body. The robot's and the
/// car's health are the same for every robot-car, so no bar shows them.</summary>
public readonly record struct RobotCarStats(float topSpeed, float turningCircle, float mass)
{
    public static readonly string[] Labels = ["Speed", "Handling", "Weight"];

    /// <summary>The bars' ranges: a full Speed bar is 120 km/h, the Handling bar is empty at a
    /// 16 m circle and full at 10 m, a full Weight bar is 2000 kg.</summary>
    const float FullSpeedKmh = 120f, WideCircle = 16f, TightCircle = 10f, FullMass = 2000f;

    public static readonly RobotCarStats[] All = [.. Enumerable.Range(0, RobotShape.All.Length).Select(i => Of(PlayerCarTuning.For(i)))];

    public static RobotCarStats Of(PlayerCarTuning tune) => new(
        PlayerCarTuning.TopSpeed,
        2f * tune.wheelBase / MathF.Sin(PlayerCarTuning.MaxSteerAngle * Mathf.Deg2Rad),
        tune.mass);

    public float topSpeedKmh => topSpeed * 3.6f;

    /// <summary>The readings of the bars, in the order of <see cref="Labels"/>.</summary>
    public GarageStat[] Bars() =>
    [
        new(Math.Clamp(topSpeedKmh / FullSpeedKmh, 0f, 1f), Format($"{topSpeedKmh:0} km/h")),
        new(Math.Clamp((WideCircle - turningCircle) / (WideCircle - TightCircle), 0f, 1f), Format($"{turningCircle:0.0} m turn")),
        new(Math.Clamp(mass / FullMass, 0f, 1f), Format($"{mass:0} kg")),
    ];

    static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
