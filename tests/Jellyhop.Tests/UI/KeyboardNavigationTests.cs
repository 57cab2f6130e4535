using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

public class KeyboardNavigationTests
{
    private static string? FocusedName() => EventSystem.isFocusShown ? EventSystem.selected?.gameObject.name : null;

    [Fact]
    public void The_first_key_shows_the_focus_on_play_and_the_arrows_walk_the_menu_without_jumping()
    {
        using var m = new MenuHost();
        Assert.Null(FocusedName());
        m.host.Press(KeyCode.DownArrow);
        Assert.Equal("Play", FocusedName());
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);

        // Left from PLAY walks the round buttons of the bottom row to the settings one, the leftmost.
        var seen = new List<string?>();
        for (int i = 0; i < 6 && FocusedName() != "Settings"; i++)
        {
            m.host.Press(KeyCode.LeftArrow);
            seen.Add(FocusedName());
        }
        Assert.Contains("Shop", seen);
        Assert.Equal("Settings", FocusedName());
        m.host.Press(KeyCode.LeftArrow);
        Assert.Equal("Settings", FocusedName());
        m.host.Press(KeyCode.Return);
        Assert.Equal(UICategory.SETTINGS, MenuHost.UI.currentCategory);
        // The settings page has its own focus at once; back returns it to the gear.
        Assert.NotNull(FocusedName());
        Assert.NotEqual("Settings", FocusedName());
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Assert.Equal("Settings", FocusedName());

        // The pointer moving takes the ring away; the next key brings it back where it was.
        m.host.PointerMove(new System.Numerics.Vector2(10, 10));
        m.host.Step();
        Assert.Null(FocusedName());
        m.host.Press(KeyCode.JoystickDpadRight);
        Assert.Equal("Settings", FocusedName());
    }

    [Fact]
    public void A_gamepad_alone_starts_a_level_and_the_south_button_then_jumps()
    {
        using var m = new MenuHost();
        m.host.Press(KeyCode.JoystickLeftStickDown);
        Assert.Equal("Play", FocusedName());
        m.host.Press(KeyCode.JoystickButtonSouth);
        Assert.Equal(UICategory.GAMEPLAY, MenuHost.UI.currentCategory);
        // In play the HUD keeps no focus: the same button is the jump.
        m.host.Step(30);
        Assert.Null(FocusedName());
    }
}
