using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Level;

/// <summary>Gives a level its own sky: when the level's content is switched on, the scene camera
/// clears to <see cref="sky"/>.</summary>
public sealed class ArenaLook : Behaviour, IOnEnable
{
    public Camera view = null!;
    public Color sky;

    void IOnEnable.OnEnable()
    {
        if (IsAlive(view)) view.backgroundColor = sky;
    }
}
