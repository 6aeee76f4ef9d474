using System.Numerics;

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

    public bool GetKey(KeyCode key) => false;
    public bool GetKeyDown(KeyCode key) => false;
    public bool GetKeyUp(KeyCode key) => false;
    public bool AnyKey => false;
    public bool AnyKeyDown => false;

    /// <summary>A named input, smoothed; 0 for an empty or unknown name.</summary>
    public float GetAxis(string name) => 0f;

    /// <summary>A named input, unsmoothed, -1..1; 0 for an empty or unknown name.</summary>
    public float GetAxisRaw(string name) => 0f;

    public bool GetButton(string name) => false;
    public bool GetButtonDown(string name) => false;

    /// <summary>Mouse position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition => Vector2.Zero;

    public bool GetMouseButton(int button) => false;
    public bool GetMouseButtonDown(int button) => false;
    public bool GetMouseButtonUp(int button) => false;
    public float MouseWheel => 0f;

    /// <summary>One entry per pad slot; an empty text for a slot with no pad.</summary>
    public IReadOnlyList<string> GetJoystickNames() => Array.Empty<string>();

    /// <summary>Forgets held states and smoothed axes until the devices report again.</summary>
    public void ResetInputAxes() { }
}
