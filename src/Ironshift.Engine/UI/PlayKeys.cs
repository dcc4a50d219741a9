using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>Marks a screen where the arrows, Enter and the pad's A and d-pad drive the game (a
/// level, the submarine dive). While one is active and enabled and the game clock runs (a panel
/// that stops the clock, such as pause or level over, hands those keys back to the menus), the
/// screen is in play and the focus ring leaves those keys to the game: only Tab shows the ring
/// there, and play starting hides it. A page that reads the arrows and Enter itself (the list of
/// key bindings) sets <see cref="whilePaused"/>: it keeps them with the clock stopped too.</summary>
public sealed class PlayKeys : Behaviour, IOnEnable, IOnDisable
{
    /// <summary>Keeps the arrows and Enter for this screen even while the clock is stopped.</summary>
    public bool whilePaused;

    void IOnEnable.OnEnable() => EventSystem.Of(gameObject.world).AddPlayKeys(this);

    void IOnDisable.OnDisable() => gameObject.world.GetSystem<EventSystem>()?.RemovePlayKeys(this);
}
