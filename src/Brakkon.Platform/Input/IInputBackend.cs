namespace Brakkon.Platform.Input;

/// <summary>Where key, button and axis states come from: the window's devices, or a virtual device.</summary>
public interface IInputBackend
{
}
