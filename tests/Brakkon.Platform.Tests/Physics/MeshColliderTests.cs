using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Tests.Support;

namespace Brakkon.Platform.Tests.Physics;

public class MeshColliderTests
{
    [Fact]
    public void Rays_hit_a_mesh_ground_from_above_and_pass_it_from_below()
    {
        using var t = new TestEngine();
        MeshCollider ground = PhysicsScene.MeshGround(t.Scene, cells: 40, size: 40f, y: 0.25f);
        Assert.Equal(3200, ground.TriangleCount);

        Assert.True(t.Scene.Physics.Raycast(new Vector3(3.3f, 2, -7.1f), -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(1.75f, hit.Distance, 1e-4f);
        Assert.Equal(0.25f, hit.Point.Y, 1e-4f);
        Assert.Equal(1f, hit.Normal.Y, 1e-4f);

        Assert.False(t.Scene.Physics.Raycast(new Vector3(3.3f, -2, -7.1f), Vector3.UnitY, 5f, out _));
    }

    [Fact]
    public void A_box_comes_to_rest_on_a_mesh_ground()
    {
        using var t = new TestEngine();
        PhysicsScene.MeshGround(t.Scene, cells: 20, size: 20f);
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0.3f, 2, 0.7f));

        t.Host.RunFor(3f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void A_mesh_set_after_the_collider_is_live_takes_effect_and_bad_data_is_logged()
    {
        using var t = new TestEngine();
        GameObject obj = t.Scene.CreateObject("Baked");
        MeshCollider mesh = obj.AddComponent(new MeshCollider());
        Assert.False(t.Scene.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 5f, out _));

        mesh.SetMesh(new Vector3[] { new(-1, 0, -1), new(1, 0, -1), new(0, 0, 1) }, new[] { 0, 1, 5 });
        Assert.Equal(0, mesh.TriangleCount);
        Assert.Contains(t.Log.Recent, line => line.Contains("index 5"));

        // (b - a) x (c - a) of (-1,0,-1), (0,0,1), (1,0,-1) points up.
        mesh.SetMesh(new Vector3[] { new(-1, 0, -1), new(1, 0, -1), new(0, 0, 1) }, new[] { 0, 2, 1 });
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Equal(1f, hit.Distance, 1e-4f);
    }
}
