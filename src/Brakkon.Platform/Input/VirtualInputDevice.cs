namespace Brakkon.Platform.Input;

/// <summary>A device that tests drive frame by frame.</summary>
public sealed class VirtualInputDevice : IInputBackend
{
}
