namespace Brakkon.Platform.Scenes;

/// <summary>
/// One entry of the build list: a name and the code that fills a fresh scene. The builder may run
/// on a background thread; it only creates objects and components and reports its progress.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Scene, LoadProgress> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<Scene, LoadProgress> Build { get; }

    public override string ToString() => Name;
}

/// <summary>The fraction of a scene's building that is done, 0..1; written by the builder's thread.</summary>
public sealed class LoadProgress
{
    private float _fraction;

    public float Fraction => Volatile.Read(ref _fraction);

    public void Report(float fraction) => Volatile.Write(ref _fraction, Math.Clamp(fraction, Fraction, 1f));
}
