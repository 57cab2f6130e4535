/*
 * Checks UIManager in a scene built by hand, because its fields must be filled with groups before
 * it can switch them on and off. Start boots the game to a level, registers BuildScene under its
 * own index and loads it, then waits until controller, game manager and player are ready. The
 * tests call the controller's methods directly and read which groups are active. Both depend on
 * the scene being registered, since LoadScene builds it through that entry.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.UI;

/// <summary>
/// The older interface controller in a small scene of its own (the main scene with the controller and its groups
/// added): its sound and music buttons, its countdown, and the reload five seconds after a game over.
/// </summary>
public sealed class LegacyUIManagerTests
{
    /// <summary>
    /// The index is the key for Register and LoadScene. The name is what the tests compare to know
    /// that this scene, and not the main one, is active.
    /// </summary>
    private const int SceneIndex = 40;
    private const string SceneName = "LegacyUi";

    /// <summary>
    /// The RectTransform is added before parenting, and the false argument keeps the local
    /// placement instead of the world one.
    /// </summary>
    private static GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// The main scene is built first because Start waits for its GameManager and player as well.
    /// The groups are matched to the controller by field, so their object names matter only for
    /// reading.
    /// </summary>
    private static void BuildScene()
    {
        MainScene.Build();
        var canvas = new GameObject("LegacyCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIManager>();
        var t = canvas.transform;
        ui.mainCanvas = canvas;
        ui.gameplay = Group(t, "Gameplay");
        ui.characterSelectionUI = Group(t, "Characters");
        ui.header = Group(t, "Header");
        ui.title = Group(t, "Title");
        ui.playBtn = Group(t, "Play");
        ui.restartBtn = Group(t, "Restart");
        ui.menuButtons = Group(t, "MenuButtons");
        ui.shareBtn = Group(t, "Share");
        ui.settingsUI = Group(t, "Settings");
        ui.soundOnBtn = Group(t, "SoundOn");
        ui.soundOffBtn = Group(t, "SoundOff");
        ui.musicOnBtn = Group(t, "MusicOn");
        ui.musicOffBtn = Group(t, "MusicOff");
        var ring = Group(t, "Countdown");
        ui.countDownImage = ring.AddComponent<Image>();
        // The countdown is read through fillAmount, so the image is of the filled kind and starts
        // full. The ring is switched off last, which lets a test see PlayPowerUpTimer switch it
        // on.
        ui.countDownImage.type = ImageType.Filled;
        ui.countDownImage.fillAmount = 1f;
        ui.countdownTXT = Group(t, "CountdownText").AddComponent<Text>();
        ring.SetActive(false);
    }

    private static GameHost Start()
    {
        var g = new GameHost();
        g.ToLevel();
        SceneManager.Register(SceneIndex, SceneName, BuildScene);
        SceneManager.LoadScene(SceneIndex);
        // All three conditions are needed: the tests use the controller at once, StartGame is
        // called from the waiting state, and the game-over test calls Die on the player
        // controller.
        g.host.Until(() => UIManager.instance is not null && GameManager.Instance is { GameState: GameState.WaitingtoStart } gm && gm.playerController is not null, 240);
        g.Step(2);
        return g;
    }

    [Fact]
    public void Its_buttons_follow_the_sound_manager_and_its_countdown_runs_down()
    {
        using var g = Start();
        var ui = UIManager.instance!;
        Assert.Equal(SceneName, SceneManager.GetActiveScene().name);
        Assert.True(ui.gameplay!.activeSelf && ui.mainCanvas!.activeSelf);
        Assert.True(ui.soundOnBtn!.activeSelf);
        Assert.False(ui.soundOffBtn!.activeSelf);

        // Each toggle must change the SoundManager's state and swap the matching pair of buttons,
        // so that one of the two is shown. Toggling both again below restores the starting state.
        ui.ToggleSound();
        Assert.True(SoundManager.Instance!.IsSoundOff());
        Assert.False(ui.soundOnBtn.activeSelf);
        Assert.True(ui.soundOffBtn.activeSelf);
        ui.ToggleMusic();
        Assert.True(SoundManager.Instance.IsMusicOff());
        Assert.True(ui.musicOffBtn!.activeSelf);
        Assert.False(ui.musicOnBtn!.activeSelf);
        ui.ToggleSound();
        ui.ToggleMusic();
        Assert.True(ui.soundOnBtn.activeSelf && ui.musicOnBtn.activeSelf);

        ui.PlayPowerUpTimer(2f);
        Assert.True(ui.countDownImage!.gameObject.activeSelf);
        // Halfway through two seconds the text reads "1" and the ring is near 0.5. The next 1.1 s
        // pass the end, where the ring is hidden and nearly empty.
        g.host.Seconds(1f);
        Assert.Equal("1", ui.countdownTXT!.text);
        Assert.InRange(ui.countDownImage.fillAmount, 0.4f, 0.6f);
        g.host.Seconds(1.1f);
        Assert.False(ui.countDownImage.gameObject.activeSelf);
        Assert.InRange(ui.countDownImage.fillAmount, 0f, 0.05f);

        // Two in a row run two countdowns on the same ring.
        ui.countDownImage.fillAmount = 1f;
        ui.PlayPowerUpTimer(3f);
        ui.PlayPowerUpTimer(3f);
        // One even three-second countdown would leave about 0.67 after a second. The upper limit
        // of 0.5 therefore shows that both calls lower the same fill, and that the second does not
        // replace the first.
        g.host.Seconds(1f);
        Assert.InRange(ui.countDownImage.fillAmount, 0.35f, 0.5f);
    }

    [Fact]
    public void A_game_over_reloads_its_scene_five_seconds_later()
    {
        using var g = Start();
        var first = UIManager.instance!;
        first.StartGame();
        Assert.Equal(GameState.Playing, GameHost.GM.GameState);
        Assert.False(first.gameplay!.activeSelf);
        GameHost.GM.playerController!.Die(false);
        Assert.Equal(GameState.GameOver, GameHost.GM.GameState);
        // Stops 0.1 s short of the five seconds, where the first controller must still be in
        // place; the next 0.3 s cross the mark. The scene name is the same before and after a
        // reload, so a different controller object is the proof that it happened.
        g.host.Seconds(4.9f);
        Assert.Same(first, UIManager.instance);
        g.host.Seconds(0.3f);
        g.host.Until(() => UIManager.instance is not null && !ReferenceEquals(UIManager.instance, first), 30);
        Assert.Equal(SceneName, SceneManager.GetActiveScene().name);
    }
}
