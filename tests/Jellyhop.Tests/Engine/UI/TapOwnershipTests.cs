using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.UI.UiKit;

namespace Jellyhop.Tests.Engine.UI;

/// <summary>
/// A press that a UI element handled belongs to it: the game's tap check (<see cref="Input.tapDown"/>) never sees
/// it, whether it came from the pointer, Space or the gamepad's south button, even when the click changes what
/// the game does in that same frame (a play button).
/// </summary>
public sealed class TapOwnershipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>The game side: what its Update saw of taps, frame by frame.</summary>
    private sealed class TapReader : Behaviour
    {
        public int taps;
        public bool playing;
        public int tapsWhilePlaying;
        public override void Update()
        {
            if (!Input.tapDown) return;
            taps++;
            if (playing) tapsWhilePlaying++;
        }
    }

    public enum Source { Pointer, Space, Gamepad }

    private (Button play, TapReader game) Scene()
    {
        var canvas = MakeCanvas();
        var play = Button(canvas.transform, "Play", new(0, -300), new(400, 160));
        var game = new GameObject("Game").AddComponent<TapReader>();
        // Play starts in the frame of the click, before the game's Update runs.
        play.onClick.AddListener(() => game.playing = true);
        _host.Step();
        return (play, game);
    }

    private void PressOn(Button b, Source source)
    {
        switch (source)
        {
            case Source.Pointer: _host.Click("Canvas/" + b.gameObject.name); break;
            case Source.Space: EventSystem.selected = b; _host.Press(KeyCode.Space); break;
            case Source.Gamepad: EventSystem.selected = b; _host.Press(KeyCode.JoystickButtonSouth); break;
        }
    }

    private void PressAway(Source source)
    {
        EventSystem.selected = null;
        switch (source)
        {
            case Source.Pointer: _host.Tap(new Vector2(100, 600)); break;
            case Source.Space: _host.Press(KeyCode.Space); break;
            case Source.Gamepad: _host.Press(KeyCode.JoystickButtonSouth); break;
        }
    }

    [Theory]
    [InlineData(Source.Pointer)]
    [InlineData(Source.Space)]
    [InlineData(Source.Gamepad)]
    public void A_press_a_button_handled_is_not_a_game_tap_and_one_it_did_not_is(Source source)
    {
        var (play, game) = Scene();
        PressOn(play, source);
        Assert.True(game.playing, "the button was pressed");
        Assert.Equal(0, game.taps);

        PressAway(source);
        Assert.Equal((1, 1), (game.taps, game.tapsWhilePlaying));

        // A button that cannot be pressed still owns a press that lands on it.
        play.interactable = false;
        PressOn(play, source);
        Assert.Equal(1, game.taps);
    }

    [Fact]
    public void A_press_held_on_a_button_and_let_go_elsewhere_is_never_a_tap_and_the_next_press_is()
    {
        var (play, game) = Scene();
        var on = play.GetComponent<RectTransform>()!.screenCenter;
        _host.PointerDown(on);
        _host.Step();
        _host.PointerMove(new Vector2(100, 600));
        _host.Step();
        _host.PointerUp(new Vector2(100, 600));
        _host.Step();
        Assert.False(game.playing);
        Assert.Equal(0, game.taps);

        // Held keys: only the frame a key goes down can be a tap, and a selection cleared by hiding its button
        // hands Space back to the game.
        EventSystem.selected = play;
        play.gameObject.SetActive(false);
        _host.Step();
        Assert.Null(EventSystem.selected);
        _host.Press(KeyCode.Space);
        Assert.Equal(1, game.taps);
    }
}
