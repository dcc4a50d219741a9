namespace Ironshift.Game.Combat;

/// <summary>A spinner: turns its object about its own up axis at 10 degrees per second of game time.</summary>
public sealed class Rotate : Behaviour, IUpdate
{
    public const float DegreesPerSecond = 10f;

    public void Update() => transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.deltaTime, Space.Self);
}
