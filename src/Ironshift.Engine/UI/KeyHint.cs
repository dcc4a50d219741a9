using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>Declares keys of the current screen for the help panel: while its object is active,
/// the panel lists <see cref="keys"/> and <see cref="action"/> as one line, in the order the hints
/// came alive. Put the screen's hints on the objects whose controls they describe (the car's
/// controls carry the driving keys), so the list follows what is on the screen. Buttons with a
/// keyboard shortcut add their own line. With no line at all, the panel shows
/// <see cref="DefaultLines"/>.</summary>
public sealed class KeyHint : Behaviour, IOnEnable, IOnDisable
{
    /// <summary>The general keys shown when a screen declares none.</summary>
    public static readonly IReadOnlyList<HelpLine> DefaultLines =
    [
        new("Mouse", "Press the on-screen buttons"),
        new("W A S D / Arrows", "Move"),
        new("Space", "Jump"),
        new("Enter", "Confirm"),
        new("Esc", "Back / pause"),
    ];

    /// <summary>The keys as shown, e.g. "W A S D".</summary>
    public string keys = "";

    /// <summary>What they do, e.g. "Walk".</summary>
    public string action = "";

    /// <summary>Adds a hint line to an object.</summary>
    public static KeyHint Add(GameObject obj, string keys, string action)
    {
        var hint = obj.AddComponent<KeyHint>();
        hint.keys = keys;
        hint.action = action;
        return hint;
    }

    void IOnEnable.OnEnable() => EventSystem.Of(gameObject.world).AddKeyHint(this);

    void IOnDisable.OnDisable() => gameObject.world.GetSystem<EventSystem>()?.RemoveKeyHint(this);
}
