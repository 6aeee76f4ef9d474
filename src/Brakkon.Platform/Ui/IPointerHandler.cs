using System.Numerics;

namespace Brakkon.Platform.Ui;

/// <summary>
/// A component that hears the pointer. Events go to the nearest object, from the topmost hit
/// element upwards, that carries an enabled handler; every handler on that object hears them.
/// </summary>
public interface IPointerHandler
{
    /// <param name="kind">What happened.</param>
    /// <param name="screenPosition">The pointer, in window pixels from the top left.</param>
    void OnPointerEvent(PointerEventKind kind, Vector2 screenPosition);
}
