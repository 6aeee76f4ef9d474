/*
 * Follows addresses and folders from AppServices to the program that opens them. One test starts a
 * real process, a small script that records its arguments, while others inspect the start
 * information or use a RecordingOpener. The remaining cases cover a program that cannot be started
 * and the choice of the pictures folder. Each test case has its own temporary folder and log.
 */
using Brakkon.Platform.Application;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Tests.Application;

/// <summary>What reaches the desktop's opener: one argument, no shell, and only what the game means to open.</summary>
public sealed class SystemOpenerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_crafted_address_reaches_the_real_opener_as_one_argument_and_no_shell_runs_it()
    {
        // The script needs /bin/sh and Unix file modes, so on other systems the test returns early
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string marker = Path.Combine(_folder.Path, "shell-ran");
        string received = Path.Combine(_folder.Path, "received");
        // A stand-in for xdg-open that writes down how many arguments it got and each one, on its own line.
        string program = Path.Combine(_folder.Path, "fake-open");
        // The script prints the argument count first, and printf repeats its format for each
        // argument. One argument without line breaks therefore gives two lines: 1, then the
        // address.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{received}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var app = new AppServices(_log, () => { }, _folder.Path, _folder.Path, new SystemOpener(program));
        // Each of the four touch commands would create the marker if a shell parsed the address:
        // by substitution, backticks, semicolon or pipe.
        string crafted = $"https://example.org/a?x=$(touch {marker})&y=`touch {marker}`;touch {marker}|touch {marker}";

        Assert.True(app.OpenUrl(crafted));

        // The script runs as a separate process, so the test waits up to 5 seconds. Existence
        // alone is not enough, because the redirection creates the file before printf fills it.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(received) && File.ReadAllLines(received).Length == 2, 5000));
        string[] lines = File.ReadAllLines(received);
        Assert.Equal("1", lines[0]);
        Assert.Equal(new Uri(crafted).AbsoluteUri, lines[1]);
        // This check has to follow the wait; earlier, a missing marker could just mean that the
        // script had not run yet.
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void The_real_opener_is_started_directly_with_its_target_as_the_only_argument()
    {
        // Only the start information is built here, no process. The target keeps its spaces, as
        // escaping is done on the OpenUrl path and not here.
        var start = new SystemOpener().StartInfo("https://example.org/x;rm -rf ~");
        Assert.False(start.UseShellExecute);
        Assert.Equal(SystemOpener.DefaultProgram, start.FileName);
        Assert.Equal("https://example.org/x;rm -rf ~", Assert.Single(start.ArgumentList));
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void A_folder_is_opened_by_its_full_path_and_a_missing_one_is_refused_with_a_log_line()
    {
        var opener = new RecordingOpener();
        var app = new AppServices(_log, () => { }, _folder.Path, _folder.Path, opener);
        string pictures = Path.Combine(_folder.Path, "Pictures");
        Directory.CreateDirectory(pictures);

        // The detour through .. shows that the path is normalised before the opener gets it.
        Assert.True(app.OpenFolder(Path.Combine(pictures, "..", "Pictures")));
        Assert.False(app.OpenFolder(Path.Combine(_folder.Path, "gone")));

        // One entry for two calls: the missing folder was refused before it reached the opener.
        Assert.Equal([pictures], opener.Opened);
        Assert.Contains("does not exist", Assert.Single(_log.Recent));
    }

    [Fact]
    public void A_failing_opener_is_reported_false_with_its_reason_in_the_log()
    {
        // Nothing exists at this path in the fresh folder, so the start fails, and OpenUrl has to
        // turn that into false instead of throwing.
        var app = new AppServices(_log, () => { }, _folder.Path, _folder.Path, new SystemOpener(Path.Combine(_folder.Path, "no-such-program")));
        Assert.False(app.OpenUrl("https://example.org/"));
        Assert.Contains("cannot be started", Assert.Single(_log.Recent));
    }

    [Theory]
    [InlineData("/home/p/Bilder", "/home/p/Bilder")]
    [InlineData(null, "/home/p/Pictures")]
    [InlineData("relative/pics", "/home/p/Pictures")]
    public void The_pictures_folder_follows_xdg_else_the_home_folder(string? xdgPictures, string expected)
    {
        // A relative XDG_PICTURES_DIR counts as unset, so the result falls back to Pictures below
        // HOME.
        string? Environment(string name) => name == "XDG_PICTURES_DIR" ? xdgPictures : name == "HOME" ? "/home/p" : null;
        Assert.Equal(expected, PicturesFolder.Choose(Environment));
    }
}
