namespace Brakkon.Platform.Input;

/// <summary>The state of one pad of a <see cref="VirtualInputDevice"/>.</summary>
internal sealed class VirtualPad
{
    public VirtualPad(string name)
    {
        Name = name;
        // A real pad at rest reports its triggers at −1.
        Axes[(int)PadAxis.LeftTrigger] = -1f;
        Axes[(int)PadAxis.RightTrigger] = -1f;
    }

    public string Name { get; }

    /// <summary>Indexed by axis number; entry 0 unused.</summary>
    public float[] Axes { get; } = new float[InputLimits.PadAxisCount + 1];

    public uint Buttons { get; set; }

    /// <summary>Buttons pressed since the last poll, reported once even if already let go.</summary>
    public uint PressedSincePoll { get; set; }
}
