/*
 * Entering the Playing state picks up the player's transform as the target, and each LateUpdate
 * then copies only its x, leaving height and depth alone.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Keeps its object (a light) level with the jelly along x once play starts.</summary>
public sealed class LightFollow : Behaviour
{
    public Transform? target;

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;
    /// <summary>
    /// The event is static, so a handler left subscribed would keep this object reachable and still
    /// being called.
    /// </summary>
    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.Playing) return;
        var gm = GameManager.Instance;
        if (gm.IsAlive() && gm.player) target = gm.player!.transform;
    }

    public override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var p = transform.position;
        p.X = target.position.X;
        transform.position = p;
    }
}
