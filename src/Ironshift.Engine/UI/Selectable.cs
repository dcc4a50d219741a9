using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>The base of controls the player can press: it follows the pointer over it and
/// pressing it, and tints its <see cref="targetGraphic"/> (the graphic on its own object unless
/// set) with the colour of its state: normal, highlighted while the mouse is over it, pressed
/// while a pointer holds it down (even if the finger slides off), disabled when it is not
/// interactable, itself or through a <see cref="CanvasGroup"/> above it. A control may carry a
/// keyboard <see cref="shortcut"/>, which the event system treats as a click.</summary>
public abstract class Selectable : Behaviour, IAwake, IOnEnable, IOnDisable, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    int pointersDown;
    int pointersInside;
    Graphic? target;

    public bool interactable { get; set; } = true;

    public Color normalColor = Color.white;

    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);

    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A key that presses this control as a click would; none by default.</summary>
    public KeyCode shortcut = KeyCode.None;

    /// <summary>How the help panel names what the shortcut does; the control's label text (or
    /// its object's name) when not set.</summary>
    public string? shortcutLabel;

    /// <summary>The graphic tinted by the state; the one on this object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target is not null && !target.destroyed ? target : GetComponent<Graphic>();
        set
        {
            target = value;
            if (value is not null) value.tintSource = this;
        }
    }

    /// <summary>A pointer holds the control down.</summary>
    public bool isPointerDown => pointersDown > 0;

    /// <summary>The mouse is over the control or one of its children.</summary>
    public bool isPointerInside => pointersInside > 0;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The colour the target graphic is multiplied by in the current state.</summary>
    public Color currentTint => currentSelectionState switch
    {
        SelectionState.Disabled => disabledColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Highlighted => highlightedColor,
        _ => normalColor,
    };

    /// <summary>Interactable itself and allowed by every group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        CanvasGroup.Combine(gameObject, out _, out bool groups, out _);
        return groups;
    }

    internal int DrawDepth => targetGraphic?.drawIndex ?? -1;

    internal string ShortcutLabel
    {
        get
        {
            if (!string.IsNullOrEmpty(shortcutLabel)) return shortcutLabel;
            var label = GetComponentInChildren<Text>();
            return label is not null && !string.IsNullOrWhiteSpace(label.text) ? label.text : name;
        }
    }

    void IAwake.Awake()
    {
        RectTransform.Of(gameObject);
        OnAwake();
    }

    /// <summary>Set-up of a derived control when it wakes.</summary>
    protected virtual void OnAwake() { }

    void IOnEnable.OnEnable() => EventSystem.Of(gameObject.world).AddSelectable(this);

    void IOnDisable.OnDisable()
    {
        pointersDown = 0;
        pointersInside = 0;
        gameObject.world.GetSystem<EventSystem>()?.RemoveSelectable(this);
    }

    public virtual void OnPointerDown(PointerEventData eventData) => pointersDown++;

    public virtual void OnPointerUp(PointerEventData eventData) => pointersDown = Math.Max(0, pointersDown - 1);

    public virtual void OnPointerEnter(PointerEventData eventData) => pointersInside++;

    public virtual void OnPointerExit(PointerEventData eventData) => pointersInside = Math.Max(0, pointersInside - 1);

    /// <summary>The shortcut key was pressed and the control may be used.</summary>
    internal abstract void PressByKey();
}
