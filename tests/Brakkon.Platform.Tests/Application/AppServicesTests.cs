/*
 * Checks which addresses AppServices passes to the desktop's opener, and how it writes files and
 * finds its cache folder. xUnit builds a new instance for each test case, so every case starts
 * with an empty log and its own temporary folder, and checks on _log.Recent see only that case's
 * lines. The writes go to the real disk below that folder. Accepted addresses go to a
 * RecordingOpener, so no browser starts.
 */
using Brakkon.Platform.Application;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Tests.Application;

public sealed class AppServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new(null, echoToStandardError: false);
    private readonly AppServices _app;

    /// <summary>
    /// The cache path lies two levels below the temporary folder, and neither level exists yet,
    /// which lets a test see when it is created.
    /// </summary>
    public AppServicesTests() => _app = new AppServices(_log, () => { }, Path.Combine(_folder.Path, "cache", "brakkon"));

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("http://")]
    public void Addresses_other_than_http_and_https_are_refused_with_a_log_line(string address)
    {
        Assert.False(_app.OpenUrl(address));
        // Assert.Single fails unless there is exactly one log line, then returns it for the text
        // check.
        Assert.Contains("refused", Assert.Single(_log.Recent));
    }

    /// <summary>
    /// Spaces become %20, while the outer blanks of the third address are cut off. Its upper-case
    /// scheme and host stay as typed, and the last row shows that existing escapes and the plus
    /// sign are not escaped a second time.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/intent/tweet?text=a b&c", "https://example.org/intent/tweet?text=a%20b&c")]
    [InlineData("http://example.org/x;rm -rf ~", "http://example.org/x;rm%20-rf%20~")]
    [InlineData("  HTTPS://Example.org/dialog/share?url=x  ", "HTTPS://Example.org/dialog/share?url=x")]
    [InlineData("https://example.org/intent/tweet?text=Hi%21%0a%c3%a9+%2b", "https://example.org/intent/tweet?text=Hi%21%0a%c3%a9+%2b")]
    public void An_accepted_address_is_opened_as_one_escaped_argument(string address, string passed)
    {
        var opener = new RecordingOpener();
        var app = new AppServices(_log, () => { }, _folder.Path, _folder.Path, opener);
        Assert.True(app.OpenUrl(address));
        Assert.Equal(passed, Assert.Single(opener.Opened));
    }

    [Fact]
    public void Writing_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        // The parent folder is missing, so the first write has to create it.
        string path = Path.Combine(_folder.Path, "new folder", "shared img.png");

        Assert.True(_app.WriteFile(path, new byte[] { 1, 2, 3 }));
        Assert.True(_app.WriteText(path, "ünï"));

        // Comparing bytes also rules out a byte order mark: the text is exactly 5 bytes in UTF-8,
        // two each for ü and ï and one for n.
        Assert.Equal("ünï"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_failed_write_reports_false_logs_once_and_leaves_nothing_behind()
    {
        // A non-empty folder at the target path makes the write fail without depending on the
        // user's permissions.
        string occupied = Path.Combine(_folder.Path, "target");
        Directory.CreateDirectory(occupied);
        File.WriteAllText(Path.Combine(occupied, "inside"), "kept");

        Assert.False(_app.WriteFile(occupied, new byte[] { 9, 9, 9 }));

        Assert.Single(_log.Recent);
        Assert.True(Directory.Exists(occupied));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(occupied, "inside")));
        // Listing the parent folder would reveal a temporary file left beside the target.
        Assert.Equal(new[] { occupied }, Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void The_cache_folder_is_created_on_first_use()
    {
        string expected = Path.Combine(_folder.Path, "cache", "brakkon");
        // Constructing AppServices must not create the folder; reading TemporaryCachePath does.
        Assert.False(Directory.Exists(expected));

        Assert.Equal(expected, _app.TemporaryCachePath);
        Assert.True(Directory.Exists(expected));
    }

    [Theory]
    [InlineData("/xdg-cache", "/xdg-cache/brakkon")]
    [InlineData(null, "/home/p/.cache/brakkon")]
    [InlineData("relative", "/home/p/.cache/brakkon")]
    public void The_cache_folder_follows_xdg_on_linux(string? xdgCache, string expected)
    {
        // Lookups come from this function, so the real environment has no effect. A relative
        // XDG_CACHE_HOME is ignored like a missing one, which gives .cache below HOME.
        string? Environment(string name) => name == "XDG_CACHE_HOME" ? xdgCache : name == "HOME" ? "/home/p" : null;
        Assert.Equal(expected, CacheFolder.Choose(Environment, isLinux: true));
    }
}
