using Ironshift.Engine.Rendering;
using Ironshift.Game.Player;

namespace Ironshift.Content.Player;

/// <summary>Keeps a player camera under the level's sky (the scene view's background) and, when a
/// follow camera is switched on, puts it straight behind its target so it does not swoop in from
/// wherever it was last.</summary>
public sealed class ViewSetup : Behaviour, IOnEnable, ILateUpdate
{
    public Camera view = null!;
    public Camera sky = null!;
    public SmoothFollow? follow;

    void IOnEnable.OnEnable() => follow?.PlaceBehind();

    void ILateUpdate.LateUpdate() => view.backgroundColor = sky.backgroundColor;
}
