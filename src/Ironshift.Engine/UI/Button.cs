namespace Ironshift.Engine.UI;

/// <summary>A push button: a click on it (press and release over it) or its keyboard shortcut
/// runs <see cref="onClick"/>, when it is interactable. Hold buttons (a pedal that acts while
/// pressed) use <see cref="EventTrigger"/> press and release entries on the same object instead,
/// and still get the pressed look from the button.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new("Button.onClick");

    protected override void OnAwake() => onClick.Owner = this;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) Invoke();
    }

    /// <summary>Clicks the button from code, as the player would.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) Invoke();
    }

    internal override void PressByKey() => Invoke();

    void Invoke()
    {
        onClick.Owner = this;
        onClick.Invoke();
    }
}
