namespace Brakkon.Platform.Diagnostics;

/// <summary>The parts of a frame a <see cref="FrameProfile"/> times.</summary>
public enum FramePhase
{
    /// <summary>Input, interface logic, frame and late-frame callbacks, sequences, audio, end of frame.</summary>
    Update,
    /// <summary>The fixed steps: their callbacks, the physics step and its contacts.</summary>
    FixedSteps,
    /// <summary>Every camera's 3D drawing.</summary>
    SceneDraw,
    InterfaceDraw,
    /// <summary>Ending the frame: the buffer swap, which waits for the driver to finish drawing.</summary>
    Present,
}
