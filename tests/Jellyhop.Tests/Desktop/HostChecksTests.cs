/*
 * Runs the display check, the sound-device check and the radial rim geometry as plain functions.
 * The two checks take the environment lookup, the file test and the card list as delegates, so
 * each row describes a machine of its own, and a non-null result means a problem was found. Both
 * are asserted on Linux only; elsewhere those tests return early and pass.
 */
using Jellyhop.Desktop;
using Jellyhop.Desktop.Audio;
using Jellyhop.Desktop.Ui;
using Raylib_cs;

namespace Jellyhop.Tests.Desktop;

public class HostChecksTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "  ", true)]
    [InlineData(null, "wayland-0", false)]
    [InlineData("remote:0", null, false)]
    public void Window_is_only_attempted_with_a_display(string? display, string? wayland, bool problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? Env(string n) => n == "DISPLAY" ? display : n == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(problem, DisplayCheck.Problem(Env) != null);
    }

    [Theory]
    [InlineData("--- no soundcards ---\n", null, false, true)]
    [InlineData(null, null, false, true)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, false, false)]
    [InlineData("--- no soundcards ---\n", "/run/user/1000", true, false)]   // a sound server is enough
    public void Sound_device_is_only_opened_when_one_may_exist(string? cards, string? runtimeDir, bool serverSocket, bool problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? Env(string n) => n == "XDG_RUNTIME_DIR" ? runtimeDir : null;
        // Only paths ending in "native" count as present, and only if the row has a socket, so the
        // last row passes although its card list is empty.
        bool Exists(string p) => serverSocket && p.EndsWith("native");
        Assert.Equal(problem, SoundDeviceCheck.Problem(Env, Exists, _ => cards) != null);
    }

    [Theory]
    [InlineData(0f, 50f, 0f)]            // 12 o'clock: middle of the top edge
    [InlineData(MathF.PI / 2, 100f, 25f)] // 3 o'clock: middle of the right edge
    [InlineData(MathF.PI / 4, 75f, 0f)]  // 45° on a 100×50 box hits the top edge
    [InlineData(MathF.PI, 50f, 50f)]
    public void Radial_fill_rim_runs_along_the_rectangle(float angle, float x, float y)
    {
        // At π/4 the ray leaves the centre (50, 25) going right and up equally; it meets the top
        // edge after 25, so x = 50 + 25 = 75.
        var p = UiPainter.Rim(new Rectangle(0, 0, 100, 50), angle);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }
}
