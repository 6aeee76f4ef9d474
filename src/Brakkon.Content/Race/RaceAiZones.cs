using Brakkon.Content.Tracks;
using Brakkon.Game.Ai;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Race;

/// <summary>
/// Gives each AI zone the track file placed its <see cref="TriggersAI"/>, with the same values
/// for every car number. A "TakeLine" zone moves the steering target sideways: "offset" in metres
/// (positive to the right of the direction of travel), "rate" the percent odds that it acts (default
/// 100), "allowRandom" 1 to let the next random draw replace the line, 0 (default) to hold it until
/// another zone changes it.
/// </summary>
public static class RaceAiZones
{
    public const string TakeLine = "TakeLine";
    /// <summary>Entries per list: every car number a grid can hold.</summary>
    public const int MaxCars = 8;

    public static void Attach(Scene scene, TrackData track)
    {
        for (int i = 0; i < track.AiZones.Count; i++)
        {
            AiZoneSpec spec = track.AiZones[i];
            string name = TrackObjectNames.AiZone(i);
            GameObject? zone = scene.Objects.FirstOrDefault(o => o.Name == name);
            if (zone == null) continue;
            if (spec.Type != TakeLine)
            {
                scene.Engine.Log.Warning($"track '{track.Name}': AI zone {i} has the type '{spec.Type}', which CPU drivers do not know; it does nothing.");
                continue;
            }
            float offset = Value(spec, "offset", 0f);
            int rate = (int)Math.Clamp(MathF.Round(Value(spec, "rate", 100f)), 0f, 100f);
            bool allowRandom = Value(spec, "allowRandom", 0f) != 0f;
            var trigger = new TriggersAI();
            for (int car = 0; car < MaxCars; car++)
            {
                trigger.l_allowRandomValue.Add(allowRandom);
                trigger.l_targetsValues.Add(offset);
                trigger.successRate_BestTargetPos.Add(rate);
            }
            zone.AddComponent(trigger);
        }
    }

    private static float Value(AiZoneSpec spec, string key, float fallback) =>
        spec.Values.TryGetValue(key, out float v) ? v : fallback;
}
