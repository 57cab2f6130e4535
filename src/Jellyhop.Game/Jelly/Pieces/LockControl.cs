using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Holds the taps from the moment the jelly passes, for as long as this piece stands. A revive rebuilds the level,
/// and this piece's hold goes with the old one: a jelly put back before the lock jumps again, one put back beyond
/// it stays held.
/// </summary>
public sealed class LockControl : Behaviour
{
    public bool willReduceHealth = true;

    private readonly Action<GameState, GameState> _onStateChanged;

    public LockControl() => _onStateChanged = GameManager_GameStateChanged;

    public override void OnEnable() => GameManager.GameStateChanged += _onStateChanged;

    public override void OnDisable()
    {
        GameManager.GameStateChanged -= _onStateChanged;
        GameManager.Instance?.ReleaseTaps(this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || GameManager.Instance is not { } gm) return;
        gm.HoldTaps(this);
        gm.willReduceLife = willReduceHealth;
    }

    // Play starting again with the jelly's way back beyond this lock (a revive at a checkpoint past it): the jelly
    // will not pass through again, so the hold starts now.
    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        var gm = GameManager.Instance;
        if (newState != GameState.Playing || !gm.IsAlive()) return;
        var jelly = gm.playerController;
        if (!jelly.IsAlive()) return;
        var volume = GetComponent<Collider>();
        float start = volume.IsAlive() ? volume.bounds.min.X : transform.position.X;
        if (jelly.lastCheckpoint.X > start)
        {
            gm.HoldTaps(this);
            gm.willReduceLife = willReduceHealth;
        }
    }
}
