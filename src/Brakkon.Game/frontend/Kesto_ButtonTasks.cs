/*
 * Pointer events and selection changes share the same two methods, and the latest event decides,
 * since nothing records which of them lit the marker.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>Shows one of three arrow markers beside its button while the button is pointed at or selected.</summary>
public class Kesto_ButtonTasks : Component, IPointerHandler, ISelectionHandler
{
    public GameObject? objArrow_01;
    public GameObject? objArrow_02;
    public GameObject? objArrow_03;
    /// <summary>Which marker this button uses: 0, 1 or 2.</summary>
    public int slotNumber;

    public Kesto_ButtonTasks()
    {
        objArrow_01 = null;
        objArrow_02 = null;
        objArrow_03 = null;
        slotNumber = 0;
    }

    public void OnPointerEvent(PointerEventKind kind, Vector2 screenPosition)
    {
        // Other pointer events, such as presses, leave the markers as they are.
        if (kind == PointerEventKind.Enter) ShowMarker();
        else if (kind == PointerEventKind.Exit) HideMarkers();
    }

    public void OnSelectionChanged(bool selected)
    {
        if (selected) ShowMarker();
        else HideMarkers();
    }

    private void ShowMarker()
    {
        // A slot number outside 0 to 2 leaves all markers untouched.
        if (slotNumber is < 0 or > 2) return;
        // Sets all three, so showing one also clears the others: slot 1 gives off, on, off.
        objArrow_01?.SetActive(slotNumber == 0);
        objArrow_02?.SetActive(slotNumber == 1);
        objArrow_03?.SetActive(slotNumber == 2);
    }

    private void HideMarkers()
    {
        if (slotNumber is < 0 or > 2) return;
        objArrow_01?.SetActive(false);
        objArrow_02?.SetActive(false);
        objArrow_03?.SetActive(false);
    }
}
