/*
 * Checks that a video clip is set up away from the main thread and then plays by game time.
 * Prepare starts the set-up, and its outcome, success or error, becomes visible on the player as
 * the host steps frames, which is why the waits step while they poll. Play may come before or
 * after that. The test clip paints its frame index into a pixel, so the picture shown can be
 * compared with the frame reported.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Rendering;

public class VideoPlayerTests
{
    // 30 frames at 10 fps; each frame paints its index into the first pixel.
    private static VideoClip Clip(Action? prepare = null) =>
        new("intro", 4, 2, 30, 10.0, (f, tex) => tex.pixels[0] = (byte)f, prepare);

    [Fact]
    public void Prepares_off_the_main_thread_then_plays_on_game_time()
    {
        using var host = new HeadlessHost();
        var gate = new ManualResetEventSlim();
        int preparedOn = -1;
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        // The gate holds the set-up open, so the five frames below run while it is certainly
        // unfinished. If the set-up ran on the main thread, the wait would block the test.
        player.clip = Clip(() => { preparedOn = Environment.CurrentManagedThreadId; gate.Wait(); });
        int completed = 0, ends = 0;
        player.prepareCompleted += _ => completed++;
        player.loopPointReached += _ => ends++;

        player.Prepare();
        host.Step(5);
        Assert.False(player.isPrepared);          // the set-up is still running
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => preparedOn != -1, 2000));
        Assert.True(SpinWait.SpinUntil(() => { host.Step(); return player.isPrepared; }, 5000));
        Assert.NotEqual(Environment.CurrentManagedThreadId, preparedOn);
        Assert.Equal(1, completed);
        Assert.Equal(30ul, player.frameCount);
        // 30 frames at 10 per second last 3 seconds.
        Assert.Equal(3.0, player.length, 6);

        player.Play();
        Assert.Equal(0, player.frame);
        host.Seconds(1.0f);
        // One second at 10 frames per second reaches frame 10, and 9 is allowed for rounding in
        // the summed frame times.
        Assert.InRange(player.frame, 9, 10);
        Assert.Equal((byte)player.frame, player.texture!.pixels[0]);

        Time.timeScale = 0f;                      // a paused game holds the picture
        long held = player.frame;
        host.Step(30);
        Assert.Equal(held, player.frame);
        Time.timeScale = 1f;

        // With the first second this makes 3.5, past the clip's 3. The player stops, holds the
        // last frame, index 29, and reports the end once.
        host.Seconds(2.5f);
        Assert.False(player.isPlaying);
        Assert.Equal(29, player.frame);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Play_before_prepare_starts_once_ready_and_a_failing_clip_is_reported()
    {
        using var host = new HeadlessHost();
        var ok = new GameObject("a").AddComponent<VideoPlayer>();
        ok.clip = Clip();
        // Nothing is prepared yet, so the player has to prepare the clip itself and remember that
        // it was asked to play.
        ok.Play();
        host.Step(2);                             // nothing to set up: ready at the next frames
        Assert.True(ok.isPrepared);
        Assert.True(ok.isPlaying);

        var bad = new GameObject("b").AddComponent<VideoPlayer>();
        bad.clip = Clip(() => throw new InvalidDataException("frames missing"));
        bad.Prepare();
        // The set-up runs on the thread pool in real time while headless frames take no time at all.
        Assert.True(SpinWait.SpinUntil(() => { host.Step(); return bad.error != null; }, 5000));
        Assert.False(bad.isPrepared);
        // The exception is thrown off the main thread, so it has to be carried to the host's log,
        // with the clip's name beside its message.
        Assert.Contains(host.log, l => l.Contains("intro") && l.Contains("frames missing"));
    }
}
