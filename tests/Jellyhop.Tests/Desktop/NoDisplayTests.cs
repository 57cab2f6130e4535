using System.Diagnostics;

namespace Jellyhop.Tests.Desktop;

/// <summary>The real program started where no window can open: it must say so and exit, not crash.</summary>
public class NoDisplayTests
{
    private static (int code, string stderr) RunGame(Action<IDictionary<string, string?>> env)
    {
        // A folder that does not exist: the game must give up before it makes one.
        var dataDir = Path.Combine(Path.GetTempPath(), "jellyhop-nodisplay-" + Guid.NewGuid().ToString("N")[..8]);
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
        Assert.False(Directory.Exists(dataDir), "the game made its data folder although it could not start");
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
        var (code, err) = RunGame(env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            if (display == null) env.Remove("DISPLAY"); else env["DISPLAY"] = display;
        });
        Assert.Equal(2, code);   // not 134/139: no abort or segfault from inside GLFW
        Assert.Contains("Jellyhop:", err);
        Assert.Contains(expected, err);
    }
}
