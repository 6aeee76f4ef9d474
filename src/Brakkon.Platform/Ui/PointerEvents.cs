using System.Numerics;

namespace Brakkon.Platform.Ui;

/// <summary>
/// Pointer events of a plain element as C# events, for touch buttons that act on press and on
/// release separately (hold to accelerate).
/// </summary>
public sealed class PointerEvents : Brakkon.Platform.Core.Component, IPointerHandler
{
    public event Action? Entered;
    public event Action? Exited;
    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;

    void IPointerHandler.OnPointerEvent(PointerEventKind kind, Vector2 screenPosition)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: Entered?.Invoke(); break;
            case PointerEventKind.Exit: Exited?.Invoke(); break;
            case PointerEventKind.Down: Pressed?.Invoke(); break;
            case PointerEventKind.Up: Released?.Invoke(); break;
            case PointerEventKind.Click: Clicked?.Invoke(); break;
        }
    }
}
