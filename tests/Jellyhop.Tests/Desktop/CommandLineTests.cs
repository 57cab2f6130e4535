/*
 * Checks the desktop start-up logic that needs no window: how arguments become an action, options
 * and an error text, and how a remembered window place and size are fitted to the monitors. Both
 * parts are called as plain functions, with the monitors passed in as data.
 */
using Jellyhop.Desktop;

namespace Jellyhop.Tests.Desktop;

public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--help" }, CommandLine.Action.Help, "")]
    [InlineData(new[] { "--silent", "-h" }, CommandLine.Action.Help, "")]
    [InlineData(new[] { "--version" }, CommandLine.Action.Version, "")]
    [InlineData(new[] { "--data-dir" }, CommandLine.Action.Error, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "--fullscreen" }, CommandLine.Action.Error, "--data-dir needs a folder")]
    [InlineData(new[] { "--exit-after-frames", "soon" }, CommandLine.Action.Error, "needs a number")]
    [InlineData(new[] { "--fulscreen" }, CommandLine.Action.Error, "unknown option '--fulscreen'")]
    [InlineData(new[] { "--fullscreen", "--no-vsync", "--verbose" }, CommandLine.Action.Run, "")]
    public void Each_command_line_gives_its_action_and_a_clear_message(string[] args, CommandLine.Action action, string error)
    {
        var c = CommandLine.Parse(args);
        Assert.Equal(action, c.action);
        // An empty expected text means that only the action is checked.
        if (error.Length > 0) Assert.Contains(error, c.error);
    }

    [Fact]
    public void Options_reach_the_host_and_the_help_lists_every_one()
    {
        var c = CommandLine.Parse(["--data-dir", "/tmp/x", "--fullscreen", "--no-vsync", "--verbose", "--silent"]);
        Assert.Equal("/tmp/x", c.options.dataDir);
        // No flag given here concerns restoreWindow, which must stay on.
        Assert.True(c.options.fullScreen && !c.options.vsync && c.options.verbose && c.options.silent && c.options.restoreWindow);
        foreach (var flag in new[] { "--data-dir", "--fullscreen", "--no-vsync", "--silent", "--verbose", "--test-scene", "--help", "--version" })
            Assert.Contains(flag, CommandLine.Usage);
        Assert.StartsWith("Jellyhop 0.", CommandLine.VersionText);
    }

    [Theory]
    [InlineData(100, 100, true)]       // on the monitor
    [InlineData(-5000, 100, false)]    // far off to the left
    [InlineData(3150, 100, false)]     // only a sliver shows
    [InlineData(2000, 50, true)]       // on the second monitor
    [InlineData(100, 1075, false)]     // title bar below the bottom edge
    public void A_remembered_place_is_used_only_when_the_window_can_still_be_grabbed(int x, int y, bool visible)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 720)];
        // Monitors are x, y, width, height. The second spans x 1920 to 3200, so a window at 3150
        // shows only 50 pixels and is refused; one at y 1075 has 5 rows left above the bottom edge
        // at 1080.
        Assert.Equal(visible, WindowPlacement.IsVisible(x, y, 1280, 720, monitors));
        // Too large a size is cut to the first pair, 1920 by 1080; too small a one is raised to
        // the second, 854 by 480.
        Assert.Equal((1920, 1080), WindowPlacement.FitSize(4000, 3000, 1920, 1080, 854, 480));
        Assert.Equal((854, 480), WindowPlacement.FitSize(200, 100, 1920, 1080, 854, 480));
    }
}
