/*
 * Checks how JSON assets are loaded: caching, failure reports, refusal of paths outside the root,
 * and the search for a default root. The root, log and cache are static in Assets, so the
 * constructor points the first two at a temporary folder and a list, and Dispose restores the log
 * and clears the root. The tests write files, load them and then inspect the result and the list.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Storage;

public sealed class AssetsTests : IDisposable
{
    private const string AssetPath = "JellyConfigAssets/TestLevel";
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the log that was set
    /// before the test replaces it.
    /// </summary>
    private readonly Action<string> _previousLog = Assets.Log;

    public AssetsTests()
    {
        Assets.Root = _folder.Path;
        Assets.Log = _log.Add;
        Directory.CreateDirectory(_folder.File("JellyConfigAssets"));
    }

    public void Dispose()
    {
        Assets.Log = _previousLog;
        Assets.Root = null;
        _folder.Dispose();
    }

    private string AssetFile => Path.Combine(_folder.Path, "JellyConfigAssets", "TestLevel.json");

    [Fact]
    public void An_asset_is_read_once_and_the_same_instance_is_returned_until_the_cache_is_cleared()
    {
        File.WriteAllText(AssetFile, """{ "Name": "Kitchen", "Stars": 3, "Targets": [100, 200, 300] }""");

        var first = Assets.Load(AssetPath, AssetsTestContext.Default.TestLevelConfig);
        Assert.NotNull(first);
        Assert.Equal("Kitchen", first.Name);
        Assert.Equal(3, first.Stars);
        Assert.Equal([100, 200, 300], first.Targets);

        // Changing the file behind the cache must not show: the asset is read once per process.
        File.WriteAllText(AssetFile, """{ "Name": "Attic", "Stars": 1, "Targets": [] }""");
        // The overload taking the type's metadata and the one taking the whole context must share
        // one cache entry.
        Assert.Same(first, Assets.Load(AssetPath, AssetsTestContext.Default.TestLevelConfig));
        Assert.Same(first, Assets.Load<TestLevelConfig>(AssetPath, AssetsTestContext.Default));

        Assets.ClearCache();
        var reread = Assets.Load<TestLevelConfig>(AssetPath, AssetsTestContext.Default);
        Assert.Equal("Attic", reread?.Name);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Null content means no file is written, and the field is then not checked. In the cut-off
    /// case the text ends right after 2, which could still be the start of a longer number, so the
    /// error falls on the second element, $.Targets[1].
    /// </summary>
    [Theory]
    [InlineData(null, "$", "file not found")]
    [InlineData("""{ "Name": "Kitchen", "Stars": }""", "$.Stars", "invalid start of a value")]
    [InlineData("""{ "Name": "Kitchen", "Stars": "three", "Targets": [] }""", "$.Stars", "token type 'String' as a number")]
    [InlineData("""{ "Name": "Kitchen", "Stars": 2, "Targets": [1, "x"] }""", "$.Targets[1]", "token type 'String' as a number")]
    [InlineData("""{ "Name": "Kitchen", "Stars": 2, "Targets": [1, 2""", "$.Targets[1]", "invalid end of a number")]
    [InlineData("null", "$", "holds null")]
    public void A_missing_or_malformed_asset_gives_null_and_one_line_naming_file_and_field(string? content, string field, string reason)
    {
        if (content is not null) File.WriteAllText(AssetFile, content);

        Assert.Null(Assets.Load(AssetPath, AssetsTestContext.Default.TestLevelConfig));
        // A repeated load gives null again but must not log again, which the single-line check
        // below relies on.
        Assert.Null(Assets.Load(AssetPath, AssetsTestContext.Default.TestLevelConfig));

        var line = Assert.Single(_log);
        Assert.Contains(AssetFile, line);
        if (content is not null) Assert.Contains($"field {field}:", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_path_that_climbs_out_of_the_assets_folder_is_refused()
    {
        // The target exists and holds valid JSON, so the refusal cannot be mistaken for a missing
        // or malformed file.
        File.WriteAllText(_folder.File("outside.json"), """{ "Name": "x", "Stars": 0, "Targets": [] }""");
        Assets.Root = _folder.File("assets");

        Assert.Null(Assets.Load("../outside", AssetsTestContext.Default.TestLevelConfig));
        Assert.Contains("outside the assets folder", Assert.Single(_log));
    }

    [Fact]
    public void The_default_root_is_beside_the_executable_else_found_upwards_from_the_current_folder()
    {
        var exe = Directory.CreateDirectory(_folder.File("bin")).FullName;
        var repo = _folder.File("repo");
        var deep = Directory.CreateDirectory(Path.Combine(repo, "tests", "bin", "Debug")).FullName;
        Directory.CreateDirectory(Path.Combine(repo, "tests", "assets")); // no marker folder: not the one
        Directory.CreateDirectory(Path.Combine(repo, "assets", Assets.MarkerFolder));

        // The exe folder has no assets yet, so the search climbs from deep. It passes
        // tests/assets, which lacks the marker folder, and stops at repo/assets.
        Assert.Equal(Path.Combine(repo, "assets"), Assets.FindDefaultRoot(exe, deep));

        // A folder beside the executable wins over the one found by climbing, and here it does so
        // without a marker folder inside.
        Directory.CreateDirectory(Path.Combine(exe, "assets"));
        Assert.Equal(Path.Combine(exe, "assets"), Assets.FindDefaultRoot(exe, deep));
    }
}
