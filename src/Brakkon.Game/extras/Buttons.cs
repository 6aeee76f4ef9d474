/*
 * Each public method picks one address from the settings and passes it to a shared opener, which
 * skips empty ones.
 */
using Brakkon.Platform.Core;

namespace Brakkon.Game.Extras;

/// <summary>The store and privacy links of the About page, from the settings file.</summary>
public class Buttons : Component
{
    public LinkSettings settings;

    public Buttons()
    {
        // All addresses start empty, so every link only logs a warning until filled settings are
        // assigned.
        settings = new LinkSettings();
    }

    public void Rate() => Open(settings.GameStoreAddress, "store page");

    public void MoreGames() => Open(settings.DeveloperAddress, "developer page");

    public void PrivacyPolicy() => Open(settings.PrivacyPolicy, "privacy page");

    private void Open(string address, string what)
    {
        // Store and developer addresses are empty whenever their page is unset, even with an id
        // present.
        if (address.Length == 0)
        {
            Log.Warning($"Buttons: no {what} in the link settings; nothing opened.");
            return;
        }
        Engine.App.OpenUrl(address);
    }
}
