/*
 * Checks the physics world's table of pairs that might touch: that it shrinks, that it grows again
 * under load, and that static colliders do not fill it. The tests read PairTableShrunk and
 * PotentialPairs, then confirm from the height of the boxes that no contact was lost, since a lost
 * pair would let a box sink through the ground.
 */
using System.Numerics;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void The_pair_table_shrinks_after_the_build_and_grows_again_without_losing_contacts()
    {
        using var t = new TestEngine();
        PhysicsScene.MeshGround(t.Scene, cells: 40, size: 40f);
        Rigidbody first = PhysicsScene.Box(t.Scene, "First", new Vector3(0.3f, 2, 0.7f));
        t.Host.RunFor(4f);
        Assert.True(t.Scene.Physics.PairTableShrunk, "the table kept the library's full size");
        Assert.Equal(0.5f, first.Transform.Position.Y, 0.03f);

        // A pile far busier than a race: its pairs overflow the small table.
        var pile = new List<Rigidbody>();
        // The fixed seed drops the same pile on each run.
        var random = new Random(3);
        for (int i = 0; i < 400; i++)
            pile.Add(PhysicsScene.Box(t.Scene, "Pile" + i,
                new Vector3(random.NextSingle() * 8f - 4f, 1f + random.NextSingle() * 8f, random.NextSingle() * 8f - 4f),
                new Vector3(0.4f)));
        t.Host.RunFor(4f);

        foreach (Rigidbody box in pile)
            Assert.True(box.Transform.Position.Y > 0.1f, $"{box.Name} fell through the ground to {box.Transform.Position}");
        // The first box was at rest before the pile came down and must still be held up after the
        // table has grown.
        Assert.Equal(0.5f, first.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Static_pieces_laid_over_each_other_are_never_paired_but_a_moving_body_still_meets_them()
    {
        using var t = new TestEngine();
        PhysicsScene.MeshGround(t.Scene, cells: 30, size: 30f);
        // Kerbs and walls overlapping the ground mesh, as a track lays them.
        for (int i = 0; i < 12; i++)
        {
            var kerb = t.Scene.CreateObject("Kerb" + i);
            kerb.Transform.Position = new Vector3(i * 2f - 12f, 0.1f, 3f);
            kerb.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 0.3f, 0.5f) });
        }
        t.Host.RunFrames(1);
        // The kerbs reach from -0.05 to 0.25 in height, so they do cut through the ground mesh at
        // 0, and yet no pair may be listed.
        Assert.Equal(0, t.Scene.Physics.PotentialPairs);

        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0.3f, 2f, 3f));
        // Checked as it lands, while it is awake: once it sleeps its pairs are pruned like any other.
        Assert.True(t.Host.RunUntil(() => box.Transform.Position.Y < 0.9f, 2f), "the box never came down");
        Assert.True(t.Scene.Physics.PotentialPairs > 0);
        t.Host.RunFor(2f);
        // The box lands on the kerb at x = 0, whose top is 0.1 + 0.15 = 0.25, so its centre rests
        // at 0.75. On the bare ground it would be 0.5.
        Assert.Equal(0.75f, box.Transform.Position.Y, 0.05f);
    }
}
