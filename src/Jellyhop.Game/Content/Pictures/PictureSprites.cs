using Jellyhop.Engine;
using Jellyhop.Game.Content.Cards;

namespace Jellyhop.Game.Content.Pictures;

/// <summary>
/// Hands every picture the game paints to the renderer under its sprite id: the icons by their own ids and by the
/// ids the data files use for them ("powerup.speed", "ui.lock", "levelbutton.kitchen"), the toolkit's rounded
/// panel and disc, and the room cards. Call it once per host, after the host is made (the host's start clears
/// what an earlier one registered) and before the first scene, whose stand-in cards then fill only the ids
/// nothing real stands behind.
/// </summary>
public static class PictureSprites
{
    public const string RoundedId = "ui/rounded";
    public const string DiscId = "ui/disc";

    /// <summary>Data-file picture ids and the icon each one shows.</summary>
    public static readonly (string alias, string id)[] Aliases =
    {
        ("powerup.speed", "icon_speed"),
        ("powerup.shield", "icon_shield"),
        ("powerup.magnet", "icon_magnet"),
        ("powerup.lights", "icon_light"),
        ("powerup.multijump", "icon_multijump"),
        ("powerup.unlimited", "icon_unlimitedjump"),
        ("ui.lock", "icon_lock"),
        ("levelbutton.kitchen", "level_button"),
        ("levelbutton.livingroom", "level_button"),
        ("levelbutton.attic", "level_button"),
    };

    public static void RegisterAll()
    {
        // Registered now, painted when first shown or by the background painter the start-up scene sets going.
        var made = new Dictionary<string, Lazy<PixelTexture>>(StringComparer.Ordinal);
        foreach (var id in PictureLibrary.Ids)
        {
            var picture = new Lazy<PixelTexture>(() => ToTexture(PictureLibrary.Get(id)), LazyThreadSafetyMode.ExecutionAndPublication);
            made[id] = picture;
            SpriteImages.Register(id, PictureLibrary.IconSize, PictureLibrary.IconSize, () => picture.Value);
        }
        foreach (var (alias, id) in Aliases)
        {
            var picture = made[id];
            SpriteImages.Register(alias, PictureLibrary.IconSize, PictureLibrary.IconSize, () => picture.Value);
        }
        SpriteImages.Register(RoundedId, 64, 64, static () => ToTexture(UiShapes.Rounded(64, 64, 24f, RoundedId)));
        SpriteImages.Register(DiscId, 128, 128, static () => ToTexture(UiShapes.Rounded(128, 128, 64f, DiscId)));
        RoomCards.RegisterAll();
    }

    /// <summary>A GPU-ready copy of a painted picture (same straight RGBA rows, top row first).</summary>
    public static PixelTexture ToTexture(PixelImage image)
    {
        var texture = new PixelTexture(image.width, image.height) { name = image.id };
        Buffer.BlockCopy(image.rgba, 0, texture.pixels, 0, image.rgba.Length);
        texture.Apply();
        return texture;
    }
}
