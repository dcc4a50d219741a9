using Ironshift.Engine.Animation;

namespace Ironshift.Content.Combat;

/// <summary>The animation state machines of the enemies, with the parameters the game sets.</summary>
public static class EnemyAnimators
{
    /// <summary>Name of the mutant's throwing state; its event calls the throw.</summary>
    public const string MutantThrow = "Attack";

    /// <summary>Seconds into the throwing state at which the cannonball leaves.</summary>
    public const float ThrowAt = 0.9f;

    /// <summary>The shooting enemy robot: "Run" and "Shoot".</summary>
    public static AnimatorController Shooter() => Controller("Shooter", ("Run", AnimatorParameterType.Bool), ("Shoot", AnimatorParameterType.Bool));

    /// <summary>The brawler: "Punch", "GetHit", "Dead".</summary>
    public static AnimatorController Brawler() =>
        Controller("Brawler", ("Punch", AnimatorParameterType.Bool), ("GetHit", AnimatorParameterType.Bool), ("Dead", AnimatorParameterType.Bool));

    /// <summary>A character-kit enemy: "Speed", "Attack", "Dead", "HitRecoil", and the fire
    /// enemy's "isfire".</summary>
    public static AnimatorController KitEnemy() => Controller("KitEnemy",
        ("Speed", AnimatorParameterType.Float), ("Attack", AnimatorParameterType.Trigger), ("Dead", AnimatorParameterType.Bool),
        ("HitRecoil", AnimatorParameterType.Trigger), ("isfire", AnimatorParameterType.Bool));

    /// <summary>The mutant: idle, a looping throw whose event calls "Attack", and "Death".</summary>
    public static AnimatorController Mutant()
    {
        var c = new AnimatorController("Mutant");
        c.defaultState = c.AddState("Idle", 1f, true);
        c.AddState(MutantThrow, 2.4f, true).AddEvent(ThrowAt, "Attack");
        c.AddState("Death", 1.5f, false);
        return c;
    }

    static AnimatorController Controller(string name, params (string parameter, AnimatorParameterType type)[] parameters)
    {
        var c = new AnimatorController(name);
        c.defaultState = c.AddState("Idle", 1f, true);
        foreach (var (parameter, type) in parameters) c.AddParameter(parameter, type);
        return c;
    }
}
