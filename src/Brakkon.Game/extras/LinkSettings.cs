namespace Brakkon.Game.Extras;

/// <summary>
/// Where the outward links go: the social hosts, the store and developer pages, the package
/// identifier, the privacy page. Read from the settings file shipped beside the game; every
/// address is checked when it is opened, not here.
/// </summary>
public sealed record LinkSettings
{
    /// <summary>Scheme and host of the post-composition page, e.g. "https://twitter.com".</summary>
    public string TwitterHost { get; init; } = "";
    /// <summary>Scheme and host of the share dialog.</summary>
    public string FacebookHost { get; init; } = "";
    /// <summary>The store's page of one application; "?id=" and the package identifier follow.</summary>
    public string StorePage { get; init; } = "";
    /// <summary>The store's page of one maker; "?id=" and the maker's store name follow.</summary>
    public string DeveloperPage { get; init; } = "";
    public string PackageId { get; init; } = "";
    public string DeveloperStoreName { get; init; } = "";
    public string PrivacyPolicy { get; init; } = "";
    /// <summary>The second store link appended to both posts; empty when the game has none.</summary>
    public string StoreLinkIos { get; init; } = "";

    /// <summary>The game's own store page.</summary>
    public string GameStoreAddress => WithId(StorePage, PackageId);

    /// <summary>The maker's page with their other games.</summary>
    public string DeveloperAddress => WithId(DeveloperPage, DeveloperStoreName);

    private static string WithId(string page, string id) =>
        page.Length == 0 ? "" : page + (page.Contains('?') ? "&" : "?") + "id=" + Uri.EscapeDataString(id);
}
