using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Flying by sight with the flying keys: turn (A, D) to face the point, climb or descend
/// (W, S) to its height, tilt forward (Up) to go and back (Down) to slow, all judged as the
/// machine will be when the keys arrive; something solid seen ahead is climbed over.</summary>
sealed class Air(SightedBot bot)
{
    /// <summary>Degrees a second the machine turns while a turn key is held (at hovering power).</summary>
    const float TurnRate = 40f;

    /// <summary>The heading when the keys decided now arrive: the machine turns at once with its
    /// turn keys, so the turns already pressed and on their way tell it exactly.</summary>
    float HeadingThen() => bot.Now.Heading + ((bot.Pending(KeyCode.D) - bot.Pending(KeyCode.A)) * TurnRate * bot.FrameStep);

    float blockedFor;

    /// <summary>The keys for one frame toward <paramref name="point"/>; it slows to arrive
    /// within <paramref name="slowWithin"/> metres, and flies at up to <paramref name="topSpeed"/>.</summary>
    public KeyCode[] Toward(Vector3 point, float slowWithin = 0f, float topSpeed = 18f, float yawBand = 4f)
    {
        var s = bot.Now;
        float lag = DelayedKeys.Frames * bot.FrameStep;
        var at = bot.Ahead(lag);
        float angle = Angles.Delta(HeadingThen(), Angles.Of(point - at));
        var keys = new List<KeyCode>(4);
        if (angle > yawBand) keys.Add(KeyCode.D);
        else if (angle < -yawBand) keys.Add(KeyCode.A);

        float planar = new Vector2(point.X - at.X, point.Z - at.Z).Length();
        float dy = point.Y - (s.BodyAt.Y + (s.Climb * lag));
        float wantUp = Math.Clamp(dy * 0.9f, -4f, 3f);
        // Something solid ahead before the point: over it.
        var ahead = s.BodyForward with { Y = 0f };
        bool wall = false;
        if (ahead.LengthSquared() > 1e-4f)
        {
            var look = bot.Eyes.Cast(s.View, s.BodyAt + new Vector3(0f, 0.8f, 0f), Vector3.Normalize(ahead), 22f);
            wall = look.Wall && look.Distance < planar;
        }
        bool forward = MathF.Abs(angle) < 30f && planar > slowWithin && !(wall && s.Speed > 3f);
        blockedFor = forward && s.Speed < 1f && planar > 6f ? blockedFor + bot.FrameStep : 0f;
        if (wall || blockedFor > 1f) wantUp = 3f;
        if (s.Climb < wantUp - 0.3f) keys.Add(KeyCode.W);
        else if (s.Climb > wantUp + 0.3f) keys.Add(KeyCode.S);

        float wantSpeed = MathF.Min(topSpeed, MathF.Max(2f, (planar - slowWithin) * 0.5f));
        if (forward && s.Speed < wantSpeed) keys.Add(KeyCode.UpArrow);
        else if (s.Speed > (forward ? wantSpeed + 3f : 2f)) keys.Add(KeyCode.DownArrow);
        return [.. keys];
    }

    /// <summary>Holds the machine at <paramref name="spot"/>, nose toward <paramref name="face"/>:
    /// the turn keys for the heading, the tilt keys (forward and back, bank left and right) to
    /// bring its speed over the ground toward the way to the spot, climb or descend for the height
    /// (keeping up with a spot that rises or sinks at <paramref name="spotClimb"/>).</summary>
    public KeyCode[] HoldAt(Vector3 spot, Vector3 face, float pace = 6f, float spotClimb = 0f)
    {
        var s = bot.Now;
        float lag = DelayedKeys.Frames * bot.FrameStep;
        var at = bot.Ahead(lag);
        var keys = new List<KeyCode>(4);
        float angle = Angles.Delta(HeadingThen(), Angles.Of(face - at));
        if (angle > 1f) keys.Add(KeyCode.D);
        else if (angle < -1f) keys.Add(KeyCode.A);
        var ahead = Vector3.Normalize(s.BodyForward with { Y = 0f });
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var off = spot - at;
        float Want(float error) => Math.Clamp(error * 0.4f, -pace, pace);
        var v = Velocity;
        float goAhead = Vector3.Dot(v, ahead), goRight = Vector3.Dot(v, right);
        float wantAhead = Want(Vector3.Dot(off, ahead)), wantRight = Want(Vector3.Dot(off, right));
        if (goAhead < wantAhead - 0.6f) keys.Add(KeyCode.UpArrow);
        else if (goAhead > wantAhead + 0.6f) keys.Add(KeyCode.DownArrow);
        if (goRight < wantRight - 0.6f) keys.Add(KeyCode.RightArrow);
        else if (goRight > wantRight + 0.6f) keys.Add(KeyCode.LeftArrow);
        float wantUp = Math.Clamp(spotClimb + ((spot.Y - (s.BodyAt.Y + (s.Climb * lag))) * 2f), -4f, 3f);
        // Something solid between the machine and the spot: over it first.
        var flat = off with { Y = 0f };
        if (flat.Length() > 3f)
        {
            var look = bot.Eyes.Cast(s.View, s.BodyAt + new Vector3(0f, 1.4f, 0f), Vector3.Normalize(flat), MathF.Min(flat.Length(), 10f));
            if (look.Wall) wantUp = 3f;
        }
        if (s.Climb < wantUp - 0.3f) keys.Add(KeyCode.W);
        else if (s.Climb > wantUp + 0.3f) keys.Add(KeyCode.S);
        return [.. keys];
    }

    Vector3 lastAt;
    int lastFrame = -1;
    Vector3 velocity;

    /// <summary>The machine's speed over the ground and up, from where the view saw it frame to frame.</summary>
    Vector3 Velocity
    {
        get
        {
            var s = bot.Now;
            if (lastFrame >= 0 && s.Frame != lastFrame)
                velocity = Vector3.Lerp(velocity, (s.BodyAt - lastAt) / ((s.Frame - lastFrame) * bot.FrameStep), 0.5f);
            if (s.Frame != lastFrame)
            {
                lastAt = s.BodyAt;
                lastFrame = s.Frame;
            }
            return velocity;
        }
    }

    /// <summary>Turns on the spot toward a side (+1 right, −1 left), holding the height.</summary>
    public KeyCode[] Turn(float side)
    {
        var s = bot.Now;
        var keys = new List<KeyCode> { side >= 0f ? KeyCode.D : KeyCode.A };
        if (s.Climb < -0.3f) keys.Add(KeyCode.W);
        if (s.Speed > 3f) keys.Add(KeyCode.DownArrow);
        return [.. keys];
    }
}
