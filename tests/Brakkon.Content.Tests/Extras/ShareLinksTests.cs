/*
 * Checks the share posts from the inside out: first the escaping of single characters, then whole
 * messages and addresses, then the links that the About page's buttons hand to the opener. The
 * opener in the rig records addresses in a list, so the tests can compare them as text. The last
 * tests load the link settings from files in temporary folders, where a bad file must give the
 * built-in links and one log line, and a good one must give its own values in silence.
 */
using Brakkon.Content.Extras;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game.Extras;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Extras;

/// <summary>The posts' escaping and messages, and the About page's links as they reach the system's opener.</summary>
public sealed class ShareLinksTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=org.brakkon.toycars";

    /// <summary>
    /// Pairs of input and expected output. Escapes use lower-case hex, a space becomes a plus, and
    /// other text is escaped per UTF-8 byte: é is the bytes c3 and a9, so it gives two escapes.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { " ", "+" },
        { "&", "%26" }, { ";", "%3b" }, { ":", "%3a" }, { "<", "%3c" }, { ">", "%3e" }, { "=", "%3d" },
        { "?", "%3f" }, { "/", "%2f" }, { "\\", "%5c" }, { "!", "%21" }, { "#", "%23" }, { "%", "%25" },
        { "+", "%2b" }, { "$", "%24" }, { ",", "%2c" }, { "{", "%7b" }, { "}", "%7d" }, { "|", "%7c" },
        { "^", "%5e" }, { "[", "%5b" }, { "]", "%5d" }, { "@", "%40" }, { "\"", "%22" }, { "'", "%27" },
        { "`", "%60" },
        { "\n", "%0a" }, { "\t", "%09" }, { "\u007f", "%7f" },
        { "é", "%c3%a9" }, { "€", "%e2%82%ac" },
        // Letters, digits and the unreserved marks pass as they are.
        { "aZ09-_.~()*", "aZ09-_.~()*" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Each_character_is_escaped_byte_by_byte_in_form_style(string text, string escaped) =>
        Assert.Equal(escaped, Share.EscapeQueryValue(text));

    [Fact]
    public void The_default_posts_carry_the_recommendation_and_the_store_link_escaped_whole()
    {
        var share = new Share();
        share.Configure(LinkSettingsFile.Defaults);

        // The blank line is the place of the description, which is empty by default; the next test
        // shows "Toy cars" between the same two line breaks.
        Assert.Equal("Check this amazing game!\n\n" + Store, share.TwitterMessage());
        Assert.Equal("https://twitter.com/intent/tweet?text=Check+this+amazing+game%21%0a%0a"
            + "https%3a%2f%2fplay.google.com%2fstore%2fapps%2fdetails%3fid%3dorg.brakkon.toycars", share.TwitterAddress());
        // The dialog's "url" gets the text and the bare package identifier, not an address.
        Assert.Equal("Check this amazing game!\n\norg.brakkon.toycars", share.FacebookMessage());
        Assert.Equal("https://www.facebook.com/dialog/share?url=Check+this+amazing+game%21%0a%0aorg.brakkon.toycars", share.FacebookAddress());
    }

    [Fact]
    public void The_second_store_link_follows_the_first_with_no_separator()
    {
        // The fields are set directly, without Configure, so the message is built from just these
        // values: A and B end up as AB.
        var share = new Share { twitterDescriptionParam = "Toy cars", APP_STORE_LINK_ANDROID = "A", APP_STORE_LINK_IOS = "B" };
        Assert.Equal("Check this amazing game!\nToy cars\nAB", share.TwitterMessage());
    }

    [Fact]
    public void The_about_page_opens_every_link_with_the_shipped_settings()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        rig.Find<Button>("btn_About").Press();
        rig.Host.RunFrame();
        Assert.Equal((Game.Frontend.MenuPages.About, "btn_Rate"), (rig.Page, rig.Selected));

        foreach (string name in new[] { "btn_Rate", "btn_MoreGames", "btn_Twitter", "btn_Facebook", "btn_Privacy" })
            rig.Find<Button>(name).Press();

        // The list is compared in order, so it also proves that each button opened its own link,
        // one per press.
        Assert.Equal(
        [
            Store,
            "https://play.google.com/store/apps/developer?id=Brakkon%20Toys",
            "https://twitter.com/intent/tweet?text=Check+this+amazing+game%21%0a%0ahttps%3a%2f%2fplay.google.com%2fstore%2fapps%2fdetails%3fid%3dorg.brakkon.toycars",
            "https://www.facebook.com/dialog/share?url=Check+this+amazing+game%21%0a%0aorg.brakkon.toycars",
            "https://brakkon.example.org/privacy",
        ], rig.Opener.Opened);
    }

    [Fact]
    public void An_address_that_is_not_http_or_https_with_a_host_is_refused_with_a_log_line()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        rig.Find<Button>("btn_About").Press();
        rig.Host.RunFrame();
        var links = rig.Scene.Find("Links")!;
        // The settings are swapped after the page was built, which works because they are read
        // when a button is pressed. Two addresses have a scheme that is not allowed, and the third
        // has no scheme at all.
        links.GetComponent<Buttons>()!.settings = new LinkSettings { PrivacyPolicy = "javascript:alert(1)", StorePage = "file:///etc/passwd" };
        links.GetComponent<Share>()!.settings = new LinkSettings { TwitterHost = "twitter.com" };

        rig.Find<Button>("btn_Privacy").Press();
        rig.Find<Button>("btn_Rate").Press();
        rig.Find<Button>("btn_Twitter").Press();

        Assert.Empty(rig.Opener.Opened);
        // Each of the three presses leaves its own refusal in the log, so a player's dead link can
        // be traced.
        Assert.Equal(3, rig.Log.Count(line => line.Contains("refused to open")));
    }

    /// <summary>
    /// File text, with null for no file at all, and a piece of the log line it must cause. The
    /// cases run from a missing file through broken JSON, a wrong root and a wrong value type to a
    /// null value and a misspelled key.
    /// </summary>
    public static TheoryData<string?, string> BadFiles => new()
    {
        { null, "is missing" },
        { "{ \"twitterHost\": ", "is malformed" },
        { "[1, 2]", "is malformed" },
        { "{ \"twitterHost\": 12 }", "is malformed" },
        { "{ \"twitterHost\": null }", "\"twitterHost\" has no text" },
        { "{ \"twiterHost\": \"https://example.org\" }", "twiterHost" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_missing_or_malformed_settings_file_gives_the_built_in_links_with_one_log_line(string? text, string fault)
    {
        string folder = Directory.CreateTempSubdirectory("brakkon-links-").FullName;
        try
        {
            string path = Path.Combine(folder, LinkSettingsFile.FileName);
            if (text != null) File.WriteAllText(path, text);
            using var log = new Logger(null, echoToStandardError: false);

            LinkSettings settings = LinkSettingsFile.Load(path, log);

            // A misspelled key gives the defaults as well, so a typing error shows up in the log
            // and not as a lost link.
            Assert.Equal(LinkSettingsFile.Defaults, settings);
            string line = Assert.Single(log.Recent);
            // The line must name the file and the fault, which is what someone editing the file
            // needs to find the mistake.
            Assert.Contains(path, line);
            Assert.Contains(fault, line);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_settings_file_beside_the_game_is_read_and_its_values_are_used()
    {
        // The settings file has to be copied next to the test's own program; a build that leaves
        // it out fails here.
        Assert.True(File.Exists(LinkSettingsFile.ShippedPath));
        string folder = Directory.CreateTempSubdirectory("brakkon-links-").FullName;
        try
        {
            string path = Path.Combine(folder, LinkSettingsFile.FileName);
            // Changing one host in a copy of the shipped file proves that the value comes from the
            // file, since the defaults hold another one.
            File.WriteAllText(path, File.ReadAllText(LinkSettingsFile.ShippedPath).Replace("https://twitter.com", "https://posts.example.org"));
            using var log = new Logger(null, echoToStandardError: false);

            LinkSettings settings = LinkSettingsFile.Load(path, log);

            Assert.Equal("https://posts.example.org", settings.TwitterHost);
            // All other values must equal the built-in defaults, so the shipped file and
            // LinkSettingsFile.Defaults have to be changed together.
            Assert.Equal(LinkSettingsFile.Defaults with { TwitterHost = "https://posts.example.org" }, settings);
            Assert.Empty(log.Recent);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
