using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

public sealed partial class GameManager
{
    // Level ids (zero-based) whose preparation is also reported under its own event name.
    private static readonly int[] s_reportedDayLevels = [0, 2, 3, 5, 7, 11, 14];
    private static readonly int[] s_reportedNightLevels = [0, 2, 4, 6, 9];

    /// <summary>Builds the selected level and moves to WaitingtoStart, which spawns the jelly.</summary>
    public void PrepareGame()
    {
        GameState = GameState.Prepare;
        reviveCount = 0;
        practice = PracticeRun.Take();
        replay = ReplayPlayback.Take();
        if (replay is not null) practice = false;
        bool night = LoadLevelData.CurrentIsNight();
        var record = LoadLevelData.CurrentLevel();
        currentLevel = BuildLevelOrFirst(ref record);
        ApplyLight(record);
        var reported = night ? s_reportedNightLevels : s_reportedDayLevels;
        if (Array.IndexOf(reported, LoadLevelData.currentLevelID) >= 0)
            SetCustomEvent(EventName(""));
        spawnLocation = FindSpawnLocation(currentLevel, record);
        MeasureLevel();
        GameState = GameState.WaitingtoStart;
        RefreshCollectables();
        GetStartLevelData();
    }

    /// <summary>
    /// The selected level, or, when its file cannot be built (a file edited by hand, say), the first level of the
    /// same room and mode, with the player told which file is at fault. The stored selection is left as it was, so
    /// a mended file plays again at the next start; only when the first level fails too does the error go on.
    /// </summary>
    private static GameObject BuildLevelOrFirst(ref LevelData record)
    {
        try
        {
            return Instantiate(record.LevelTemplate);
        }
        catch (Levels.LevelFileException e) when (LoadLevelData.currentLevelID != 0)
        {
            Debug.LogError(e.Message);
            int wanted = LoadLevelData.currentLevelID;
            LoadLevelData.currentLevelID = 0;
            record = LoadLevelData.CurrentLevel();
            var first = Instantiate(record.LevelTemplate);
            var where = e.PieceIndex >= 0 ? $" (piece {e.PieceIndex}, '{e.Field}')" : e.Field.Length > 0 ? $" ('{e.Field}')" : "";
            if (NoticePopup.instance.IsAlive()) NoticePopup.instance.Tell(NoticePopup.LevelTitle,
                $"Level {wanted + 1} of the {LoadLevelData.themeName} by {(LoadLevelData.CurrentIsNight() ? "night" : "day")} could not " +
                $"be loaded, so level 1 is played instead. Its file {e.File} is at fault{where}.");
            return first;
        }
    }

    /// <summary>Spawns the jelly anew at the spawn point and hands it to the camera.</summary>
    public void SetPlayer()
    {
        var data = JellyTypesData.Instance ?? throw new InvalidOperationException($"The jelly asset '{JellyTypesData.AssetPath}' could not be loaded.");
        playerPrefab = Template.Find(data.jellyObject)
            ?? throw new InvalidOperationException($"Jelly template '{data.jellyObject}' is not registered; check {JellyTypesData.AssetPath}.");
        if (player)
        {
            // Out of the physics at once: the new jelly appears in the same place and would be pushed aside.
            player!.SetActive(false);
            Destroy(player);
        }
        var at = PositionOf(spawnLocation);
        player = Instantiate(playerPrefab, at, System.Numerics.Quaternion.Identity);
        var controller = player.GetComponentInChildren<JellyController>();
        if (controller.IsAlive()) controller.lastCheckpoint = at;
        if (CameraController.Instance.IsAlive()) CameraController.Instance.m_LookAtTransform = player.transform;
        StartCoroutine(FindPlayerController(player));
    }

    private IEnumerator FindPlayerController(GameObject spawned)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!spawned) yield break;
        playerController = spawned.GetComponentInChildren<JellyController>();
        if (playerController.IsAlive()) s_playerHasBeenSpawned.Value?.Invoke(playerController.transform);
    }

    /// <summary>Rebuilds the level for a revive: every piece back in its first state.</summary>
    public void ResetLevel()
    {
        if (currentLevel) Destroy(currentLevel);
        // The pieces of the old level let go of what they held; a lock beyond the revive point takes it again.
        willReduceLife = true;
        var record = LoadLevelData.CurrentLevel();
        currentLevel = Instantiate(record.LevelTemplate);
        ApplyLight(record);
        spawnLocation = FindSpawnLocation(currentLevel, record);
        MeasureLevel();
        Invoke(RefreshCollectables, 1f);
    }

    /// <summary>The level end: stars, achievements, the next level's unlock and the purse.</summary>
    public void LevelEnd()
    {
        if (GameState != GameState.Playing) return;
        if (practice)
        {
            PracticeLevelEnd();
            return;
        }
        if (replay is not null)
        {
            ReplayLevelEnd();
            return;
        }
        levelCompleted = true;
        GameState = GameState.Win;
        StoreBestPercent();
        JudgeLevelTargets();
        StoreBestScore();
        StoreReplay();
        EvaluateAchievements();
        var sound = SoundManager.Instance;
        if (sound)
        {
            sound!.StopMusic();
            sound.PlaySound(sound.rewarded);
        }
        UnlockNextLevel();
        var wallet = Wallet.instance;
        if (wallet)
        {
            wallet!.AddCoins(currentCollectedCoins);
            wallet.AddDiamonds(currentCollectedDiamonds);
            wallet.AddJars(2);
        }
    }

    /// <summary>
    /// The level's score with the stars' bonus is stored as the new best the moment the level ends, when it beats
    /// the stored one: leaving the win screen early loses nothing. The win screen only shows it.
    /// </summary>
    private void StoreBestScore()
    {
        var key = PrefKeys.Highscore(LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.currentLevelID);
        bestScoreBefore = Prefs.GetInt(key, 0);
        int score = currentScore + Win.PointsPerStar * starCount;
        // An assisted run earns no best score.
        if (score > bestScoreBefore && !AssistRun.RunAssisted) Prefs.SetInt(key, score);
    }

    private static void UnlockNextLevel()
    {
        var theme = LoadLevelData.CurrentTheme();
        bool night = LoadLevelData.IsNight(theme.themeName);
        var list = night ? theme.all_NightLevels : theme.all_DayLevels;
        int id = LoadLevelData.currentLevelID;
        if (id >= list.Length - 1) return;
        int next = id + 1;
        var key = PrefKeys.LevelUnlock(LoadLevelData.currentThemeID, night, next);
        if (Prefs.GetInt(key, 0) != 0) return;
        Prefs.SetInt(key, 1);
        Prefs.SetInt(PrefKeys.CurrentLevel(night, LoadLevelData.themeName), next);
    }

    /// <summary>Back to the menus: the purse is reported and the main scene reloaded.</summary>
    public void LoadMainMenu()
    {
        Time.timeScale = 1f;
        StoreBestPercent();
        Wallet.instance?.SendWalletStatus();
        Loader.LoadMainScene();
    }

    private void ApplyLight(LevelData record)
    {
        if (!sceneLight.IsAlive()) return;
        sceneLight.color = record.lightColor;
        sceneLight.intensity = record.intensity;
    }

    private static Transform FindSpawnLocation(GameObject level, LevelData record)
    {
        var sp = level.GetComponent<SpawnPoint>();
        if (!sp.IsAlive() || !sp.spawnLocation.IsAlive())
            throw new InvalidOperationException($"Level template '{record.levelPrefab}' has no SpawnPoint with a spawn location on its root.");
        return sp.spawnLocation;
    }

    private void RefreshCollectables()
    {
        collectableList.Clear();
        var found = GameObject.FindGameObjectsWithTag("Collectable");
        collectableList.AddRange(found);
    }
}
