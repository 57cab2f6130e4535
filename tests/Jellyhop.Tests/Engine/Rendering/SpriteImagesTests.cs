/*
 * Checks pictures that are registered with a size and a paint function but painted only when
 * needed. Size and presence can be asked without painting, while the first TryGet, or the
 * background painter, runs the function and keeps the result. Whichever comes first, each picture
 * is painted once. The counters use Interlocked because painting may happen on either thread.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Rendering;

public class SpriteImagesTests
{
    [Fact]
    public void A_deferred_picture_is_painted_once_when_first_asked_for_and_its_size_is_known_before()
    {
        using var host = new HeadlessHost();
        int painted = 0;
        SpriteImages.Register("late", 8, 4, () => { Interlocked.Increment(ref painted); return new PixelTexture(8, 4); });

        Assert.True(SpriteImages.Has("late"));
        Assert.True(SpriteImages.TryGetSize("late", out int w, out int h));
        // The size comes from the numbers given at registration, as the zero count below confirms.
        Assert.Equal((8, 4), (w, h));
        Assert.Equal(0, painted);

        Assert.True(SpriteImages.TryGet("late", out var first, out var target));
        Assert.True(SpriteImages.TryGet("late", out var second, out _));
        Assert.Null(target);
        Assert.Same(first, second);
        Assert.Equal(1, painted);
    }

    [Fact]
    public async Task The_background_painter_paints_each_picture_once_even_when_the_game_asks_at_the_same_time()
    {
        using var host = new HeadlessHost();
        int painted = 0;
        // The short sleep keeps each painting under way long enough for the game's request and the
        // background painter to meet on the same picture.
        for (int i = 0; i < 16; i++)
            SpriteImages.Register("p" + i, 2, 2, () => { Interlocked.Increment(ref painted); Thread.Sleep(2); return new PixelTexture(2, 2); });

        var background = SpriteImages.PaintDeferredInBackground();
        for (int i = 0; i < 16; i++) Assert.True(SpriteImages.TryGet("p" + i, out _, out _));
        // The time limit turns a deadlock between the two painters into a failed test instead of a
        // hung run.
        await background.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(16, painted);
        Assert.Equal(0, SpriteImages.DeferredCount);
    }

    [Fact]
    public void A_picture_painted_at_another_size_than_announced_is_an_error_naming_it()
    {
        using var host = new HeadlessHost();
        // Registration can't notice the mismatch, because the real size is known only after
        // painting. The error therefore comes from the first TryGet.
        SpriteImages.Register("wrong", 8, 8, () => new PixelTexture(4, 4));
        var e = Assert.Throws<InvalidOperationException>(() => SpriteImages.TryGet("wrong", out _, out _));
        Assert.Contains("'wrong'", e.Message);
    }

    [Fact]
    public void Registering_a_real_picture_replaces_a_deferred_one()
    {
        using var host = new HeadlessHost();
        // This painter throws, so the test fails if the replaced entry is ever painted.
        SpriteImages.Register("x", 2, 2, () => throw new InvalidOperationException("must not paint"));
        var real = new PixelTexture(2, 2);
        SpriteImages.Register("x", real);
        Assert.True(SpriteImages.TryGet("x", out var got, out _));
        Assert.Same(real, got);
    }
}
