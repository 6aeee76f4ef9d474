namespace Brakkon.Platform.Ui;

/// <summary>
/// An on/off control flipped by a click or the submit input; its checkmark graphic shows when on,
/// and its state label, when given, reads <see cref="OnText"/> or <see cref="OffText"/>.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Graphic? Checkmark;
    public Text? StateLabel;
    public string OnText;
    public string OffText;

    public Toggle()
    {
        _isOn = true;
        OnText = "On";
        OffText = "Off";
    }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheckmark();
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void OnClicked() => Flip();

    internal override void OnSubmit() => Flip();

    private void Flip()
    {
        if (!IsInteractable()) return;
        Engine.Ui.RaiseClicked(this);
        IsOn = !IsOn;
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && Checkmark.Enabled != _isOn) Checkmark.Enabled = _isOn;
        if (StateLabel != null) StateLabel.Value = _isOn ? OnText : OffText;
    }
}
