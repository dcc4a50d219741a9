namespace Ironshift.Game.Submarine;

/// <summary>Keeps the sea's surface sheet over the camera at <see cref="height"/>, so the
/// surface seems to go on for ever like the seabed below.</summary>
public sealed class SurfaceSheet : Behaviour, ILateUpdate
{
    public float height = 180f;

    void ILateUpdate.LateUpdate()
    {
        var camera = Engine.Rendering.Camera.main;
        if (camera is null) return;
        var p = camera.transform.position;
        transform.position = new Vector3(p.X, height, p.Z);
    }
}
