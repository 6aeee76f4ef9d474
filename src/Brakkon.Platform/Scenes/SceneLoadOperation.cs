namespace Brakkon.Platform.Scenes;

/// <summary>
/// A scene being built in the background. Progress runs from 0 to 0.9 while building, holds at
/// exactly 0.9 while activation is held back, then the scene replaces the current one at the end
/// of a frame and the operation reports 1 and done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex, Scene scene)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Scene = scene;
    }

    public SceneDefinition Definition { get; }
    public string SceneName => Definition.Name;
    public int BuildIndex { get; }
    internal Scene Scene { get; }
    internal LoadProgress Builder { get; } = new();
    internal Task? Task { get; set; }

    /// <summary>While false, a finished build waits at 0.9 instead of replacing the scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }

    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            if (Task is { IsCompleted: true }) return 0.9f;
            return MathF.Min(0.9f * Builder.Fraction, 0.89f);
        }
    }
}
