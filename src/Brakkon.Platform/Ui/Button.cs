namespace Brakkon.Platform.Ui;

/// <summary>A control that raises <see cref="Clicked"/> on a pointer click or the submit input while selected.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Clicks the button as the player would: nothing happens when it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        Engine.Ui.RaiseClicked(this);
        Clicked?.Invoke();
    }

    protected override void OnClicked() => Press();

    internal override void OnSubmit() => Press();
}
