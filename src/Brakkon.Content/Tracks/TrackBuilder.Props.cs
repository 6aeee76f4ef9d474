/*
 * Stands each of the track's props under one parent object, dresses it by kind and, if it is
 * solid, makes it an obstacle with the wall tag, the wall layer and a sphere or box collider.
 */
using System.Numerics;
using Brakkon.Game;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Tracks;

// Toy objects standing about: obstacles on the wall layer, so CPU drivers see them like walls.
public sealed partial class TrackBuilder
{
    private static void BuildProps(TrackBuildContext c)
    {
        GameObject parent = c.Scene.CreateObject("Props");
        for (int i = 0; i < c.Track.Props.Count; i++)
        {
            PropSpec p = c.Track.Props[i];
            // Size must hold three entries and Position at least two by the time this runs.
            var size = new Vector3(p.Size![0], p.Size[1], p.Size[2]);
            // Position is ordered x, z, then an optional height: [3, 5] lands at (3, 0, 5) and [3,
            // 5, 0.7] at (3, 0.7, 5).
            float baseHeight = p.Position!.Length > 2 ? p.Position[2] : 0f;
            GameObject root = c.Scene.CreateObject($"Prop_{p.Kind}_{i}", parent.Transform);
            root.Transform.SetPositionAndRotation(new Vector3(p.Position[0], baseHeight, p.Position[1]), Rotation.Euler(0f, p.Yaw, 0f));
            if (p.Kind == PropKinds.SoftToy)
            {
                // Solid is passed on because the continue skips the tag, layer and collider set
                // below.
                SoftToyProp.Build(c.Scene, root, size, TrackColors.Parse(p.Color, PropBuilder.DefaultColor(p.Kind)), p.Solid);
                continue;
            }
            PropBuilder.Dress(c.Scene, root, p.Kind!, size, TrackColors.Parse(p.Color, PropBuilder.DefaultColor(p.Kind!)));
            if (!p.Solid) continue;
            root.Tag = SceneNames.TagWall;
            root.Layer = PhysicsWorld.WallLayer;
            // The root marks the prop's base, so either collider's centre is raised by half the
            // height: 0.3 for a height of 0.6.
            if (p.Kind == PropKinds.Ball)
                root.AddComponent(new SphereCollider { Radius = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
            else
                root.AddComponent(new BoxCollider { Size = PropBuilder.ColliderSize(p.Kind!, size), Center = new Vector3(0f, size.Y * 0.5f, 0f) });
        }
    }
}
