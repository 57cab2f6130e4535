using System.Diagnostics;

namespace Jellyhop.Tests.Desktop;

/// <summary>The real program started where no window can open: it must say so and exit, not crash.</summary>
public class NoDisplayTests
{
    private static (int code, string stderr) RunGame(Action<IDictionary<string, string?>> env)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Jellyhop.dll"));
        psi.ArgumentList.Add("--silent");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "jellyhop-nodisplay-" + Guid.NewGuid().ToString("N")[..8]));
        env(psi.Environment);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, err);
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":87", "no X server answers")]
    // Remote: only a real connection can tell. Raylib would crash in GL after GLFW failed here.
    [InlineData("127.0.0.1:87", "cannot be reached")]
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
