using Jellyhop.Engine;

namespace Jellyhop.Game;

public sealed partial class GameManager
{
    /// <summary>A death after a checkpoint, with a revive left, offers the revive; any other ends the attempt.</summary>
    private void PlayerController_PlayerDied()
    {
        // A jelly that falls after the level end, or one already dead, changes nothing of the session.
        if (GameState != GameState.Playing) return;
        if (practice)
        {
            PracticeDeath();
            return;
        }
        if (replay is not null)
        {
            ReplayDeath();
            return;
        }
        if (checkPointSaved && reviveCount < maxReviveCount)
        {
            PreGameOver();
        }
        else
        {
            Invoke(GameOverEffect, 1f);
            GameOver();
        }
    }

    private void GameOverEffect()
    {
        var sound = SoundManager.Instance;
        if (sound.IsAlive()) sound.PlaySound(sound.gameOver, false, true, 0.75f);
    }

    public void PreGameOver()
    {
        if (GameState != GameState.Playing) return;
        SoundManager.Instance?.StopMusic();
        Invoke(GameOverEffect, 1f);
        StoreBestPercent();
        GameState = GameState.PreGameOver;
        SetCustomEvent(EventName("_PreGameOver"));
    }

    /// <summary>Ends the attempt as lost, from play or from a revive offer; the attempt is paid once.</summary>
    public void GameOver()
    {
        if (GameState is not (GameState.Playing or GameState.PreGameOver)) return;
        levelCompleted = false;
        SoundManager.Instance?.StopMusic();
        deathCount += 1;
        StoreBestPercent();
        GameState = GameState.GameOver;
        EvaluateAchievements();
        var wallet = Wallet.instance;
        if (wallet)
        {
            wallet!.AddCoins(currentCollectedCoins);
            wallet.AddDiamonds(currentCollectedDiamonds);
        }
        currentCollectedCoins = 0;
        currentCollectedDiamonds = 0;
        SetCustomEvent(EventName("_GameOver"));
    }
}
