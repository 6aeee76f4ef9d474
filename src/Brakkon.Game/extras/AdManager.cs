using Brakkon.Platform.Core;

namespace Brakkon.Game.Extras;

/// <summary>The menu button's way to the advertising service's rewarded clip, on "AdManager".</summary>
public class AdManager : Component
{
    public void arabrae()
    {
        IAdvertising? service = Scene.Find(SceneNames.AdvertisingService)?.GetComponent<IAdvertising>();
        if (service == null)
        {
            Log.Warning($"AdManager: no advertising service ('{SceneNames.AdvertisingService}') in the scene; no clip shown.");
            return;
        }
        service.ShowRewardedVideo();
    }
}
