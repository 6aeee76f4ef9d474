/*
 * Checks that a deformable mesh renderer bakes its current pose, from blend shapes or bones, into
 * a plain mesh. SoftBox supplies a box with one blend shape; a test sets a weight or moves a bone,
 * bakes, and compares bounds or vertices in the object's local space. Other tests check that a
 * bake stays as it was, can serve as a collider, and is refused with a log line when there is no
 * mesh.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

public sealed class DeformableMeshRendererTests
{
    // A unit box whose "Squash" shape flattens the top to half height.
    private static DeformableMeshRenderer SoftBox(TestEngine t, Vector3 position)
    {
        Mesh box = MeshShapes.Box(Vector3.One);
        var deltas = new Vector3[box.VertexCount];
        // Deltas run parallel to the vertices. The box is centred on its origin, so Y above 0
        // picks the top vertices, and the rest keep a zero delta.
        for (int i = 0; i < deltas.Length; i++)
            if (box.Vertices[i].Y > 0f) deltas[i] = new Vector3(0f, -0.5f, 0f);
        GameObject obj = t.Scene.CreateObject("SoftToy");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent(new DeformableMeshRenderer { SharedMesh = box, Material = new Material(Color.White) });
        renderer.BlendShapes.Add(new DeformableBlendShape("Squash", deltas));
        return renderer;
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    public void Bake_gives_the_vertices_of_the_current_blend(float weight, float expectedTop)
    {
        using var t = new TestEngine();
        DeformableMeshRenderer toy = SoftBox(t, new Vector3(3f, 0f, 0f));
        toy.SetBlendShapeWeight("Squash", weight);

        Mesh baked = toy.BakeMesh();
        Assert.Equal(toy.SharedMesh!.VertexCount, baked.VertexCount);
        Assert.Equal(toy.SharedMesh.Triangles, baked.Triangles);
        // The top is 0.5 plus the weight times -0.5, so weight 0.5 gives 0.5 - 0.25 = 0.25. The
        // bottom has no delta and stays at -0.5.
        Assert.Equal(expectedTop, baked.Bounds.Max.Y, 5);
        Assert.Equal(-0.5f, baked.Bounds.Min.Y, 5);
        // Local space, like the rest mesh: the object's position is not baked in.
        Assert.Equal(0.5f, baked.Bounds.Max.X, 5);
    }

    [Fact]
    public void A_bake_is_a_snapshot_that_later_poses_do_not_change()
    {
        using var t = new TestEngine();
        DeformableMeshRenderer toy = SoftBox(t, Vector3.Zero);
        toy.SetBlendShapeWeight("Squash", 1f);
        Mesh baked = toy.BakeMesh();
        toy.SetBlendShapeWeight("Squash", 0f);
        Assert.Equal(0f, baked.Bounds.Max.Y, 5);
        // The posed mesh follows the weight back to 0 and its top returns to 0.5, while the
        // earlier bake keeps its flattened top at 0.
        Assert.Equal(0.5f, toy.PosedMesh!.Bounds.Max.Y, 5);
    }

    [Fact]
    public void A_bone_moves_the_vertices_it_weighs()
    {
        using var t = new TestEngine();
        Mesh box = MeshShapes.Box(Vector3.One);
        GameObject obj = t.Scene.CreateObject("SoftToy");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        GameObject root = t.Scene.CreateObject("Root", obj.Transform);
        GameObject top = t.Scene.CreateObject("Top", obj.Transform);
        var weights = new DeformableBoneWeight[box.VertexCount];
        // The number given to OneBone is an index into Bones below: 0 is the root, 1 the top bone.
        // Each vertex follows one bone fully, so its expected place is simple to work out.
        for (int i = 0; i < weights.Length; i++)
            weights[i] = box.Vertices[i].Y > 0f ? DeformableBoneWeight.OneBone(1) : DeformableBoneWeight.OneBone(0);
        var toy = obj.AddComponent(new DeformableMeshRenderer
        {
            SharedMesh = box,
            Material = new Material(Color.White),
            Bones = new Transform?[] { root.Transform, top.Transform },
            BoneWeights = weights,
        });
        // Binding takes the bones' present places as the rest pose, so it must come before the top
        // bone is moved. Otherwise the move would be part of the rest pose and no vertex would
        // shift.
        toy.BindBones();

        // Press the top bone down and move it sideways: only the top vertices follow.
        top.Transform.LocalPosition = new Vector3(0.2f, -0.3f, 0f);
        Mesh baked = toy.BakeMesh();
        for (int i = 0; i < baked.VertexCount; i++)
        {
            Vector3 rest = box.Vertices[i];
            // A top corner at (0.5, 0.5, 0.5) must land at (0.7, 0.2, 0.5). The object's own
            // height of 1 does not appear, since the bake is in local space.
            Vector3 expected = rest.Y > 0f ? rest + new Vector3(0.2f, -0.3f, 0f) : rest;
            Assert.True(Vector3.Distance(expected, baked.Vertices[i]) < 1e-4f, $"vertex {i}: {baked.Vertices[i]} instead of {expected}");
        }
    }

    [Fact]
    public void The_baked_pose_becomes_a_solid_collider()
    {
        using var t = new TestEngine();
        DeformableMeshRenderer toy = SoftBox(t, new Vector3(0f, 0.5f, 0f));
        toy.SetBlendShapeWeight("Squash", 1f);
        Mesh baked = toy.BakeMesh();
        MeshCollider collider = toy.GameObject.AddComponent<MeshCollider>();
        collider.SetMesh(baked.Vertices, baked.Triangles);
        // Only the renderer component is destroyed. The object and its new collider stay, and the
        // frame run next lets the removal take effect before the ray is cast.
        t.Scene.Destroy(toy);
        t.Host.RunFrame();

        Assert.Equal(baked.TriangleCount, collider.TriangleCount);
        // The squashed top sits at y 0.5; a ray from above meets it there.
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0.2f, 3f, 0.1f), -Vector3.UnitY, 10f, out RaycastHit hit));
        // The object stands at y 0.5 and the squashed top is at local 0. An unsquashed box would
        // be hit at y 1 instead.
        Assert.Equal(0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Without_a_mesh_nothing_is_baked_and_the_reason_is_logged()
    {
        using var t = new TestEngine();
        var toy = t.Scene.CreateObject("Empty").AddComponent<DeformableMeshRenderer>();
        // A missing mesh is reported by a false result and a log line, not an exception. The
        // unknown shape name below is likewise only logged.
        Assert.False(toy.Bake(new Mesh()));
        Assert.Null(toy.PosedMesh);
        toy.SetBlendShapeWeight("Nope", 1f);
        Assert.Contains(t.Log.Recent, line => line.Contains("nothing to bake"));
        Assert.Contains(t.Log.Recent, line => line.Contains("no blend shape 'Nope'"));
    }
}
