using Brakkon.Game.Extras;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// Moves between the menu's pages so that each opens with its forward control selected, and
/// turns the back input (Escape, a pad's right face button) into a press of the shown page's
/// back button, so the way back by key, pad and mouse is one and the same. A page is never left
/// without a selection.
/// </summary>
public class MenuFlow : Component
{
    public Menu_Manager? menuManager;
    /// <summary>Per page number, the control selected when the page opens.</summary>
    public List<Selectable?> firstSelected;
    /// <summary>Per page number, the button a back press presses; none where there is no way back.</summary>
    public List<Button?> backButtons;
    /// <summary>The panels that show over the pages; while one is open it has the keys.</summary>
    public List<OverlayPanel> overlays;

    public MenuFlow()
    {
        menuManager = null;
        firstSelected = new List<Selectable?>();
        backButtons = new List<Button?>();
        overlays = new List<OverlayPanel>();
    }

    private bool OverlayOpen()
    {
        for (int i = 0; i < overlays.Count; i++)
            if (overlays[i].IsOpen) return true;
        return false;
    }

    /// <summary>Shows page <paramref name="page"/> and selects its forward control.</summary>
    public void GoTo(int page)
    {
        if (menuManager == null) return;
        menuManager.GoToOtherPageWithHisNumber(page);
        SelectFirst(page);
    }

    /// <summary>Selects the forward control of page <paramref name="page"/>, when it has one.</summary>
    public void SelectFirst(int page)
    {
        Selectable? first = page >= 0 && page < firstSelected.Count ? firstSelected[page] : null;
        if (first != null) Engine.Ui.SetSelected(first.GameObject);
    }

    protected override void Update()
    {
        // A panel over the pages has the keys while it shows.
        if (menuManager == null || OverlayOpen()) return;
        int page = menuManager.CurrentPage;
        // A click beside the controls clears the selection; the keys and pads get it back at once.
        GameObject? selected = Engine.Ui.CurrentSelected;
        if ((selected == null || !selected.ActiveInHierarchy) && !Input.GetMouseButton(0)) SelectFirst(page);
        // Navigation off means a control holds the keys (a capture on the controls page): Escape is its.
        if (!Engine.Ui.SendNavigationEvents || !Input.GetButtonDown("Cancel")) return;
        Button? back = page >= 0 && page < backButtons.Count ? backButtons[page] : null;
        back?.Press();
    }
}
