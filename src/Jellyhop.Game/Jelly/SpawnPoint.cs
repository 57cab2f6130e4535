using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>On a level's root: where the jelly starts, where the level ends, and the start jar that opens when play begins.</summary>
public sealed class SpawnPoint : Behaviour
{
    public Transform? spawnLocation;
    /// <summary>Marks the end in the template; nothing depends on it.</summary>
    public Transform? levelEndLocation;
    public Transform? jarAnimObject;

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.Playing || jarAnimObject == null) return;
        Tween.LocalRotate(jarAnimObject, new Vector3(-90f, 0f, 0f), 0.55f).SetEase(Ease.OutBounce);
        jarAnimObject.gameObject.SetActive(true);
    }
}
