namespace Ironshift.Engine.Physics;

/// <summary>The object's character controller touched a collider during a move: once per collider per
/// move, right after the move, to active and enabled behaviours on the controller's object.</summary>
public interface IControllerColliderHit
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}
