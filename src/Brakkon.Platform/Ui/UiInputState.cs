using System.Numerics;

namespace Brakkon.Platform.Ui;

/// <summary>What the interface reads from the devices in one frame.</summary>
internal readonly record struct UiInputState
{
    /// <summary>Window pixels from the top left.</summary>
    public Vector2 PointerPosition { get; init; }
    public bool PointerHeld { get; init; }
    public bool PointerPressed { get; init; }
    public bool PointerReleased { get; init; }

    /// <summary>-1..1, right positive.</summary>
    public float MoveX { get; init; }

    /// <summary>-1..1, up positive.</summary>
    public float MoveY { get; init; }
    public bool Submit { get; init; }
}
