using Ironshift.Engine.Animation;

namespace Ironshift.Content.Player;

/// <summary>The robot's state machine: the parameters the robot's controller sets ("Vspeed",
/// "Hspeed", "Jump", "Punch1" to "Punch3", "GetHit") and the states they lead to, which
/// <see cref="RobotPoser"/> turns into limb poses. The jump clip shows the take-off's dust puff.</summary>
public static class RobotAnimation
{
    public const string Locomotion = "Locomotion";
    public const string Airborne = "Jump";
    public const string Punch = "Punch";
    public const string Hit = "GetHit";

    static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Robot");
        c.AddParameter("Vspeed", AnimatorParameterType.Float)
            .AddParameter("Hspeed", AnimatorParameterType.Float)
            .AddParameter("Jump", AnimatorParameterType.Bool)
            .AddParameter("Punch1", AnimatorParameterType.Bool)
            .AddParameter("Punch2", AnimatorParameterType.Bool)
            .AddParameter("Punch3", AnimatorParameterType.Bool)
            .AddParameter("GetHit", AnimatorParameterType.Bool);
        var walk = c.AddState(Locomotion, 1f);
        var jump = c.AddState(Airborne, 0.6f, loop: false);
        jump.AddEvent(0.15f, "Expolsion");   // the dust puff of the take-off
        var punch = c.AddState(Punch, 0.3f, loop: false);
        var hit = c.AddState(Hit, 0.3f, loop: false);
        c.AddAnyStateTransition(hit).When("GetHit");
        foreach (var p in new[] { "Punch1", "Punch2", "Punch3" })
            c.AddAnyStateTransition(punch).When(p);
        walk.AddTransition(jump).When("Jump");
        foreach (var s in new[] { jump, punch, hit })
            s.AddTransition(walk).AfterExitTime();
        return c;
    }
}
