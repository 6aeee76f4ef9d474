using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Extras;

/// <summary>A headless engine at 50 frames a second with one scene holding the objects a test builds.</summary>
internal sealed class ExtrasRig : IDisposable
{
    public ExtrasRig(Action<GameObject> build)
    {
        T = new TestEngine(emptyScene: false);
        T.AddScene("Page", scene => build(scene.CreateObject("Animated")));
        T.Engine.Scenes.LoadImmediately(0);
        Obj = T.Scene.Find("Animated")!;
    }

    public TestEngine T { get; }
    public GameObject Obj { get; }

    public void RunFor(float seconds) => T.Host.RunFor(seconds);

    public void Dispose() => T.Dispose();
}
