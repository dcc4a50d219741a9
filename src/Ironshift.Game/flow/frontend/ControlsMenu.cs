using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The controls page of the settings screen: the player's actions of one screen (on foot,
/// driving, flying, submarine) with their keys and gamepad buttons. Choosing a row (a click, or
/// Up/Down and Enter) waits for a key or a gamepad button to bind; Esc cancels the wait. A key or
/// button another action of the same screen already uses opens a small question: swap (the other
/// action takes this one's old binding), keep the old binding, or use the new one (the other
/// action loses it). Esc, Tab (the focus ring), F1 and F11 stay the game's own and cannot be
/// bound. "Restore default keys" puts every binding back; Back (Esc) saves and returns to the settings.</summary>
public sealed partial class ControlsMenu : Behaviour, IUpdate
{
    /// <summary>The screens the page shows, in tab order.</summary>
    public static IReadOnlyList<(ActionScreens Screen, string Name)> Screens { get; } =
    [
        (ActionScreens.OnFoot, "On foot"),
        (ActionScreens.Driving, "Driving"),
        (ActionScreens.Flying, "Flying"),
        (ActionScreens.Submarine, "Submarine"),
    ];

    /// <summary>Keys that keep their own meaning everywhere and are never bound.</summary>
    public static IReadOnlyList<KeyCode> Reserved { get; } = [KeyCode.Escape, KeyCode.Tab, KeyCode.F1, KeyCode.F11, KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2];

    static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    static readonly GamepadButton[] AllPads = Enum.GetValues<GamepadButton>();

    public GameObject panel = null!;
    public GameObject capturePanel = null!;
    public GameObject conflictPanel = null!;
    public Text heading = null!;
    public Text captureText = null!;
    public Text conflictText = null!;
    public Text status = null!;
    public List<Image> rowBacks = new();
    public List<Text> rowMarks = new();
    public List<Text> rowCaptions = new();
    public List<Text> rowKeys = new();
    public List<Text> rowPads = new();
    public List<Image> tabBacks = new();

    int screen;
    int selected;
    string? capturing;
    int captureFrame = -1;
    Pending? pending;

    /// <summary>A binding waiting for the player's answer about a conflict.</summary>
    sealed record Pending(string Action, KeyCode Key, GamepadButton? Pad, List<PlayerAction> Others);

    static ActionMap Map => World.Active.Input.Actions;

    public bool IsOpen => IsAlive(panel) && panel.activeSelf;

    public int Screen => screen;

    public int Selected => selected;

    /// <summary>The action waiting for a key, or null.</summary>
    public string? Capturing => capturing;

    public bool Asking => pending is not null;

    /// <summary>The actions of the screen shown, in order.</summary>
    public List<PlayerAction> Rows => Map.All.Where(a => (a.screens & Screens[screen].Screen) != 0).ToList();

    public void Open()
    {
        panel.SetActive(true);
        status.text = "";
        ShowScreen(0);
    }

    /// <summary>Back to the settings; the bindings are saved.</summary>
    public void Back()
    {
        CancelCapture();
        pending = null;
        conflictPanel.SetActive(false);
        panel.SetActive(false);
        World.Active.Settings.Save();
    }

    public void ShowScreen(int index)
    {
        screen = ((index % Screens.Count) + Screens.Count) % Screens.Count;
        selected = 0;
        Show();
    }

    public void Select(int row)
    {
        int count = Rows.Count;
        if (count == 0) return;
        selected = Math.Clamp(row, 0, count - 1);
        Show();
    }

    /// <summary>Chooses a row and waits for its key.</summary>
    public void Choose(int row)
    {
        if (capturing is not null || pending is not null) return;
        Select(row);
        StartCapture();
    }

    /// <summary>Waits for a key or gamepad button for the selected action, from the next frame on.</summary>
    public void StartCapture()
    {
        var rows = Rows;
        if (rows.Count == 0) return;
        capturing = rows[selected].id;
        captureFrame = Time.frameCount;
        captureText.text = $"Press a key or a gamepad button for \"{rows[selected].caption}\".\nEsc cancels.";
        capturePanel.SetActive(true);
        Show();
    }

    public void CancelCapture()
    {
        if (capturing is null) return;
        capturing = null;
        capturePanel.SetActive(false);
        Show();
    }

    public void RestoreDefaults()
    {
        Map.RestoreDefaults();
        status.text = "Every key and gamepad button is back to its default.";
        Show();
    }

    /// <summary>The captured key for the action waited for: bound at once, or a question when
    /// another action of the same screen uses it. Reserved keys are refused.</summary>
    public void Offer(KeyCode key)
    {
        if (capturing is not { } id) return;
        if (key == KeyCode.None) return;
        if (Reserved.Contains(key))
        {
            status.text = $"{ActionNames.Key(key)} keeps its own use; choose another key.";
            return;
        }
        EndCapture();
        var others = Map.ConflictsOf(id, key);
        if (others.Count == 0)
        {
            Map.BindKey(id, key);
            status.text = $"{Map.Get(id).caption}: {ActionNames.Key(key)}";
        }
        else
        {
            Ask(new Pending(id, key, null, others), ActionNames.Key(key), Map.Get(id).Keys.Select(ActionNames.Key));
        }
        Show();
    }

    public void OfferPad(GamepadButton button)
    {
        if (capturing is not { } id) return;
        EndCapture();
        var others = Map.ConflictsOf(id, button);
        if (others.Count == 0)
        {
            Map.BindPad(id, button);
            status.text = $"{Map.Get(id).caption}: gamepad {ActionNames.Pad(button)}";
        }
        else
        {
            Ask(new Pending(id, KeyCode.None, button, others), "Gamepad " + ActionNames.Pad(button), Map.Get(id).PadButtons.Select(ActionNames.Pad));
        }
        Show();
    }

    /// <summary>The new binding is this action's; the others take its old one.</summary>
    public void Swap() => Answer((map, p) =>
    {
        if (p.Pad is { } b) map.SwapPad(p.Action, b);
        else map.SwapKey(p.Action, p.Key);
    }, "swapped");

    /// <summary>Nothing changes.</summary>
    public void KeepOld() => Answer((_, _) => { }, "kept as it was");

    /// <summary>The new binding is this action's; the others lose it.</summary>
    public void UseNew() => Answer((map, p) =>
    {
        if (p.Pad is { } b) map.TakePad(p.Action, b);
        else map.TakeKey(p.Action, p.Key);
    }, "changed");

    void Answer(Action<ActionMap, Pending> apply, string what)
    {
        if (pending is not { } p) return;
        apply(Map, p);
        pending = null;
        conflictPanel.SetActive(false);
        status.text = $"{Map.Get(p.Action).caption}: {what}.";
        Show();
    }

    void Ask(Pending p, string name, IEnumerable<string> oldNames)
    {
        pending = p;
        string others = string.Join(", ", p.Others.Select(o => $"\"{o.caption}\""));
        string old = string.Join(" / ", oldNames);
        if (old.Length == 0) old = "nothing";
        conflictText.text = $"{name} is already used by {others} on this screen.\n"
            + $"Swap: {others} takes {old}.  Keep: nothing changes.\nUse new: {others} loses {name}.";
        conflictPanel.SetActive(true);
    }

    void EndCapture()
    {
        capturing = null;
        capturePanel.SetActive(false);
    }

    void IUpdate.Update()
    {
        if (!IsOpen) return;
        var input = World.Active.Input;
        if (capturing is not null) Capture(input);
        else if (pending is null) Navigate(input);
        // Every change made here shows at once; a binding changed from elsewhere shows here.
        if (Map.Version != shownVersion) Show();
    }

    void Capture(InputState input)
    {
        // The key or click that chose the row is not the binding.
        if (Time.frameCount == captureFrame) return;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            CancelCapture();
            return;
        }
        foreach (var key in AllKeys)
        {
            if (key == KeyCode.None || !input.GetKeyDown(key)) continue;
            Offer(key);
            if (capturing is null) return;
        }
        foreach (var button in AllPads)
        {
            if (!input.GetGamepadButtonDown(button)) continue;
            OfferPad(button);
            return;
        }
    }

    void Navigate(InputState input)
    {
        // With the focus ring shown (by Tab) the arrows and Enter are the ring's.
        if (World.Active.GetSystem<EventSystem>()?.focusRingShown == true) return;
        if (input.GetKeyDown(KeyCode.UpArrow)) Select(selected - 1);
        else if (input.GetKeyDown(KeyCode.DownArrow)) Select(selected + 1);
        else if (input.GetKeyDown(KeyCode.LeftArrow)) ShowScreen(screen - 1);
        else if (input.GetKeyDown(KeyCode.RightArrow)) ShowScreen(screen + 1);
        else if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) StartCapture();
    }
}
