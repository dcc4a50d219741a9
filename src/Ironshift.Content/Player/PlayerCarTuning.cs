using Ironshift.Content.Models;

namespace Ironshift.Content.Player;

/// <summary>How one robot-car's car form drives: its mass and wheel layout, taken from its shape,
/// its top speed and acceleration, and the vehicle-kit settings every player car shares. The
/// level builds the car from it and the garage rates the car from it, so the two cannot drift
/// apart. The dearer a robot-car in the garage, the faster it goes and the harder it pulls.</summary>
public readonly record struct PlayerCarTuning(float mass, float wheelBase, float trackWidth, float wheelRadius, float topSpeed, float acceleration)
{
    /// <summary>Forward top speed in metres per second of the first robot-car and of the fixed car.</summary>
    public const float TopSpeed = 26f;

    /// <summary>Acceleration from rest at full throttle, metres per second squared, of the first
    /// robot-car and of the fixed car.</summary>
    public const float Acceleration = 8f;

    /// <summary>What each robot-car further down the garage's price list adds to the one before.</summary>
    public const float TopSpeedStep = 1.5f, AccelerationStep = 0.5f;

    /// <summary>Off the pedal the car slows down soon, as an arcade car should.</summary>
    public const float RollingResistance = 2.5f;

    /// <summary>Front wheel angle at full lock, at rest (degrees).</summary>
    public const float MaxSteerAngle = 32f;

    /// <summary>Robot-car <paramref name="index"/> (0 to 3, cheapest first): heavier, faster and
    /// quicker down the line, its wheels where its body puts them.</summary>
    public static PlayerCarTuning For(int index)
    {
        var s = RobotShape.All[index];
        return new(1200f + (index * 150f), s.carBody.Z - (s.wheel * 1.5f), s.wheelTrack * 2f, s.wheel / 2f,
            TopSpeed + (index * TopSpeedStep), Acceleration + (index * AccelerationStep));
    }
}
