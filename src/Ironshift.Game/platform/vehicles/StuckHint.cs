using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Player;

namespace Ironshift.Game.Platform.Vehicles;

/// <summary>Tells a player whose car is stuck how to put it back on its wheels. The car watched
/// is the first of <see cref="cars"/> that is being driven (shown, with its input adapter on).
/// While a pedal is held and the car stays within <see cref="freeDistance"/> of where it was, the
/// held time adds up; after <see cref="stuckSeconds"/> of it <see cref="panel"/> shows "Stuck?"
/// with the keys of the adapter's reset action, as the player has bound them (written again when
/// they rebind). Once the car has got that far away, or no car is driven, the hint goes and the
/// count starts again. Counted in game time, so it holds still while the game is paused.</summary>
public sealed class StuckHint : Behaviour, IUpdate
{
    VehicleInput? watched;
    Vector3 anchor;
    float held;
    int keysVersion = -1;

    public VehicleInput[] cars = [];
    public GameObject panel = null!;
    public Text text = null!;

    public float stuckSeconds = 3f;

    /// <summary>Metres the car must get from where it stuck to count as moving again.</summary>
    public float freeDistance = 2f;

    /// <summary>Whether the hint is showing.</summary>
    public bool showing => panel.activeSelf;

    void IUpdate.Update()
    {
        var car = Driven();
        if (car is null)
        {
            watched = null;
            Show(false);
            return;
        }
        var at = car.transform.position;
        if (!ReferenceEquals(car, watched) || Vector3.Distance(at, anchor) > freeDistance)
        {
            watched = car;
            anchor = at;
            held = 0f;
            Show(false);
            return;
        }
        if (carcontrollerhandler.raceval != 0f) held += Time.deltaTime;
        if (held >= stuckSeconds) Show(true);
    }

    VehicleInput? Driven()
    {
        foreach (var car in cars)
            if (IsAlive(car) && car.isActiveAndEnabled && car.vehicle is { } v && IsAlive(v) && v.isActiveAndEnabled) return car;
        return null;
    }

    void Show(bool on)
    {
        if (on)
        {
            var map = World.Active.Input.Actions;
            if (map.Version != keysVersion) Write(map, watched!.resetAction);
        }
        if (panel.activeSelf != on) panel.SetActive(on);
    }

    void Write(ActionMap map, string action)
    {
        keysVersion = map.Version;
        var ways = new List<string>();
        string keys = ActionHint.KeysOf(map, action);
        if (keys.Length > 0) ways.Add(keys);
        string pads = ActionHint.PadsOf(map, action);
        if (pads.Length > 0) ways.Add(pads);
        // Against a wall the way out is to back off with the wheel turned; the reset only rights a car.
        string back = ActionHint.KeysOf(map, ActionIds.Back);
        string reverse = back.Length > 0 ? $"Back out with {back}, or " : "";
        text.text = ways.Count > 0
            ? $"Stuck? {reverse}{string.Join(" or ", ways)} puts the car back on its wheels"
            : $"Stuck? Give \"{map.Get(action).caption}\" a key in the settings";
    }
}
