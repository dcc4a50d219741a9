using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;

namespace Ironshift.Content.Hud;

/// <summary>Draws a piece of the player's display only while it belongs on the screen: while the
/// body in use (<see cref="BodyInUse"/>) is one of <see cref="bodies"/>, and for a touch control
/// only while the on-screen controls are wanted (<see cref="ControlsWanted"/>). Hidden, the piece is
/// fully transparent and a touch control catches no pointer, but the object stays as the game's
/// rules switch it and its buttons' keys and gamepad buttons still work: only the mouse and the
/// finger lose it, as they cannot see it. It decides late in the frame, after the rules have run, so
/// the display changes in the frame the body does. Its opacity is its own group's, so it combines
/// with any other group on the object.</summary>
public sealed class HudVisibility : Behaviour, IOnEnable, ILateUpdate
{
    readonly Dictionary<Graphic, bool> catchesPointer = new();
    bool? shown;

    public ShootScript rig = null!;
    public HudBodies bodies = HudBodies.All;

    /// <summary>A touch control (a joystick, a pedal, a button): drawn only while the on-screen
    /// controls are wanted. A display (a bar, a readout) follows the body alone.</summary>
    public bool touchControl;

    public CanvasGroup group = null!;

    /// <summary>Whether the piece was drawn at the last decision.</summary>
    public bool Shown => shown ?? true;

    /// <summary>The player wants the touch controls: the setting is on, or a touch screen has been
    /// used this run (which does not change the saved setting).</summary>
    public static bool ControlsWanted(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Settings.OnScreenControls || world.Input.touchScreenUsed;
    }

    /// <summary>Adds the decision, with a group of its own, to a piece of the display.</summary>
    public static HudVisibility Add(GameObject piece, ShootScript rig, HudBodies bodies, bool touchControl)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var view = piece.AddComponent<HudVisibility>();
        view.rig = rig;
        view.bodies = bodies;
        view.touchControl = touchControl;
        view.group = piece.AddComponent<CanvasGroup>();
        return view;
    }

    void IOnEnable.OnEnable() => Decide();

    void ILateUpdate.LateUpdate() => Decide();

    void Decide()
    {
        if (rig is null || group is null) return;   // still being built
        bool show = (bodies & BodyInUse.Of(rig)) != 0 && (!touchControl || ControlsWanted(World.Active));
        if (show == shown) return;
        shown = show;
        group.alpha = show ? 1f : 0f;
        if (touchControl) CatchPointer(show);
    }

    /// <summary>Lets the control's widgets catch the pointer as they were built to, or none of them.
    /// A widget is remembered as built the first time it is seen, so later ones join too.</summary>
    void CatchPointer(bool on)
    {
        foreach (var graphic in GetComponentsInChildren<Graphic>(true))
        {
            if (!catchesPointer.TryGetValue(graphic, out bool built))
            {
                built = graphic.raycastTarget;
                catchesPointer.Add(graphic, built);
            }
            graphic.raycastTarget = on && built;
        }
    }
}
