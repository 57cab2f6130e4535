using System.Diagnostics;
using Jellyhop.Tests.Engine.Storage;

namespace Jellyhop.Tests.Desktop;

/// <summary>The real program started where it cannot run (no window, no usable data folder): it must say so and exit, not crash.</summary>
public class NoDisplayTests
{
    private static (int code, string stderr) RunGame(Action<IDictionary<string, string?>> env, string dataDir)
    {
        var psi = new ProcessStartInfo(DotnetHost.Path) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Jellyhop.dll"));
        psi.ArgumentList.Add("--silent");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        env(psi.Environment);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, err);
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    // Whether or not this machine has ever run an X server (and so has its socket folder): the same sentence.
    [InlineData(":87", "DISPLAY is ':87' but no X server answers there")]
    // Remote: only a real connection can tell. Raylib would crash in GL after GLFW failed here.
    [InlineData("127.0.0.1:87", "DISPLAY is '127.0.0.1:87' but no X server answers there")]
    public void Game_without_a_display_explains_and_exits_with_an_error(string? display, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        var (code, err) = RunGame(env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            if (display == null) env.Remove("DISPLAY"); else env["DISPLAY"] = display;
        }, data.Path);
        Assert.Equal(2, code);   // not 134/139: no abort or segfault from inside GLFW
        Assert.Contains("Jellyhop:", err);
        Assert.Contains(expected, err);
    }

    [Theory]
    [InlineData("a-file", "is a file, not a folder.")]
    [InlineData("a-file/data", "cannot be created: ")]
    [InlineData("missing/data", "cannot be created: the folder above it, ")]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_an_error_exit(string given, string expected)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a-file"), "x");
        var (code, err) = RunGame(env => env.Remove("DISPLAY"), Path.Combine(temp.Path, given));
        Assert.Equal(2, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Jellyhop: the data folder ", lines[0]);
        Assert.Contains(expected, lines[0]);
        Assert.Equal(new[] { temp.File("a-file") }, Directory.GetFileSystemEntries(temp.Path, "*", SearchOption.AllDirectories));
    }
}
