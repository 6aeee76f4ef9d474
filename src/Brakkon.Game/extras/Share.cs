using System.Text;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Extras;

/// <summary>
/// The two social posts: a recommendation with the store link, opened on the post-composition
/// page or the share dialog of the hosts in <see cref="settings"/>.
/// </summary>
public class Share : Component
{
    public const string TwitterPath = "/intent/tweet";
    public const string TwitterKey = "text";
    public const string FacebookPath = "/dialog/share";
    public const string FacebookKey = "url";
    public const string DefaultName = "Check this amazing game!";

    public string APP_STORE_LINK_IOS;
    public string APP_STORE_LINK_ANDROID;
    public string APP_STORE_LINK_ANDROID_FOR_FB;
    public string twitterNameParameter;
    public string twitterDescriptionParam;
    public string facebookNameParameter;
    public string facebookDescriptionParam;
    public LinkSettings settings;

    public Share()
    {
        settings = new LinkSettings();
        APP_STORE_LINK_IOS = "";
        APP_STORE_LINK_ANDROID = "";
        APP_STORE_LINK_ANDROID_FOR_FB = "";
        twitterNameParameter = DefaultName;
        twitterDescriptionParam = "";
        facebookNameParameter = DefaultName;
        facebookDescriptionParam = "";
    }

    /// <summary>The fields' defaults from the settings: the store address and the package identifier.</summary>
    public void Configure(LinkSettings links)
    {
        settings = links;
        APP_STORE_LINK_IOS = links.StoreLinkIos;
        APP_STORE_LINK_ANDROID = links.GameStoreAddress;
        APP_STORE_LINK_ANDROID_FOR_FB = links.PackageId;
    }

    public void pressedTwitterButton() => Engine.App.OpenUrl(TwitterAddress());

    public void pressedFacbookButton() => Engine.App.OpenUrl(FacebookAddress());

    public string TwitterMessage() => Message(twitterNameParameter, twitterDescriptionParam, APP_STORE_LINK_ANDROID);

    public string FacebookMessage() => Message(facebookNameParameter, facebookDescriptionParam, APP_STORE_LINK_ANDROID_FOR_FB);

    public string TwitterAddress() => Address(settings.TwitterHost, TwitterPath, TwitterKey, TwitterMessage());

    public string FacebookAddress() => Address(settings.FacebookHost, FacebookPath, FacebookKey, FacebookMessage());

    private string Message(string name, string description, string storeLink) =>
        name + "\n" + description + "\n" + storeLink + APP_STORE_LINK_IOS;

    private static string Address(string host, string path, string key, string message) =>
        host.TrimEnd('/') + path + "?" + key + "=" + EscapeQueryValue(message);

    // Escaped besides the bytes outside 33..126; "+" stands for a space, so it is escaped too.
    private const string Reserved = "&;:<>=?/\\!#%+$,{}|^[]@\"'`";

    /// <summary>
    /// A query value in form style, byte by byte over UTF-8: a space becomes "+", every byte
    /// below 32 or above 126 and each reserved mark becomes "%" and two lower-case hex digits.
    /// </summary>
    public static string EscapeQueryValue(string value)
    {
        var text = new StringBuilder(value.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(value))
        {
            if (b == (byte)' ') text.Append('+');
            else if (b < 32 || b > 126 || Reserved.Contains((char)b)) text.Append('%').Append(b.ToString("x2"));
            else text.Append((char)b);
        }
        return text.ToString();
    }
}
