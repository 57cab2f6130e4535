/*
 * Checks how the save folder is chosen: from the command line, from each platform's default, and
 * by preparing an explicit path. The platform, environment and home folder are passed in as
 * arguments, so the defaults for all three systems can be tested on one machine. The last two
 * tests work on real temporary folders, where TryPrepare returns null on success and a problem
 * text on failure.
 */
using System.Runtime.InteropServices;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// The last option wins, so /first followed by /second gives /second. A missing or empty value
    /// gives null, and so does one that looks like another option, such as --fullscreen.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--data-dir", "/srv/save" }, "/srv/save")]
    [InlineData(new[] { "--data-dir=/srv/save" }, "/srv/save")]
    [InlineData(new[] { "--fullscreen", "--data-dir", "with space/dir", "--vsync" }, "with space/dir")]
    [InlineData(new[] { "--data-dir=/first", "--data-dir", "/second" }, "/second")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-dir", "--fullscreen" }, null)]
    [InlineData(new[] { "--data-dir=" }, null)]
    [InlineData(new[] { "--data-directory=/x", "data-dir" }, null)]
    public void The_data_dir_option_is_read_in_both_spellings(string[] args, string? expected)
    {
        Assert.Equal(expected, DataFolder.ParseDataDirArgument(args));
    }

    /// <summary>
    /// The columns are the platform, XDG_DATA_HOME, APPDATA and the expected path. On Linux an
    /// empty or relative XDG value falls back to the folder under home, and on macOS the value is
    /// ignored.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Platforms => new()
    {
        { "linux", null, null, "/home/ann/.local/share/jellyhop" },
        { "linux", "/data/xdg", null, "/data/xdg/jellyhop" },
        { "linux", "relative/xdg", null, "/home/ann/.local/share/jellyhop" },
        { "linux", "", null, "/home/ann/.local/share/jellyhop" },
        { "windows", null, "C:/Users/ann/AppData/Roaming", "C:/Users/ann/AppData/Roaming/Jellyhop" },
        { "osx", "/ignored", null, "/home/ann/Library/Application Support/Jellyhop" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_default_folder_follows_each_platform(string platform, string? xdg, string? appData, string expected)
    {
        var os = platform switch
        {
            "windows" => OSPlatform.Windows,
            "osx" => OSPlatform.OSX,
            _ => OSPlatform.Linux,
        };
        // Other names read as unset, so the real environment cannot affect a case.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };

        // Backslashes are normalised so that one expected string fits whichever separator the
        // running system uses.
        var path = DataFolder.DefaultFor(os, Env, "/home/ann").Replace('\\', '/');

        Assert.Equal(expected, path);
    }

    [Fact]
    public void An_explicit_folder_is_made_absolute_and_created()
    {
        using var temp = new TempFolder();
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), Path.Combine(temp.Path, "save"));

        Assert.Null(DataFolder.TryPrepare(DataFolder.ParseDataDirArgument(new[] { "--data-dir", relative }), out var folder));

        Assert.Equal(Path.Combine(temp.Path, "save"), folder);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// The cases are a path that is itself a file, one whose parent is a file, and one whose parent
    /// does not exist. The last shows that missing parents are not created, unlike the final folder
    /// in the test above.
    /// </summary>
    [Theory]
    [InlineData("a-file", "is a file, not a folder.")]
    [InlineData("a-file/data", "cannot be created: ")]
    [InlineData("missing/data", "cannot be created: the folder above it, ")]
    public void An_explicit_folder_that_cannot_be_used_is_refused_and_nothing_is_made(string given, string expected)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a-file"), "x");
        // Listing the tree before and after shows that a refused path leaves no half-made folder
        // behind.
        var before = Directory.GetFileSystemEntries(temp.Path, "*", SearchOption.AllDirectories);

        var problem = DataFolder.TryPrepare(Path.Combine(temp.Path, given), out var folder);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(Path.Combine(temp.Path, given), problem);
        Assert.Equal("", folder);
        Assert.Equal(before, Directory.GetFileSystemEntries(temp.Path, "*", SearchOption.AllDirectories));
    }
}
