namespace Ironshift.Game.Tests.Levels.Sighted;

// Where the enemy is in the view, whether a salvo would meet it, and whether the way to it is clear.
sealed partial class FightRun
{
    /// <summary>The middle of what the view shows under the pointer, near the distance the pointer
    /// reads (the enemy's body), or null when the pointer is not on the enemy in view.</summary>
    static Vector3? Under(SightedBot bot, Vector3 enemy)
    {
        var s = bot.Now;
        if (s.Goal is not { AtEdge: false } p || !bot.Goal.Seen) return null;
        float expected = Vector3.Distance(enemy, s.View.At);
        var sum = Vector3.Zero;
        int n = 0;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                var look = bot.Eyes.Cast(s.View, s.View.At, s.View.Through(p.At + new Vector2(dx * 12f, dy * 12f)), expected + 15f);
                if (look.Hit is null || MathF.Abs(look.Distance - expected) > 8f) continue;
                sum += look.Point;
                n++;
            }
        return n > 0 ? sum / n : null;
    }

    /// <summary>Whether the salvo would meet the enemy: of the rays along the way the torpedoes
    /// leave (from the car's bonnet at their height and a little to each side; from each of the
    /// flying machine's wing tubes), one meets something where the enemy is seen and none
    /// something solid short of it (and how far ahead it is).</summary>
    static bool Aimed(SightedBot bot, Vector3 enemy, out float along) => Aim(bot, enemy, out along) == Sight.On;

    /// <summary>What the torpedoes would meet: the enemy, something solid short of it, or nothing.</summary>
    enum Sight { Off, On, Blocked }

    static Sight Aim(SightedBot bot, Vector3 enemy, out float along)
    {
        var s = bot.Now;
        var ahead = s.BodyForward with { Y = 0f };
        along = 0f;
        if (ahead.LengthSquared() < 1e-4f) return Sight.Off;
        ahead = Vector3.Normalize(ahead);
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        var rays = new List<(Vector3 from, Vector3 dir)>();
        if (s.Body == BodyKind.Flying)
            foreach (var (at, forward) in s.Tubes) rays.Add((at, forward));
        else
        {
            var bonnet = s.BodyAt + new Vector3(0f, 1.0f, 0f) + (ahead * 2.8f);
            foreach (float offset in new[] { 0f, -0.6f, 0.6f }) rays.Add((bonnet + (side * offset), ahead));
        }
        if (rays.Count == 0) return Sight.Off;
        along = Vector3.Dot(enemy - rays[0].from, ahead);
        if (along < 1f) return Sight.Off;
        int met = 0;
        foreach (var (from, dir) in rays)
        {
            var look = bot.Eyes.Cast(s.View, from, dir, Range + 10f);
            if (look.Hit is null) continue;
            if (look.Distance < along - 2.5f) return Sight.Blocked;
            if (Vector3.Distance(look.Point, enemy) < 3f) met++;
        }
        return met >= 1 ? Sight.On : Sight.Off;
    }

    /// <summary>The enemy shows in the view and nothing solid stands well short of it on the way.</summary>
    static bool Clear(SightedBot bot, Vector3 enemy)
    {
        var s = bot.Now;
        if (!bot.Goal.Seen) return false;
        // At the height the torpedoes fly: a low barrier in the way stops a salvo too.
        var from = s.BodyAt + new Vector3(0f, s.Body == BodyKind.Flying ? 1.4f : 0.9f, 0f);
        var to = enemy - from;
        var look = bot.Eyes.Cast(s.View, from, to, to.Length() + 2f);
        return look.Hit is null || look.Distance > to.Length() * 0.8f || Vector3.Distance(look.Point, enemy) < 5f;
    }
}
