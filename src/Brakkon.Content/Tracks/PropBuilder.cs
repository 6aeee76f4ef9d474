/*
 * Gives a prop its visible shape by hanging coloured primitive meshes under a root object. Dress
 * picks the parts by kind and scales them from the prop's size, Part creates each one, and Cone
 * builds the mesh no stock shape is used for. Heights are measured up from the root's origin, so
 * the root belongs at the prop's base. Only renderers are added here; ColliderSize just works out
 * dimensions for the solid part.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tracks;

/// <summary>The looks of the toy props, made of a few primitives each, standing on their root's origin.</summary>
internal static class PropBuilder
{
    /// <summary>
    /// A kind not listed falls back to grey instead of failing.
    /// </summary>
    public static Color DefaultColor(string kind) => kind switch
    {
        PropKinds.Block => new Color(0.95f, 0.3f, 0.25f),
        PropKinds.Cone => new Color(1f, 0.5f, 0.1f),
        PropKinds.Book => new Color(0.2f, 0.4f, 0.8f),
        PropKinds.Cup => new Color(0.95f, 0.95f, 0.92f),
        PropKinds.Plant => new Color(0.75f, 0.42f, 0.25f),
        PropKinds.Ball => new Color(0.95f, 0.85f, 0.15f),
        PropKinds.SoftToy => new Color(0.85f, 0.55f, 0.75f),
        _ => Color.Grey,
    };

    /// <summary>The solid part of a prop: cones and plants are narrower than their full size at the top.</summary>
    public static Vector3 ColliderSize(string kind, Vector3 size) => kind switch
    {
        PropKinds.Cone => new Vector3(size.X * 0.6f, size.Y, size.Z * 0.6f),
        PropKinds.Plant => new Vector3(size.X * 0.7f, size.Y, size.Z * 0.7f),
        _ => size,
    };

    /// <summary>
    /// A kind without a case, SoftToy among them, gets no parts here; SoftToyProp builds that one.
    /// Box and cylinder meshes are centred on their own origin, hence the half-height offsets.
    /// </summary>
    public static void Dress(Scene scene, GameObject root, string kind, Vector3 size, Color color)
    {
        switch (kind)
        {
            case PropKinds.Block:
                Part(scene, root, "Block", MeshShapes.Box(size), color, new Vector3(0f, size.Y * 0.5f, 0f));
                break;
            case PropKinds.Book:
                Part(scene, root, "Cover", MeshShapes.Box(size), color, new Vector3(0f, size.Y * 0.5f, 0f));
                // Narrower and shifted by 0.04 of the width, the pages run from -0.43 to 0.51 of
                // it: set back at the spine, just proud of the cover at the other side. The extra
                // 1% of depth shows them at both ends, while 80% of the height leaves cover above
                // and below.
                Part(scene, root, "Pages", MeshShapes.Box(new Vector3(size.X * 0.94f, size.Y * 0.8f, size.Z * 1.01f)), new Color(0.97f, 0.95f, 0.88f),
                    new Vector3(size.X * 0.04f, size.Y * 0.5f, 0f));
                break;
            case PropKinds.Cup:
                {
                    float r = MathF.Min(size.X, size.Z) * 0.4f;
                    Part(scene, root, "Cup", MeshShapes.Cylinder(r, size.Y, 16), color, new Vector3(0f, size.Y * 0.5f, 0f));
                    Part(scene, root, "Coffee", MeshShapes.Cylinder(r * 0.9f, 0.01f, 16), new Color(0.35f, 0.2f, 0.1f), new Vector3(0f, size.Y * 0.92f, 0f));
                    // The handle's centre lies 0.08 of the width outside the cup and its half
                    // width is 0.1, so its inner end sinks into the wall and leaves no gap.
                    Part(scene, root, "Handle", MeshShapes.Box(new Vector3(size.X * 0.2f, size.Y * 0.5f, size.Z * 0.12f)), color, new Vector3(r + size.X * 0.08f, size.Y * 0.55f, 0f));
                    break;
                }
            case PropKinds.Cone:
                Part(scene, root, "Base", MeshShapes.Box(new Vector3(size.X, size.Y * 0.06f, size.Z)), new Color(0.15f, 0.15f, 0.15f), new Vector3(0f, size.Y * 0.03f, 0f));
                // This mesh has its base, not its centre, on the origin, so it is raised only by
                // the slab's thickness; 0.06 + 0.94 brings the tip to the full height.
                Part(scene, root, "Cone", Cone(MathF.Min(size.X, size.Z) * 0.4f, size.Y * 0.94f), color, new Vector3(0f, size.Y * 0.06f, 0f));
                break;
            case PropKinds.Plant:
                {
                    float pot = size.Y * 0.4f;
                    Part(scene, root, "Pot", MeshShapes.Cylinder(MathF.Min(size.X, size.Z) * 0.32f, pot, 10), color, new Vector3(0f, pot * 0.5f, 0f));
                    float leaves = MathF.Min(size.X, size.Z) * 0.5f;
                    // A sphere of radius 1, so the scale set next gives its radii directly.
                    GameObject l = Part(scene, root, "Leaves", MeshShapes.Sphere(1f, 10, 6), new Color(0.25f, 0.6f, 0.25f), new Vector3(0f, pot + (size.Y - pot) * 0.5f, 0f));
                    // For a height of 1 the pot ends at 0.4 and the leaves are centred at 0.7 with
                    // a half-height of 0.33. They reach down to 0.37, overlapping the pot's rim.
                    l.Transform.LocalScale = new Vector3(leaves, (size.Y - pot) * 0.55f, leaves);
                    break;
                }
            case PropKinds.Ball:
                {
                    // Half the smallest dimension, so the ball stays round and within the given
                    // size; raising it by the same radius rests it on the base.
                    float r = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
                    Part(scene, root, "Ball", MeshShapes.Sphere(r, 14, 8), color, new Vector3(0f, r, 0f));
                    break;
                }
        }
    }

    /// <summary>
    /// Returns the object so that the caller can still adjust it, as the plant does to scale its
    /// leaves.
    /// </summary>
    private static GameObject Part(Scene scene, GameObject root, string name, Mesh mesh, Color color, Vector3 local)
    {
        GameObject obj = scene.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = local;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(color, name) });
        return obj;
    }

    /// <summary>An upright cone with its base on the origin, with a white band like a road cone.</summary>
    private static Mesh Cone(float radius, float height, int segments = 12)
    {
        var b = new ShapeBuilder();
        var apex = new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            // The last segment ends at a full turn, which closes the ring.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            // Points on the slope at 45% and 62% of the height bound the band; there the radius
            // has shrunk to 55% and 38% of the base.
            Vector3 m0 = Vector3.Lerp(p0, apex, 0.45f), m1 = Vector3.Lerp(p1, apex, 0.45f);
            Vector3 n0 = Vector3.Lerp(p0, apex, 0.62f), n1 = Vector3.Lerp(p1, apex, 0.62f);
            // Taken at the middle of the segment. The upward part, radius / height, makes it
            // perpendicular to the slope: a flatter cone faces further up.
            Vector3 outward = Vector3.Normalize(new Vector3(MathF.Cos((a0 + a1) * 0.5f), radius / height, MathF.Sin((a0 + a1) * 0.5f)));
            b.VertexColor = Color.White;
            b.AddQuad(p0, m0, m1, p1, outward);
            // The band shares the cone's material and differs only by vertex colour, which is set
            // before its quad and put back to white for the tip and the underside.
            b.VertexColor = new Color(1.4f, 1.4f, 1.4f);
            b.AddQuad(m0, n0, n1, m1, outward);
            b.VertexColor = Color.White;
            b.AddTriangle(n0, apex, n1, outward);
            // One slice of the disc closing the bottom, facing down.
            b.AddTriangle(Vector3.Zero, p0, p1, -Vector3.UnitY);
        }
        return b.Build("Cone");
    }
}
