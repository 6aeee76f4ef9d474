namespace Brakkon.Platform.Input;

/// <summary>
/// Turns device readings into the values the game sees. Rest must read exactly 0 and full
/// travel exactly 1: bindings test for both (a full press accelerates, a capture waits for a full
/// deflection), and worn sticks never quite reach either.
/// </summary>
internal static class AxisFilter
{
    public const float StickDeadZone = 0.15f;
    public const float TriggerDeadZone = 0.05f;
    private const float FullTravel = 0.99f;

    /// <summary>A stick or other centred axis, −1..1.</summary>
    public static float Centred(float value)
    {
        if (!float.IsFinite(value)) return 0f;
        float scaled = Rescale(MathF.Abs(value), StickDeadZone);
        return value < 0f ? -scaled : scaled;
    }

    /// <summary>A trigger as devices report it (−1 at rest, 1 fully pressed), mapped to 0..1.</summary>
    public static float Trigger(float value)
    {
        if (!float.IsFinite(value)) return 0f;
        return Rescale((value + 1f) * 0.5f, TriggerDeadZone);
    }

    private static float Rescale(float magnitude, float deadZone)
    {
        if (magnitude <= deadZone) return 0f;
        float scaled = (magnitude - deadZone) / (1f - deadZone);
        return scaled >= FullTravel ? 1f : scaled;
    }
}
