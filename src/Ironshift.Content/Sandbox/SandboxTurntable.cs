namespace Ironshift.Content.Sandbox;

/// <summary>Turns its object about the world's up axis at a steady rate (degrees a second).</summary>
public sealed class SandboxTurntable : Behaviour, IUpdate
{
    public float degreesPerSecond = 20f;

    void IUpdate.Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f, Space.World);
}
