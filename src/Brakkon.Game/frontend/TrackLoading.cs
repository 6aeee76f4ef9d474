using System.Collections;
using System.Globalization;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// A track built in the background behind a loading page: its line says how far the build is
/// each frame, and the track replaces the current scene once built. The track page's play and
/// the championship's loads both go through it, so every loading page counts up the same way.
/// </summary>
public sealed class TrackLoading
{
    private TrackLoading(SceneLoadOperation operation) => Operation = operation;

    public SceneLoadOperation Operation { get; }

    /// <summary>Starts building <paramref name="scene"/> with its switch held back; null when the build list has no such scene.</summary>
    public static TrackLoading? Begin(Engine engine, string scene)
    {
        SceneLoadOperation? operation = engine.Scenes.LoadAsync(scene);
        if (operation == null) return null;
        operation.AllowSceneActivation = false;
        return new TrackLoading(operation);
    }

    /// <summary>The loading page's line in <paramref name="scene"/>, when the page shows.</summary>
    public static Text? LabelIn(Scene scene) => scene.Find(SceneNames.LoadingText)?.GetComponent<Text>();

    /// <summary>Runs until the track replaced the scene or its build failed, writing the progress to <paramref name="label"/>.</summary>
    public IEnumerator Follow(Text? label)
    {
        while (!Operation.IsDone)
        {
            if (Operation.Failed) yield break;
            float progress = Operation.Progress;
            if (label != null) label.Value = LoadingLine(Math.Clamp(progress / 0.9f, 0f, 1f));
            if (progress == 0.9f) Operation.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>"Loading " + the percentage as a whole number with group separators + "%".</summary>
    public static string LoadingLine(float fraction) =>
        "Loading " + (fraction * 100f).ToString("N0", CultureInfo.InvariantCulture) + "%";
}
