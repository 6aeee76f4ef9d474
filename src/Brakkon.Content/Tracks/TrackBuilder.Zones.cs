/*
 * Adds the invisible trigger boxes of a track scene and the empty named objects that race code
 * attaches to. Build calls BuildZones after the road and walls, then BuildHolders, and both come
 * before the decorators, so a decorator can count on these objects being there. Respawn boxes are
 * placed straight from scene coordinates in the track data, while AI boxes are placed by distance
 * along the circuit through the layout.
 */
using System.Numerics;
using Brakkon.Game;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

// Trigger volumes: where a car has left play, and where CPU drivers change their line.
public sealed partial class TrackBuilder
{
    /// <summary>The top of the catch-all respawn volume, below the ground everywhere.</summary>
    public const float FallDepth = 1f;

    private static void BuildZones(TrackBuildContext c)
    {
        TrackData t = c.Track;
        GameObject zones = c.Scene.CreateObject("RespawnZones");

        // Below the ground everywhere, and so off the table's edge too.
        GroundSpec g = t.Ground;
        // The longer ground side plus 200 m beyond each edge: a 60 by 40 ground gives a 460 m
        // square.
        float reach = MathF.Max(g.Size[0], g.Size[1]) + 400f;
        // Centred at y = -2 and 2 high, the box spans -3 to -1, which puts its top at -FallDepth.
        AddRespawnZone(c, zones, "RespawnZone_Below", new Vector3(g.Center[0], -FallDepth - 1f, g.Center[1]), new Vector3(reach, 2f, reach));

        foreach (RespawnZoneSpec spec in t.RespawnZones)
        {
            var center = new Vector3(spec.Center![0], spec.Center[1], spec.Center[2]);
            var size = new Vector3(spec.Size![0], spec.Size[1], spec.Size[2]);
            // The count is read before the new zone is created and includes the catch-all, so an
            // unnamed first entry becomes RespawnZone_1.
            GameObject zone = AddRespawnZone(c, zones, "RespawnZone_" + (spec.Name ?? zones.Transform.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture)), center, size);
            if (spec.Color == null) continue;
            // Water (or whatever the zone is) drawn as a thin slab just above the ground.
            GameObject surface = c.Scene.CreateObject(zone.Name + "_Surface", zone.Transform);
            // At 0.01 thick, the slab's underside sits at 0.001, clear of y = 0 whatever height
            // the zone has.
            surface.Transform.Position = new Vector3(center.X, 0.006f, center.Z);
            surface.AddComponent(new MeshRenderer
            {
                Mesh = MeshShapes.Box(new Vector3(size.X, 0.01f, size.Z), "Water"),
                Material = new Material(TrackColors.Parse(spec.Color, Color.Blue), "Water") { EmissionColor = new Color(0.05f, 0.08f, 0.12f) },
            });
        }

        GameObject ai = c.Scene.CreateObject("AIZones");
        for (int i = 0; i < t.AiZones.Count; i++)
        {
            AiZoneSpec spec = t.AiZones[i];
            // At wraps the midpoint, so a stretch from 95 to 105 on a 100 m lap is centred at
            // distance 0.
            TrackStation s = c.Layout.At((spec.From + spec.To) * 0.5f);
            GameObject zone = c.Scene.CreateObject(TrackObjectNames.AiZone(i), ai.Transform);
            zone.Tag = SceneNames.TagTriggerAI;
            zone.Layer = PhysicsWorld.IgnoreRaycastLayer;
            zone.Transform.SetPositionAndRotation(Point(s, 0f, t.RoadHeight), Facing(s));
            // The box is straight, aligned with the road at the midpoint; raising its centre by
            // half its height rests its base on the object's origin.
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(c.WallInner * 2f, 1f, spec.To - spec.From), Center = new Vector3(0f, 0.5f, 0f) });
        }
    }

    private static GameObject AddRespawnZone(TrackBuildContext c, GameObject parent, string name, Vector3 center, Vector3 size)
    {
        GameObject zone = c.Scene.CreateObject(name, parent.Transform);
        zone.Tag = SceneNames.TagRespawnZone;
        zone.Layer = PhysicsWorld.IgnoreRaycastLayer;
        zone.Transform.Position = center;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return zone;
    }

    /// <summary>The named holders race components are added to, and the ambient effects.</summary>
    private static void BuildHolders(TrackBuildContext c)
    {
        foreach (string name in new[] { SceneNames.GameManager, SceneNames.SurfaceManager, SceneNames.RespawnOrderList, SceneNames.PauseManager })
            c.Scene.CreateObject(name);
        GameObject effect = c.Scene.CreateObject("Ambient_Effect");
        effect.Tag = SceneNames.TagParticleSystem;
        // The layout's centre includes ramp height, so the effect stays 1.5 above the centre line
        // at the start.
        effect.Transform.Position = c.Layout.At(c.Track.Start).Center + new Vector3(0f, 1.5f, 0f);
    }
}
