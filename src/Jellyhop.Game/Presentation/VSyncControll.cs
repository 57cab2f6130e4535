using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Vertical sync as the settings say, and the screen kept awake while a level is played: the screen saver is held
/// off in play and allowed again in the menus and while paused.
/// </summary>
public sealed class VSyncControll : Behaviour
{
    private readonly Action<GameState, GameState> _onState;

    public VSyncControll() => _onState = (now, _) => Screen.sleepTimeout = now == GameState.Playing ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;

    public override void Start()
    {
        // Phones switch it off; the desktop follows the player's setting.
        QualitySettings.vSyncCount = Settings.IsVSync ? 1 : 0;
        Screen.sleepTimeout = GameManager.Instance is { GameState: GameState.Playing } ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;
    }

    public override void OnEnable() => GameManager.GameStateChanged += _onState;
    public override void OnDisable() => GameManager.GameStateChanged -= _onState;
}
