using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Physics;

/// <summary>The rigid bodies and colliders of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;

    public PhysicsWorld(Scene scene) => _scene = scene;

    internal void Step(float dt) => _ = dt;

    internal void DispatchContacts() => _ = _scene;

    public void Dispose() { }
}
