/*
 * Eases its transform toward a point behind ArenaPlayer.Active, read afresh each late update, so a
 * form change retargets it.
 */
namespace Ironshift.Content.Combat;

/// <summary>Follows the stand-in player's active body from behind and above, smoothly.</summary>
public sealed class ArenaCamera : Behaviour, ILateUpdate
{
    public ArenaPlayer player = null!;
    public Vector3 offset = new(0f, 7f, -13f);
    public float stiffness = 4f;

    void ILateUpdate.LateUpdate()
    {
        if (!IsAlive(player)) return;
        var body = player.Active.transform;
        // Yaw only, so the body's pitch and roll never swing the offset.
        var heading = Rotation.Euler(0f, body.eulerAngles.Y, 0f);
        var wanted = body.position + Vector3.Transform(offset, heading);
        // At 60 frames per second this closes 4/60, about 7%, of the gap.
        transform.position = Vectors.Lerp(transform.position, wanted, Time.deltaTime * stiffness);
        transform.LookAt(body.position + new Vector3(0f, 1.5f, 0f));
    }
}
