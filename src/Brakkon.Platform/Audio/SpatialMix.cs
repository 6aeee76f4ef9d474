using System.Numerics;

namespace Brakkon.Platform.Audio;

/// <summary>Loudness and stereo position of a source heard from a listener.</summary>
internal static class SpatialMix
{
    /// <summary>1 within the minimum distance, falling as min/d, and silent at the maximum distance.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min + 1e-3f);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return min / distance * (1f - (distance - min) / (max - min));
    }

    /// <summary>-1 fully left .. +1 fully right, from the side of the listener the source is on.</summary>
    public static float Pan(Vector3 source, Vector3 listener, Quaternion listenerRotation)
    {
        Vector3 local = Vector3.Transform(source - listener, Quaternion.Inverse(listenerRotation));
        float length = local.Length();
        return length > 1e-4f ? Math.Clamp(local.X / length, -1f, 1f) : 0f;
    }

    /// <summary>Volume factor and pan of a source with that 3D blend (0 flat, 1 positional).</summary>
    public static (float Gain, float Pan) Mix(float blend, Vector3 source, Vector3 listener, Quaternion listenerRotation, float minDistance, float maxDistance)
    {
        blend = Math.Clamp(blend, 0f, 1f);
        if (blend == 0f) return (1f, 0f);
        float attenuation = Attenuation(Vector3.Distance(source, listener), minDistance, maxDistance);
        return (1f + (attenuation - 1f) * blend, Pan(source, listener, listenerRotation) * blend);
    }

    /// <summary>The device's pan runs from 1 (left) to 0 (right), 0.5 in the middle.</summary>
    public static float ToDevicePan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
}
