/*
 * Checks that picture ids named by the game's data lead to real pictures once the game has
 * started, and that a painted card has the expected shape and ink. An id may stand for painted
 * pixels or for a render texture, so the lookups handle both. The painting test needs no game and
 * works on a recipe's bytes directly.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Content;

public sealed class PictureRegistryTests
{
    [Fact]
    public void Every_picture_the_data_names_is_registered_at_start_up()
    {
        using var g = new GameHost();
        g.Step();
        var named = new List<string> { LevelDetails.Instance!.lockImage, JellyTypesData.Instance!.shieldPowerupSprite };
        foreach (var t in LevelDetails.Instance.themes) named.AddRange([t.themeImage, t.themeNightImage, t.levelImage]);
        foreach (var j in JellyTypesData.Instance.jellies) named.AddRange([j.jellyImage, j.dizzy, .. j.jellySkins]);
        foreach (var id in named)
        {
            Assert.True(SpriteImages.TryGet(id, out var picture, out var target), $"{id} is not registered");
            // The painted picture is measured if there is one; otherwise the render target must
            // exist, and its size is used.
            int w = picture?.width ?? target!.width, h = picture?.height ?? target!.height;
            Assert.True(w > 0 && h > 0, $"{id} is empty");
        }
        // A theme's pictures are its room's own card, by day and by night, in the card's 4:3.
        foreach (var t in LevelDetails.Instance.themes)
            foreach (var (id, night) in new[] { (t.themeImage, false), (t.dayThemeAnimImage, false), (t.themeNightImage, true), (t.nightThemeAnimImage, true) })
            {
                Assert.True(SpriteImages.TryGet(Jellyhop.Game.Content.Cards.RoomCards.Id(t.themeName, night), out _, out var card));
                SpriteImages.TryGet(id, out _, out var shown);
                // The theme's id must lead to the very texture of the room's card, so whatever is
                // drawn into the card shows under both ids.
                Assert.Same(card, shown);
                var sprite = UiStyle.Picture(id)!;
                Assert.Equal(4f / 3f, sprite.aspect, 3);
            }
        Assert.Same(PictureRegistry.Sprite("ui.lock"), PictureRegistry.Sprite("ui.lock"));
    }

    [Theory]
    [InlineData("powerup.magnet")]   // one glyph
    [InlineData("jelly.neon.portrait")] // two glyphs
    [InlineData("jelly.normal.skin2")]  // a digit
    public void A_picture_is_a_rounded_card_with_its_glyph_in_ink(string id)
    {
        var recipe = GamePictures.Resolve(id)!;
        var tex = PicturePainter.Paint(recipe, 64);
        byte[] px = tex.pixels;
        // Gives the offset of a pixel's first byte, four bytes to a pixel: At(32, 0) is 128, and
        // its alpha is at 131.
        int At(int x, int y) => (y * 64 + x) * 4;
        // Rounded: the very corner is clear, the middle of each edge is solid.
        Assert.Equal(0, px[At(0, 0) + 3]);
        Assert.Equal(255, px[At(32, 0) + 3]);
        Assert.Equal(255, px[At(0, 32) + 3]);
        // Some pixels carry exactly the ink colour; the edge carries the card's.
        byte r = (byte)MathF.Round(recipe.foreground.r * 255f), gch = (byte)MathF.Round(recipe.foreground.g * 255f);
        int ink = 0;
        for (int o = 0; o < px.Length; o += 4) if (px[o] == r && px[o + 1] == gch && px[o + 3] == 255) ink++;
        // At least 20 ink pixels prove a glyph is there, and the limit of 2048, half the card,
        // keeps ink from being the background.
        Assert.InRange(ink, 20, 64 * 64 / 2);
    }
}
