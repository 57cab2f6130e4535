namespace Jellyhop.Desktop.Ui;

/// <summary>Where the bundled font lives and which characters the game draws with it.</summary>
internal static class FontFiles
{
    public const string Regular = "Comfortaa-Bold.ttf";

    /// <summary>Printable ASCII plus the few other characters the game's texts use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×…éèàçüöä’‘“”•°–—€£©")
            list.Add(c);
        return list.ToArray();
    }

    /// <summary>The font file: next to the program (copied at build), else in the source tree's assets folder.</summary>
    public static string Path(string file = Regular)
    {
        string local = System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);
        if (File.Exists(local)) return local;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string p = System.IO.Path.Combine(dir.FullName, "assets", "fonts", file);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"the bundled font {file} was not found next to the program or in an assets/fonts folder above it");
    }
}
