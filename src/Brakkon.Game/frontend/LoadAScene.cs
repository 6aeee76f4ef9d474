using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Frontend;

/// <summary>Leaves the scene from a button: loads a scene by number, or the current one again.</summary>
public class LoadAScene : Component
{
    public void LoadASceneWithThisNumber(int value) => StartSequence(nameof(E_Load_LCD_With_Int), value);

    public void ReloadAScene() => StartSequence(nameof(E_Load_LCD), Scene.Name);

    private IEnumerator E_Load_LCD(string value) => Load(Engine.Scenes.LoadAsync(value), value);

    private IEnumerator E_Load_LCD_With_Int(int value) => Load(Engine.Scenes.LoadAsync(value), value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private IEnumerator Load(SceneLoadOperation? operation, string address)
    {
        if (operation == null) yield break;
        operation.AllowSceneActivation = false;
        while (operation.IsDone)
        {
            Log.Info("loading " + address + " : " + operation.Progress);
            yield return null;
        }
        // The current scene stays on screen until the new one replaces it.
        operation.AllowSceneActivation = true;
    }
}
