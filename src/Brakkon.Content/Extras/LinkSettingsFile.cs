/*
 * Supplies the game's link settings from a JSON file, falling back to a copy embedded in the
 * assembly. Load reads the text and hands it to Parse, which also checks the embedded copy, so
 * both obey the same rules. The fallback is whole: one bad field discards the entire file, and
 * nothing is merged.
 */
using System.Text.Json;
using Brakkon.Content.Data;
using Brakkon.Game.Extras;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Content.Extras;

/// <summary>
/// Reads the link settings shipped beside the game ("links.json"). A missing or broken file
/// gives the copy built into the game, with one log line naming the file and the fault.
/// </summary>
public static class LinkSettingsFile
{
    public const string FileName = "links.json";
    private const string Resource = "Brakkon.Content.links.json";

    /// <summary>The copy beside the game's program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static LinkSettings Load(Logger log) => Load(ShippedPath, log);

    public static LinkSettings Load(string path, Logger log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this clause must stay ahead of the general
            // one to keep its own message.
            log.Warning($"Links: {path} is missing; using the built-in links.");
            return Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // An empty or null path also ends here, as an ArgumentException; other exception types
            // reach the caller.
            log.Warning($"Links: {path} cannot be read ({e.Message}); using the built-in links.");
            return Defaults;
        }
        string? fault = Parse(text, out LinkSettings? settings);
        if (settings != null) return settings;
        log.Warning($"Links: {path} is malformed ({fault}); using the built-in links.");
        return Defaults;
    }

    /// <summary>The links built into the game.</summary>
    public static LinkSettings Defaults => BuiltIn.Value;

    /// <summary>
    /// Parsed on first use, then the same instance is handed to every caller. A failure is cached
    /// too, so each later use throws again.
    /// </summary>
    private static readonly Lazy<LinkSettings> BuiltIn = new(() =>
    {
        using Stream stream = typeof(LinkSettingsFile).Assembly.GetManifestResourceStream(Resource)!;
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), out LinkSettings? settings) is { } fault
            ? throw new InvalidDataException($"the built-in {FileName} is malformed: {fault}")
            : settings!;
    });

    /// <returns>Null with the settings, else the fault.</returns>
    private static string? Parse(string text, out LinkSettings? settings)
    {
        settings = null;
        try
        {
            LinkSettings? read = JsonSerializer.Deserialize(text, ContentJson.Default.LinkSettings);
            // A file holding just the JSON word null deserializes without error to a null object.
            if (read == null) return "it holds no settings";
            foreach ((string name, string? value) in Fields(read))
                if (value == null) return $"\"{name}\" has no text";
            // Assigned only after every field has passed, so a caller never receives half-checked
            // settings.
            settings = read;
            return null;
        }
        catch (JsonException e)
        {
            // Bad syntax and unknown field names both arrive here, since ContentJson disallows
            // unmapped members.
            return e.Message;
        }
    }

    /// <summary>
    /// Pairs each value with its JSON name for the fault text. A field not listed here escapes the
    /// null check; an empty string passes it.
    /// </summary>
    private static IEnumerable<(string, string?)> Fields(LinkSettings s) =>
    [
        ("twitterHost", s.TwitterHost), ("facebookHost", s.FacebookHost), ("storePage", s.StorePage),
        ("developerPage", s.DeveloperPage), ("packageId", s.PackageId), ("developerStoreName", s.DeveloperStoreName),
        ("privacyPolicy", s.PrivacyPolicy), ("storeLinkIos", s.StoreLinkIos),
    ];
}
