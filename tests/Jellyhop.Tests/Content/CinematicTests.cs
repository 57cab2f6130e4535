/*
 * Tests the intro clip in two ways: as a recipe of numbers per frame, and as painted pixels. The
 * first test walks the frames in order and checks the story's turns, while the second paints
 * single frames through Paint and compares brightness and colour. Positions are shares of the
 * picture, with Y counted upwards.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Content;

public sealed class CinematicTests
{
    [Fact]
    public void The_intro_tells_its_story_in_ten_to_fifteen_seconds_from_the_counter_at_night_to_off_the_picture_at_dawn()
    {
        var clip = CinematicClip.Intro;
        Assert.InRange(clip.length, 10.0, 15.0);
        var first = clip.Frame(0);
        var last = clip.Frame(clip.frameCount - 1);
        Assert.Equal(0f, first.eyesOpen);
        Assert.Equal(CinematicClip.CounterTop, first.jellyPosition.Y, 3);
        Assert.True(first.jellyPosition.X < CinematicClip.CounterEnd);
        Assert.True(last.dawn > 0.95f && first.dawn < 0.05f);
        // Gone past the right edge (its radius is a share of the height, the picture is 16:9).
        Assert.True(last.jellyPosition.X - last.jellySize * 9f / 16f > 1f, $"the jelly ends at x {last.jellyPosition.X}");

        bool woke = false, landed = false;
        float dawn = 0f;
        // Captions are told apart by reference, so equal text built anew for each frame would push
        // the count far past five.
        var captions = new HashSet<string>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < clip.frameCount; f++)
        {
            var fr = clip.Frame(f);
            woke |= fr.eyesOpen >= 1f;
            // Landing means being beyond the counter's end and down at floor height, with 1e-4
            // left for rounding.
            landed |= fr.jellyPosition.X > CinematicClip.CounterEnd && fr.jellyPosition.Y <= CinematicPainter.FloorHeight + 1e-4f;
            Assert.True(fr.dawn >= dawn - 1e-6f, $"the light goes back at frame {f}");
            dawn = fr.dawn;
            captions.Add(fr.caption);
        }
        Assert.True(woke && landed);
        // The caption label is rewritten only when the string's reference changes, so each caption is one string.
        Assert.InRange(captions.Count, 3, 5);
    }

    [Fact]
    public void A_painted_frame_shows_the_jelly_where_the_recipe_puts_it_and_dawn_is_brighter_than_night()
    {
        var clip = CinematicClip.Intro;
        var night = Paint(clip, 0, out var nightPic);
        var morning = Paint(clip, clip.frameCount - 40, out _);
        Assert.True(morning > night * 1.4, $"night {night:0} against morning {morning:0}");

        var fr = clip.Frame(0);
        // Just below the jelly's middle, clear of its eyes and highlight: green above all.
        int x = (int)(fr.jellyPosition.X * nightPic.width);
        // Pixel rows count from the top, so the height is turned over: a share of 0.25 in 180 rows
        // gives row 180 - 1 - 45 = 134.
        int y = nightPic.height - 1 - (int)((fr.jellyPosition.Y + fr.jellySize * fr.squash * 0.5f) * nightPic.height);
        int o = (y * nightPic.width + x) * 4;
        var px = nightPic.pixels;
        Assert.True(px[o + 1] > px[o] && px[o + 1] > px[o + 2], $"pixel ({px[o]},{px[o + 1]},{px[o + 2]}) at the jelly is not green");
    }

    /// <summary>
    /// Returns the mean of red plus green plus blue per pixel, from 0 to 765. The loop moves four
    /// bytes at a time and leaves out alpha.
    /// </summary>
    private static double Paint(CinematicClip clip, int frame, out PixelTexture picture)
    {
        picture = new PixelTexture(320, 180);
        CinematicPainter.Paint(clip.Frame(frame), picture);
        long sum = 0;
        var px = picture.pixels;
        for (int i = 0; i < px.Length; i += 4) sum += px[i] + px[i + 1] + px[i + 2];
        return sum / (px.Length / 4.0);
    }
}
