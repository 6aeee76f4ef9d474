namespace Brakkon.Platform.Input;

/// <summary>Where key, button and axis states come from: the window's devices, or a virtual device.</summary>
public interface IInputBackend
{
    /// <summary>
    /// Writes the devices' state as it is now into <paramref name="snapshot"/>, which arrives
    /// cleared (nothing held, no pad connected, wheel 0). Called once at the start of every frame
    /// on the main thread; must not allocate. A key pressed and released since the last call
    /// should be reported held, so that a quick tap still reads as pressed for one frame.
    /// </summary>
    void Poll(InputSnapshot snapshot);
}
