namespace Ironshift.Engine.UI;

/// <summary>An on/off switch: a click (or its shortcut) flips <see cref="isOn"/>, shows or hides
/// its <see cref="graphic"/> (the check mark) and runs <see cref="onValueChanged"/> with the new
/// state. Setting <see cref="isOn"/> from code notifies too; <see cref="SetIsOnWithoutNotify"/>
/// does not.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on = true;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic;

    public UIValueEvent<bool> onValueChanged { get; } = new("Toggle.onValueChanged");

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Owner = this;
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        ShowGraphic();
    }

    protected override void OnAwake() => ShowGraphic();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) isOn = !isOn;
    }

    internal override void PressByKey() => isOn = !isOn;

    void ShowGraphic()
    {
        if (graphic is not null && !graphic.destroyed) graphic.enabled = on;
    }
}
