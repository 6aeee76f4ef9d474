using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Cars;

/// <summary>Copies car templates into a scene; a broken template is logged and no car is placed.</summary>
public static class CarSpawner
{
    public static GameObject? TrySpawn(Scene scene, Template template, Vector3 position, Quaternion rotation)
    {
        try
        {
            return scene.Instantiate(template, position, rotation);
        }
        catch (CarTemplateException e)
        {
            scene.Engine.Log.Error($"No car placed: {e.Message}.");
            return null;
        }
    }
}
