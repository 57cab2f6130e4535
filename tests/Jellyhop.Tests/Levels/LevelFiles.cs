namespace Jellyhop.Tests.Levels;

/// <summary>Where the level files of the repository are, found upwards from the test's folder.</summary>
internal static class LevelFiles
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "levels");
            if (Directory.Exists(Path.Combine(candidate, "gallery"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/levels not found above " + AppContext.BaseDirectory);
    }

    public static string Gallery(string name) => Path.Combine(Root, "gallery", name + ".json");
}
