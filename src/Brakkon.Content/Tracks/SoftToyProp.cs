using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tracks;

/// <summary>
/// A plush ball slumped on the floor: a deformable mesh squashed by its "Squash" blend shape, whose
/// pose is baked once into a solid mesh collider when the track starts.
/// </summary>
internal static class SoftToyProp
{
    public const string BlendShape = "Squash";
    public const float SquashWeight = 0.6f;

    public static GameObject Build(Scene scene, GameObject root, Vector3 size, Color color, bool solid)
    {
        float r = 0.5f;
        Mesh mesh = MeshShapes.Sphere(r, 16, 10, "SoftToy");
        Vector3[] v = mesh.Vertices;
        var deltas = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // Flattened towards the floor and bulging out at the sides, the bottom staying put.
            float fromBottom = (v[i].Y + r) / (2f * r);
            deltas[i] = new Vector3(v[i].X * 0.35f * (1f - fromBottom), -(v[i].Y + r) * 0.45f, v[i].Z * 0.35f * (1f - fromBottom));
        }
        var toy = new DeformableMeshRenderer { SharedMesh = mesh, Material = new Material(color, "SoftToy") };
        toy.BlendShapes.Add(new DeformableBlendShape(BlendShape, deltas) { Weight = SquashWeight });

        GameObject obj = scene.CreateObject("SoftToy", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, r * size.Y, 0f);
        obj.Transform.LocalScale = size;
        obj.AddComponent(toy);
        if (solid)
        {
            // On the wall layer so CPU drivers steer round it, but not a wall: a car may climb it.
            obj.Layer = PhysicsWorld.WallLayer;
            obj.AddComponent(new skinnedCollider { invisibleCollider = false });
        }
        return obj;
    }
}
