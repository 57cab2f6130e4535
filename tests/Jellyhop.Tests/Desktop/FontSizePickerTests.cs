using Jellyhop.Desktop.Ui;

namespace Jellyhop.Tests.Desktop;

public class FontSizePickerTests
{
    [Fact]
    public void First_size_ever_asked_gets_its_atlas_at_once()
    {
        var p = new FontSizePicker();
        Assert.Equal(30, p.Pick(30, out bool load));
        Assert.True(load);
        Assert.Equal(30, p.Pick(30, out load));
        Assert.False(load);
        Assert.Equal(1, p.loadedCount);
    }

    [Fact]
    public void Text_growing_in_a_tween_borrows_the_nearest_atlas_and_only_its_final_size_gets_one()
    {
        var p = new FontSizePicker();
        p.Pick(20, out _);
        Settle(p, 40);
        // A new size every frame, 21 up to 35: none steady.
        for (int size = 21; size <= 35; size++)
        {
            p.NextFrame();
            int used = p.Pick(size, out bool load);
            Assert.False(load);
            Assert.Equal(size < 30 ? 20 : 40, used); // 30 is a tie: the larger one
        }
        Assert.Equal(2, p.loadedCount);
        // It settles at 35 (the tween's last frame counts): drawn from 40 until asked for long enough, then its own.
        for (int f = 2; f < FontSizePicker.SteadyFrames; f++)
        {
            p.NextFrame();
            Assert.Equal(40, p.Pick(35, out bool load));
            Assert.False(load);
        }
        p.NextFrame();
        Assert.Equal(35, p.Pick(35, out bool loadNow));
        Assert.True(loadNow);
    }

    [Fact]
    public void Steadiness_counts_frames_not_calls_and_a_gap_starts_it_again()
    {
        var p = new FontSizePicker();
        p.Pick(10, out _);
        // Many labels at 24 in one frame are one frame's ask.
        for (int i = 0; i < 50; i++) Assert.Equal(10, p.Pick(24, out _));
        for (int f = 1; f < FontSizePicker.SteadyFrames - 1; f++) { p.NextFrame(); p.Pick(24, out _); }
        p.NextFrame(); // not asked this frame
        p.NextFrame();
        Assert.Equal(10, p.Pick(24, out bool load));
        Assert.False(load);
    }

    // A label held at one size until it has an atlas of its own.
    private static void Settle(FontSizePicker p, int size)
    {
        for (int f = 0; f < FontSizePicker.SteadyFrames; f++) { p.NextFrame(); p.Pick(size, out _); }
        Assert.True(p.IsLoaded(size));
    }

    [Theory]
    [InlineData(1, FontSizePicker.MinSize)]
    [InlineData(100000, FontSizePicker.MaxSize)]
    public void Sizes_out_of_range_are_clamped(int asked, int expected)
    {
        var p = new FontSizePicker();
        Assert.Equal(expected, p.Pick(asked, out _));
        Assert.True(p.IsLoaded(expected));
    }
}
