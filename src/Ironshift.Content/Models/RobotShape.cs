namespace Ironshift.Content.Models;

/// <summary>The proportions that give each robot its silhouette (metres): a sleek sprinter, a
/// broad truck-bot, a tall spiky one and a heavy tank. Robots stand about 2 m tall on the origin,
/// facing +Z; cars sit on the origin, 4 to 5 m long along +Z.</summary>
public readonly record struct RobotShape(
    float height, float shoulderWidth, Vector3 torso, float limb, Vector3 head, int crest,
    Vector3 carBody, Vector3 cabin, float cabinShift, float wheel, float wheelTrack, int carStyle)
{
    public static readonly RobotShape[] All =
    [
        // Bolt: slim sprinter with back fins; a low sports car with a spoiler.
        new(2.0f, 0.62f, new(0.62f, 0.7f, 0.36f), 0.16f, new(0.3f, 0.3f, 0.32f), 0,
            new(1.8f, 0.5f, 4.2f), new(1.5f, 0.42f, 1.8f), -0.2f, 0.66f, 0.82f, 0),
        // Rampart: broad truck-bot with a square head; a tall pick-up with a load bed.
        new(2.1f, 0.86f, new(0.92f, 0.78f, 0.5f), 0.22f, new(0.4f, 0.34f, 0.38f), 1,
            new(2.0f, 0.8f, 4.6f), new(1.8f, 0.7f, 1.6f), 0.8f, 0.86f, 0.9f, 1),
        // Viper: tall and thin with shoulder spikes; a long wedge with a cone nose.
        new(2.3f, 0.56f, new(0.5f, 0.82f, 0.32f), 0.13f, new(0.24f, 0.4f, 0.3f), 2,
            new(1.7f, 0.42f, 4.6f), new(1.3f, 0.36f, 1.6f), -0.5f, 0.62f, 0.78f, 2),
        // Titan: a heavy tank of a robot with horns; an armoured four-by-four with a roof bar.
        new(2.2f, 0.98f, new(1.08f, 0.86f, 0.62f), 0.26f, new(0.42f, 0.36f, 0.42f), 3,
            new(2.2f, 0.9f, 4.4f), new(2.0f, 0.7f, 2.2f), -0.1f, 0.96f, 1.0f, 3),
    ];
}
