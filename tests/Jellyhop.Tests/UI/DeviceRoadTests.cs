using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Levels;
using Jellyhop.Tests.UI.EndScreens;

namespace Jellyhop.Tests.UI;

/// <summary>
/// The first level's whole road from a first start, with one device only: the menu's focus onto PLAY, the level won
/// with the recorded taps on the jump key, the win screen's focus onto NEXT, and the next level in play.
/// </summary>
public sealed class DeviceRoadTests
{
    public enum Device { Gamepad, Keyboard }

    private static (KeyCode move, KeyCode right, KeyCode press, KeyCode jump) Keys(Device d) => d == Device.Gamepad
        ? (KeyCode.JoystickLeftStickDown, KeyCode.JoystickDpadRight, KeyCode.JoystickButtonSouth, KeyCode.JoystickButtonSouth)
        : (KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.Return, KeyCode.Space);

    private static KeyCode[] Walk(Device d) => d == Device.Gamepad
        ? [KeyCode.JoystickDpadRight, KeyCode.JoystickDpadRight, KeyCode.JoystickDpadRight, KeyCode.JoystickDpadDown, KeyCode.JoystickDpadLeft, KeyCode.JoystickDpadLeft, KeyCode.JoystickDpadLeft, KeyCode.JoystickDpadUp, KeyCode.JoystickDpadUp, KeyCode.JoystickDpadRight, KeyCode.JoystickDpadRight, KeyCode.JoystickDpadRight]
        : [KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow];

    private static string? Focused() => EventSystem.isFocusShown ? EventSystem.selected?.gameObject.name : null;

    [Theory]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.Keyboard)]
    public void From_the_first_start_to_a_won_level_and_the_next_one_with_one_device(Device device)
    {
        var (move, _, press, jump) = Keys(device);
        var slot = LevelSlot.Parse("kitchen/day/01");
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var e = new EndScreensHost(stored: () => { });
        var host = e.host;

        host.Press(move);
        Assert.Equal("Play", Focused());
        host.Press(press);
        var gm = EndScreensHost.GM;
        Assert.Equal(GameState.Playing, gm.GameState);

        // The recorded taps, each in its frame of play, on the device's jump; a lesson's hint is tapped through.
        var taps = new HashSet<int>(solution.Win.Taps);
        for (int f = 0; f < solution.Win.Frames + 300 && gm.GameState == GameState.Playing; f++)
        {
            if (taps.Contains(f) || gm.playerController!.isTutorial) { host.KeyDown(jump); host.KeyUp(jump); }
            host.Step();
        }
        Assert.Equal(GameState.Win, gm.GameState);
        e.Until(UICategory.WIN, 400);
        var win = EndScreensHost.Screen<Win>();
        e.UntilButtons(win);

        // The win screen has the focus already (keys are in use); walk it to NEXT.
        host.Step();
        Assert.NotNull(Focused());
        foreach (var k in Walk(device))
        {
            if (Focused() == "Next") break;
            host.Press(k);
        }
        Assert.Equal("Next", Focused());
        host.Press(press);
        e.UntilPlayingAgain(gm);
        Assert.Equal(1, LoadLevelData.currentLevelID);
    }
}
