namespace Brakkon.Platform.Ui;

public enum PointerEventKind
{
    /// <summary>The pointer came over the element.</summary>
    Enter,
    /// <summary>The pointer left the element (or the element stopped being hit).</summary>
    Exit,
    /// <summary>The button went down over the element.</summary>
    Down,
    /// <summary>The button came up after going down over the element, wherever the pointer is now.</summary>
    Up,
    /// <summary>Down and up both over the element.</summary>
    Click,
    /// <summary>Every frame after a down while the button stays held, to the element pressed.</summary>
    Drag,
}
