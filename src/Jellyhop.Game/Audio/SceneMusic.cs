using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What the main scene gives the music source to play: the menu loop while the menu waits over the level, and the
/// room's own loop, by day or by night, from the moment the run is played. The session stops the music when a run
/// ends; the next visit of the scene (a replay, the next level, the menu) starts it again, so the game never falls
/// silent for the rest of the run. Changes go through the sound manager's fade.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;

    public override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    public override void Start()
    {
        if (SoundManager.Instance is not { } sm) return;
        if (GameManager.Instance is { GameState: GameState.Playing }) sm.FadeToMusic(RoomMusic(sm));
        else sm.FadeToMusic(sm.menu);
    }

    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now == GameState.Playing && SoundManager.Instance is { } sm) sm.FadeToMusic(RoomMusic(sm));
    }

    /// <summary>The loop of the selected room in its mode (the kitchen's for a room without one).</summary>
    public static SoundManager.Sound RoomMusic(SoundManager sm)
    {
        bool night = LoadLevelData.CurrentIsNight();
        return LoadLevelData.currentThemeID switch
        {
            1 => night ? sm.livingRoomBackgroundNight : sm.livingRoomBackground,
            2 => night ? sm.atticBackgroundNight : sm.atticBackground,
            _ => night ? sm.kitchenBackgroundNight : sm.kitchenBackground,
        };
    }
}
