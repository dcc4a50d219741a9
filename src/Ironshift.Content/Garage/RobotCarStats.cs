using System.Globalization;
using Ironshift.Content.Models;
using Ironshift.Content.Player;
using Ironshift.Game.Flow.Garage;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;

namespace Ironshift.Content.Garage;

/// <summary>What the garage tells the player about each robot-car's car form, worked out from the
/// tuning the level drives it with and the rules its health follows. Speed is the top speed, to
/// which the drive fades out. Acceleration (the "0-50 km/h" bar) is the time from rest to 50 km/h
/// at full throttle, by the vehicle kit's drive curve. Armour is how many hits the car takes before it is destroyed
/// (the same for every car: they all start at full health and every hit takes as much). Handling
/// is the turning circle at full lock at low speed, twice the wheel base over the sine of the
/// lock: a shorter car turns tighter.</summary>
public readonly record struct RobotCarStats(float topSpeed, float zeroTo50, int hitsToDestroy, float turningCircle)
{
    /// <summary>The bars' captions, and the names their parts are built under.</summary>
    public static readonly string[] Labels = ["Speed", "0-50 km/h", "Armour", "Handling"];

    public static readonly string[] Names = ["Speed", "Acceleration", "Armour", "Handling"];

    /// <summary>50 km/h in metres per second: the speed the acceleration is timed to.</summary>
    public const float FiftyKmh = 50f / 3.6f;

    /// <summary>The bars' ranges: a full Speed bar is 120 km/h; the Acceleration bar is empty at
    /// 3 s to 50 km/h and full at 1 s; a full Armour bar is 60 hits; the Handling bar is empty at
    /// a 16 m circle and full at 10 m.</summary>
    const float FullSpeedKmh = 120f, SlowSeconds = 3f, QuickSeconds = 1f, FullHits = 60f, WideCircle = 16f, TightCircle = 10f;

    public static readonly RobotCarStats[] All = [.. Enumerable.Range(0, RobotShape.All.Length).Select(i => Of(PlayerCarTuning.For(i)))];

    public static RobotCarStats Of(PlayerCarTuning tune) => new(
        tune.topSpeed,
        VehicleController.SecondsToReach(FiftyKmh, tune.acceleration, tune.topSpeed),
        CarScript.HitsToDestroy,
        2f * tune.wheelBase / MathF.Sin(PlayerCarTuning.MaxSteerAngle * Mathf.Deg2Rad));

    public float topSpeedKmh => topSpeed * 3.6f;

    /// <summary>The readings of the bars, in the order of <see cref="Labels"/>.</summary>
    public GarageStat[] Bars() =>
    [
        new(Math.Clamp(topSpeedKmh / FullSpeedKmh, 0f, 1f), Format($"{topSpeedKmh:0} km/h")),
        new(Math.Clamp((SlowSeconds - zeroTo50) / (SlowSeconds - QuickSeconds), 0f, 1f), Format($"{zeroTo50:0.0} s")),
        new(Math.Clamp(hitsToDestroy / FullHits, 0f, 1f), Format($"{hitsToDestroy} hits")),
        new(Math.Clamp((WideCircle - turningCircle) / (WideCircle - TightCircle), 0f, 1f), Format($"{turningCircle:0.0} m turn")),
    ];

    static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
