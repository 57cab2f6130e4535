namespace Jellyhop.Engine.Services;

/// <summary>
/// The game-services platform: a local player who signs in, achievements by the platform's id with their
/// progress, score boards, and the platform's own two screens. Callbacks come on the main thread. A platform
/// that does not know an id ignores it.
/// </summary>
public interface IGameServices
{
    /// <summary>Signs the local player in; <paramref name="done"/> receives whether it worked.</summary>
    void Authenticate(Action<bool> done);

    bool isAuthenticated { get; }

    /// <summary>The player's achievements as the platform holds them (empty when signed out).</summary>
    void LoadAchievements(Action<IReadOnlyList<GameAchievement>> done);

    /// <summary>Reports progress on an achievement, in percent; 100 completes it.</summary>
    void ReportProgress(string achievementId, double percent);

    /// <summary>Reports a score to a board; the board keeps the best.</summary>
    void ReportScore(string leaderboardId, long score);

    /// <summary>Shows the platform's screen of all boards.</summary>
    void ShowLeaderboardUI();

    /// <summary>Shows the platform's achievements screen.</summary>
    void ShowAchievementsUI();
}

/// <summary>One achievement as the platform reports it.</summary>
public readonly record struct GameAchievement(string id, bool completed, double percent, DateTime? completedAt);
