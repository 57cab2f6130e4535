/*
 * Stages of one attempt, held and announced by GameManager.
 */
namespace Jellyhop.Game;

/// <summary>
/// A revive returns PreGameOver to Playing.
/// </summary>
public enum GameState { Prepare = 0, WaitingtoStart = 1, Playing = 2, Paused = 3, PreGameOver = 4, Win = 5, GameOver = 6 }
