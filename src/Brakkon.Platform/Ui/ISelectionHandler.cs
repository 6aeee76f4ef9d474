namespace Brakkon.Platform.Ui;

/// <summary>A component told when its object becomes, or stops being, the current selection.</summary>
public interface ISelectionHandler
{
    void OnSelectionChanged(bool selected);
}
