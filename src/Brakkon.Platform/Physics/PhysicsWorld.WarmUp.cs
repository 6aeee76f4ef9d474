using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

// Bringing the physics library's own tables to size before a race, so a running race allocates nothing.
public sealed partial class PhysicsWorld
{
    // A small pile of boxes stepped once and cleared before anything else is in the world, so the
    // library's contact tables, contact pool, island lists and shape-removal scratch are at size
    // before the first step of a race rather than growing during it.
    private const int ContactRoom = 1024;
    private const int WarmRow = 8;
    private const int WarmBoxes = WarmRow * WarmRow;
    // Gaps between the boxes, so once the lid is off each box is an island of its own and the
    // solver's per-island lists reach size too.
    private const float WarmSpacing = 1.25f;
    private const int ProxyRoom = 256;
    private const int BodyContactRoom = 64;
    private const int StaticContactRoom = 16;
    private const int MeshContactRoom = 256;

    private void WarmUp()
    {
        RigidBody a = _world.CreateRigidBody();
        RigidBody b = _world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        var arbiters = new Arbiter[ContactRoom];
        // Ids far above any the world hands out, so they never meet a real pair.
        ulong key = ulong.MaxValue / 2;
        for (int i = 0; i < ContactRoom; i++, key += 2) _world.GetOrCreateArbiter(key, key + 1, a, b, out arbiters[i]);
        for (int i = 0; i < ContactRoom; i++) _world.Remove(arbiters[i]);
        _world.Remove(a);

        // A grid of boxes on a floor under a lid that touches them all; taking the lid's shape away
        // then removes many contacts at once.
        b.AddShape(new BoxShape(20f, 1f, 20f), MassInertiaUpdateMode.Preserve);
        var boxes = new RigidBody[WarmBoxes];
        for (int i = 0; i < WarmBoxes; i++)
        {
            RigidBody box = boxes[i] = _world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new Jitter2.LinearMath.JVector((i % WarmRow - WarmRow / 2f + 0.5f) * WarmSpacing, 0.45f,
                (i / WarmRow - WarmRow / 2f + 0.5f) * WarmSpacing);
        }
        RigidBody lid = _world.CreateRigidBody();
        var lidShape = new BoxShape(WarmRow * WarmSpacing + 2f, 1f, WarmRow * WarmSpacing + 2f);
        lid.AddShape(lidShape);
        lid.Position = new Jitter2.LinearMath.JVector(0f, 1.4f, 0f);
        // Contacts found in one step are solved in the next; then the lid is lifted off, which
        // breaks its contacts and splits the pile's island, and a step later every box is solved
        // as an island of its own.
        _world.Step(0.02f, false);
        _world.Step(0.02f, false);
        lid.Position = new Jitter2.LinearMath.JVector(0f, 20f, 0f);
        boxes[0].Position = new Jitter2.LinearMath.JVector(0f, 20f, 40f);
        _world.Step(0.02f, false);
        _world.Step(0.02f, false);
        _world.Step(0.02f, false);
        lid.Position = new Jitter2.LinearMath.JVector(0f, 1.4f, 0f);
        _world.Step(0.02f, false);
        lid.RemoveShape(lidShape, MassInertiaUpdateMode.Preserve);
        _world.Remove(lid);
        for (int i = 0; i < WarmBoxes; i++)
        {
            boxes[i].ClearShapes(MassInertiaUpdateMode.Preserve);
            _world.Remove(boxes[i]);
        }
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        _world.Remove(b);
        _pairTable.ClearWhenEmpty();
        StepScratchRoom.Touched();
    }

    /// <summary>Contacts and touching bodies the library holds for a collider's body (for tests).</summary>
    internal static (int Contacts, int Connections) ContactsOfBody(Collider c)
    {
        RigidBody? body = c.AttachedRigidbody?.Body ?? c.OwnStaticBody;
        return body == null ? (0, 0) : (body.Contacts.Count, body.Connections.Count);
    }
}
