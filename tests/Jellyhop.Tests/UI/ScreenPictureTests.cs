using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

public sealed class ScreenPictureTests
{
    /// <summary>
    /// A sprite id nothing is registered under draws as a flat rectangle in the window, which is how the screens
    /// first looked: every picture a built screen names must be behind its id, and a sliced one must have a border
    /// that fits its picture.
    /// </summary>
    [Fact]
    public void Every_picture_the_screens_show_is_registered_and_slices_fit()
    {
        using var m = new MenuHost();
        // Build the lists the shop fills in when its tabs open, and the HUD's pictures.
        MenuHost.UI.ShowShopUI(TabType.COIN);
        m.host.Step(2);
        MenuHost.UI.ShowShopUI(TabType.JAR);
        m.host.Step(2);
        var missing = new List<string>();
        int sliced = 0, seen = 0;
        foreach (var img in EngineObject.FindObjectsOfType<Image>(includeInactive: true))
        {
            if (img.sprite is not { } s) continue;
            seen++;
            if (!SpriteImages.TryGet(s.id, out var picture, out var target)) { missing.Add($"{img.gameObject.name}: {s.id}"); continue; }
            if (img.type != ImageType.Sliced || !s.hasBorder || picture is null) continue;
            sliced++;
            Assert.True(s.border.X + s.border.Z < picture.width && s.border.Y + s.border.W < picture.height,
                $"{s.id}: border {s.border} does not fit its {picture.width}x{picture.height} picture");
        }
        Assert.Empty(missing);
        Assert.True(seen > 50, $"only {seen} pictures were found");
        Assert.True(sliced > 20, $"only {sliced} sliced panels were found");
    }

    [Fact]
    public void A_pressed_candy_button_drops_its_face_and_its_lip_follows_the_face_colour()
    {
        using var m = new MenuHost();
        var play = GameObject.Find("UI/Home/Play")!;
        var feel = play.GetComponent<ButtonFeel>()!;
        var button = play.GetComponent<Button>()!;
        float up = feel.face!.anchoredPosition.Y;
        Assert.True(up > 0f);
        // Recolouring the face (as the shop's tabs do) recolours the lip the next frame.
        ((Image)button.targetGraphic!).color = UiStyle.Mint;
        m.host.Step();
        Assert.Equal(ButtonFeel.LipOf(UiStyle.Mint), feel.lip!.color);
        button.OnPointerDown(new PointerData());
        m.host.Step();
        Assert.Equal(0f, feel.face.anchoredPosition.Y);
    }
}
