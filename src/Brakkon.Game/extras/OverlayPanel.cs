using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Extras;

/// <summary>
/// A panel over the pages (the share page, the sponsor clip, the consent panel) that keeps the
/// keys to itself while it shows: it takes the selection, the back input presses its close
/// button, and closing gives the selection back to the control that had it.
/// </summary>
public class OverlayPanel : Component
{
    public Selectable? firstSelected;
    /// <summary>Pressed by the back input (Escape, a pad's right face button); none: back does nothing.</summary>
    public Button? closeButton;

    private GameObject? _selectedBefore;

    public OverlayPanel()
    {
        firstSelected = null;
        closeButton = null;
    }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        _selectedBefore = Engine.Ui.CurrentSelected;
        GameObject.SetActive(true);
        if (firstSelected != null) Engine.Ui.SetSelected(firstSelected.GameObject);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        GameObject? before = _selectedBefore;
        _selectedBefore = null;
        Engine.Ui.SetSelected(before is { ActiveInHierarchy: true } ? before : null);
    }

    protected override void Update()
    {
        if (closeButton == null || !Input.GetButtonDown("Cancel")) return;
        // The press is used up here, so the page behind does not go back as well.
        Input.ResetInputAxes();
        closeButton.Press();
    }
}
