using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Fires, on foot: the robot walks to a spot a few metres short of the burning fire the
/// pointer shows, on one of the eight ways its keys walk it (the view does not turn, so that is
/// how it can face the fire), turns to it with a step, and sprays (R) until the objective counts
/// the fire out; then off with the spray and on to the next. When the bar over the fire does not
/// fill, it steps in closer and tries again.</summary>
static class FireRun
{
    const float SprayFrom = 5f;

    public static void Play(SightedBot bot, float budget)
    {
        bool spraying = false;
        int done = bot.Now.Done;
        float sprayedFor = 0f;
        float lastProgress = 0f;
        float closer = 0f;
        int way = -1;
        while (!bot.Over && bot.Seconds < budget)
        {
            var s = bot.Now;
            if (s.Done != done)
            {
                done = s.Done;
                closer = 0f;
                way = -1;
                if (spraying)
                {
                    spraying = false;
                    bot.Tap(KeyCode.R);
                    continue;
                }
            }
            if (bot.Goal.At is not { } fire)
            {
                bot.Note = "looking";
                bot.Press(CourseRun.Search(bot, new Air(bot)));
                continue;
            }
            if (way < 0) way = Facing(s, fire);
            float heading = s.View.Heading + (way * 45f);
            var dir = new Vector3(MathF.Sin(heading * Mathf.Deg2Rad), 0f, MathF.Cos(heading * Mathf.Deg2Rad));
            var stand = fire - (dir * (SprayFrom - closer));
            stand.Y = s.BodyAt.Y;
            float off = Vector2.Distance(new Vector2(stand.X, stand.Z), new Vector2(s.BodyAt.X, s.BodyAt.Z));
            bot.Note = $"fire {fire:F0} stand {stand:F0} way {way} off {off:F1} spray {spraying} bar {s.FireProgress:F2}";
            if (!spraying)
            {
                if (off > 0.9f)
                {
                    bot.Press(bot.Ground.Toward(stand, goalReach: 1.5f));
                    continue;
                }
                // There: a step toward the fire turns the robot to face it, then the spray.
                for (int i = 0; i < 6 && !bot.Over; i++) bot.Press(Ground.WalkKeys(way * 45f));
                bot.Wait(0.3f);
                bot.Tap(KeyCode.R);
                spraying = true;
                sprayedFor = 0f;
                lastProgress = 0f;
                continue;
            }
            sprayedFor += bot.FrameStep;
            if (s.FireProgress is { } p && p > lastProgress + 0.01f)
            {
                lastProgress = p;
                sprayedFor = 0f;
            }
            // Nothing for a while: the water is not reaching it. Closer, and again.
            if (sprayedFor > 2.5f || off > 3f)
            {
                spraying = false;
                bot.Tap(KeyCode.R);
                closer = MathF.Min(closer + 1.5f, SprayFrom - 2f);
                way = Facing(s, fire);
                continue;
            }
            bot.Press();
        }
    }

    /// <summary>Of the eight ways the keys walk (relative to the view), the one nearest the way
    /// from the robot to the fire, so the spot to spray from lies on this side of it.</summary>
    static int Facing(Screen s, Vector3 fire)
    {
        float toFire = Angles.Of(fire - s.BodyAt);
        int k = (int)MathF.Round(Angles.Delta(s.View.Heading, toFire) / 45f);
        return ((k % 8) + 8) % 8;
    }
}
