using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Enemies: into the car (or, in a flying level, the air), then after the enemy the
/// pointer shows. On the ground it drives round what it has seen to within range and a clear
/// line, turns the bonnet on it and fires salvos (F) while what lies straight ahead of the
/// bonnet is the enemy; too close, it backs off. In the air it holds off level with the enemy at
/// the distance where the wings' torpedoes cross, and fires while the nose points at it.</summary>
sealed partial class FightRun(SightedBot bot)
{
    /// <summary>Where a salvo reaches from the bonnet.</summary>
    const float Range = 42f;

    /// <summary>The quickest the bot presses fire again, as a player tapping the key would.</summary>
    const float TapSeconds = 0.25f;

    /// <summary>Where the wings' torpedoes cross ahead of the flying machine.</summary>
    const float SalvoMeets = 30f;

    public static void Play(SightedBot bot, float budget) => new FightRun(bot).Run(budget);

    void Run(float budget)
    {
        CourseRun.Board(bot);
        bot.Goal.Moving = true;
        var air = new Air(bot);
        float sinceShot = 10f;
        while (!bot.Over && bot.Seconds < budget)
        {
            var s = bot.Now;
            sinceShot += bot.FrameStep;
            if (s.Frame % 30 == 0 && s.Body != BodyKind.None) trail.Add(s.BodyAt);
            if (bot.Goal.At is not { } enemy)
            {
                bot.Note = "looking";
                bot.Press(CourseRun.Search(bot, air));
                continue;
            }
            var keys = new List<KeyCode>();
            // Aim at the enemy's body as the view shows it under the pointer, not at the pointer's guess.
            var body = Under(bot, enemy) ?? enemy;
            var sight = Aim(bot, body, out float along);
            bool aimed = sight == Sight.On;
            // In the air, something in the way of the tubes (a parapet before the enemy): higher,
            // to shoot over it at the enemy's upper part.
            lift = sight == Sight.Blocked ? MathF.Min(lift + (0.6f * bot.FrameStep), 1.6f) : aimed ? lift : MathF.Max(0f, lift - (0.3f * bot.FrameStep));
            float d = Vector3.Distance(enemy, s.BodyAt);
            if (aimed && along > 6f && along < Range && sinceShot > TapSeconds)
            {
                keys.Add(KeyCode.F);
                sinceShot = 0f;
            }
            bot.Note = $"enemy {enemy:F0} d {d:F0} heading {s.Heading:F0} turn {bot.TurnRate:F0} aimed {aimed} bars {string.Join(",", s.Bars.Select(b => b.Fill.ToString("F2")))}";
            if (s.Body == BodyKind.Flying)
            {
                // How fast the enemy rises or sinks, from where the view showed it a moment ago.
                if (lastBody is { } was && bot.Goal.Seen) bodyClimb = Mathf.Lerp(bodyClimb, (body.Y - was.Y) / bot.FrameStep, 0.05f);
                lastBody = body;
                keys.AddRange(HoldOff(bot, air, body + new Vector3(0f, lift, 0f), bodyClimb));
            }
            else keys.AddRange(Close(enemy, d));
            bot.Press([.. keys.Distinct()]);
        }
    }

    /// <summary>On the ground: round to a clear line within range, then face it. An enemy that
    /// comes within a few metres is driven away from, to open ground the bot has seen on the far
    /// side from it, and turned on again from there; with no such ground it is backed away from
    /// with the bonnet kept on it (the salvos go on).</summary>
    KeyCode[] Close(Vector3 enemy, float d)
    {
        var s = bot.Now;
        float angle = Angles.Delta(bot.HeadingAhead(DelayedKeys.Frames * bot.FrameStep), Angles.Of(enemy - s.BodyAt));
        if (escapeTo is { } away)
        {
            escapeFor += bot.FrameStep;
            if (d > EscapeTo || escapeFor > 8f || Flat(away - s.BodyAt) < 5f) escapeTo = null;
            else return bot.Ground.Toward(away, topSpeed: 14f, arriveSpeed: 10f, goalReach: 4f, mayBack: false);
        }
        if (swing > 0f)
        {
            swing -= bot.FrameStep;
            swingFor += bot.FrameStep;
            // The swing gets nowhere either (the enemy against the bonnet): the other way.
            if (swingFor > 0.6f && MathF.Abs(s.Speed) < 0.5f)
            {
                swingBack = !swingBack;
                swingSide = -swingSide;
                swingFor = 0f;
            }
            return [swingBack ? KeyCode.S : KeyCode.W, swingSide > 0f ? KeyCode.D : KeyCode.A];
        }
        backingOff = d < 12f || (backingOff && d < 18f);
        if (backingOff)
        {
            stalled = MathF.Abs(s.Speed) < 0.5f ? stalled + bot.FrameStep : 0f;
            if (stalled > 0.8f || !RoomBehind())
            {
                // No way back: off forward to open ground, or a swing to the more open side.
                stalled = 0f;
                if ((Escape(enemy) ?? BackTheWayItCame(enemy)) is { } open)
                {
                    escapeTo = open;
                    escapeFor = 0f;
                    return bot.Ground.Toward(open, topSpeed: 14f, arriveSpeed: 10f, goalReach: 4f, mayBack: false);
                }
                swing = 1.6f;
                swingFor = 0f;
                swingBack = false;
                swingSide = OpenSide();
                return [KeyCode.W];
            }
            // Back off, the wheel turned so the bonnet swings round onto it; with little room
            // straight behind, the tail swung toward the more open side instead.
            var keys = new List<KeyCode> { KeyCode.S };
            float straight = Room(180f), backLeft = Room(150f), backRight = Room(-150f);
            if (straight < 14f && MathF.Abs(backLeft - backRight) > 3f) keys.Add(backLeft > backRight ? KeyCode.D : KeyCode.A);
            else if (angle > 4f) keys.Add(KeyCode.A);
            else if (angle < -4f) keys.Add(KeyCode.D);
            return [.. keys];
        }
        stalled = 0f;
        bool clear = Clear(bot, enemy);
        if (d > StandOff || !clear)
        {
            // Slow as it nears the stand-off, so it stops there rather than rolling on into the enemy's sight.
            float top = clear ? Math.Clamp((d - StandOff) * 0.5f, 3f, 14f) : 10f;
            return bot.Ground.Toward(enemy, topSpeed: top, arriveSpeed: 3f, goalReach: 6f);
        }
        if (MathF.Abs(angle) < 3f) return s.Speed > 1f ? [KeyCode.S] : s.Speed < -1f ? [KeyCode.W] : [];
        // Turn the bonnet onto it: backing round when it is near (gaining room), else rolling round.
        if (d < 20f)
        {
            if (s.Speed > 1f) return [KeyCode.S];
            return s.Speed < -3f ? [angle > 0f ? KeyCode.A : KeyCode.D] : [KeyCode.S, angle > 0f ? KeyCode.A : KeyCode.D];
        }
        if (s.Speed < -1f) return [KeyCode.W];
        return s.Speed > 3f ? [angle > 0f ? KeyCode.D : KeyCode.A] : [KeyCode.W, angle > 0f ? KeyCode.D : KeyCode.A];
    }

    static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    /// <summary>How near the car comes before it stops to fire: inside a salvo's reach, and
    /// outside what most enemies notice.</summary>
    const float StandOff = 32f;

    /// <summary>How far the car drives off from an enemy that came too near before it turns on it
    /// again: beyond where a walking enemy gives up the chase.</summary>
    const float EscapeTo = 45f;

    Vector3? escapeTo;
    float escapeFor;

    /// <summary>Where the body has been, every half second: the way it came is ground it knows is open.</summary>
    readonly List<Vector3> trail = [];

    /// <summary>The latest place on the way the car came that lies well away from the enemy.</summary>
    Vector3? BackTheWayItCame(Vector3 enemy)
    {
        var s = bot.Now;
        for (int i = trail.Count - 1; i >= 0; i--)
            if (Flat(trail[i] - enemy) > EscapeTo + 6f && Flat(trail[i] - s.BodyAt) > 15f) return trail[i];
        return null;
    }
    float swing;
    float swingFor;
    bool swingBack;
    float swingSide;
    float stalled;
    bool backingOff;

    /// <summary>The map shows room to back up some metres straight behind the car.</summary>
    bool RoomBehind()
    {
        var s = bot.Now;
        var back = -(s.BodyForward with { Y = 0f });
        if (back.LengthSquared() < 1e-4f) return true;
        back = Vector3.Normalize(back);
        for (float r = 3f; r <= 8f; r += 1f)
        {
            var (x, z) = SeenMap.CellOf(s.BodyAt + (back * r));
            if (!bot.Ground.Map.Passable(x, z)) return false;
        }
        return true;
    }

    /// <summary>+1 when the map shows more room ahead to the right than to the left, else −1.</summary>
    float OpenSide() => Room(40f) + Room(80f) >= Room(-40f) + Room(-80f) ? 1f : -1f;

    /// <summary>Metres of open ground the map shows from the car at a turn from its heading (+ right).</summary>
    float Room(float turn)
    {
        var s = bot.Now;
        var dir = Vector3.Normalize(Vector3.Transform(s.BodyForward with { Y = 0f }, Rotation.Euler(0f, turn, 0f)));
        float r = 2f;
        for (; r < 25f; r += 1f)
        {
            var (x, z) = SeenMap.CellOf(s.BodyAt + (dir * r));
            if (!bot.Ground.Map.Passable(x, z)) break;
        }
        return r;
    }

    /// <summary>A spot some way off on the far side from the enemy that the map shows open (and
    /// seen) all the way in a straight line, the one needing the least turn; null when there is none.</summary>
    Vector3? Escape(Vector3 enemy)
    {
        var s = bot.Now;
        var map = bot.Ground.Map;
        var from = (s.BodyAt - enemy) with { Y = 0f };
        if (from.LengthSquared() < 1e-4f) from = -s.BodyForward with { Y = 0f };
        from = Vector3.Normalize(from);
        Vector3? best = null;
        float bestTurn = float.MaxValue;
        for (int i = 0; i < 24; i++)
        {
            float heading = i * 15f;
            var dir = new Vector3(MathF.Sin(heading * Mathf.Deg2Rad), 0f, MathF.Cos(heading * Mathf.Deg2Rad));
            if (Vector3.Dot(dir, from) < 0.3f) continue;
            bool open = true;
            for (float r = 3f; r <= EscapeTo + 4f && open; r += 1f)
            {
                var (x, z) = SeenMap.CellOf(s.BodyAt + (dir * r));
                open = map.Passable(x, z) && map.IsKnown(x, z);
            }
            if (!open) continue;
            float turn = MathF.Abs(Angles.Delta(s.Heading, heading));
            if (turn < bestTurn) { bestTurn = turn; best = s.BodyAt + (dir * (EscapeTo + 4f)); }
        }
        return best;
    }

    /// <summary>In the air: a spot at the crossing distance from the enemy on the machine's side,
    /// level with it, nose toward it.</summary>
    Vector3? lastBody;
    float bodyClimb;
    float lift;

    static KeyCode[] HoldOff(SightedBot bot, Air air, Vector3 enemy, float climb)
    {
        var s = bot.Now;
        var away = s.BodyAt - enemy;
        away.Y = 0f;
        if (away.LengthSquared() < 1f) away = -s.BodyForward with { Y = 0f };
        var spot = enemy + (Vector3.Normalize(away) * SalvoMeets);
        // The tubes, not the machine's middle, level with the enemy.
        float tubes = s.Tubes.Count > 0 ? s.Tubes.Average(t => t.At.Y) - s.BodyAt.Y : 1f;
        spot.Y = enemy.Y - tubes;
        return air.HoldAt(spot, enemy, spotClimb: climb);
    }

}
