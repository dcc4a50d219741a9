using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Ads;

namespace Ironshift.Game.Player.Cameras;

/// <summary>Captures the cursor for mouse look while the level is played: with the player's
/// mouse-look setting on, at a time scale of 1 (not paused, no result panel), with nothing over
/// the player's controls (<see cref="playLayer"/> interactable: no panel, confirmation or loading
/// picture open), no help panel and no advert up. It lets go in the frame any of that stops and
/// when the level goes, so menus always have their pointer. The state comes from the game, never
/// from input, so a recorded run captures and lets go at the same frames when it is played back.
/// Runs after the cameras, which read the capture as the frame began.</summary>
public sealed class CursorCapture : Behaviour, ILateUpdate, IOnDisable
{
    /// <summary>The layer of the player's controls and display; a panel over it makes it not interactable.</summary>
    public CanvasGroup? playLayer;

    /// <summary>Adds the capture to <paramref name="host"/> for the controls layer <paramref name="controls"/>.</summary>
    public static CursorCapture AddTo(GameObject host, GameObject? controls)
    {
        ArgumentNullException.ThrowIfNull(host);
        var capture = host.AddComponent<CursorCapture>();
        capture.playLayer = controls?.GetComponent<CanvasGroup>();
        return capture;
    }

    /// <summary>Whether mouse look holds the cursor now.</summary>
    public bool ShouldCapture()
    {
        var world = World.Active;
        if (!world.Settings.MouseLook || Time.timeScale != 1f) return false;
        if (playLayer is not null && IsAlive(playLayer) && !(playLayer.interactable && playLayer.gameObject.activeInHierarchy)) return false;
        if (world.GetSystem<EventSystem>()?.helpVisible == true) return false;
        return world.GetSystem<HouseAdvertiser>()?.IsModal != true;
    }

    void ILateUpdate.LateUpdate() => Cursor.captured = ShouldCapture();

    void IOnDisable.OnDisable() => Cursor.captured = false;
}
