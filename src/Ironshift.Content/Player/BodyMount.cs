namespace Ironshift.Content.Player;

/// <summary>Keeps the salvo's spawn points on the player's current body: at the first of
/// <see cref="bodies"/> that is active, with an offset per body (the robot's shoulders, a car's
/// bonnet), after the frame ticks.</summary>
public sealed class BodyMount : Behaviour, ILateUpdate
{
    public GameObject[] bodies = [];
    public Vector3[] offsets = [];

    void ILateUpdate.LateUpdate()
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            if (!body.activeInHierarchy) continue;
            var t = body.transform;
            var heading = Rotation.Euler(0f, t.eulerAngles.Y, 0f);
            transform.SetPositionAndRotation(t.position + Vector3.Transform(offsets[i], heading), heading);
            return;
        }
    }
}
