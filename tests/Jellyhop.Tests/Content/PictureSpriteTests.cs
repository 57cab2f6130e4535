/*
 * Covers the painted picture library, the aliases by which game data reaches it, and the room
 * cards drawn by a studio. The first tests only look ids up. The studio tests step a headless host
 * and watch the global cameras and render settings, because the studio borrows the scene's
 * lighting for each card and must leave the right lighting behind when it ends.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Cards;
using Jellyhop.Game.Content.Pictures;
using Jellyhop.Game.Content.Rooms;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Content;

public class PictureSpriteTests
{
    [Fact]
    public void The_game_has_a_picture_behind_every_painted_id_and_every_id_its_data_names_with_icons_where_there_are_some()
    {
        using var g = new GameHost();
        g.Step();
        foreach (var id in PictureLibrary.Ids)
        {
            Assert.True(SpriteImages.TryGet(id, out var tex, out _), id);
            // The arrays are compared byte by byte, so the registered texture must hold the
            // library's own picture and not merely one of the same size.
            Assert.Equal(PictureLibrary.Get(id).rgba, tex!.pixels);
            Assert.True(tex.version > 0, $"{id} was never marked for upload");
        }
        // The start-up scene's stand-in cards did not cover the icons the data names.
        foreach (var (alias, id) in PictureSprites.Aliases)
        {
            Assert.True(SpriteImages.TryGet(alias, out var tex, out _), alias);
            Assert.Equal(PictureLibrary.Get(id).rgba, tex!.pixels);
        }

        var named = new List<string>();
        var levels = LevelDetails.Instance!;
        named.Add(levels.lockImage);
        foreach (var t in levels.themes)
            named.AddRange(new[] { t.themeImage, t.themeNightImage, t.dayThemeAnimImage, t.nightThemeAnimImage, t.levelImage });
        var jellies = JellyTypesData.Instance!;
        named.AddRange(new[] { jellies.speedPowerupSprite, jellies.multijumpPowerupSprite, jellies.shieldPowerupSprite,
            jellies.magnetPowerupSprite, jellies.lightPowerupSprite, jellies.unlimitedPowerupSprite, jellies.lockImage });
        named.Add(PictureSprites.RoundedId);
        named.Add(PictureSprites.DiscId);
        // Guards the loop below, which would pass without checking much if the data named hardly
        // any pictures.
        Assert.True(named.Count > 20);
        foreach (var id in named) Assert.True(SpriteImages.TryGet(id, out _, out _), $"nothing registered for '{id}'");
    }

    [Fact]
    public void Each_room_has_a_day_and_a_night_card_and_nothing_draws_them_headless()
    {
        // The host is not booted here, so the cards have to be registered without the start-up
        // scene having run.
        using var g = new GameHost(boot: false);
        var seen = new HashSet<RenderTexture>();
        foreach (var room in RoomPalette.Rooms)
            foreach (bool night in new[] { false, true })
            {
                Assert.True(SpriteImages.TryGet(RoomCards.Id(room, night), out _, out var card));
                Assert.Equal((RoomCards.Width, RoomCards.Height), (card!.width, card.height));
                // Add fails on a texture already seen, so no two rooms or modes may share a card.
                Assert.True(seen.Add(card));
            }
        Assert.Equal("card_LivingRoom_Night", RoomCards.Id("Living Room", true));
        Assert.Null(GameObject.Find("Card Studio"));
    }

    [Fact]
    public void The_studio_sets_up_each_card_in_turn_takes_it_down_and_gives_the_scene_its_lighting_back()
    {
        using var host = new HeadlessHost();
        var ambient = new Color(0.1f, 0.2f, 0.3f);
        // An ambient colour chosen by the test is set before the studio starts, so its return at
        // the end can be recognised.
        RenderSettings.ambientLight = ambient;
        var jobs = new List<CardStudio.Job>
        {
            new(RoomPalette.Kitchen, false, new RenderTexture(64, 48)),
            new(RoomPalette.Attic, true, new RenderTexture(64, 48)),
        };
        var studio = RoomCards.StartStudio(jobs);
        var stages = new List<string>();
        var lit = new List<Color>();
        // The studio object itself ends the loop, since a destroyed engine object tests as false;
        // twenty frames are the limit.
        for (int frame = 0; frame < 20 && studio; frame++)
        {
            host.Step();
            // The studio's camera is known by its target texture. Frames without one are skipped,
            // as no stage is up then.
            var cam = Camera.allCameras.FirstOrDefault(c => c.targetTexture != null);
            if (cam == null) continue;
            string stage = cam.transform.parent!.name;
            // A stage may stand for several frames, so its name and light are noted only the first
            // time it is seen.
            if (!stages.Contains(stage)) { stages.Add(stage); lit.Add(RenderSettings.ambientLight); }
            // The mask has the card layer's bit and no other, which keeps the rest of the scene
            // out of the picture.
            Assert.Equal(1 << RoomCards.CardLayer, cam.cullingMask);
            Assert.Equal(1, Camera.allCameras.Count(c => c.targetTexture != null));
        }

        Assert.False(studio, "the studio is still there");
        Assert.Equal(new[] { "Card Stage card_Kitchen_Day", "Card Stage card_Attic_Night" }, stages);
        Assert.Equal(RoomPalette.For(RoomPalette.Kitchen, false).ambient, lit[0]);
        // A kitchen by day and an attic by night have different ambient light, so equal values
        // would mean the second stage kept the first one's.
        Assert.NotEqual(lit[0], lit[1]);
        Assert.Equal(ambient, RenderSettings.ambientLight);
        Assert.DoesNotContain(Camera.allCameras, c => c.targetTexture != null);
        // Nothing may remain within 200 units of the place where the stages stood.
        Assert.DoesNotContain(host.runtime.AllObjects(), o => Vector3.Distance(o.transform.position, RoomCards.StageOrigin) < 200f);
    }

    [Fact]
    public void Lighting_a_level_sets_while_cards_are_drawn_is_the_lighting_it_keeps()
    {
        using var host = new HeadlessHost();
        var studio = RoomCards.StartStudio(new List<CardStudio.Job>
        {
            new(RoomPalette.LivingRoom, false, new RenderTexture(64, 48)),
            new(RoomPalette.LivingRoom, true, new RenderTexture(64, 48)),
        });
        // Two steps let the studio get to work first, so the level's lighting arrives while cards
        // are still being drawn.
        host.Step(2);
        var level = RoomPalette.For(RoomPalette.Attic, false);
        RoomDresser.ApplyAtmosphere(level); // the main scene's level, built before the last card
        host.Until(() => !studio, 40);
        // Here the studio must not put back the lighting it found at its start, since the level
        // has set its own in the meantime.
        Assert.Equal(level.ambient, RenderSettings.ambientLight);
        Assert.Equal(level.background, RenderSettings.backgroundColor);
    }
}
