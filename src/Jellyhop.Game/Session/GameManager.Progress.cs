using Jellyhop.Engine;

namespace Jellyhop.Game;

// How far along the level a run got, and how many attempts the level has had.
public sealed partial class GameManager
{
    /// <summary>This attempt's number for the level (1 = the first ever); 0 until play starts.</summary>
    public int attemptNumber;
    /// <summary>The furthest x the jelly reached in this attempt, world units.</summary>
    public float furthestX = float.NegativeInfinity;
    /// <summary>The level's best percentage as it stood before this attempt stored its own.</summary>
    public int bestPercentBefore;
    /// <summary>"ATTEMPT 7": made while the level is prepared, so the start of play writes its label for nothing.</summary>
    public string attemptLabel = "";
    private int _labelledAttempt;
    private float _startX, _endX;
    private bool _progressReady;

    /// <summary>How far this attempt got, whole percent of the way from the start to the level end; 100 only when won.</summary>
    public int RunPercent
    {
        get
        {
            if (levelCompleted && GameState == GameState.Win) return 100;
            if (!_progressReady || float.IsNegativeInfinity(furthestX)) return 0;
            return PercentOf(furthestX, _startX, _endX);
        }
    }

    /// <summary>The level's stored best percentage.</summary>
    public static int StoredBestPercent() =>
        Prefs.GetInt(PrefKeys.BestPercent(LoadLevelData.CurrentIsNight(), LoadLevelData.currentThemeID, LoadLevelData.currentLevelID), 0);

    /// <summary>
    /// Whole percent of <paramref name="x"/> between the start and the end, floored and held under 100: only
    /// the level end itself is all of it.
    /// </summary>
    public static int PercentOf(float x, float start, float end)
    {
        if (!(end > start) || float.IsNaN(x)) return 0;
        float f = (x - start) / (end - start);
        if (f <= 0f) return 0;
        return Math.Min(99, (int)MathF.Floor(f * 100f));
    }

    private void MeasureLevel()
    {
        var sp = currentLevel ? currentLevel!.GetComponent<SpawnPoint>() : null;
        _progressReady = sp.IsAlive() && sp.spawnLocation.IsAlive() && sp.levelEndLocation.IsAlive();
        _labelledAttempt = Prefs.GetInt(PrefKeys.Attempts(LoadLevelData.CurrentIsNight(), LoadLevelData.currentThemeID, LoadLevelData.currentLevelID), 0) + 1;
        attemptLabel = "ATTEMPT " + Numbers.Of(_labelledAttempt);
        if (!_progressReady) return;
        _startX = sp!.spawnLocation!.position.X;
        _endX = sp.levelEndLocation!.position.X;
    }

    /// <summary>The first start of an attempt counts it; a revive goes on with the same attempt.</summary>
    private void CountAttempt()
    {
        var key = PrefKeys.Attempts(LoadLevelData.CurrentIsNight(), LoadLevelData.currentThemeID, LoadLevelData.currentLevelID);
        attemptNumber = Prefs.GetInt(key, 0) + 1;
        // The text made ahead stands unless the store changed under it.
        if (attemptNumber != _labelledAttempt)
        {
            _labelledAttempt = attemptNumber;
            attemptLabel = "ATTEMPT " + Numbers.Of(attemptNumber);
        }
        if (WritesProgress) Prefs.SetInt(key, attemptNumber);
        bestPercentBefore = StoredBestPercent();
    }

    /// <summary>Whether this run may write anything to the store; a practice run or a replay writes nothing.</summary>
    public bool WritesProgress => !practice && replay is null;

    public override void FixedUpdate()
    {
        if (GameState != GameState.Playing || !playerController) return;
        float x = playerController!.transform.position.X;
        if (x > furthestX) furthestX = x;
    }

    /// <summary>
    /// Stores how far this attempt got when it beats the level's best: at a death, at the level end and when the
    /// player leaves the run. The best only ever rises.
    /// </summary>
    public void StoreBestPercent()
    {
        if (!gamePlayStarted || !WritesProgress) return;
        var key = PrefKeys.BestPercent(LoadLevelData.CurrentIsNight(), LoadLevelData.currentThemeID, LoadLevelData.currentLevelID);
        int percent = RunPercent;
        if (percent > Prefs.GetInt(key, 0)) Prefs.SetInt(key, percent);
    }
}
