namespace Jellyhop.Engine.Services;

/// <summary>
/// A test double of the game-services platform: it keeps every report in order, signs in or not as told, and
/// hands back the achievements a test gives it.
/// </summary>
public sealed class RecordingGameServices : IGameServices
{
    /// <summary>Achievements reported complete (100 %), in order.</summary>
    public readonly List<string> unlocked = new();
    public readonly List<(string id, double percent)> progress = new();
    public readonly List<(string board, long score)> scores = new();
    public readonly List<GameAchievement> achievements = new();
    public bool signInSucceeds = true;
    public int signIns, leaderboardShown, achievementsShown, achievementLoads;

    public bool isAuthenticated { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        signIns++;
        isAuthenticated = signInSucceeds;
        done(signInSucceeds);
    }

    public void LoadAchievements(Action<IReadOnlyList<GameAchievement>> done)
    {
        achievementLoads++;
        done(achievements.ToArray());
    }

    public void ReportProgress(string achievementId, double percent)
    {
        progress.Add((achievementId, percent));
        if (percent >= 100) unlocked.Add(achievementId);
    }

    public void ReportScore(string leaderboardId, long score) => scores.Add((leaderboardId, score));

    public void ShowLeaderboardUI() => leaderboardShown++;

    public void ShowAchievementsUI() => achievementsShown++;
}
