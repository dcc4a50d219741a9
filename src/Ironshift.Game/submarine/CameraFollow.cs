using Ironshift.Engine.Physics;

namespace Ironshift.Game.Submarine;

/// <summary>The submarine game's chase camera. Every physics step it covers
/// <see cref="positionFollowStrength"/> of the way to a point behind and above the submarine
/// (offset in the submarine's axes, swung sideways by its roll rate), eases its roll towards the
/// submarine's by <see cref="rotationFollowStrength"/>, and looks exactly along the submarine's
/// heading. The easing counts physics steps, not time.</summary>
public sealed class CameraFollow : Behaviour, IFixedUpdate
{
    public Transform? playerSubmarine;
    public Rigidbody? playerSubmarineRigidbody;
    public Vector3 shipCameraOffsetTarget;
    public float rotationFollowStrength = 0.08f;
    public float positionFollowStrength = 0.2f;
    public Quaternion defaultRotation = Quaternion.Identity;

    void IFixedUpdate.FixedUpdate()
    {
        if (playerSubmarine is null || playerSubmarineRigidbody is null) return;
        var w = playerSubmarine.InverseTransformDirection(playerSubmarineRigidbody.angularVelocity);
        var o = playerSubmarine.TransformDirection(shipCameraOffsetTarget);
        var a = playerSubmarine.TransformPoint(new Vector3(-w.Z, 0.3f, -0.3f));
        var target = a + o;
        transform.position = (1f - positionFollowStrength) * transform.position + positionFollowStrength * target;
        defaultRotation = transform.rotation;
        defaultRotation = Rotation.Slerp(defaultRotation, playerSubmarineRigidbody.rotation, rotationFollowStrength);
        transform.rotation = defaultRotation;
        transform.LookAt(transform.position + playerSubmarine.forward, transform.up);
    }
}
