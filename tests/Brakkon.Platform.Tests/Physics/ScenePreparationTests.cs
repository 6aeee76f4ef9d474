/*
 * Loads a registered scene and, with no frame run, checks that its physics world is already
 * prepared and can answer a ray.
 */
using System.Numerics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Physics;

public class ScenePreparationTests
{
    [Fact]
    public void A_loaded_scene_has_its_colliders_in_the_world_and_its_ray_trees_built_before_the_first_frame()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register(new SceneDefinition("Track", (scene, _) =>
        {
            PhysicsScene.MeshGround(scene, cells: 10, size: 10f);
            PhysicsScene.Ground(scene, top: -1f);
        }));
        t.Engine.Scenes.LoadImmediately("Track");

        PhysicsWorld physics = t.Engine.Scenes.Active.Physics;
        Assert.True(physics.IsPrepared);
        Assert.Equal(2, physics.Colliders.Count);
        // The ray runs from y 2 down to y -3, past the plain ground at -1, so the mesh must be met
        // first.
        Assert.True(physics.Raycast(new Vector3(1.2f, 2f, 0.7f), -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.IsType<MeshCollider>(hit.Collider);
    }
}
