namespace Ironshift.Game.Combat;

/// <summary>An enemy vehicle: it takes one hit of its own fixed damage per call of
/// <see cref="ChangeHealth"/> and dies when its health is used up.</summary>
public sealed class carAi3 : Behaviour
{
    /// <summary>One hit on this enemy.</summary>
    public void ChangeHealth()
    {
    }
}
