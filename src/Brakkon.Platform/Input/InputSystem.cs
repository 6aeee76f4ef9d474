namespace Brakkon.Platform.Input;

/// <summary>Keyboard, mouse and pads, read once per frame.</summary>
public sealed class InputSystem
{
    private readonly IInputBackend _backend;

    public InputSystem(IInputBackend backend) => _backend = backend;

    /// <summary>Called by the loop at the start of every frame.</summary>
    internal void BeginFrame(float deltaTime)
    {
        _ = _backend;
        _ = deltaTime;
    }
}
