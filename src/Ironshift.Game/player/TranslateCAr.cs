namespace Ironshift.Game.Player;

/// <summary>A scenery car that drives straight on: 0.1 units along its own forward axis every frame.</summary>
public sealed class TranslateCAr : Behaviour, IUpdate
{
    void IUpdate.Update() => transform.Translate(0f, 0f, 0.1f);
}
