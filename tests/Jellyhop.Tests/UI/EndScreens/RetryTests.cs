/*
 * Compares the two ways out of a paused attempt. Restart loads the scene once and goes straight
 * back into play, while Home ends at the menu with no retry request left.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

public sealed class RetryTests
{
    [Fact]
    public void Restart_from_pause_is_in_play_again_within_one_scene_load_with_no_menu_in_between()
    {
        using var e = new EndScreensHost();
        e.Play();
        e.host.Step(30);
        // Read once play has begun, so PLAY's own jar is already gone and the later difference of
        // one belongs to the restart alone.
        int jars = Wallet.instance!.totalJarAmount;
        var gm = EndScreensHost.GM;
        e.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.PAUSE, EndScreensHost.UI.currentCategory);
        e.host.Click("UI/Pause/PauseCard/Restart");
        int loads = 0;
        SceneManager.sceneLoaded += Count;
        try
        {
            int frames = e.UntilPlayingAgain(gm);
            Assert.Equal(1, loads);
            // Well under a second of loading at 60 frames a second.
            Assert.True(frames < 60, $"{frames} frames from RESTART to play");
        }
        finally { SceneManager.sceneLoaded -= Count; }
        // The attempt costs its jar, as PLAY's does.
        Assert.Equal(jars - 1, Wallet.instance!.totalJarAmount);
        Assert.Equal(0, EndScreensHost.GM.currentScore);

        void Count(Scene _) => loads++;
    }

    [Fact]
    public void Home_from_pause_goes_to_the_menu_and_leaves_no_retry_behind()
    {
        using var e = new EndScreensHost();
        e.Play();
        e.host.Step(5);
        var gm = EndScreensHost.GM;
        e.host.Press(KeyCode.Escape);
        e.host.Click("UI/Pause/PauseCard/Home");
        e.UntilReloaded(gm);
        Assert.False(Retry.isRequested);
        // Sixty more frames give a leftover request time to start play by itself.
        e.host.Step(60);
        Assert.Equal(UICategory.HOME, EndScreensHost.UI.currentCategory);
    }
}
