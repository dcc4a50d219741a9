using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Checkpoint and ring courses and coin runs: into the car (or into the air where a
/// take-off is offered), then after the pointer: through each ring, over each
/// coin, until the last completes the level. With the goal out of sight it turns the pointer's way.</summary>
static class CourseRun
{
    public static void Play(SightedBot bot, float budget)
    {
        Board(bot);
        var air = new Air(bot);
        while (!bot.Over && bot.Seconds < budget)
        {
            var s = bot.Now;
            if (bot.Goal.At is { } goal)
            {
                bot.Note = $"to {goal:F0} {bot.Ground.Planned} {string.Join(" ", bot.Ground.Way?.Take(4).Select(w => $"({w.X:F0},{w.Z:F0})") ?? [])}";
                if (s.Body == BodyKind.Flying) bot.Press(air.Toward(goal));
                else bot.Press(bot.Ground.Toward(goal, topSpeed: 15f, arriveSpeed: 9f, goalReach: 3f));
                continue;
            }
            bot.Note = "looking";
            bot.Press(Search(bot, air));
        }
    }

    /// <summary>No idea yet where the goal is: turn toward the side the pointer shows (right when
    /// it shows none), rolling slowly on the ground.</summary>
    public static KeyCode[] Search(SightedBot bot, Air air)
    {
        var s = bot.Now;
        float side = s.Goal is { } p && MathF.Abs(p.At.X - s.View.Centre.X) > 1f ? MathF.Sign(p.At.X - s.View.Centre.X) : 1f;
        if (s.Body == BodyKind.Flying) return air.Turn(side);
        if (s.Body == BodyKind.Robot) return Ground.WalkKeys(side * 90f);
        var toward = s.BodyAt + (Vector3.Transform(s.BodyForward with { Y = 0f }, Rotation.Euler(0f, side * 60f, 0f)) * 10f);
        return bot.Ground.Drive(toward, 5f);
    }

    /// <summary>From the robot into the body the level is played in: the flying machine by the
    /// take-off key where the screen offers it, else the car by transforming.</summary>
    public static void Board(SightedBot bot)
    {
        if (bot.Now.Body != BodyKind.Robot) return;
        if (bot.Now.CanTakeOff)
        {
            bot.Tap(KeyCode.G);
            WaitFor(bot, () => bot.Now.Body == BodyKind.Flying, 3f);
            return;
        }
        bot.Tap(KeyCode.T);
        WaitFor(bot, () => bot.Now.Body is BodyKind.Car or BodyKind.Truck, 4f);
    }

    public static void WaitFor(SightedBot bot, Func<bool> done, float seconds)
    {
        int n = bot.Harness.FramesFor(seconds);
        for (int i = 0; i < n && !bot.Over && !done(); i++) bot.Press();
    }
}
