namespace Ironshift.Game.Player;

/// <summary>Keeps its object turning: 1 degree about its own Z axis every frame.</summary>
public sealed class rotatePlayerScripr : Behaviour, IUpdate
{
    void IUpdate.Update() => transform.Rotate(0f, 0f, 1f);
}
