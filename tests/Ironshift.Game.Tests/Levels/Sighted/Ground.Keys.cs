using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

// The keys that drive the car and walk the robot toward a point, judged as the body will be when they arrive.
sealed partial class Ground
{
    /// <summary>The keys to back the car one frame toward a point behind it at about <paramref name="want"/> m/s.</summary>
    public KeyCode[] Back(Vector3 point, float want)
    {
        var s = bot.Now;
        float lag = DelayedKeys.Frames * bot.FrameStep;
        float angle = Angles.Delta(bot.HeadingAhead(lag) + 180f, Angles.Of(point - bot.Ahead(lag)));
        var keys = new List<KeyCode>(2);
        if (s.Speed > -want + 0.3f) keys.Add(KeyCode.S);
        else if (s.Speed < -want - 1.5f) keys.Add(KeyCode.W);
        // Backing, the wheel turns the tail the other way.
        if (angle > 4f) keys.Add(KeyCode.A);
        else if (angle < -4f) keys.Add(KeyCode.D);
        return [.. keys];
    }

    /// <summary>The keys to drive one frame at <paramref name="point"/> at about <paramref name="want"/> m/s:
    /// the wheel toward it as the car will be headed when the keys arrive, the pedal or the brake
    /// for the speed. When the car stalls against something, or the point lies too near beside
    /// or behind it to turn in to, it backs up with the wheel the other way; when backing up gets
    /// it nowhere either, it drives off forward with the wheel toward the point.</summary>
    public KeyCode[] Drive(Vector3 point, float want)
    {
        var s = bot.Now;
        // The screen says the car is stuck and which key puts it back on its wheels: that key.
        if (s.StuckHint.Contains("Enter", StringComparison.OrdinalIgnoreCase) && s.Frame - lastReset > 180)
        {
            lastReset = s.Frame;
            return [KeyCode.Return];
        }
        float lag = DelayedKeys.Frames * bot.FrameStep;
        float angle = Angles.Delta(bot.HeadingAhead(lag), Angles.Of(point - bot.Ahead(lag)));
        float distance = Flat(point - s.BodyAt);
        if (manoeuvre > 0f)
        {
            manoeuvre -= bot.FrameStep;
            manoeuvreFor += bot.FrameStep;
            bool moving = backing ? s.Speed < -0.6f : s.Speed > 0.6f;
            // Nothing comes of it (a wall behind, or still in front): the other way.
            if (!moving && manoeuvreFor > 0.8f)
            {
                Manoeuvre(!backing, backing ? 1.2f : 1.1f, backing ? angle : -angle);
            }
            if (manoeuvre <= 0f) stuckFor = -1.5f;
            return backing ? [KeyCode.S, steer > 0f ? KeyCode.D : KeyCode.A] : [KeyCode.W, steer > 0f ? KeyCode.D : KeyCode.A];
        }
        if (MathF.Abs(angle) > 100f && distance < 12f && s.Speed < 4f && s.Frame - lastManoeuvre > 90)
        {
            // Behind and close: back round, the wheel turned away so the nose swings toward it.
            Manoeuvre(true, 0.9f, -angle);
            return [KeyCode.S];
        }
        bool pushing = want > 0.5f;
        stuckFor = pushing && MathF.Abs(s.Speed) < 0.8f ? stuckFor + bot.FrameStep : MathF.Min(stuckFor, 0f);
        if (stuckFor > 1.1f)
        {
            Manoeuvre(true, 1.3f, -angle);
            return [KeyCode.S];
        }
        var keys = new List<KeyCode>(3);
        if (MathF.Abs(angle) > 50f) want = MathF.Min(want, 4.5f);
        else if (MathF.Abs(angle) > 25f) want = MathF.Min(want, 8f);
        if (s.Speed < want - 0.3f) keys.Add(KeyCode.W);
        else if (s.Speed > want + 1.5f) keys.Add(KeyCode.S);
        float band = 2.5f + MathF.Min(4f, MathF.Abs(s.Speed) * 0.15f);
        bool rolling = s.Speed < -0.5f;
        if (angle > band) keys.Add(rolling ? KeyCode.A : KeyCode.D);
        else if (angle < -band) keys.Add(rolling ? KeyCode.D : KeyCode.A);
        return [.. keys];
    }

    float stuckFor;
    int lastReset = -1000;
    float manoeuvre;
    float manoeuvreFor;
    bool backing;
    float steer;
    int lastManoeuvre = -1000;

    void Manoeuvre(bool back, float seconds, float towards)
    {
        manoeuvre = seconds;
        manoeuvreFor = 0f;
        backing = back;
        steer = towards;
        stuckFor = -1.5f;
        lastManoeuvre = bot.Now.Frame;
    }

    /// <summary>The robot's keys toward a point: of the eight ways the keys walk (relative to the
    /// view), the one nearest the point's direction; nothing once there.</summary>
    public KeyCode[] Walk(Vector3 point, float toGoal, float stopWithin = 0.6f)
    {
        var s = bot.Now;
        var d = point - s.BodyAt;
        d.Y = 0f;
        if (d.Length() < stopWithin) return [];
        return WalkKeys(Angles.Delta(s.View.Heading, Angles.Of(d)), run: toGoal > 12f);
    }

    /// <summary>The keys walking the robot toward a heading relative to the view (0 straight ahead).</summary>
    public static KeyCode[] WalkKeys(float relative, bool run = false)
    {
        int sector = (int)MathF.Round(relative / 45f);
        sector = ((sector % 8) + 8) % 8;
        KeyCode[] keys = sector switch
        {
            0 => [KeyCode.W],
            1 => [KeyCode.W, KeyCode.D],
            2 => [KeyCode.D],
            3 => [KeyCode.S, KeyCode.D],
            4 => [KeyCode.S],
            5 => [KeyCode.S, KeyCode.A],
            6 => [KeyCode.A],
            _ => [KeyCode.W, KeyCode.A],
        };
        return run ? [.. keys, KeyCode.LeftShift] : keys;
    }
}
