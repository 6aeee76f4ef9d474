using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Core;

/// <summary>
/// A factory for an object tree. Copying it into a scene builds a fresh tree named after the
/// template plus "(Clone)".
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Scene scene) => _build(scene);

    public override string ToString() => Name;
}
