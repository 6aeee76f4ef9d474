/*
 * Checks how the data folder is chosen from the command line, the environment and the platform's
 * default, and how it is created. Choose only picks a path and says where it came from, Resolve
 * also creates the folder, and FindCommandLineDir reads the option from the arguments. Environment
 * variables come from a lookup function passed in, so the tests do not depend on those of the
 * machine.
 */
using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Builds the lookup from fixed values; a name outside the three listed reads as unset.
    /// </summary>
    private static Func<string, string?> Environment(string? dataDir, string? xdgDataHome, string? home = "/home/p") => name => name switch
    {
        "BRAKKON_DATA_DIR" => dataDir,
        "XDG_DATA_HOME" => xdgDataHome,
        "HOME" => home,
        _ => null,
    };

    /// <summary>
    /// Empty or blank values count as not given, and a relative XDG path is passed over for the
    /// default below HOME. "brakkon" is added to the XDG folders only: "/xdg" gives "/xdg/brakkon",
    /// while "/env" is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("/cmd", "/env", "/xdg", "/cmd", DataFolderSource.CommandLine)]
    [InlineData(null, "/env", "/xdg", "/env", DataFolderSource.Environment)]
    [InlineData("", "/env", "/xdg", "/env", DataFolderSource.Environment)]
    [InlineData("  ", null, "/xdg", "/xdg/brakkon", DataFolderSource.Xdg)]
    [InlineData(null, "", "/xdg", "/xdg/brakkon", DataFolderSource.Xdg)]
    [InlineData(null, null, null, "/home/p/.local/share/brakkon", DataFolderSource.Xdg)]
    [InlineData(null, null, "", "/home/p/.local/share/brakkon", DataFolderSource.Xdg)]
    [InlineData(null, null, "relative/xdg", "/home/p/.local/share/brakkon", DataFolderSource.Xdg)]
    public void The_folder_is_chosen_in_order_of_precedence_on_linux(string? commandLine, string? dataDir, string? xdg, string expected, DataFolderSource source)
    {
        DataFolderChoice choice = DataFolder.Choose(commandLine, Environment(dataDir, xdg), isLinux: true);

        Assert.Equal(expected, choice.Path);
        Assert.Equal(source, choice.Source);
    }

    [Fact]
    public void Relative_folders_are_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("rel/dir"), DataFolder.Choose("rel/dir", Environment(null, null), isLinux: true).Path);
        Assert.Equal(Path.GetFullPath("env/dir"), DataFolder.Choose(null, Environment("env/dir", null), isLinux: true).Path);
    }

    [Fact]
    public void Other_systems_use_the_local_application_data_folder_and_ignore_xdg()
    {
        // The XDG value is set on purpose, to show that it has no effect when isLinux is false.
        DataFolderChoice choice = DataFolder.Choose(null, Environment(null, "/xdg"), isLinux: false);

        Assert.Equal(DataFolderSource.Platform, choice.Source);
        Assert.Equal("Brakkon", Path.GetFileName(choice.Path));
        Assert.True(Path.IsPathRooted(choice.Path));
    }

    [Fact]
    public void Resolve_creates_the_folder_and_reports_one_it_cannot_create()
    {
        using var temp = new TempFolder();
        // Two missing levels, so the parent must be created as well.
        string wanted = Path.Combine(temp.Path, "a", "b");

        DataFolderChoice made = DataFolder.Resolve(wanted, Environment(null, null));
        Assert.True(Directory.Exists(wanted));
        Assert.Null(made.CreationError);

        // A plain file stands where a parent folder is needed, so creating "sub" below it must
        // fail.
        File.WriteAllText(temp.File("file"), "");
        DataFolderChoice blocked = DataFolder.Resolve(null, Environment(Path.Combine(temp.Path, "file", "sub"), null));
        // The failure is reported in the result, not thrown, and the choice does not fall back to
        // another source.
        Assert.Equal(DataFolderSource.Environment, blocked.Source);
        Assert.NotNull(blocked.CreationError);
    }

    /// <summary>
    /// Both spellings are accepted and the last one wins: "/a" followed by "=/b" gives "/b". An
    /// option at the end without a value counts as absent.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--data-dir", "/a" }, "/a")]
    [InlineData(new[] { "--data-dir=/b", "sim" }, "/b")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir=/b" }, "/b")]
    [InlineData(new[] { "sim", "--data-dir" }, null)]
    public void The_command_line_option_is_found(string[] args, string? expected)
    {
        Assert.Equal(expected, DataFolder.FindCommandLineDir(args));
    }
}
